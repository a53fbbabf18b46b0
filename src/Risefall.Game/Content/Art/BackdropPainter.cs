using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Content.Art;

/// <summary>
/// The repeating pictures: three parallax layers of the shaft and the spike strip. Everything that
/// crosses an edge is drawn wrapped round to the other side, so each picture tiles without a seam in
/// both directions and a scroll from any offset looks continuous.
/// </summary>
internal static class BackdropPainter
{
    /// <summary>The camera's view in art pixels.</summary>
    public const int ViewWidth = 180, ViewHeight = 320;

    /// <summary>The far layer: night-blue depth with drifting haze and a field of stars. Opaque.</summary>
    public static PixelImage Far()
    {
        const int w = ViewWidth, h = ViewHeight;
        var c = new PixelCanvas(w, h);
        var rng = new ArtRandom(0xF0A1);
        var blobs = new (float x, float y, float r, float strength)[9];
        for (int i = 0; i < blobs.Length; i++)
            blobs[i] = (rng.Unit() * w, rng.Unit() * h, 30 + rng.Unit() * 50, 0.5f + rng.Unit() * 0.6f);
        byte night = Palette.IndexOf('n'), violet = Palette.IndexOf('v'), plum = Palette.IndexOf('p');
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float haze = 0;
                foreach (var (bx, by, r, s) in blobs)
                {
                    float dx = WrapDistance(x - bx, w), dy = WrapDistance(y - by, h);
                    float d = MathF.Sqrt(dx * dx + dy * dy) / r;
                    if (d < 1) haze += s * (1 - d * d);
                }
                // Two dithered steps of haze over the night.
                byte key = night;
                if (!Dither.Hides(x, y, 1 - Math.Clamp(haze, 0, 1) * 1.6f)) key = violet;
                if (!Dither.Hides(x, y, 1 - Math.Clamp(haze - 0.55f, 0, 1) * 1.4f)) key = plum;
                c[x, y] = key;
            }
        for (int i = 0; i < 110; i++)
        {
            int x = rng.Range(w), y = rng.Range(h);
            float pick = rng.Unit();
            if (pick < 0.7f) c.Set(x, y, 'q');
            else if (pick < 0.92f) c.Set(x, y, 'l');
            else
            {
                // A bright star with a small cross of light.
                c.Set(x, y, 'w');
                c[(x + 1) % w, y] = c[(x + w - 1) % w, y] = c[x, (y + 1) % h] = c[x, (y + h - 1) % h] = Palette.IndexOf('l');
            }
        }
        return c.ToImage();
    }

    /// <summary>The middle layer: girders and lit windows of the shaft's far walls, open in the middle.</summary>
    public static PixelImage Middle()
    {
        const int w = ViewWidth, h = 240, bay = 80;
        var c = new PixelCanvas(w, h);
        foreach (var (x0, width) in new[] { (6, 26), (w - 32, 26) })
        {
            for (int y = 0; y < h; y++)
                for (int x = x0; x < x0 + width; x++)
                {
                    bool edge = x == x0 || x == x0 + width - 1;
                    c.Set(x, y, edge ? 'p' : 'v');
                }
            // Lit windows in every bay, a different few in each.
            var rng = new ArtRandom((uint)(x0 * 31 + 7));
            for (int by = 0; by < h; by += bay)
                for (int row = 0; row < 4; row++)
                    for (int col = 0; col < 3; col++)
                    {
                        int wx = x0 + 4 + col * 7, wy = by + 14 + row * 14;
                        // Mostly dark, some dim, a rare warm one: the background stays quiet.
                        float light = rng.Unit();
                        c.Fill(wx, wy, 4, 6, light < 0.08f ? 'Y' : light < 0.4f ? 'q' : 'n');
                        if (light < 0.08f) c.Fill(wx, wy, 4, 1, 'o');
                    }
        }
        // Cross girders between the two walls, one per bay, with a lattice.
        for (int by = 0; by < h; by += bay)
        {
            int gy = by + 70;
            for (int x = 32; x < w - 32; x++)
            {
                c.Set(x, gy, 'p');
                c.Set(x, gy + 5, 'p');
                for (int k = 1; k < 5; k++)
                    if ((x - 32 + k) % 10 == 0 || (x - 32 - k) % 10 == 0) c.Set(x, gy + k, 'v');
            }
        }
        return c.ToImage();
    }

    /// <summary>The near layer: sparse motes and faint drifting dust, nearly all transparent.</summary>
    public static PixelImage Near()
    {
        const int w = ViewWidth, h = ViewHeight;
        var c = new PixelCanvas(w, h);
        var rng = new ArtRandom(0x5EED);
        for (int i = 0; i < 46; i++)
        {
            int x = rng.Range(w), y = rng.Range(h);
            bool big = rng.Unit() < 0.3f;
            char key = rng.Unit() < 0.6f ? 'q' : 'l';
            c[x, y] = Palette.IndexOf(key);
            if (big)
            {
                c[(x + 1) % w, y] = Palette.IndexOf(key);
                c[x, (y + 1) % h] = Palette.IndexOf(key);
                c[(x + 1) % w, (y + 1) % h] = Palette.IndexOf('p');
            }
        }
        // Dust streaks: short dithered diagonal wisps.
        for (int i = 0; i < 6; i++)
        {
            int x0 = rng.Range(w), y0 = rng.Range(h), length = 14 + rng.Range(16);
            for (int k = 0; k < length; k++)
            {
                int x = (x0 + k) % w, y = (y0 + k / 3) % h;
                if (((x + y) & 1) == 0) c.Set(x, y, 'p');
            }
        }
        return c.ToImage();
    }

    /// <summary>One unit of floor spikes (two spikes on a base), pointing up.</summary>
    public static PixelImage SpikeTile()
    {
        return PixelArt.Parse("spike tile", """
            ....k.........k.....
            ...kwk.......kwk....
            ...kSsk......kSsk...
            ..kSSsk.....kSSsk...
            ..kSSssk....kSSssk..
            .kSSSssk...kSSSssk..
            .kSSSsssk..kSSSsssk.
            kSSSSssssk.kSSSssssk
            kkkkkkkkkkkkkkkkkkkk
            pppppppppppppppppppp
            """);
    }

    private static float WrapDistance(float d, int size)
    {
        d %= size;
        if (d > size / 2f) d -= size;
        if (d < -size / 2f) d += size;
        return d;
    }
}
