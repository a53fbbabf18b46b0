using Risefall.Engine.Animation;
using Risefall.Engine.Rendering;
using Risefall.Game.Content.Art;
using Risefall.Game.Content.Pixels;
using Risefall.Game.Content.Interface;
using Risefall.Game.Content.Sounds;

namespace Risefall.Game.Content.Animations;

/// <summary>
/// Animator controllers of the interface, over <see cref="MenuArt"/>. They drive an interface
/// <see cref="Image"/>'s sprite, frame by frame. Each bool controller has a still state and an active
/// state that loops while its bool holds, each loop ending on the rest pose with a pause. Shared
/// controllers: every animator keeps its own parameters and state.
/// </summary>
public static class MenuAnimations
{
    public const string Idle = "Idle", Wiggle = "Wiggle", Shake = "Shake";

    /// <summary>The egg's two idle turns, chosen by "RandomAnimation" 0 and 1.</summary>
    public const string EggWobble = "Wobble", EggBlink = "Blink";

    private static readonly Lazy<MenuAnimationSet> s_set = new(() => Build(MenuArt.art));

    public static MenuAnimationSet set => s_set.Value;

    public static MenuAnimationSet Build(SpriteCatalogue art) => new()
    {
        unlockButton = WhileTrue("Unlock Button", MenuAnimatorParameters.CanUnlock, false, Wiggle,
            art["round/unlock"], art.Frames("round/unlock-wiggle"), Seconds(IconButtonPainter.Wiggle)),
        gift = WhileTrue("Gift", MenuAnimatorParameters.CanGetGift, true, Shake,
            art["gift/closed"], art.Frames("gift/shake"), Seconds(GiftPainter.Shake)),
        unlockShortcut = WhileTrue("Unlock Shortcut", MenuAnimatorParameters.CanUnlockCharacter, true, Wiggle,
            art["unlock-shortcut/rest"], art.Frames("unlock-shortcut/wiggle"), Seconds(IconButtonPainter.Wiggle)),
    };

    /// <summary>
    /// A new controller of the unlock menu's egg: int "RandomAnimation" (starts 0). Each idle turn plays
    /// once; at its end the turn that "RandomAnimation" names comes next (the same one again included),
    /// so an enter hook that draws the int picks the turn after the one starting. Every animator made
    /// by <paramref name="idleEnterBehaviour"/> is attached to both idle states; without one the egg
    /// only wobbles.
    /// </summary>
    public static AnimatorController Egg(Func<StateBehaviour>? idleEnterBehaviour = null) =>
        Egg(MenuArt.art.Frames("egg/wobble"), MenuArt.art.Frames("egg/blink"), idleEnterBehaviour);

    /// <summary>The same over the frames of the two turns, each beginning and ending on the egg at rest.</summary>
    public static AnimatorController Egg(IReadOnlyList<Sprite> wobbleFrames, IReadOnlyList<Sprite> blinkFrames, Func<StateBehaviour>? idleEnterBehaviour = null)
    {
        ArgumentNullException.ThrowIfNull(wobbleFrames);
        ArgumentNullException.ThrowIfNull(blinkFrames);
        var c = new AnimatorController("Unlock Egg");
        c.AddInt(MenuAnimatorParameters.RandomAnimation);
        var wobble = c.AddState(EggWobble, Clip("Egg Wobble", wobbleFrames, Seconds(EggPainter.Wobble), loop: false));
        var blink = c.AddState(EggBlink, Clip("Egg Blink", blinkFrames, Seconds(EggPainter.Blink), loop: false));
        AnimatorState[] idles = [wobble, blink];
        foreach (var from in idles)
        {
            if (idleEnterBehaviour != null) from.AddBehaviour(idleEnterBehaviour);
            for (int next = 0; next < idles.Length; next++)
                from.AddTransition(idles[next]).WithExitTime(1f)
                    .AddCondition(AnimatorConditionMode.Equals, next, MenuAnimatorParameters.RandomAnimation);
        }
        return c;
    }

    /// <summary>Still at rest; while <paramref name="parameter"/> is true, the frames loop.</summary>
    private static AnimatorController WhileTrue(string name, string parameter, bool startsTrue, string activeName,
        Sprite rest, IReadOnlyList<Sprite> frames, float[] seconds)
    {
        var c = new AnimatorController(name);
        c.AddBool(parameter, startsTrue);
        var idle = c.AddState(Idle, Clips.Still(name + " Idle", rest));
        var active = c.AddState(activeName, Clip($"{name} {activeName}", frames, seconds, loop: true));
        idle.AddTransition(active).AddCondition(AnimatorConditionMode.If, 0, parameter);
        active.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0, parameter);
        return c;
    }

    private static AnimationClip Clip(string name, IReadOnlyList<Sprite> frames, float[] seconds, bool loop)
    {
        if (frames.Count != seconds.Length)
            throw new InvalidOperationException($"Clip '{name}' has {frames.Count} frames but {seconds.Length} durations.");
        return new AnimationClip(name, [.. frames], seconds, loop);
    }

    private static float[] Seconds((float degrees, float seconds)[] poses) => Array.ConvertAll(poses, p => p.seconds);
    private static float[] Seconds((int lean, float seconds)[] poses) => Array.ConvertAll(poses, p => p.seconds);
    private static float[] Seconds((int dx, int lift, float seconds)[] poses) => Array.ConvertAll(poses, p => p.seconds);
    private static float[] Seconds((float eyes, int hop, float seconds)[] poses) => Array.ConvertAll(poses, p => p.seconds);
}
