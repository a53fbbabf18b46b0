using Risefall.Engine;

namespace Risefall.Game;

/// <summary>What the main scene shows and plays: sprites, animation controllers and sound clips, made once.</summary>
public sealed class SceneArt
{
    public required CharacterSO[] characters { get; init; }
    public required AnimatorController playerController { get; init; }

    /// <summary>Platform pictures by kind (index = <see cref="PlatformType"/> value).</summary>
    public required Sprite[] platformSprites { get; init; }
    /// <summary>Animation controllers by kind; null for kinds that do not animate.</summary>
    public required AnimatorController?[] platformControllers { get; init; }
    public required Sprite startPlatform { get; init; }
    public required AnimatorController startPlatformController { get; init; }

    public required Sprite walkerSprite { get; init; }
    public required AnimatorController walkerController { get; init; }
    public required Sprite mushroomSprite { get; init; }
    public required AnimatorController mushroomController { get; init; }

    public required AnimationClip spawnEffect { get; init; }
    public required AnimationClip eliminationEffect { get; init; }
    public required AnimationClip deathEffect { get; init; }
    public required AnimationClip pickUpEffect { get; init; }

    public required Sprite floorSpikes { get; init; }
    public required Sprite ceilingSpikes { get; init; }
    public required Sprite leftWall { get; init; }
    public required Sprite rightWall { get; init; }
    /// <summary>Background layers, far to near, on repeating textures.</summary>
    public required Sprite[] backgrounds { get; init; }

    public required SceneSounds sounds { get; init; }

    private static SceneArt? s_current;

    /// <summary>The art of the game, built on first use and shared by every scene load.</summary>
    public static SceneArt current => s_current ??= PlaceholderArt.Build();
}
