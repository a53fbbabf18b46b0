/*
 * Makes a walking enemy hop by setting its body's vertical velocity on each landing. A collision
 * with a surface layer leads from the normal test to BounceSpeed and on to Bounce, which works on
 * the body and animator of the linked RuningBaseEnemy. That enemy rewrites only the horizontal
 * speed, so the hop survives its physics step.
 */
using System.Numerics;
using Risefall.Engine.Animation;
using Risefall.Engine.Audio;
using Risefall.Engine.Core;
using Risefall.Engine.Physics;
using Risefall.Game.Manager;

namespace Risefall.Game.Enemy;

/// <summary>The mushroom's hop: whenever it lands on a surface it jumps, higher as the game speeds up.</summary>
public sealed class BigShroom : Behaviour
{
    private static readonly string ElementTouchedTrigger = "ElementTouched";

    internal RuningBaseEnemy? runingBaseEnemy;
    internal float minBounceWalkSpeed;
    internal float maxBounceWalkSpeed;
    internal float deltaBounceWalkSpeed;
    /// <summary>Hop threshold for the contact normal's y (authoring range 0..1).</summary>
    internal float normalYValue;
    internal AudioClip? bounceWalkSound;

    /// <summary>
    /// Taken once, so a later change to either limit does not alter the difference.
    /// </summary>
    protected override void Start() => deltaBounceWalkSpeed = maxBounceWalkSpeed - minBounceWalkSpeed;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (runingBaseEnemy == null) return;
        // The strict comparison keeps walls out: a side contact has a normal y of 0, which does
        // not exceed a threshold of 0.
        if (RuningBaseEnemy.IsSurfaceLayer(collision.gameObject.layer) && collision.GetContact(0).normal.Y > normalYValue)
            Bounce(BounceSpeed(), runingBaseEnemy.rb2D, runingBaseEnemy.animator);
    }

    /// <summary>
    /// With limits of 6 and 10, a progress of 0.5 gives 6 + 4 * 0.5 = 8.
    /// </summary>
    public float BounceSpeed() => minBounceWalkSpeed + deltaBounceWalkSpeed * GameManager.Instance!.GetGameProgresPercentage();

    public void Bounce(float bounceSpeed, Rigidbody2D? body, Animator? controller)
    {
        if (body != null) body.velocity = new Vector2(body.velocity.X, bounceSpeed);
        SoundManager.Instance?.PlaySound(bounceWalkSound);
        controller?.SetTrigger(ElementTouchedTrigger);
    }
}
