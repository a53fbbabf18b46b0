/*
 * Checks animation clips and curves directly, with no host or animator running. It covers how a
 * clip's length follows from its frames and keys, which faulty input is refused with an
 * ArgumentException, and what a curve gives between, at and beyond its keys.
 */
using Risefall.Engine.Animation;

namespace Risefall.Tests.Engine.Animation;

public class AnimationClipTests
{
    [Fact]
    public void A_clip_lasts_as_long_as_its_frames_or_its_last_key()
    {
        var frames = AnimFixture.Sprites("f", 6);
        // 6 frames at 12 a second last 0.5 s; with separate durations the length is their sum, 0.1
        // + 0.2 + 0.3.
        Assert.Equal(0.5f, new AnimationClip("rate", frames, 12f).length, 5);
        Assert.Equal(0.6f, new AnimationClip("durations", frames[..3], new[] { 0.1f, 0.2f, 0.3f }).length, 5);
        var both = new AnimationClip("both", frames, 12f).SetCurve(AnimatedProperty.Alpha, new PropertyKeyframe(0, 1), new PropertyKeyframe(2, 0));
        // The later end wins: the last key at 2 s outlasts the 0.5 s of frames.
        Assert.Equal(2f, both.length);
        both.SetCurve(AnimatedProperty.Alpha, new PropertyKeyframe(0, 1)); // replaces the first curve
        Assert.Equal((0.5f, 1), (both.length, both.curves.Count));
    }

    /// <summary>
    /// Each row holds a function, not a clip, so the exception is thrown inside the test and not
    /// while the table is built.
    /// </summary>
    public static TheoryData<string, Func<AnimationClip>, string> Faults => new()
    {
        { "frame rate 0", () => new AnimationClip("c", null, 0f), "frame rate" },
        { "frame rate NaN", () => new AnimationClip("c", null, float.NaN), "frame rate" },
        { "durations short", () => new AnimationClip("c", AnimFixture.Sprites("f", 2), new[] { 0.1f }), "2 frames but 1 durations" },
        { "zero duration", () => new AnimationClip("c", AnimFixture.Sprites("f", 2), new[] { 0.1f, 0f }), "frame 1" },
        { "no keys", () => new AnimationClip("c").SetCurve(AnimatedProperty.ScaleX), "at least one key" },
        { "keys out of order", () => new AnimationClip("c").SetCurve(AnimatedProperty.ScaleX, new PropertyKeyframe(1, 0), new PropertyKeyframe(0.5f, 1)), "comes before key 0" },
        { "infinite value", () => new AnimationClip("c").SetCurve(AnimatedProperty.Alpha, new PropertyKeyframe(0, float.PositiveInfinity)), "finite value" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_clip_that_cannot_play_is_refused_with_the_reason(string _, Func<AnimationClip> make, string message)
    {
        // ThrowsAny also accepts types derived from ArgumentException, so the message is what
        // tells the faults apart.
        var e = Assert.ThrowsAny<ArgumentException>(() => make());
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Two_keys_at_one_time_make_a_jump()
    {
        var curve = new PropertyCurve(AnimatedProperty.OffsetY,
            new PropertyKeyframe(0, 0), new PropertyKeyframe(1, 1), new PropertyKeyframe(1, 5), new PropertyKeyframe(2, 5));
        // Before the first key and after the last the end values hold. At exactly 1 s the later of
        // the two keys counts, giving 5 and not 1.
        Assert.Equal(new[] { 0f, 0.5f, 5f, 5f, 5f }, new[] { -1f, 0.5f, 1f, 1.5f, 9f }.Select(curve.Evaluate));
    }
}
