using Risefall.Engine.Audio;

namespace Risefall.Game.Content.Sounds;

/// <summary>Every sound of the game, rendered once.</summary>
public sealed class SoundSet
{
    public required AudioClip platformBounce { get; init; }
    public required AudioClip crack { get; init; }
    public required AudioClip knockBack { get; init; }
    public required AudioClip enemyBounce { get; init; }
    public required AudioClip mushroomHop { get; init; }
    public required AudioClip enemyDeath { get; init; }
    public required AudioClip enemySpawn { get; init; }
    public required AudioClip playerDeath { get; init; }
    public required AudioClip wallLock { get; init; }

    /// <summary>The last wall piece.</summary>
    public required AudioClip wallLock2 { get; init; }

    public required AudioClip uiBack { get; init; }
    public required AudioClip uiSelect { get; init; }
    public required AudioClip uiForward { get; init; }
    public required AudioClip uiReward { get; init; }
    public required AudioClip coinPickUp { get; init; }
    public required AudioClip powerUpPickUp { get; init; }
    public required AudioClip newRecord { get; init; }
    public required AudioClip coinsEarned { get; init; }

    /// <summary>Loops seamlessly: play it on a looping channel.</summary>
    public required AudioClip music { get; init; }

    /// <summary>Every clip with its peak budget, the music last.</summary>
    public required IReadOnlyList<BudgetedClip> all { get; init; }
}
