/*
 * Builds preview pictures as plain pixel arrays with the alpha in the top byte. An instance
 * collects sprite rows through Row and draws them in Render; the static methods tile a texture,
 * stack layers or mock up a scene without one. The picture starts out filled with a backdrop, then
 * source pixels that are not fully transparent are blended onto it by Over. Enlarging uses integer
 * division, so scale 2 turns a source pixel into a 2 x 2 block.
 */
using Risefall.Engine.Rendering;

namespace Risefall.Bench;

/// <summary>Lays sprites out in rows, enlarged, on a backdrop: one picture to look the art over.</summary>
internal sealed class ContentPreviewSheet
{
    private readonly List<(List<Sprite> sprites, int scale)> _rows = [];

    /// <summary>
    /// Copies the sequence to a list because Render walks each row twice, once to measure and once
    /// to draw.
    /// </summary>
    public void Row(IEnumerable<Sprite> sprites, int scale = 3) => _rows.Add((sprites.ToList(), scale));

    public (int width, int height, uint[] pixels) Render(uint backdrop, int gap = 4)
    {
        // The first pass only measures. Two 16 x 16 sprites at scale 3 with gap 4 give w = 4 + 52
        // + 52 = 108 and height = 4 + 48 + 4 = 56.
        int width = 0, height = gap;
        foreach (var (sprites, scale) in _rows)
        {
            int w = gap, h = 0;
            foreach (var s in sprites)
            {
                w += s.rect.width * scale + gap;
                h = Math.Max(h, s.rect.height * scale);
            }
            width = Math.Max(width, w);
            height += h + gap;
        }
        var pixels = new uint[width * height];
        Array.Fill(pixels, backdrop);
        // The second pass has to advance x and y just as the first one did, or sprites would run
        // past the measured size and be clipped.
        int y = gap;
        foreach (var (sprites, scale) in _rows)
        {
            int x = gap, h = 0;
            foreach (var s in sprites)
            {
                Blit(s, scale, pixels, width, x, y);
                x += s.rect.width * scale + gap;
                h = Math.Max(h, s.rect.height * scale);
            }
            y += h + gap;
        }
        return (width, height, pixels);
    }

    /// <summary>A texture tiled <paramref name="across"/> x <paramref name="down"/> times, to check its seams.</summary>
    public static (int width, int height, uint[] pixels) Tiled(Texture2D texture, int across, int down, int scale, uint backdrop)
    {
        int w = texture.width * across * scale, h = texture.height * down * scale;
        var pixels = new uint[w * h];
        Array.Fill(pixels, backdrop);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Dividing undoes the scale and the remainder wraps to the next copy: with a
                // 16-pixel texture at scale 3, x = 48 gives 48 / 3 % 16 = 0.
                uint p = texture.pixels[(y / scale % texture.height) * texture.width + x / scale % texture.width];
                if (p >> 24 != 0) pixels[y * w + x] = Over(p, backdrop);
            }
        return (w, h, pixels);
    }

    /// <summary>Several textures stacked on one backdrop, tiled, each drawn over the ones before (a parallax view).</summary>
    public static (int width, int height, uint[] pixels) Layered(IReadOnlyList<Texture2D> layers, int width, int height, int scale, uint backdrop)
    {
        int w = width * scale, h = height * scale;
        var pixels = new uint[w * h];
        Array.Fill(pixels, backdrop);
        foreach (var t in layers)
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    uint p = t.pixels[(y / scale % t.height) * t.width + x / scale % t.width];
                    // Blends with the pixel built so far, not with the backdrop, so the list must
                    // run from the farthest layer to the nearest.
                    if (p >> 24 != 0) pixels[y * w + x] = Over(p, pixels[y * w + x]);
                }
        return (w, h, pixels);
    }

    /// <summary>A mock-up of a moment of play at the view's size: backdrop layers, walls, spikes and the
    /// sprites placed by their top-left corners, enlarged as on a phone-sized window.</summary>
    public static (int width, int height, uint[] pixels) Scene(IReadOnlyList<Texture2D> layers, int width, int height,
        IEnumerable<(Sprite sprite, int x, int y)> placed, int scale)
    {
        var (w, h, pixels) = Layered(layers, width, height, 1, 0xFF000000);
        foreach (var (sprite, x, y) in placed) Blit(sprite, 1, pixels, w, x, y);
        // Layers and sprites are composed at scale 1 and enlarged together, which keeps them on
        // one pixel grid.
        var big = new uint[w * scale * h * scale];
        for (int y = 0; y < h * scale; y++)
            for (int x = 0; x < w * scale; x++) big[y * w * scale + x] = pixels[y / scale * w + x / scale];
        return (w * scale, h * scale, big);
    }

    private static void Blit(Sprite s, int scale, uint[] pixels, int width, int x0, int y0)
    {
        var t = s.texture;
        for (int y = 0; y < s.rect.height * scale; y++)
            for (int x = 0; x < s.rect.width * scale; x++)
            {
                uint p = t.pixels[(s.rect.y + y / scale) * t.width + s.rect.x + x / scale];
                int at = (y0 + y) * width + x0 + x;
                // Without the test on x, a sprite over the left or right edge would wrap into a
                // neighbouring row; the test on the index cuts off the top and bottom.
                if (p >> 24 != 0 && x0 + x >= 0 && x0 + x < width && at >= 0 && at < pixels.Length) pixels[at] = Over(p, pixels[at]);
            }
    }

    private static uint Over(uint src, uint dst)
    {
        uint a = src >> 24;
        if (a == 255) return src;
        // Source 200 over 100 at alpha 128 gives (200 * 128 + 100 * 127) / 255 = 150. The result
        // cannot exceed 255, so channels do not spill into each other.
        uint Mix(int shift) => ((src >> shift & 0xFF) * a + (dst >> shift & 0xFF) * (255 - a)) / 255;
        return Mix(0) | Mix(8) << 8 | Mix(16) << 16 | 0xFFu << 24;
    }
}
