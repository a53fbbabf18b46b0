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
    public required CharacterSO[] characters { get; init; }

    /// <summary>Platform pictures by kind (index = <see cref="PlatformType"/> value).</summary>
    public required Sprite[] platformSprites { get; init; }
    /// <summary>Animation controllers by kind; none for the kinds that never animate.</summary>
    public required RuntimeAnimatorController?[] platformControllers { get; init; }
    public required Sprite startPlatform { get; init; }
    public required RuntimeAnimatorController startPlatformController { get; init; }

    public required Sprite walkerSprite { get; init; }
    public required RuntimeAnimatorController walkerController { get; init; }
    public required Sprite mushroomSprite { get; init; }
    public required RuntimeAnimatorController mushroomController { get; init; }

    public required Sprite spawnEffectSprite { get; init; }
    public required RuntimeAnimatorController spawnEffect { get; init; }
    public required Effect elimination { get; init; }
    public required Effect playerDeath { get; init; }
    public required Effect pickUp { get; init; }

    /// <summary>Power-up pictures and controllers by kind (index = <see cref="PowerUpKind"/> value).</summary>
    public required Sprite[] powerUpSprites { get; init; }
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

    private static SceneArt? s_current;

    /// <summary>The art of the game, built on first use.</summary>
    public static SceneArt current => s_current ??= FromContent();

    private static SceneArt FromContent()
    {
        var art = GameArt.set;
        var anim = GameAnimations.set;
        var p = art.platforms;
        var e = art.effects;
        return new SceneArt
        {
            characters = Roster(),
            platformSprites = new[] { p.normal, p.bounce.rest, p.breakable.intact, p.normalDouble, p.bounceDouble.rest, p.breakableDouble.intact },
            platformControllers = new RuntimeAnimatorController?[]
            {
                null, anim.bouncePlatform, anim.breakablePlatform, null, anim.bounceDoublePlatform, anim.breakableDoublePlatform,
            },
            startPlatform = p.start.rest,
            startPlatformController = anim.startPlatform,
            walkerSprite = art.walker.walk[0],
            walkerController = anim.walkerEnemy,
            mushroomSprite = art.mushroom.walk[0],
            mushroomController = anim.mushroomEnemy,
            spawnEffectSprite = e.spawnPortal[0],
            spawnEffect = anim.spawnPortal,
            elimination = OneShot(e.elimination[0], anim.elimination),
            playerDeath = OneShot(e.playerDeath[0], anim.playerDeath),
            pickUp = OneShot(e.pickUpSparkle[0], anim.pickUpSparkle),
            powerUpSprites = new[] { art.pickups.doublePoints.appear[0], art.pickups.slowDown.appear[0], art.pickups.speedUp.appear[0] },
            powerUpControllers = new RuntimeAnimatorController[] { anim.doublePointsPowerUp, anim.slowDownPowerUp, anim.speedUpPowerUp },
            coinSprite = art.pickups.coin[0],
            coinController = anim.coin,
            feedbackTextController = anim.feedbackText,
            floorSpikes = art.spikes.floorTile,
            ceilingSpikes = art.spikes.ceilingTile,
            leftWall = art.walls.left,
            rightWall = art.walls.right,
            backgrounds = art.backgroundLayers,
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

    private static Effect OneShot(Sprite first, AnimatorController controller) =>
        new(first, controller, controller.states[0].clip?.length ?? 0.5f);
}
