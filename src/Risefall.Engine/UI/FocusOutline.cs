using Risefall.Engine.Core;

namespace Risefall.Engine.UI;

/// <summary>How the focused button shows: a chunky pixel frame with cut corners, a dark drop shadow and a
/// faint outer glow, drawn over the interface, while the button swells and shrinks a little.</summary>
internal static class FocusOutline
{
    public const float PulseAmount = 0.06f;
    public const float PulsePeriod = 0.9f;
    private const float Gap = 10f, Thickness = 10f, Glow = 8f, ShadowOffset = 6f;
    private static readonly Color Bright = Color.FromHex(0xf6f2e6);
    private static readonly Color Shadow = Color.FromHex(0x120e22).WithAlpha(0.8f);
    private static readonly Color Haze = Color.FromHex(0xffd84e).WithAlpha(0.3f);

    public static void Emit(UIDrawContext ctx, in UIFrame f)
    {
        float x0 = f.xMin - Gap, y0 = f.yMin - Gap;
        float x1 = f.xMin + f.width + Gap, y1 = f.yMin + f.height + Gap;
        Frame(ctx, f, x0 - Thickness - Glow, y0 - Thickness - Glow, x1 + Thickness + Glow, y1 + Thickness + Glow, Glow, Haze);
        Frame(ctx, f, x0 + ShadowOffset, y0 - ShadowOffset, x1 + ShadowOffset, y1 - ShadowOffset, Thickness, Shadow);
        Frame(ctx, f, x0, y0, x1, y1, Thickness, Bright);
    }

    // Four bars inside the box (x0, y0)-(x1, y1) with its corners left out: the pixel-art cut corner.
    private static void Frame(UIDrawContext ctx, in UIFrame f, float x0, float y0, float x1, float y1, float t, Color c)
    {
        ctx.Quad(f, x0 + t, y1 - t, x1 - t, y1, null, 0, 0, 0, 0, c);
        ctx.Quad(f, x0 + t, y0, x1 - t, y0 + t, null, 0, 0, 0, 0, c);
        ctx.Quad(f, x0, y0 + t, x0 + t, y1 - t, null, 0, 0, 0, 0, c);
        ctx.Quad(f, x1 - t, y0 + t, x1, y1 - t, null, 0, 0, 0, 0, c);
    }
}
