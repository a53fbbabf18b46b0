using Risefall.Engine.Animation;
using Risefall.Game.Content.Pixels;
using Risefall.Game.Content.Sounds;

namespace Risefall.Game.Content.Animations;

/// <summary>
/// The walking enemies' controller: walking on the ground, rising or falling in the air by the sign of
/// the vertical speed, and a short reaction on "ElementTouched" (the beetle flinches, the mushroom
/// squashes into its hop). The mushroom is an override of the beetle's controller.
/// </summary>
internal static class EnemyAnimations
{
    public const string Walk = "Walk", Touched = "Touched", Rising = "Rising", Falling = "Falling";

    /// <summary>Vertical speed (units per second) beyond which an enemy off the ground shows rising or falling.</summary>
    public const float AirThreshold = 0.1f;

    public static AnimatorController Walker(SpriteCatalogue art)
    {
        var c = new AnimatorController("Walker Enemy");
        c.AddFloat(AnimatorParameters.VerticalSpeed);
        c.AddBool(AnimatorParameters.isGrounded);
        c.AddTrigger(AnimatorParameters.ElementTouched);
        var clips = ClipsFor(art, "enemy/walker", "touched", "Walker");
        var walk = c.AddState(Walk, clips[0]);
        var touched = c.AddState(Touched, clips[1]);
        var rising = c.AddState(Rising, clips[2]);
        var falling = c.AddState(Falling, clips[3]);

        c.AddAnyStateTransition(touched).AddCondition(AnimatorConditionMode.If, 0, AnimatorParameters.ElementTouched);
        touched.AddTransition(walk).WithExitTime(1f).AddCondition(AnimatorConditionMode.If, 0, AnimatorParameters.isGrounded);
        touched.AddTransition(rising).WithExitTime(1f).AddCondition(AnimatorConditionMode.Greater, 0, AnimatorParameters.VerticalSpeed);
        touched.AddTransition(falling).WithExitTime(1f);

        foreach (var from in new[] { walk, falling })
            from.AddTransition(rising)
                .AddCondition(AnimatorConditionMode.IfNot, 0, AnimatorParameters.isGrounded)
                .AddCondition(AnimatorConditionMode.Greater, AirThreshold, AnimatorParameters.VerticalSpeed);
        foreach (var from in new[] { walk, rising })
            from.AddTransition(falling)
                .AddCondition(AnimatorConditionMode.IfNot, 0, AnimatorParameters.isGrounded)
                .AddCondition(AnimatorConditionMode.Less, -AirThreshold, AnimatorParameters.VerticalSpeed);
        foreach (var from in new[] { rising, falling })
            from.AddTransition(walk).AddCondition(AnimatorConditionMode.If, 0, AnimatorParameters.isGrounded);
        return c;
    }

    public static AnimatorOverrideController Mushroom(AnimatorController walker, SpriteCatalogue art)
    {
        var o = new AnimatorOverrideController(walker, "Mushroom Enemy");
        var clips = ClipsFor(art, "enemy/mushroom", "hop", "Mushroom");
        o["Walker Walk"] = clips[0];
        o["Walker Touched"] = clips[1];
        o["Walker Rising"] = clips[2];
        o["Walker Falling"] = clips[3];
        return o;
    }

    /// <summary>An enemy's clips from its pictures under <paramref name="name"/>: the walk, its reaction
    /// when it touches something (<paramref name="touched"/>: the mushroom's is the squash of a hop) and its
    /// poses in the air.</summary>
    private static AnimationClip[] ClipsFor(SpriteCatalogue art, string name, string touched, string who) =>
    [
        Clips.Loop($"{who} Walk", art.Frames(name + "/walk"), 8f),
        Clips.Once($"{who} Touched", art.Frames($"{name}/{touched}"), 12f),
        Clips.Still($"{who} Rising", art[name + "/rising"]),
        Clips.Still($"{who} Falling", art[name + "/falling"]),
    ];
}
