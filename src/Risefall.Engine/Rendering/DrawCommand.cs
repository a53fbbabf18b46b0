using Risefall.Engine.Core;

namespace Risefall.Engine.Rendering;

/// <summary>
/// One quad for the host to draw. The unit square (u, v in 0..1, (0, 0) the bottom-left of the picture)
/// is mapped into the target space by x = m00·u + m01·v + m02, y = m10·u + m11·v + m12 (world units for
/// world commands, canvas units with y up for interface commands). A command without a sprite is a solid
/// quad in <see cref="color"/>. The source rectangle is in texture pixels and may run past the texture for
/// repeating textures (scrolling).
/// </summary>
public struct DrawCommand
{
    public Texture2D? texture;
    public float srcX, srcY, srcW, srcH;
    public float m00, m01, m02, m10, m11, m12;
    public Color color;

    public static DrawCommand Solid(float x, float y, float w, float h, Color color) => new()
    {
        m00 = w, m11 = h, m02 = x, m12 = y, color = color,
    };
}

/// <summary>Where the world camera looks this frame (after any shake).</summary>
public struct CameraView
{
    public float centerX, centerY;
    /// <summary>Half of the visible height in world units.</summary>
    public float halfHeight;
    /// <summary>Width ÷ height of the view.</summary>
    public float aspect;
    /// <summary>Rotation of the view about the screen axis, degrees.</summary>
    public float rotation;
    public Color background;
}

/// <summary>Everything one frame draws: the world seen by the camera, then the interface on the canvas.
/// Built by the engine, drawn by the host; the lists are reused from frame to frame.</summary>
public sealed class DrawList
{
    /// <summary>Interface reference resolution, in canvas units.</summary>
    public const float CanvasWidth = 1080f, CanvasHeight = 1920f;

    public CameraView camera;
    public readonly List<DrawCommand> world = new(512);
    public readonly List<DrawCommand> ui = new(512);

    public void Clear()
    {
        world.Clear();
        ui.Clear();
    }
}
