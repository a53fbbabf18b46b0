/*
 * Builds each effect as an array of images in play order, painting every frame on a canvas of its
 * own. Within a method the frame index drives the change: it is turned into a radius, an arm
 * length, a phase or a colour key, so those formulas set how the effect grows and fades. The
 * methods share no state and use no random numbers, so they can be called in any order and draw
 * the same pictures again. Portal takes its frame count from the caller, while the others fix
 * theirs themselves.
 */
using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Content.Art;

/// <summary>
/// Short effects, drawn by formula rather than by hand since they are all circles, rays and swirls:
/// the enemies' spawn portal, the puff an enemy leaves, the player's death burst and the pick-up sparkle.
/// </summary>
internal static class EffectPainter
{
    /// <summary>
    /// Side of each square canvas in pixels. Puff's blob centres, Burst's radii and Sparkle's arm
    /// lengths are written for these sizes and do not follow a change here; Portal's outer radius
    /// does.
    /// </summary>
    public const int PortalSize = 24, PuffSize = 16, BurstSize = 24, SparkleSize = 16;

    /// <summary>A three-armed swirl turning one step a frame, opening up over the first frames.</summary>
    public static PixelImage[] Portal(int frameCount)
    {
        var frames = new PixelImage[frameCount];
        float centre = (PortalSize - 1) / 2f;
        for (int f = 0; f < frameCount; f++)
        {
            var c = new PixelCanvas(PortalSize, PortalSize);
            // Frames 0 to 3 open to 0.45, 0.65, 0.85 and 1 of the full 11.5 pixel radius; later
            // frames stay at 1.
            float open = MathF.Min(1f, 0.45f + f * 0.2f);
            float maxRadius = (PortalSize / 2f - 0.5f) * open;
            for (int y = 0; y < PortalSize; y++)
                for (int x = 0; x < PortalSize; x++)
                {
                    float dx = x - centre, dy = y - centre;
                    float r = MathF.Sqrt(dx * dx + dy * dy);
                    if (r > maxRadius) continue;
                    float turn = MathF.Atan2(dy, dx) / (2 * MathF.PI);
                    // Turn covers one unit round the circle, so times 3 it gives three arms, and
                    // the radius term bends them into a spiral. The last term moves the phase by
                    // one whole arm over frameCount frames, so the swirl can loop without a jump
                    // in its rotation.
                    float arm = (turn * 3 + r * 0.22f - f / (float)frameCount) % 1f;
                    // The remainder keeps the sign of its left side, so -0.3 is lifted to 0.7
                    // before the range tests below.
                    if (arm < 0) arm += 1f;
                    float rel = r / maxRadius;
                    // The core is tested first so that it covers the roots of the arms. Pixels
                    // that pass none of these tests stay unpainted and form the gaps.
                    if (rel < 0.22f) c.Set(x, y, 'w');
                    else if (arm < 0.42f) c.Set(x, y, rel < 0.45f ? 'u' : rel < 0.75f ? 'm' : 'M');
                    else if (rel > 0.9f && arm < 0.7f) c.Set(x, y, 'p');
                }
            frames[f] = c.ToImage();
        }
        return frames;
    }

    /// <summary>A cloud of overlapping puffs that swells and thins away.</summary>
    public static PixelImage[] Puff()
    {
        (float x, float y, float r)[] blobs = [(7.5f, 8.5f, 3.2f), (4.5f, 9f, 2.4f), (10.5f, 9f, 2.4f), (6f, 5.5f, 2.2f), (9.5f, 5.8f, 2.4f)];
        var frames = new PixelImage[5];
        for (int f = 0; f < frames.Length; f++)
        {
            var c = new PixelCanvas(PuffSize, PuffSize);
            // Over the five frames grow rises from 0.6 to 1.48 but spread only from 1 to 1.48, so
            // the blobs swell faster than they part.
            float grow = 0.6f + f * 0.22f, spread = 1f + f * 0.12f;
            for (int y = 0; y < PuffSize; y++)
                for (int x = 0; x < PuffSize; x++)
                    foreach (var (bx, by, br) in blobs)
                    {
                        float px = 7.5f + (bx - 7.5f) * spread, py = 7.5f + (by - 7.5f) * spread;
                        float d = MathF.Sqrt((x - px) * (x - px) + (y - py) * (y - py)) / (br * grow);
                        if (d > 1f) continue;
                        byte key = Palette.IndexOf(d < 0.55f ? 'w' : d < 0.85f ? 'i' : 'l');
                        // Index 0 counts as unpainted. The first blob to reach a pixel sets its
                        // shade and a later one may only replace it with 'w', so no blob's rim
                        // cuts across another's core.
                        if (c[x, y] == 0 || key == Palette.IndexOf('w')) c[x, y] = key;
                    }
            // Frames 2, 3 and 4 are dissolved by 0.25, 0.5 and 0.75.
            frames[f] = f < 2 ? c.ToImage() : c.ToImage().Dissolved((f - 1) / 4f);
        }
        return frames;
    }

    /// <summary>The frame of <see cref="Burst"/> that flashes white.</summary>
    public const int BurstFlashFrame = 0;

    /// <summary>A white flash, then sparks flying out on eight rays inside a fading ring.</summary>
    public static PixelImage[] Burst()
    {
        var frames = new PixelImage[6];
        float centre = (BurstSize - 1) / 2f;
        for (int f = 0; f < frames.Length; f++)
        {
            var c = new PixelCanvas(BurstSize, BurstSize);
            // BurstFlashFrame names this same frame, so the two must change together.
            if (f == 0)
            {
                Disc(c, centre, centre, 4.5f, 'w');
                Disc(c, centre, centre, 2.5f, 'y');
            }
            else
            {
                // The radius runs from 5 in frame 1 to 13 in frame 5, where it exceeds the 11.5
                // pixels from centre to side and only the corner pieces show.
                float ring = 3f + f * 2f;
                char ringKey = f < 3 ? 'w' : f < 5 ? 'y' : 'o';
                for (int y = 0; y < BurstSize; y++)
                    for (int x = 0; x < BurstSize; x++)
                    {
                        float d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre));
                        // From frame 4 a checkerboard drops half of the ring's pixels, which makes
                        // it fade.
                        if (MathF.Abs(d - ring) < 0.6f && (f < 4 || ((x + y) & 1) == 0)) c.Set(x, y, ringKey);
                    }
                char spark = f < 3 ? 'y' : f < 5 ? 'o' : 'r';
                for (int ray = 0; ray < 8; ray++)
                {
                    float a = ray * MathF.PI / 4 + MathF.PI / 8;
                    // In frame 5 this is 12.5, and the widest sparks round to columns 0 and 23,
                    // the outermost on the canvas.
                    float dist = 2f + f * 2.1f;
                    int sx = (int)MathF.Round(centre + MathF.Cos(a) * dist), sy = (int)MathF.Round(centre + MathF.Sin(a) * dist);
                    int size = f < 4 ? 2 : 1;
                    c.Fill(sx, sy, size, size, spark);
                }
            }
            frames[f] = c.ToImage();
        }
        return frames;
    }

    /// <summary>A four-pointed star that flares and shrinks, with two twinkles beside it.</summary>
    public static PixelImage[] Sparkle()
    {
        // Arm length per frame, which also sets the frame count. With the middle at 8, a length of
        // 7 reaches pixel 15, the last one.
        int[] arms = [2, 5, 7, 4, 2];
        var frames = new PixelImage[arms.Length];
        const int mid = SparkleSize / 2;
        for (int f = 0; f < frames.Length; f++)
        {
            var c = new PixelCanvas(SparkleSize, SparkleSize);
            int len = arms[f];
            for (int i = 1; i <= len; i++)
            {
                char key = i <= len / 2 ? 'w' : 'y';
                c.Set(mid + i, mid, key).Set(mid - i, mid, key).Set(mid, mid + i, key).Set(mid, mid - i, key);
            }
            c.Set(mid, mid, 'w');
            // The twinkles peak in turn, the upper right one in frame 2 and the lower left one in
            // frame 3.
            if (f >= 1 && f <= 3)
            {
                c.Set(mid + 5, mid - 5, f == 2 ? 'w' : 'y');
                c.Set(mid - 4, mid + 5, f == 3 ? 'w' : 'y');
            }
            frames[f] = c.ToImage();
        }
        return frames;
    }

    /// <summary>
    /// Tests every pixel of the canvas, so the centre may lie between pixels and a disc over the
    /// edge is simply cut off.
    /// </summary>
    private static void Disc(PixelCanvas c, float cx, float cy, float radius, char key)
    {
        for (int y = 0; y < c.height; y++)
            for (int x = 0; x < c.width; x++)
                if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= radius * radius) c.Set(x, y, key);
    }
}
