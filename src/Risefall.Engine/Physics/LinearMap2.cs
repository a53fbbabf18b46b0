using Vector2 = System.Numerics.Vector2;

namespace Risefall.Engine.Physics;

/// <summary>A 2x2 linear map (x' = a x + b y, y' = c x + d y): the scale, mirror and skew of a transform
/// once its rotation has gone into the body.</summary>
internal readonly struct LinearMap2
{
    public readonly float a, b, c, d;

    public static readonly LinearMap2 Identity = new(1f, 0f, 0f, 1f);

    public LinearMap2(float a, float b, float c, float d)
    {
        this.a = a; this.b = b; this.c = c; this.d = d;
    }

    public float determinant => a * d - b * c;

    public Vector2 Apply(Vector2 v) => new(a * v.X + b * v.Y, c * v.X + d * v.Y);

    /// <summary>Equal up to float noise, so that writing a rotation back does not rebuild shapes.</summary>
    public bool NearlyEquals(in LinearMap2 o)
    {
        const float tolerance = 1e-5f;
        return MathF.Abs(a - o.a) <= tolerance && MathF.Abs(b - o.b) <= tolerance
            && MathF.Abs(c - o.c) <= tolerance && MathF.Abs(d - o.d) <= tolerance;
    }
}
