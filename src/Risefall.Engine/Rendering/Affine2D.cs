using Risefall.Engine.Core;

namespace Risefall.Engine.Rendering;

/// <summary>A 2D affine map x' = a·x + b·y + tx, y' = c·x + d·y + ty, the shape of every draw command.</summary>
internal readonly struct Affine2D
{
    public readonly float a, b, c, d, tx, ty;

    public Affine2D(float a, float b, float c, float d, float tx, float ty)
    {
        this.a = a; this.b = b; this.c = c; this.d = d; this.tx = tx; this.ty = ty;
    }

    public static Affine2D Of(Transform t)
    {
        t.GetWorldMatrix(out float a, out float b, out float c, out float d, out float tx, out float ty);
        return new Affine2D(a, b, c, d, tx, ty);
    }

    /// <summary>Translation, then rotation (degrees), then scale: p' = T·R·S·p.</summary>
    public static Affine2D TRS(float x, float y, float degrees, float sx, float sy)
    {
        Mathf.CosSinDeg(degrees, out float cos, out float sin);
        return new Affine2D(cos * sx, -sin * sy, sin * sx, cos * sy, x, y);
    }

    /// <summary>This map applied after <paramref name="inner"/>.</summary>
    public Affine2D Then(in Affine2D inner) => new(
        a * inner.a + b * inner.c,
        a * inner.b + b * inner.d,
        c * inner.a + d * inner.c,
        c * inner.b + d * inner.d,
        a * inner.tx + b * inner.ty + tx,
        c * inner.tx + d * inner.ty + ty);

    /// <summary>The command that maps the unit square through this map after the local rectangle
    /// x0 + u·w, y0 + v·h.</summary>
    public DrawCommand Quad(float x0, float y0, float w, float h)
    {
        DrawCommand cmd = default;
        cmd.m00 = a * w;
        cmd.m01 = b * h;
        cmd.m10 = c * w;
        cmd.m11 = d * h;
        cmd.m02 = a * x0 + b * y0 + tx;
        cmd.m12 = c * x0 + d * y0 + ty;
        return cmd;
    }
}
