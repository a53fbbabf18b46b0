using Risefall.Engine.Core;
using Risefall.Engine.Rendering;

namespace Risefall.Engine.UI;

/// <summary>What graphics draw into during one build of the interface commands: the output list, the
/// shared text scratch, and the clip against the canvas rectangle.</summary>
internal sealed class UIDrawContext
{
    public List<DrawCommand> output = null!;
    public readonly TextLayout textLayout = new();

    /// <summary>The element drawn larger by <see cref="focusScale"/> about its centre (the focus's pulse), or none.</summary>
    public Transform? focusTransform;
    public float focusScale = 1f;

    /// <summary>Emits the local-space rectangle (x0, y0)-(x1, y1) of an element, textured by the given
    /// source rectangle (texture pixels, from the top-left) or solid when there is no texture. Quads of no
    /// area, and quads wholly outside the canvas, are dropped; the host scissors the rest.</summary>
    public void Quad(in UIFrame f, float x0, float y0, float x1, float y1,
        Texture2D? texture, float srcX, float srcY, float srcW, float srcH, Color color)
    {
        float w = x1 - x0, h = y1 - y0;
        if (w == 0f || h == 0f || color.a <= 0f) return;
        var cmd = new DrawCommand
        {
            texture = texture,
            srcX = srcX, srcY = srcY, srcW = srcW, srcH = srcH,
            m00 = f.a * w, m01 = f.b * h, m02 = f.a * x0 + f.b * y0 + f.tx,
            m10 = f.c * w, m11 = f.d * h, m12 = f.c * x0 + f.d * y0 + f.ty,
            color = color,
        };
        // Bounding box of the mapped unit square.
        float minX = cmd.m02 + Math.Min(0f, cmd.m00) + Math.Min(0f, cmd.m01);
        float maxX = cmd.m02 + Math.Max(0f, cmd.m00) + Math.Max(0f, cmd.m01);
        float minY = cmd.m12 + Math.Min(0f, cmd.m10) + Math.Min(0f, cmd.m11);
        float maxY = cmd.m12 + Math.Max(0f, cmd.m10) + Math.Max(0f, cmd.m11);
        if (maxX <= 0f || maxY <= 0f || minX >= DrawList.CanvasWidth || minY >= DrawList.CanvasHeight) return;
        if (!float.IsFinite(minX + maxX + minY + maxY)) return;
        output.Add(cmd);
    }
}
