using Risefall.Engine.Animation;
using Risefall.Game.Content.Pixels;
using Risefall.Game.Content.Sounds;

namespace Risefall.Game.Content.Animations;

/// <summary>
/// The platforms' controllers. Each kind's double variant is an override of the single one, so both
/// answer the same triggers. A platform back from its pool starts over in its rest state, since an
/// animator that becomes live again starts at its default state.
/// </summary>
internal static class PlatformAnimations
{
    public const string Rest = "Rest", Bouncing = "Bounce";
    public const string Intact = "Intact", Cracking = "Cracking", Breaking = "Breaking", Broken = "Broken";
    public const string Vanishing = "Vanishing", Gone = "Gone";

    /// <summary>Rest, and on "Bounce" the squash-and-spring, from the top again if a bounce comes mid-way.</summary>
    public static AnimatorController Bounce(SpriteCatalogue art)
    {
        var c = new AnimatorController("Bounce Platform");
        c.AddTrigger(AnimatorParameters.Bounce);
        var rest = c.AddState(Rest, Clips.Still("Bounce Rest", art["platform/bounce/rest"]));
        var bounce = c.AddState(Bouncing, Clips.Once("Bounce", art.Frames("platform/bounce"), 20f));
        c.AddAnyStateTransition(bounce).AddCondition(AnimatorConditionMode.If, 0, AnimatorParameters.Bounce);
        bounce.AddTransition(rest).WithExitTime(1f);
        return c;
    }

    public static AnimatorOverrideController BounceDouble(AnimatorController single, SpriteCatalogue art)
    {
        var o = new AnimatorOverrideController(single, "Bounce Double Platform");
        o["Bounce Rest"] = Clips.Still("Bounce Double Rest", art["platform/bounce-double/rest"]);
        o["Bounce"] = Clips.Once("Bounce Double", art.Frames("platform/bounce-double"), 20f);
        return o;
    }

    /// <summary>"Enable" restores it whole, "Disable" cracks it, "Destroy" breaks it apart and then shows nothing.</summary>
    public static AnimatorController Breakable(SpriteCatalogue art)
    {
        var c = new AnimatorController("Breakable Platform");
        c.AddTrigger(AnimatorParameters.Enable);
        c.AddTrigger(AnimatorParameters.Disable);
        c.AddTrigger(AnimatorParameters.Destroy);
        var clips = BreakableClips(art, "platform/breakable", "");
        var intact = c.AddState(Intact, clips[0]);
        var cracking = c.AddState(Cracking, clips[1]);
        var breaking = c.AddState(Breaking, clips[2]);
        var broken = c.AddState(Broken, Clips.Nothing("Breakable Broken"));
        c.AddAnyStateTransition(intact).AddCondition(AnimatorConditionMode.If, 0, AnimatorParameters.Enable);
        c.AddAnyStateTransition(cracking).AddCondition(AnimatorConditionMode.If, 0, AnimatorParameters.Disable);
        c.AddAnyStateTransition(breaking).AddCondition(AnimatorConditionMode.If, 0, AnimatorParameters.Destroy);
        breaking.AddTransition(broken).WithExitTime(1f);
        return c;
    }

    public static AnimatorOverrideController BreakableDouble(AnimatorController single, SpriteCatalogue art)
    {
        var o = new AnimatorOverrideController(single, "Breakable Double Platform");
        var clips = BreakableClips(art, "platform/breakable-double", " Double");
        o["Breakable Intact"] = clips[0];
        o["Breakable Cracking"] = clips[1];
        o["Breakable Breaking"] = clips[2];
        return o;
    }

    /// <summary>The cracks spread over a third of a second and stay; the break takes a third of a second.</summary>
    private static AnimationClip[] BreakableClips(SpriteCatalogue art, string name, string variant) =>
    [
        Clips.Still($"Breakable{variant} Intact", art[name + "/intact"]),
        Clips.Once($"Breakable{variant} Cracking", art.Frames(name + "/cracked"), 9f),
        Clips.Once($"Breakable{variant} Breaking", art.Frames(name + "/breaking"), 12f),
    ];

    /// <summary>Rest, and on "Disapear" the lights go out and the deck crumbles away.</summary>
    public static AnimatorController Start(SpriteCatalogue art)
    {
        var c = new AnimatorController("Start Platform");
        c.AddTrigger(AnimatorParameters.Disapear);
        c.AddState(Rest, Clips.Still("Start Rest", art["platform/start/rest"]));
        var vanish = c.AddState(Vanishing, Clips.Once("Start Vanish", art.Frames("platform/start/vanish"), 10f));
        var gone = c.AddState(Gone, Clips.Nothing("Start Gone"));
        c.AddAnyStateTransition(vanish).AddCondition(AnimatorConditionMode.If, 0, AnimatorParameters.Disapear);
        vanish.AddTransition(gone).WithExitTime(1f);
        return c;
    }
}
