/*
 * Builds a new two-state controller on each call: Gift and Unlock choose the clips and the bool's
 * name, and WhileTrue wires the states and transitions.
 */
using Risefall.Engine.Animation;
using Risefall.Game.Content.Pixels;
using Risefall.Game.Content.Sounds;

namespace Risefall.Game.Menus.GameOver;

/// <summary>The game-over screen's interface animators: the gift box shakes while "CanGetGift" holds,
/// the unlock egg wiggles while "CanUnlockCharacter" holds; both start true and the code only clears them.</summary>
internal static class GameOverAnimations
{
    /// <summary>
    /// GameOverMenu keeps its own constants with the same text for its SetBool calls, so a rename
    /// here must be made there too.
    /// </summary>
    public const string CanGetGift = "CanGetGift";
    public const string CanUnlockCharacter = "CanUnlockCharacter";
    public const string Idle = "Idle", Shake = "Shake", Wiggle = "Wiggle";

    public static AnimatorController Gift(SpriteCatalogue art) =>
        WhileTrue("Game Over Gift", CanGetGift, Shake, Clips.Loop("Gift Shake", art.Frames("game-over/gift-row-shake"), 14f),
            Clips.Still("Gift Idle", art["game-over/gift-row"]));

    public static AnimatorController Unlock(SpriteCatalogue art) =>
        WhileTrue("Game Over Unlock", CanUnlockCharacter, Wiggle, Clips.Loop("Egg Wiggle", art.Frames("game-over/egg-wiggle"), 10f),
            Clips.Still("Egg Idle", art["game-over/egg"]));

    private static AnimatorController WhileTrue(string name, string parameter, string movingState, AnimationClip moving, AnimationClip still)
    {
        var c = new AnimatorController(name);
        c.AddBool(parameter, defaultValue: true);
        var move = c.AddState(movingState, moving);
        var idle = c.AddState(Idle, still);
        // The two conditions are opposites on one bool, so exactly one state fits each value:
        // SetBool(parameter, false) leads from the moving state to Idle, and true leads back.
        move.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0, parameter);
        idle.AddTransition(move).AddCondition(AnimatorConditionMode.If, 0, parameter);
        return c;
    }
}
