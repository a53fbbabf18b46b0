/*
 * Groups the clips so they can be passed around as one object. Each property is required and
 * init-only, so an object initializer that leaves one out does not compile, and none can be
 * reassigned afterwards; a new required clip must be supplied wherever an instance is created.
 */
using Risefall.Engine;

namespace Risefall.Game;

/// <summary>The clips the main scene plays.</summary>
public sealed class SceneSounds
{
    public required AudioClip music { get; init; }
    public required AudioClip playerDeath { get; init; }
    public required AudioClip playerBounce { get; init; }
    public required AudioClip playerBounceEnemy { get; init; }
    public required AudioClip crack { get; init; }
    public required AudioClip enemyDeath { get; init; }
    public required AudioClip enemyBounce { get; init; }
    public required AudioClip shroomHop { get; init; }
    public required AudioClip enemySpawn { get; init; }
    public required AudioClip wallLock { get; init; }
    public required AudioClip wallLockLast { get; init; }
    public required AudioClip uiBack { get; init; }
    public required AudioClip uiSelect { get; init; }
    public required AudioClip uiForward { get; init; }
    public required AudioClip uiReward { get; init; }
}
