/*
 * Picks the pictures, controllers and sounds a scene needs out of the game's content and holds
 * them under fixed properties. The first read of current runs FromContent, which fills the whole
 * object in one initializer, with Roster turning the characters into assets and OneShot measuring
 * the effects; later reads return the same instance. The properties cannot be reassigned after
 * that, but the arrays are shared and their elements stay writable, so a changed element is seen
 * by every later reader. Sprites and controllers of platforms and power-ups sit in parallel
 * arrays: one index must mean the same kind in both.
 */
using Risefall.Engine.Animation;
using Risefall.Engine.Rendering;
using Risefall.Game.Characters;
using Risefall.Game.Content;
using Risefall.Game.Content.Animations;
using Risefall.Game.Content.Art;
using Risefall.Game.Content.Sounds;

namespace Risefall.Game.Scenes;

/// <summary>What the main scene shows and plays, taken from the game's content: the roster as character
/// assets, sprites, animation controllers and sound clips, made once and shared by every scene load.</summary>
public sealed class SceneArt
{
    /// <summary>
    /// Indexed by roster position, which need not be looked up through characterId.
    /// </summary>
    public required CharacterSO[] characters { get; init; }

    /// <summary>Platform pictures by kind (index = <see cref="PlatformType"/> value).</summary>
    public required Sprite[] platformSprites { get; init; }
    /// <summary>Animation controllers by kind; none for the kinds that never animate.</summary>
    public required RuntimeAnimatorController?[] platformControllers { get; init; }
    /// <summary>
    /// Kept outside the arrays by kind, so the start platform has no index there.
    /// </summary>
    public required Sprite startPlatform { get; init; }
    public required RuntimeAnimatorController startPlatformController { get; init; }

    /// <summary>
    /// Enemy sprites are the first frame of the walk animation, the still picture beside the
    /// controller.
    /// </summary>
    public required Sprite walkerSprite { get; init; }
    public required RuntimeAnimatorController walkerController { get; init; }
    public required Sprite mushroomSprite { get; init; }
    public required RuntimeAnimatorController mushroomController { get; init; }

    /// <summary>
    /// A bare picture and controller rather than an Effect, so no play length comes with them.
    /// </summary>
    public required Sprite spawnEffectSprite { get; init; }
    public required RuntimeAnimatorController spawnEffect { get; init; }
    public required Effect elimination { get; init; }
    public required Effect playerDeath { get; init; }
    public required Effect pickUp { get; init; }

    /// <summary>Power-up pictures and controllers by kind (index = <see cref="PowerUpKind"/> value).</summary>
    public required Sprite[] powerUpSprites { get; init; }
    /// <summary>
    /// Unlike platformControllers, every entry is present, so no null check is needed.
    /// </summary>
    public required RuntimeAnimatorController[] powerUpControllers { get; init; }
    public required Sprite coinSprite { get; init; }
    public required RuntimeAnimatorController coinController { get; init; }
    public required RuntimeAnimatorController feedbackTextController { get; init; }

    public required Sprite floorSpikes { get; init; }
    public required Sprite ceilingSpikes { get; init; }
    public required Sprite leftWall { get; init; }
    public required Sprite rightWall { get; init; }
    /// <summary>Background layers, far to near, on repeating textures.</summary>
    public required IReadOnlyList<Sprite> backgrounds { get; init; }

    public required SoundSet sounds { get; init; }

    /// <summary>A one-shot effect: its first picture, its controller and how long it plays.</summary>
    public sealed record Effect(Sprite sprite, RuntimeAnimatorController controller, float length);

    /// <summary>
    /// Null until current is first read. If FromContent throws, it stays null and the next read
    /// builds again.
    /// </summary>
    private static SceneArt? s_current;

    /// <summary>The art of the game, built on first use.</summary>
    public static SceneArt current => s_current ??= FromContent();

    /// <summary>
    /// The order of the array entries carries the meaning. Platform index 4, for example, is
    /// "platform/bounce-double/rest" in the sprites and bounceDoublePlatform in the controllers,
    /// while 0 and 3, the normal kinds, have a null controller. A new kind needs its entry at the
    /// same place in both arrays.
    /// </summary>
    private static SceneArt FromContent()
    {
        // The indexer gives a single picture, Frames a sequence whose first frame is taken. An
        // empty sequence would fail here, on the first read of current.
        var art = GameArt.art;
        var anim = GameAnimations.set;
        return new SceneArt
        {
            characters = Roster(),
            platformSprites = new[]
            {
                art["platform/normal"], art["platform/bounce/rest"], art["platform/breakable/intact"],
                art["platform/normal-double"], art["platform/bounce-double/rest"], art["platform/breakable-double/intact"],
            },
            platformControllers = new RuntimeAnimatorController?[]
            {
                null, anim.bouncePlatform, anim.breakablePlatform, null, anim.bounceDoublePlatform, anim.breakableDoublePlatform,
            },
            startPlatform = art["platform/start/rest"],
            startPlatformController = anim.startPlatform,
            walkerSprite = art.Frames("enemy/walker/walk")[0],
            walkerController = anim.walkerEnemy,
            mushroomSprite = art.Frames("enemy/mushroom/walk")[0],
            mushroomController = anim.mushroomEnemy,
            spawnEffectSprite = art.Frames("effect/spawn-portal")[0],
            spawnEffect = anim.spawnPortal,
            elimination = OneShot(art.Frames("effect/elimination")[0], anim.elimination),
            playerDeath = OneShot(art.Frames("effect/player-death")[0], anim.playerDeath),
            pickUp = OneShot(art.Frames("effect/pick-up")[0], anim.pickUpSparkle),
            powerUpSprites = new[]
            {
                art.Frames("pickup/double-points/appear")[0], art.Frames("pickup/slow-down/appear")[0], art.Frames("pickup/speed-up/appear")[0],
            },
            powerUpControllers = new RuntimeAnimatorController[] { anim.doublePointsPowerUp, anim.slowDownPowerUp, anim.speedUpPowerUp },
            coinSprite = art.Frames("pickup/coin")[0],
            coinController = anim.coin,
            feedbackTextController = anim.feedbackText,
            floorSpikes = art["spikes-floor"],
            ceilingSpikes = art["spikes-ceiling"],
            leftWall = art["wall/left"],
            rightWall = art["wall/right"],
            backgrounds = GameArt.BackgroundLayers.Select(name => art[name]).ToArray(),
            sounds = GameSounds.set,
        };
    }

    /// <summary>The roster's character assets, id 0 (the base character) first.</summary>
    private static CharacterSO[] Roster()
    {
        var roster = GameCharacters.roster;
        var list = new CharacterSO[roster.Count];
        for (int i = 0; i < list.Length; i++)
        {
            var c = roster[i];
            // The collider type is converted by number, not by name, so both enums must keep
            // matching values; C# does not check the cast, and reordering one of them would
            // silently give characters another collider.
            list[i] = new CharacterSO
            {
                characterId = c.id,
                characterName = c.name,
                baseCharacterSprite = c.portrait,
                animatorController = c.animatorController,
                characterColliderTyperEnum = (CharacterColliderTyperEnum)(int)c.size,
            };
        }
        return list;
    }

    /// <summary>
    /// The length is that of the clip in the controller's first state, so the effect's clip must be
    /// there. A state without a clip gives 0.5 seconds; a clip of length zero keeps its zero.
    /// SceneParts.Effect uses the result as the object's lifetime.
    /// </summary>
    private static Effect OneShot(Sprite first, AnimatorController controller) =>
        new(first, controller, controller.states[0].clip?.length ?? 0.5f);
}
