/*
 * Drives an enemy's walk, its contacts and its death. Update probes a box in front and one at the
 * ground, feeds the animator and turns at obstacles, while FixedUpdate applies moveSpeed to the
 * body. Facing, rotation and the sign of moveSpeed describe one direction and have to change
 * together, as Turn does. The instance is reused: Death hands it to disableAction, and InitialTurn
 * prepares it for the next life.
 */
using System.Numerics;
using Risefall.Engine.Animation;
using Risefall.Engine.Audio;
using Risefall.Engine.Core;
using Risefall.Engine.Physics;
using Risefall.Game.Behaviors;
using Risefall.Game.Manager;
using Risefall.Game.Player;

namespace Risefall.Game.Enemy;

/// <summary>A walking enemy: walks straight ahead, turns at obstacles, rides platforms, throws the player
/// back or bounces off it, and dies on hazards.</summary>
public class RuningBaseEnemy : Behaviour, IInteractions
{
    private static readonly string VerticalSpeedParameter = "VerticalSpeed";
    private static readonly string IsGroundedParameter = "isGrounded";
    private static readonly string ElementTouchedTrigger = "ElementTouched";
    /// <summary>
    /// A normal y of 0.7 corresponds to a contact surface tilted about 45 degrees from level.
    /// </summary>
    private const float StompNormalY = 0.7f;
    private const float DeathSoundDelay = 0.2f;

    public Rigidbody2D? rb2D;
    internal Action<RuningBaseEnemy>? disableAction;
    public bool canSetParent = true;

    internal float moveSpeed;
    internal float maxFallSpeed;
    internal bool isFacingRight = true;

    internal Transform? frontController;
    internal Vector2 boxDimentions;
    public LayerMask frontLayerMask;
    internal bool frontInformation;

    internal Transform? groundController;
    internal Vector2 boxDimentionsGround;
    public LayerMask groundLayerMask;
    internal bool groundInformation;

    public Animator? animator;
    internal Prefab? eliminationEffect;

    internal AudioClip? enemyDeath;
    internal AudioClip? enemyBounce;

    /// <summary>Layers an enemy treats as surfaces.</summary>
    public static bool IsSurfaceLayer(int layer) => layer == 11 || layer == 10 || layer == 3;

    protected override void Update()
    {
        frontInformation = Overlaps(frontController, boxDimentions, frontLayerMask);
        groundInformation = Overlaps(groundController, boxDimentionsGround, groundLayerMask);
        if (animator != null && rb2D != null)
        {
            animator.SetFloat(VerticalSpeedParameter, rb2D.velocity.Y);
            animator.SetBool(IsGroundedParameter, groundInformation);
        }
        // Tested on each frame, so a turn has to bring the front box clear of the obstacle, or the
        // next frame turns the enemy back.
        if (frontInformation) Turn();
    }

    private static bool Overlaps(Transform? at, Vector2 size, LayerMask mask)
    {
        // Without a probe transform the answer is false: an enemy with no front probe does not
        // turn at obstacles.
        if (at == null) return false;
        var p = at.position;
        return Physics2D.OverlapBox(new Vector2(p.X, p.Y), size, 0f, mask) != null;
    }

    protected override void FixedUpdate()
    {
        if (rb2D == null) return;
        // Horizontal speed is rewritten on each physics step, so a sideways push does not last;
        // vertical speed is kept, which lets bounces and falls play out.
        rb2D.velocity = new Vector2(moveSpeed, rb2D.velocity.Y);
        // maxFallSpeed is a downward, negative limit: with -10, a speed of -14 becomes -10, while
        // 5 stays as it is.
        if (rb2D.velocity.Y <= maxFallSpeed) rb2D.velocity = new Vector2(rb2D.velocity.X, maxFallSpeed);
    }

    public void Turn()
    {
        isFacingRight = !isFacingRight;
        transform.eulerAngles = new Vector3(0f, transform.eulerAngles.Y + 180f, 0f);
        // Facing right at 3 becomes facing left at -3, and a second turn restores both.
        moveSpeed = -moveSpeed;
    }

    public void InitialTurn(float angleY)
    {
        // Undoes the block that Death set, so that a reused enemy may be parented again.
        canSetParent = true;
        // Only exactly 0 and 180 are handled; another angle leaves facing and speed as they were.
        // The absolute value makes the old direction irrelevant: -3 becomes 3 at angle 0.
        if (angleY == 0f)
        {
            isFacingRight = true;
            moveSpeed = MathF.Abs(moveSpeed);
        }
        else if (angleY == 180f)
        {
            isFacingRight = false;
            moveSpeed = -MathF.Abs(moveSpeed);
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.gameObject;
        Vector2 n = collision.GetContact(0).normal;
        if (other.CompareTag("Player"))
        {
            // The normal points toward this enemy, so -1 while facing right means the player is
            // straight ahead. The exact comparison leaves out slanted contacts such as (-0.8,
            // 0.6).
            if ((n.X == -1f && isFacingRight) || (n.X == 1f && !isFacingRight)) Turn();
            // An upward normal means the player is underneath, so the enemy bounces; from other
            // directions the player receives the normal to be thrown back.
            if (n.Y >= StompNormalY) Bounce(GameManager.Instance!.GetBounceSpeed());
            else other.GetComponent<PlayerMovement>()?.EnemyBounce(n);
            GameManager.Instance?.IgnoreEnemyColision();
        }
        if (IsSurfaceLayer(other.layer)) animator?.SetTrigger(ElementTouchedTrigger);
    }

    public void Bounce(float bounceSpeed)
    {
        if (rb2D != null) rb2D.velocity = new Vector2(rb2D.velocity.X, bounceSpeed);
        SoundManager.Instance?.PlaySound(enemyBounce);
        animator?.SetTrigger(ElementTouchedTrigger);
    }

    /// <summary>Dies once: an enemy already back with its spawner ignores a second report.</summary>
    public void Death()
    {
        if (!gameObject.activeInHierarchy) return;
        SoundManager.Instance?.PlaySound(enemyDeath, DeathSoundDelay);
        canSetParent = false;
        if (eliminationEffect != null) GameObject.Instantiate(eliminationEffect, transform.position, transform.eulerAngles);
        // Leaves a platform it was riding, keeping its world position; otherwise the inactive
        // enemy would remain the platform's child.
        transform.SetParent(null, true);
        // Comes last because the spawner's callback deactivates the object, after which the check
        // at the top turns away further calls.
        disableAction?.Invoke(this);
    }

    public void DisableEnemy(Action<RuningBaseEnemy> action) => disableAction = action;
}
