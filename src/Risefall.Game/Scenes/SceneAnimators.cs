using Risefall.Engine;

namespace Risefall.Game;

/// <summary>The animation controllers of the main scene, built from clips. State names are the clips'
/// names, so a character's override controller swaps clips by those names.</summary>
public static class SceneAnimators
{
    public const string Idle = "Idle", Run = "Run", Jump = "Jump", Fall = "Fall";
    private const float Moving = 0.1f;

    /// <summary>The player: idle or running on the ground, rising or falling in the air.</summary>
    public static AnimatorController Player(AnimationClip idle, AnimationClip run, AnimationClip jump, AnimationClip fall)
    {
        var c = new AnimatorController("Player");
        c.AddFloat("HorizontalSpeed");
        c.AddFloat("VerticalSpeed");
        c.AddBool("isGrounded");
        var sIdle = c.AddState(Idle, idle);
        var sRun = c.AddState(Run, run);
        var sJump = c.AddState(Jump, jump);
        var sFall = c.AddState(Fall, fall);
        Any(c, sRun).AddCondition(AnimatorConditionMode.If, 0f, "isGrounded").AddCondition(AnimatorConditionMode.Greater, Moving, "HorizontalSpeed");
        Any(c, sIdle).AddCondition(AnimatorConditionMode.If, 0f, "isGrounded").AddCondition(AnimatorConditionMode.Less, Moving, "HorizontalSpeed");
        Any(c, sJump).AddCondition(AnimatorConditionMode.IfNot, 0f, "isGrounded").AddCondition(AnimatorConditionMode.Greater, 0f, "VerticalSpeed");
        Any(c, sFall).AddCondition(AnimatorConditionMode.IfNot, 0f, "isGrounded").AddCondition(AnimatorConditionMode.Less, 0f, "VerticalSpeed");
        return c;
    }

    /// <summary>A bounce platform: at rest, and its spring on "Bounce".</summary>
    public static AnimatorController BouncePlatform(string name, AnimationClip rest, AnimationClip bounce)
    {
        var c = new AnimatorController(name);
        c.AddTrigger("Bounce");
        var sRest = c.AddState("Rest", rest);
        var sBounce = c.AddState("Bounce", bounce);
        c.AddAnyStateTransition(sBounce).AddCondition(AnimatorConditionMode.If, 0f, "Bounce");
        sBounce.AddTransition(sRest).WithExitTime(1f);
        return c;
    }

    /// <summary>A breakable platform: whole on "Enable", cracked on "Disable", breaking on "Destroy".</summary>
    public static AnimatorController BreakablePlatform(string name, AnimationClip intact, AnimationClip cracked, AnimationClip breaking)
    {
        var c = new AnimatorController(name);
        c.AddTrigger("Enable");
        c.AddTrigger("Disable");
        c.AddTrigger("Destroy");
        var sIntact = c.AddState("Intact", intact);
        var sCracked = c.AddState("Cracked", cracked);
        var sBreaking = c.AddState("Breaking", breaking);
        // Each trigger is taken even when its state already plays, so none is left pending.
        c.AddAnyStateTransition(sIntact).AddCondition(AnimatorConditionMode.If, 0f, "Enable");
        c.AddAnyStateTransition(sCracked).AddCondition(AnimatorConditionMode.If, 0f, "Disable");
        c.AddAnyStateTransition(sBreaking).AddCondition(AnimatorConditionMode.If, 0f, "Destroy");
        return c;
    }

    /// <summary>The start platform: at rest, and vanishing on "Disapear".</summary>
    public static AnimatorController StartPlatform(AnimationClip rest, AnimationClip vanish)
    {
        var c = new AnimatorController("StartPlatform");
        c.AddTrigger("Disapear");
        var sRest = c.AddState("Rest", rest);
        var sVanish = c.AddState("Vanish", vanish);
        sRest.AddTransition(sVanish).AddCondition(AnimatorConditionMode.If, 0f, "Disapear");
        return c;
    }

    /// <summary>A walking enemy: walking, its reaction on "ElementTouched", rising and falling in the air.</summary>
    public static AnimatorController Enemy(string name, AnimationClip walk, AnimationClip touched, AnimationClip rising, AnimationClip falling)
    {
        var c = new AnimatorController(name);
        c.AddFloat("VerticalSpeed");
        c.AddBool("isGrounded");
        c.AddTrigger("ElementTouched");
        var sWalk = c.AddState("Walk", walk);
        var sTouched = c.AddState("Touched", touched);
        var sRising = c.AddState("Rising", rising);
        var sFalling = c.AddState("Falling", falling);
        c.AddAnyStateTransition(sTouched).AddCondition(AnimatorConditionMode.If, 0f, "ElementTouched");
        sTouched.AddTransition(sWalk).WithExitTime(1f);
        sWalk.AddTransition(sRising).AddCondition(AnimatorConditionMode.IfNot, 0f, "isGrounded").AddCondition(AnimatorConditionMode.Greater, 0.5f, "VerticalSpeed");
        sWalk.AddTransition(sFalling).AddCondition(AnimatorConditionMode.IfNot, 0f, "isGrounded").AddCondition(AnimatorConditionMode.Less, -0.5f, "VerticalSpeed");
        sRising.AddTransition(sFalling).AddCondition(AnimatorConditionMode.Less, 0f, "VerticalSpeed");
        sRising.AddTransition(sWalk).AddCondition(AnimatorConditionMode.If, 0f, "isGrounded");
        sFalling.AddTransition(sWalk).AddCondition(AnimatorConditionMode.If, 0f, "isGrounded");
        return c;
    }

    /// <summary>An effect that plays its clip once.</summary>
    public static AnimatorController OneShot(AnimationClip clip)
    {
        var c = new AnimatorController(clip.name);
        c.AddState("Play", clip);
        return c;
    }

    private static AnimatorStateTransition Any(AnimatorController c, AnimatorState to)
    {
        var t = c.AddAnyStateTransition(to);
        t.canTransitionToSelf = false;
        return t;
    }
}
