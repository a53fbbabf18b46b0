using Risefall.Engine.Core;
using Risefall.Engine.Rendering;

namespace Risefall.Engine.UI;

/// <summary>A texture shown through a texture rectangle. Moving <see cref="uvRect"/>'s position over a
/// repeating texture scrolls it.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? texture;

    /// <summary>The part of the texture shown, in texture units (0..1 covers it once), from the
    /// bottom-left, y up. It may run past 0..1 on repeating textures.</summary>
    public Rect uvRect = new(0, 0, 1, 1);

    internal override void Emit(UIDrawContext ctx, in UIFrame f, Color tinted)
    {
        float x0 = f.xMin, y0 = f.yMin, x1 = f.xMin + f.width, y1 = f.yMin + f.height;
        if (texture == null)
        {
            ctx.Quad(f, x0, y0, x1, y1, null, 0, 0, 0, 0, tinted);
            return;
        }
        float tw = texture.width, th = texture.height;
        var uv = uvRect;
        ctx.Quad(f, x0, y0, x1, y1, texture,
            uv.x * tw, (1f - uv.y - uv.height) * th, uv.width * tw, uv.height * th, tinted);
    }
}
