/*
 * Checks how rigid bodies move, collide and change type, by building a scene in PhysicsWorld,
 * stepping it a fixed number of times and comparing positions and velocities with values worked
 * out by hand. One host step is one physics step of 0.02 seconds, so 50 steps make a second.
 * Objects come from the Box helper, which freezes rotation on every body it makes and attaches the
 * contact log that some tests read. Scene callbacks assign the captured variables, so these can be
 * used only once the world is constructed.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Physics;
using Risefall.Engine.Timing;
using static Risefall.Tests.Engine.Physics.PhysicsWorld;

namespace Risefall.Tests.Engine.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// The rider must rise with the platform whether contact alone carries it or it is also a
    /// child. If parent and contact each moved it, it would climb about 4 units in the second
    /// instead of 2.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rising_kinematic_platform_carries_a_dynamic_rider_without_letting_it_sink(bool parented)
    {
        GameObject platform = null!, rider = null!;
        using var w = new PhysicsWorld(() =>
        {
            platform = Box("Platform", 0f, 0f, 1.5f, 0.3f, RigidbodyType2D.Kinematic);
            // The rider's bottom is at 0.62 - 0.45 = 0.17, just above the platform's top at 0.15,
            // so it has to land first.
            rider = Box("Rider", 0f, 0.62f, 0.7f, 0.9f, RigidbodyType2D.Dynamic);
        }, gravity: -30f);
        Body(platform).velocity = new Vector2(0f, 2f);
        // Lets the rider settle, so that the gap measured below is the resting one and not the
        // starting one.
        w.Step(10);
        if (parented) rider.transform.SetParent(platform.transform, true);
        float gap = rider.transform.position.Y - platform.transform.position.Y;
        float start = rider.transform.position.Y;

        w.Step(50); // one second
        Assert.InRange(rider.transform.position.Y - start, 1.95f, 2.05f);
        Assert.InRange(rider.transform.position.Y - platform.transform.position.Y, gap - 0.01f, gap + 0.01f);
        // The body and the transform must agree, also when the transform hangs under a moving
        // parent.
        Assert.InRange(Body(rider).position.Y, rider.transform.position.Y - 1e-4f, rider.transform.position.Y + 1e-4f);
        Assert.Equal(parented ? platform.transform : null, rider.transform.parent);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(2.5f)]
    public void Gravity_is_scaled_per_body(float scale)
    {
        GameObject ball = null!;
        using var w = new PhysicsWorld(() =>
        {
            ball = Box("Ball", 0f, 0f, 0.2f, 0.2f, RigidbodyType2D.Dynamic);
            Body(ball).gravityScale = scale;
        }, gravity: -30f);
        const int steps = 25;
        w.Step(steps);
        // Velocity first, then position, each step: y = -g s dt^2 n(n+1)/2.
        float dt = Time.fixedDeltaTime;
        // For scale 1 this is -30 x 0.0004 x 25 x 26 / 2 = -3.9, with a final speed of -30 x 0.02
        // x 25 = -15. Updating position before velocity would give -3.6 and fail.
        float expected = -30f * scale * dt * dt * steps * (steps + 1) / 2f;
        Assert.InRange(ball.transform.position.Y, expected - 1e-3f, expected + 1e-3f);
        Assert.InRange(Body(ball).velocity.Y, -30f * scale * dt * steps - 1e-3f, -30f * scale * dt * steps + 1e-3f);
    }

    [Fact]
    public void Values_set_while_the_scene_is_built_apply_when_it_runs_and_code_moves_teleport_the_body()
    {
        GameObject box = null!;
        using var w = new PhysicsWorld(() =>
        {
            box = Box("Box", 0f, 0f, 0.5f, 0.5f, RigidbodyType2D.Dynamic);
            // Without gravity only the set velocity moves the box: 3 units in 50 steps, and 0.06
            // in the single step after the teleport. That is also why Y can be compared exactly.
            Body(box).gravityScale = 0f;
            Body(box).velocity = new Vector2(3f, 0f);
        });
        w.Step(50);
        Assert.InRange(box.transform.position.X, 2.99f, 3.01f);

        box.transform.position = new Vector3(-4f, 1f, 0f);
        w.Step();
        Assert.InRange(box.transform.position.X, -4f + 0.059f, -4f + 0.061f); // velocity kept through the teleport
        Assert.Equal(1f, box.transform.position.Y);
    }

    /// <summary>
    /// At 90 units per second the bullet moves 1.8 per step. Its first step goes from y 1 to -0.8,
    /// clear of a plank only 0.05 thick, so checking overlap at the end of each step cannot see the
    /// hit.
    /// </summary>
    [Theory]
    [InlineData(CollisionDetectionMode2D.Discrete, false)]
    [InlineData(CollisionDetectionMode2D.Continuous, true)]
    public void Only_continuous_bodies_are_kept_from_passing_through_thin_colliders(CollisionDetectionMode2D mode, bool stopped)
    {
        GameObject bullet = null!;
        using var w = new PhysicsWorld(() =>
        {
            Box("Plank", 0f, 0f, 4f, 0.05f, RigidbodyType2D.Kinematic);
            bullet = Box("Bullet", 0f, 1f, 0.2f, 0.2f, RigidbodyType2D.Dynamic);
            Body(bullet).collisionDetectionMode = mode;
            Body(bullet).gravityScale = 0f;
            Body(bullet).velocity = new Vector2(0f, -90f);
        });
        w.Step(5);
        Assert.Equal(stopped, bullet.transform.position.Y > 0f);
    }

    [Theory]
    // The game's worst meetings: a fall at its limit onto a platform rising at top speed, and a slow drop
    // onto a fast platform (swept only in steps that move it further than the sweep distance).
    [InlineData(-14f, 6f)]
    [InlineData(-4f, 6f)]
    [InlineData(-14f, 2f)]
    public void A_continuous_body_lands_on_a_thin_rising_platform_whether_or_not_a_step_sweeps_it(float fall, float rise)
    {
        GameObject player = null!, platform = null!;
        using var w = new PhysicsWorld(() =>
        {
            // The gap at the start is 1.9, from the platform's top at -1.85 to the player's bottom
            // at 0.05. The fastest pair closes 0.4 per step, more than the platform's thickness of
            // 0.3; the slowest closes 0.2 and meets after about 10 steps, so 40 steps leave time
            // to come to rest.
            platform = Box("Platform", 0f, -2f, 1.5f, 0.3f, RigidbodyType2D.Kinematic);
            Body(platform).velocity = new Vector2(0f, rise);
            player = Box("Player", 0f, 0.5f, 0.7f, 0.9f, RigidbodyType2D.Dynamic);
            Body(player).collisionDetectionMode = CollisionDetectionMode2D.Continuous;
            Body(player).gravityScale = 0f;
            Body(player).velocity = new Vector2(0f, fall);
        });
        w.Step(40);
        // Resting on top: the player's bottom at the platform's top.
        float platformTop = platform.transform.position.Y + 0.15f;
        Assert.InRange(player.transform.position.Y - 0.45f, platformTop - 0.05f, platformTop + 0.05f);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1f, 3f)]
    [InlineData(3f, 1f)]
    public void Masses_and_bounciness_share_an_elastic_push_by_momentum(float m1, float m2)
    {
        GameObject a = null!, b = null!;
        using var w = new PhysicsWorld(() =>
        {
            a = Box("A", -2f, 0f, 0.5f, 0.5f, RigidbodyType2D.Dynamic);
            b = Box("B", 0f, 0f, 0.5f, 0.5f, RigidbodyType2D.Dynamic);
            foreach (var (go, m) in new[] { (a, m1), (b, m2) })
            {
                Body(go).mass = m;
                var c = go.GetComponent<Collider2D>()!;
                c.bounciness = 1f;
                c.friction = 0f;
            }
            Body(a).velocity = new Vector2(4f, 0f);
        }, gravity: 0f);
        // The boxes start 1.5 apart and meet after about 19 steps, so 40 steps cover the hit and
        // leave both moving freely.
        w.Step(40);
        // The elastic collision formulas for a moving A and a resting B. Equal masses give 0 and
        // 4, masses 1 and 3 give -2 and 2, and masses 3 and 1 give 2 and 6.
        float v1 = (m1 - m2) / (m1 + m2) * 4f, v2 = 2f * m1 / (m1 + m2) * 4f;
        Assert.InRange(Body(a).velocity.X, v1 - 0.05f, v1 + 0.05f);
        Assert.InRange(Body(b).velocity.X, v2 - 0.05f, v2 + 0.05f);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_body_tips_over_a_ledge_unless_its_rotation_is_frozen_and_its_transform_shows_the_turn(bool frozen, bool mirrored)
    {
        GameObject box = null!;
        using var w = new PhysicsWorld(() =>
        {
            Box("Ledge", -1f, 0f, 2f, 0.3f, RigidbodyType2D.Static);
            // The ledge ends at x 0 and the box's centre is at 0.2, so its weight is unsupported
            // and turns it clockwise.
            box = Box("Box", 0.2f, 0.61f, 0.8f, 0.8f, RigidbodyType2D.Dynamic); // mostly past the edge
            if (mirrored) box.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
            // Must be set in each case, because the Box helper has already frozen the rotation.
            Body(box).freezeRotation = frozen;
        });
        w.Step(30);
        float bodyAngle = Body(box).body!.body.Rotation;
        if (frozen)
        {
            Assert.Equal(0f, bodyAngle);
            Assert.Equal(0f, box.transform.eulerAngles.Z);
            return;
        }
        Assert.InRange(bodyAngle, -2.5f, -0.1f); // turned clockwise, off the edge
        // The turn the transform shows on screen (a mirror reverses its z angle) is the body's.
        box.transform.GetWorldMatrix(out float a, out float b, out float c, out float d, out _, out _);
        // A negative determinant means the object is mirrored, which negates the x axis column (a,
        // c). Negating it again before Atan2 gives back the angle in radians, as the body reports
        // it.
        float shown = a * d - b * c >= 0f ? MathF.Atan2(c, a) : MathF.Atan2(-c, -a);
        Assert.InRange(shown, bodyAngle - 1e-3f, bodyAngle + 1e-3f);
    }

    [Fact]
    public void A_rigid_body_added_to_a_running_static_object_takes_its_colliders_over()
    {
        GameObject crate = null!, floor = null!;
        using var w = new PhysicsWorld(() =>
        {
            floor = Box("Floor", 0f, -3f, 4f, 0.3f);
            // No body type is passed, so the crate has only a collider and must hang still until a
            // body is added.
            crate = Box("Crate", 0f, 0f, 0.5f, 0.5f);
        });
        w.Step(5);
        Assert.Equal(0f, crate.transform.position.Y);

        crate.AddComponent<Rigidbody2D>().freezeRotation = true;
        // Stops at the first contact, so index 0 below is the landing. The fall of 2.6 units takes
        // some 36 steps, well under the limit of 200.
        w.host.StepUntil(() => Log(crate).enters > 0, 200);
        Assert.Equal("Floor", Log(crate).others[0]);
        Assert.Equal(new Vector2(0f, 1f), Log(crate).enterNormals[0]);
    }

    [Fact]
    public void Static_colliders_on_a_body_s_children_move_with_it_and_never_push_or_trigger_it()
    {
        GameObject player = null!, crate = null!;
        using var w = new PhysicsWorld(() =>
        {
            player = Box("Player", 0f, 0f, 0.7f, 0.9f, RigidbodyType2D.Dynamic);
            var shield = Box("Shield", 0.2f, 0f, 0.7f, 0.9f); // overlaps its parent
            shield.transform.SetParent(player.transform, true);
            var sensor = Box("Sensor", 0f, 0f, 2f, 1f, trigger: true);
            sensor.transform.SetParent(player.transform, true);
            // The crate's left edge starts at 2.75. It reaches the sensor's edge at 1 after about
            // 22 steps and the shield's edge at 0.55 after about 28, which fixes the order of the
            // log entries.
            crate = Box("Crate", 3f, 0f, 0.5f, 0.5f, RigidbodyType2D.Dynamic);
        }, gravity: 0f);
        Body(crate).velocity = new Vector2(-4f, 0f);
        w.Step(30);

        // The crate has hit the shield by now, yet the player has not moved: a hit on the child's
        // collider is not passed on to the parent's body.
        Assert.Equal(Vector3.Zero, player.transform.position);
        Assert.Equal(0, Log(player).enters + Log(player).triggers);
        Assert.Equal(new[] { "Crate trigger Sensor", "Crate enter Shield" }, Log(crate).log.Take(2));
    }

    [Fact]
    public void Switching_a_body_to_static_stops_it_and_back_to_dynamic_lets_it_fall()
    {
        GameObject box = null!;
        using var w = new PhysicsWorld(() => box = Box("Box", 0f, 0f, 0.5f, 0.5f, RigidbodyType2D.Dynamic));
        w.Step(10);
        var rb = Body(box);
        rb.bodyType = RigidbodyType2D.Static;
        float y = box.transform.position.Y;
        w.Step(10);
        Assert.Equal(y, box.transform.position.Y);
        // The fall's speed must be gone, not just paused. Back as dynamic, the box starts from
        // rest and drops about 0.22 in 10 steps, which clears the 0.1 asked for below.
        Assert.Equal(Vector2.Zero, rb.velocity);
        rb.bodyType = RigidbodyType2D.Dynamic;
        w.Step(10);
        Assert.True(box.transform.position.Y < y - 0.1f);
    }

    [Fact]
    public void Bad_body_values_are_refused_and_the_old_ones_kept()
    {
        GameObject box = null!;
        using var w = new PhysicsWorld(() => box = Box("Box", 0f, 0f, 0.5f, 0.5f, RigidbodyType2D.Dynamic));
        var rb = Body(box);
        rb.velocity = new Vector2(1f, 2f);
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.mass = 0f);
        Assert.Throws<ArgumentException>(() => rb.velocity = new Vector2(float.NaN, 0f));
        Assert.Throws<ArgumentException>(() => rb.gravityScale = float.PositiveInfinity);
        // Mass and gravity scale were not set before, so 1 is the default of both; the velocity
        // must still be the one assigned above.
        Assert.Equal(1f, rb.mass);
        Assert.Equal(new Vector2(1f, 2f), rb.velocity);
        Assert.Equal(1f, rb.gravityScale);
    }
}
