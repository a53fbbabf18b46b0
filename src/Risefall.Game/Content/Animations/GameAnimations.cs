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
    private static readonly Lazy<AnimationSet> s_set = new(() => Build(GameArt.set));

    public static AnimationSet set => s_set.Value;

    public static AnimatorController player => set.player;
    public static IReadOnlyList<AnimatorOverrideController> characters => set.characters;

    public static AnimationSet Build(ArtSet art)
    {
        var player = PlayerAnimations.BaseController(art.characters[0]);
        var characters = new AnimatorOverrideController[art.characters.Count];
        for (int i = 0; i < characters.Length; i++)
            characters[i] = PlayerAnimations.Override(player, CharacterLooks.all[i].name, art.characters[i]);

        var bounce = PlatformAnimations.Bounce(art.platforms.bounce);
        var breakable = PlatformAnimations.Breakable(art.platforms.breakable);
        var walker = EnemyAnimations.Walker(art.walker);
        var powerUp = PickupAnimations.PowerUp(art.pickups.doublePoints);
        return new AnimationSet
        {
            player = player,
            characters = characters,
            bouncePlatform = bounce,
            bounceDoublePlatform = PlatformAnimations.BounceDouble(bounce, art.platforms.bounceDouble),
            breakablePlatform = breakable,
            breakableDoublePlatform = PlatformAnimations.BreakableDouble(breakable, art.platforms.breakableDouble),
            startPlatform = PlatformAnimations.Start(art.platforms.start),
            walkerEnemy = walker,
            mushroomEnemy = EnemyAnimations.Mushroom(walker, art.mushroom),
            doublePointsPowerUp = powerUp,
            slowDownPowerUp = PickupAnimations.PowerUpVariant(powerUp, "Slow Down", art.pickups.slowDown),
            speedUpPowerUp = PickupAnimations.PowerUpVariant(powerUp, "Speed Up", art.pickups.speedUp),
            feedbackText = PickupAnimations.FeedbackText(),
            coin = PickupAnimations.Coin(art.pickups.coin),
            spawnPortal = EffectAnimations.Looping("Spawn Portal", art.effects.spawnPortal, 12f),
            elimination = EffectAnimations.OneShot("Elimination", art.effects.elimination, 14f),
            playerDeath = EffectAnimations.OneShot("Player Death", art.effects.playerDeath, 14f),
            pickUpSparkle = EffectAnimations.OneShot("Pick Up Sparkle", art.effects.pickUpSparkle, 14f),
        };
    }
}
