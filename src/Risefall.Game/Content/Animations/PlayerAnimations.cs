using Risefall.Engine.Animation;
using Risefall.Game.Content.Figures;
using Risefall.Game.Content.Sounds;

namespace Risefall.Game.Content.Animations;

/// <summary>
/// The player's controller: on the ground it idles or runs by horizontal speed, in the air it shows the
/// jump or the fall by the sign of the vertical speed. Riding a rising platform counts as ground, so
/// standing still on one idles. One override per character swaps in that character's frames.
/// </summary>
internal static class PlayerAnimations
{
    public const string Idle = "Idle", Run = "Run", Jump = "Jump", Fall = "Fall";

    /// <summary>Slower than this (units per second) on the ground is standing.</summary>
    public const float RunThreshold = 0.1f;

    public static AnimatorController BaseController(CharacterSprites look)
    {
        var c = new AnimatorController("Player");
        c.AddFloat(AnimatorParameters.HorizontalSpeed);
        c.AddFloat(AnimatorParameters.VerticalSpeed);
        c.AddBool(AnimatorParameters.isGrounded);

        var clips = ClipsFor(look, "");
        var idle = c.AddState(Idle, clips[0]);
        var run = c.AddState(Run, clips[1]);
        var jump = c.AddState(Jump, clips[2]);
        var fall = c.AddState(Fall, clips[3]);

        foreach (var from in new[] { idle, jump, fall })
            from.AddTransition(run)
                .AddCondition(AnimatorConditionMode.If, 0, AnimatorParameters.isGrounded)
                .AddCondition(AnimatorConditionMode.Greater, RunThreshold, AnimatorParameters.HorizontalSpeed);
        foreach (var from in new[] { run, jump, fall })
            from.AddTransition(idle)
                .AddCondition(AnimatorConditionMode.If, 0, AnimatorParameters.isGrounded)
                .AddCondition(AnimatorConditionMode.Less, RunThreshold, AnimatorParameters.HorizontalSpeed);
        foreach (var from in new[] { idle, run, fall })
            from.AddTransition(jump)
                .AddCondition(AnimatorConditionMode.IfNot, 0, AnimatorParameters.isGrounded)
                .AddCondition(AnimatorConditionMode.Greater, 0, AnimatorParameters.VerticalSpeed);
        foreach (var from in new[] { idle, run, jump })
            from.AddTransition(fall)
                .AddCondition(AnimatorConditionMode.IfNot, 0, AnimatorParameters.isGrounded)
                .AddCondition(AnimatorConditionMode.Less, 0, AnimatorParameters.VerticalSpeed);
        return c;
    }

    public static AnimatorOverrideController Override(AnimatorController baseController, string characterName, CharacterSprites look)
    {
        var o = new AnimatorOverrideController(baseController, characterName);
        var clips = ClipsFor(look, characterName + " ");
        o[Idle] = clips[0];
        o[Run] = clips[1];
        o[Jump] = clips[2];
        o[Fall] = clips[3];
        return o;
    }

    /// <summary>Idle breathes slowly (a long rest, a short dip), the run steps at ten frames a second.</summary>
    private static AnimationClip[] ClipsFor(CharacterSprites look, string prefix) =>
    [
        new AnimationClip(prefix + Idle, [.. look.idle], Durations(look.idle.Count, 0.55f, 0.35f), loop: true),
        Clips.Loop(prefix + Run, look.run, 10f),
        Clips.Loop(prefix + Jump, look.jump, 8f),
        Clips.Loop(prefix + Fall, look.fall, 8f),
    ];

    private static float[] Durations(int count, float first, float rest)
    {
        var d = new float[count];
        for (int i = 0; i < count; i++) d[i] = i == 0 ? first : rest;
        return d;
    }
}
