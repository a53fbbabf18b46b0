using System.Numerics;
using Risefall.Engine.Rendering;

namespace Risefall.Desktop.Drawing;

/// <summary>A 2D affine map: x' = m00·x + m01·y + m02, y' = m10·x + m11·y + m12.</summary>
public readonly record struct Affine2(float m00, float m01, float m02, float m10, float m11, float m12)
{
    public Vector2 Apply(float x, float y) => new(m00 * x + m01 * y + m02, m10 * x + m11 * y + m12);

    public Vector2 Apply(Vector2 p) => Apply(p.X, p.Y);

    /// <summary>First <paramref name="b"/>, then <paramref name="a"/>.</summary>
    public static Affine2 operator *(in Affine2 a, in Affine2 b) => new(
        a.m00 * b.m00 + a.m01 * b.m10, a.m00 * b.m01 + a.m01 * b.m11, a.m00 * b.m02 + a.m01 * b.m12 + a.m02,
        a.m10 * b.m00 + a.m11 * b.m10, a.m10 * b.m01 + a.m11 * b.m11, a.m10 * b.m02 + a.m11 * b.m12 + a.m12);

    /// <summary>The command's map of its unit square into its space.</summary>
    public static Affine2 Of(in DrawCommand c) => new(c.m00, c.m01, c.m02, c.m10, c.m11, c.m12);

    /// <summary>World units to window pixels (y down) through the camera, into the letterbox. A camera
    /// without an aspect takes the letterbox's.</summary>
    public static Affine2 WorldToWindow(in CameraView view, Letterbox box)
    {
        float halfHeight = view.halfHeight > 0f ? view.halfHeight : 1f;
        float aspect = view.aspect > 0f ? view.aspect : (box.height > 0 ? (float)box.width / box.height : Letterbox.ContentAspect);
        float halfWidth = halfHeight * aspect;
        // The view turns by the camera's rotation, so the world turns the other way on screen.
        float radians = -view.rotation * MathF.PI / 180f;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        float sx = box.width / (2f * halfWidth);
        float sy = -box.height / (2f * halfHeight);
        var rotateAboutCentre = new Affine2(cos, -sin, 0f, sin, cos, 0f) * new Affine2(1, 0, -view.centerX, 0, 1, -view.centerY);
        var toWindow = new Affine2(sx, 0f, box.x + box.width * 0.5f, 0f, sy, box.y + box.height * 0.5f);
        return toWindow * rotateAboutCentre;
    }

    /// <summary>Canvas units (1080 x 1920, y up) to window pixels (y down), into the letterbox.</summary>
    public static Affine2 CanvasToWindow(Letterbox box)
    {
        float sx = box.width / DrawList.CanvasWidth;
        float sy = box.height / DrawList.CanvasHeight;
        return new Affine2(sx, 0f, box.x, 0f, -sy, box.y + box.height);
    }
}
