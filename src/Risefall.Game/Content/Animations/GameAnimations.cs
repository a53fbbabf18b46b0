/*
 * Turns an ArtSet's pictures into a full AnimationSet. Build makes each base controller before the
 * overrides laid over it; the effects, coin and text stand alone. The first read of set, directly
 * or through player or characters, runs Build on GameArt.set and keeps the result, so later reads
 * share the same instances. Calling Build directly makes a separate set.
 */
using Risefall.Engine.Animation;
using Risefall.Game.Content.Art;
using Risefall.Game.Content.Figures;

namespace Risefall.Game.Content.Animations;

/// <summary>
/// The game's animator controllers, built on first use over <see cref="GameArt"/>. Triggers are always
/// taken, restarting their state when it already plays, so none lingers on a pooled object to fire when
/// it comes back. Controllers are shared: every animator keeps its own parameters and state.
/// </summary>
public static class GameAnimations
{
    /// <summary>
    /// Lazy's default mode lets one thread build while others wait; an exception from Build is kept
    /// and thrown again on later reads.
    /// </summary>
    private static readonly Lazy<AnimationSet> s_set = new(() => Build(GameArt.set));

    public static AnimationSet set => s_set.Value;

    public static AnimatorController player => set.player;
    public static IReadOnlyList<AnimatorOverrideController> characters => set.characters;

    public static AnimationSet Build(ArtSet art)
    {
        // Needs at least one character. Character 0 also gets an override below, so that index and
        // character id stay equal.
        var player = PlayerAnimations.BaseController(art.characters[0]);
        var characters = new AnimatorOverrideController[art.characters.Count];
        // Names are matched to art by index, so CharacterLooks.all must follow the same order and
        // be at least as long.
        for (int i = 0; i < characters.Length; i++)
            characters[i] = PlayerAnimations.Override(player, CharacterLooks.all[i].name, art.characters[i]);

        var w = art.art;
        // Bounce, breakable, walker and powerUp are held in locals because each is both an entry
        // of the set and the base of its variants.
        var bounce = PlatformAnimations.Bounce(w);
        var breakable = PlatformAnimations.Breakable(w);
        var walker = EnemyAnimations.Walker(w);
        var powerUp = PickupAnimations.PowerUp(w, "double-points");
        return new AnimationSet
        {
            player = player,
            characters = characters,
            bouncePlatform = bounce,
            bounceDoublePlatform = PlatformAnimations.BounceDouble(bounce, w),
            breakablePlatform = breakable,
            breakableDoublePlatform = PlatformAnimations.BreakableDouble(breakable, w),
            startPlatform = PlatformAnimations.Start(w),
            walkerEnemy = walker,
            mushroomEnemy = EnemyAnimations.Mushroom(walker, w),
            doublePointsPowerUp = powerUp,
            slowDownPowerUp = PickupAnimations.PowerUpVariant(powerUp, "Slow Down", w, "slow-down"),
            speedUpPowerUp = PickupAnimations.PowerUpVariant(powerUp, "Speed Up", w, "speed-up"),
            feedbackText = PickupAnimations.FeedbackText(),
            coin = PickupAnimations.Coin(w.Frames("pickup/coin")),
            spawnPortal = EffectAnimations.Looping("Spawn Portal", w.Frames("effect/spawn-portal"), 12f),
            elimination = EffectAnimations.OneShot("Elimination", w.Frames("effect/elimination"), 14f),
            playerDeath = EffectAnimations.OneShot("Player Death", w.Frames("effect/player-death"), 14f),
            pickUpSparkle = EffectAnimations.OneShot("Pick Up Sparkle", w.Frames("effect/pick-up"), 14f),
        };
    }
}
