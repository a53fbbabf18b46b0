using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Physics;
using Risefall.Game.Behaviors;
using Risefall.Game.Enemy;
using Risefall.Game.Manager;
using Risefall.Game.Platforms.Patterns;

namespace Risefall.Game.Platforms;

/// <summary>A pooled platform: rises at the game speed, scores the player's first landing, carries
/// riders, and goes back to its pool when it retires.</summary>
public sealed class MovingPlatform : Behaviour
{
    private const float LandingNormalY = -0.9f;

    internal Rigidbody2D? rb2D;
    public PlatformType platformType;
    internal Action<MovingPlatform>? disablePlatform;
    internal bool isScoreActive;

    protected override void OnEnable() => isScoreActive = true;

    protected override void Update()
    {
        if (rb2D != null && GameManager.Instance != null) rb2D.velocity = new Vector2(0f, GameManager.Instance.actualSpeed);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.CompareTag("Player") && collision.GetContact(0).normal.Y <= LandingNormalY && isScoreActive)
        {
            ScoreManager.Instance?.AddScore();
            isScoreActive = false;
        }
    }

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        var other = collision.gameObject;
        float ny = collision.GetContact(0).normal.Y;
        var enemy = other.GetComponent<RuningBaseEnemy>();
        if (enemy != null && enemy.canSetParent && other.transform.parent == null && ny <= LandingNormalY)
            other.transform.SetParent(transform, true);
        if (other.CompareTag("Player") && other.transform.parent == null && ny <= LandingNormalY)
            other.transform.SetParent(transform, true);
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        var other = collision.gameObject;
        if (other.GetComponent<IInteractions>() != null && other.activeInHierarchy)
            other.transform.SetParent(null, true);
    }

    public void DisablePlatformActionSet(Action<MovingPlatform> action) => disablePlatform = action;

    /// <summary>Retires the platform: riders are detached first, then it goes back to its pool. A platform
    /// already parked ignores a second report (two of its colliders reaching the top limit in one step).</summary>
    public void DisablePlatform()
    {
        if (!gameObject.activeInHierarchy) return;
        transform.DetachChildren();
        disablePlatform?.Invoke(this);
    }
}
