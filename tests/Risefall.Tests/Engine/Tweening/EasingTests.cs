/*
 * Pins the easing curves, which map a progress t from 0 to 1 onto an eased value. One theory
 * compares chosen points with values worked out by hand. Another runs over the whole enum and
 * checks what the curves share: exact ends, clamping outside the range and no jump near the ends.
 * The last makes sure that a value outside the enum is refused.
 */
using Risefall.Engine.Tweening;

namespace Risefall.Tests.Engine.Tweening;

public class EasingTests
{
    /// <summary>
    /// Out curves mirror In curves as 1 - In(1 - t), and InOut runs each at half size, so rows can
    /// be checked against each other. OutBounce at 0.5 is 7.5625 * (0.5 - 6/11)^2 + 0.75 =
    /// 0.765625. InBounce at 0.5 is therefore 1 - 0.765625 = 0.234375, and InOutBounce at 0.25 is
    /// half of that, 0.1171875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]      // 1 - cos(pi/4)
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]     // sin(pi/4)
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]  // (1 - cos(pi/4)) / 2
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]    // 4 t^3
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.OutQuart, 0.25f, 0.68359375f)]  // 1 - 0.75^4
    [InlineData(Ease.InOutQuart, 0.75f, 0.96875f)]   // 1 - 0.5^4 / 2
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.OutQuint, 0.2f, 0.67232f)]      // 1 - 0.8^5
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]  // 16 t^5
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]        // 2^-5
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]   // 2^-5 / 2
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]      // 1 - sqrt(0.75)
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]     // sqrt(0.75)
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]     // 2.70158/8 - 1.70158/4
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]     // overshoots
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)] // s = 1.70158 * 1.525
    [InlineData(Ease.InOutBack, 0.75f, 1.0996818f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]   // -2^-5 sin(pi/6)
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]       // 2^-1 sin(pi/6) + 1
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]   // 2^-5 sin(5pi/6) + 1
    [InlineData(Ease.OutElastic, 0.225f, 1f)]        // a zero crossing, half a period of 0.3 after 0.075
    [InlineData(Ease.InOutElastic, 0.75f, 0.9880306f)] // 2^-5 sin(310 deg) / 2 + 1
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]      // first arc 7.5625 t^2
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]    // second arc
    [InlineData(Ease.OutBounce, 0.9f, 0.988125f)]    // third arc
    [InlineData(Ease.OutBounce, 0.95f, 0.9845313f)]  // fourth arc
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    public void Curves_match_hand_computed_values(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);
    }

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reads the enum itself, so a newly added curve is tested here without a new row and fails
        // until Evaluate knows it.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_exactly_0_ends_at_exactly_1_and_clamps_outside(Ease ease)
    {
        // Compared without a tolerance: a tween has to land on its end value exactly, and formulas
        // such as 2^-10 for the exponential curves would miss slightly without special care at the
        // ends.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // NaN fails both "below 0" and "above 1", so an ordinary clamp would let it through. It
        // has to count as the start.
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
        // Just inside the ends a curve is close to its end: no jump at the seams.
        Assert.InRange(Easing.Evaluate(ease, 1e-6f), -0.01f, 0.01f);
        // 1 - 1e-6 is still a different float from 1, so this goes through the curve's formula and
        // not the clamp.
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-6f), 0.99f, 1.01f);
        // The midpoint check is chosen by name, so a symmetric curve gets it only if its enum name
        // starts with "InOut".
        if (ease.ToString().StartsWith("InOut", StringComparison.Ordinal))
            Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 5);
    }

    [Fact]
    public void An_unknown_curve_is_refused_by_name()
    {
        // 0.5 lies inside the range, so clamping cannot answer before the unknown curve is
        // noticed.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => Easing.Evaluate((Ease)999, 0.5f));
        Assert.Equal("ease", e.ParamName);
    }
}
