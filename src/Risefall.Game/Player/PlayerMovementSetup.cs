using System.Numerics;
using Risefall.Engine.Animation;
using Risefall.Engine.Audio;
using Risefall.Engine.Core;
using Risefall.Engine.Physics;
using Risefall.Engine.Rendering;
using Risefall.Game.Scenes;

namespace Risefall.Game.Player;

/// <summary>What a <see cref="PlayerMovement"/> is made with: the parts on the player's object it drives
/// (none that a test leaves out), the sounds, and the numbers, which are the game's unless a caller says
/// otherwise.</summary>
public sealed record PlayerMovementSetup
{
    public Rigidbody2D? rb2D { get; init; }
    public TrailRenderer? speedUpTrail { get; init; }
    public Animator? animator { get; init; }
    /// <summary>The point at the feet where the ground test looks.</summary>
    public Transform? groundController { get; init; }
    public LayerMask groundLayer { get; init; }
    public PolygonCollider2D? normalPolygonCollider { get; init; }
    public PolygonCollider2D? bigPolygonCollider { get; init; }
    /// <summary>The ground test's box under a big character.</summary>
    public Vector2 bigCharacterboxDimentions { get; init; } = MainSceneTuning.BigGroundBox;
    /// <summary>Left where the player dies.</summary>
    public Prefab? particleEffect { get; init; }

    public AudioClip? playerDeath { get; init; }
    public AudioClip? playerBounce { get; init; }
    public AudioClip? playerBounceEnemy { get; init; }

    public float baseMoveSpeed { get; init; } = MainSceneTuning.BaseMoveSpeed;
    public float increasedMoveSpeed { get; init; } = MainSceneTuning.IncreasedMoveSpeed;
    public float maxFallSpeed { get; init; } = MainSceneTuning.MaxFallSpeed;
    public float loseControlBounceTime { get; init; } = MainSceneTuning.LoseControlBounceTime;
    public Vector2 bounceEnemySpeed { get; init; } = MainSceneTuning.BounceEnemySpeed;
}
