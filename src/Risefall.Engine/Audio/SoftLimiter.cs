namespace Risefall.Engine.Audio;

/// <summary>
/// Keeps the summed mix inside -1..1 without a hard edge: below the threshold the signal passes untouched,
/// above it the excess is bent smoothly (tanh) toward full scale. Stateless, so it never pumps.
/// </summary>
internal static class SoftLimiter
{
    /// <summary>Level up to which samples pass unchanged.</summary>
    public const float Threshold = 0.75f;

    private const float Headroom = 1f - Threshold;

    public static float Apply(float x)
    {
        float a = MathF.Abs(x);
        if (a <= Threshold) return x;
        float bent = Threshold + Headroom * MathF.Tanh((a - Threshold) / Headroom);
        return MathF.CopySign(bent, x);
    }
}
