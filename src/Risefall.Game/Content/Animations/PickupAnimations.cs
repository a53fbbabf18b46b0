using Risefall.Engine.Animation;
using Risefall.Engine.Rendering;
using Risefall.Game.Content.Pixels;
using Risefall.Game.Content.Sounds;

namespace Risefall.Game.Content.Animations;

/// <summary>The coin, the power-ups and the floating "+N" text.</summary>
internal static class PickupAnimations
{
    public const string Spin = "Spin", Appearing = "Appearing", Idle = "Idle", Hidden = "Hidden", Pop = "Pop";

    public static AnimatorController Coin(IReadOnlyList<Sprite> spin)
    {
        var c = new AnimatorController("Coin");
        c.AddState(Spin, Clips.Loop("Coin Spin", spin, 10f));
        return c;
    }

    /// <summary>Appearing (held on its last frame until told), then on "Activate" the idle glint.
    /// A power-up taken from its pool starts over in the appearing state.</summary>
    public static AnimatorController PowerUp(SpriteCatalogue art, string kind)
    {
        var c = new AnimatorController("Power Up");
        c.AddTrigger(AnimatorParameters.Activate);
        c.AddState(Appearing, Clips.Once("Power Up Appearing", art.Frames($"pickup/{kind}/appear"), 10f));
        var idle = c.AddState(Idle, Clips.Loop("Power Up Idle", art.Frames($"pickup/{kind}/idle"), 6f));
        c.AddAnyStateTransition(idle).AddCondition(AnimatorConditionMode.If, 0, AnimatorParameters.Activate);
        return c;
    }

    public static AnimatorOverrideController PowerUpVariant(AnimatorController first, string name, SpriteCatalogue art, string kind)
    {
        var o = new AnimatorOverrideController(first, name);
        o["Power Up Appearing"] = Clips.Once(name + " Appearing", art.Frames($"pickup/{kind}/appear"), 10f);
        o["Power Up Idle"] = Clips.Loop(name + " Idle", art.Frames($"pickup/{kind}/idle"), 6f);
        return o;
    }

    /// <summary>Seconds the "+N" text takes to pop, rise and fade: the spawner shows it for 2 s.</summary>
    public const float PopLength = 1.9f;

    /// <summary>
    /// Hidden until "Activate", then a pop: it springs from small past full size and back, drifts up
    /// half a unit and fades out at the end. Curves only, so it suits any renderer the animator drives.
    /// </summary>
    public static AnimatorController FeedbackText()
    {
        var c = new AnimatorController("Feedback Text");
        c.AddTrigger(AnimatorParameters.Activate);
        var hidden = new AnimationClip("Feedback Hidden", loop: false).SetCurve(AnimatedProperty.Alpha, new PropertyKeyframe(0f, 0f));
        c.AddState(Hidden, hidden);
        var pop = new AnimationClip("Feedback Pop", loop: false)
            .SetCurve(AnimatedProperty.ScaleX, K(0f, 0.3f), K(0.12f, 1.35f), K(0.24f, 0.9f), K(0.34f, 1f))
            .SetCurve(AnimatedProperty.ScaleY, K(0f, 0.3f), K(0.12f, 1.35f), K(0.24f, 0.9f), K(0.34f, 1f))
            .SetCurve(AnimatedProperty.OffsetY, K(0f, 0f), K(PopLength, 0.5f))
            .SetCurve(AnimatedProperty.Alpha, K(0f, 1f), K(1.3f, 1f), K(PopLength, 0f));
        var popState = c.AddState(Pop, pop);
        c.AddAnyStateTransition(popState).AddCondition(AnimatorConditionMode.If, 0, AnimatorParameters.Activate);
        return c;
    }

    private static PropertyKeyframe K(float time, float value) => new(time, value);
}
