/*
 * Maps linear progress to eased progress without keeping any state. Evaluate settles both ends
 * first, then picks a formula; power curves go through In, Out and InOut, and bounce curves are
 * all built from OutBounce. Between the ends, back and elastic curves can leave 0..1, so callers
 * must accept such values.
 */
namespace Risefall.Engine.Tweening;

/// <summary>
/// The easing curves as plain functions on 0..1. Every curve gives exactly 0 at 0 and exactly 1 at 1;
/// progress outside 0..1 (and NaN) is clamped first. Back curves overshoot with s = 1.70158 (in-out:
/// s × 1.525); elastic curves ring with a period of 0.3 of the duration.
/// </summary>
public static class Easing
{
    /// <summary>
    /// With this s, InBack dips to about -0.1 near t = 0.42, and OutBack mirrors it with a peak of
    /// about 1.1.
    /// </summary>
    private const float BackS = 1.70158f;
    private const float BackInOutS = BackS * 1.525f;
    private const float ElasticC = 2f * MathF.PI / 3f;      // period 0.3
    private const float ElasticInOutC = 2f * MathF.PI / 4.5f;

    public static float Evaluate(Ease ease, float t)
    {
        // Written as a negation so that NaN, which fails every comparison, also returns 0.
        if (!(t > 0f)) return 0f;
        // Needed for an exact end: the OutExpo formula alone would give 1 - 2^-10, about 0.999, at
        // t = 1.
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => In(t, 2),
            Ease.OutQuad => Out(t, 2),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => In(t, 3),
            Ease.OutCubic => Out(t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => In(t, 4),
            Ease.OutQuart => Out(t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => In(t, 5),
            Ease.OutQuint => Out(t, 5),
            Ease.InOutQuint => InOut(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f
                ? MathF.Pow(2f, 20f * t - 10f) / 2f
                : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - Sq(-2f * t + 2f)) + 1f) / 2f,
            Ease.InBack => (BackS + 1f) * t * t * t - BackS * t * t,
            Ease.OutBack => 1f + (BackS + 1f) * Cube(t - 1f) + BackS * Sq(t - 1f),
            Ease.InOutBack => t < 0.5f
                ? Sq(2f * t) * ((BackInOutS + 1f) * 2f * t - BackInOutS) / 2f
                : (Sq(2f * t - 2f) * ((BackInOutS + 1f) * (2f * t - 2f) + BackInOutS) + 2f) / 2f,
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticC),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticC) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutC)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutC) / 2f + 1f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f
                ? (1f - OutBounce(1f - 2f * t)) / 2f
                : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown easing curve."),
        };
    }

    private static float Sq(float x) => x * x;
    private static float Cube(float x) => x * x * x;

    /// <summary>
    /// Multiplies n - 1 times, so n must be at least 1; InOut relies on n = 1 returning x for its
    /// quadratic case.
    /// </summary>
    private static float Pow(float x, int n)
    {
        float r = x;
        for (int i = 1; i < n; i++) r *= x;
        return r;
    }

    private static float In(float t, int n) => Pow(t, n);
    private static float Out(float t, int n) => 1f - Pow(1f - t, n);

    /// <summary>
    /// The factor 2^(n-1) makes both halves meet at 0.5: for n = 3, 4 × 0.5³ = 0.5. The second half
    /// mirrors the first, so t = 0.25 gives 0.0625 and t = 0.75 gives 0.9375.
    /// </summary>
    private static float InOut(float t, int n) => t < 0.5f
        ? Pow(2f, n - 1) * Pow(t, n)
        : 1f - Pow(-2f * t + 2f, n) / 2f;

    /// <summary>
    /// Four parabolas of equal steepness. Since n = d², the first reaches 1 at t = 1/d; each later
    /// one is centred on its own low point, and its added constant brings it back to 1 at its
    /// edges.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        // At t = 0.5 the shift leaves -0.125/d, so the result is 0.015625 + 0.75 = 0.765625.
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
