namespace Risefall.Engine.Rendering;

/// <summary>
/// Where a texture's visible texels lie: a few rectangles (x, y from the top-left, in pixels) that hold
/// every texel with any alpha, found band by band and merged down where a run continues. A sparse
/// picture (motes, stars) is then drawn as these pieces, not as a full quad of transparent texels that
/// the rasterizer would blend for nothing.
/// </summary>
internal static class TextureCoverage
{
    /// <summary>Rows per band: small enough to follow scattered motes, large enough to keep few pieces.</summary>
    private const int Band = 8;

    /// <summary>Transparent columns a run may bridge: a short gap costs less fill than another quad.</summary>
    private const int Bridge = 4;

    public static bool AllOpaque(uint[] pixels)
    {
        foreach (uint p in pixels)
            if (p >> 24 != 255) return false;
        return true;
    }

    public static PixelRect[] VisibleRects(Texture2D t)
    {
        var rects = new List<PixelRect>();
        int w = t.width, h = t.height;
        var px = t.pixels;
        var open = new List<int>(); // indices of rects that ended at the previous band's bottom
        var next = new List<int>();
        for (int y0 = 0; y0 < h; y0 += Band)
        {
            int y1 = Math.Min(h, y0 + Band);
            next.Clear();
            int x = 0;
            while (x < w)
            {
                if (!ColumnVisible(px, w, x, y0, y1, out _, out _)) { x++; continue; }
                int start = x, end = x + 1, top = int.MaxValue, bottom = -1, gap = 0;
                for (; x < w; x++)
                {
                    if (ColumnVisible(px, w, x, y0, y1, out int ct, out int cb))
                    {
                        end = x + 1;
                        gap = 0;
                        top = Math.Min(top, ct);
                        bottom = Math.Max(bottom, cb);
                    }
                    else if (++gap > Bridge) break;
                }
                var run = new PixelRect(start, top, end - start, bottom + 1 - top);
                int merged = -1;
                foreach (int i in open)
                {
                    var r = rects[i];
                    if (r.x == run.x && r.width == run.width && r.y + r.height == run.y && r.y + r.height == y0)
                    {
                        rects[i] = r with { height = r.height + run.height };
                        merged = i;
                        break;
                    }
                }
                if (merged < 0)
                {
                    rects.Add(run);
                    merged = rects.Count - 1;
                }
                if (run.y + run.height == y1) next.Add(merged);
            }
            (open, next) = (next, open);
        }
        return rects.ToArray();
    }

    private static bool ColumnVisible(uint[] px, int w, int x, int y0, int y1, out int top, out int bottom)
    {
        top = -1;
        bottom = -1;
        for (int y = y0; y < y1; y++)
        {
            if (px[y * w + x] >> 24 == 0) continue;
            if (top < 0) top = y;
            bottom = y;
        }
        return top >= 0;
    }
}
