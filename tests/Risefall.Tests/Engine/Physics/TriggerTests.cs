/*
 * Checks when trigger entries are reported, to whom and how often. Each test builds a
 * PhysicsWorld, moves objects by velocity, gravity or code, and reads the contact log that the Box
 * helper puts on both objects of a pair. The logs count triggers, solid enters and exits
 * separately and keep the entries in order, so a repeated or missing report shows up. Box without
 * a body type makes a collider with no rigid body.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Physics;
using static Risefall.Tests.Engine.Physics.PhysicsWorld;

namespace Risefall.Tests.Engine.Physics;

public class TriggerTests
{
    [Fact]
    public void A_kinematic_platform_rising_through_a_static_trigger_enters_once_per_entry_on_both_sides()
    {
        GameObject limit = null!, platform = null!;
        using var w = new PhysicsWorld(() =>
        {
            limit = Box("TopLimit", 0f, 2f, 9f, 0.5f, trigger: true); // no rigid body: implicit static
            platform = Box("Platform", 0f, 0f, 1.5f, 0.3f, RigidbodyType2D.Kinematic);
        });
        Body(platform).velocity = new Vector2(0f, 4f);
        // The trigger spans y 1.75 to 2.25. The platform travels 4 units in these 50 steps,
        // touching it after about 0.4 seconds and leaving after about 0.6, so it overlaps for many
        // steps but may be logged just once.
        w.Step(50); // through the trigger and out above it

        Assert.Equal(new[] { "TopLimit trigger Platform" }, Log(limit).log);
        Assert.Equal(new[] { "Platform trigger TopLimit" }, Log(platform).log);
        Assert.Equal(new Vector2(0f, 4f), Body(platform).velocity); // a trigger never pushes

        // Only the position is reset. The velocity of 4 is still in force, so the same trip is
        // repeated and each side counts a second entry.
        Body(platform).position = new Vector2(0f, 0f); // the pool sends it round again
        w.Step(50);
        Assert.Equal(2, Log(limit).triggers);
        Assert.Equal(2, Log(platform).triggers);
        Assert.Equal(0, Log(limit).enters + Log(platform).enters);
    }

    /// <summary>
    /// A null trigger type means the trigger has no rigid body. The visitor overlaps it from the
    /// start, and nothing needs to move for the entry to be reported.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyType2D.Dynamic, null, true)]
    [InlineData(RigidbodyType2D.Kinematic, null, true)]
    [InlineData(RigidbodyType2D.Kinematic, RigidbodyType2D.Kinematic, true)]
    [InlineData(RigidbodyType2D.Dynamic, RigidbodyType2D.Dynamic, true)]
    [InlineData(RigidbodyType2D.Static, null, false)]
    public void Trigger_entries_are_reported_between_any_body_types_but_two_static_ones(
        RigidbodyType2D visitorType, RigidbodyType2D? triggerType, bool reported)
    {
        GameObject trigger = null!, visitor = null!;
        using var w = new PhysicsWorld(() =>
        {
            trigger = Box("Coin", 0f, 0f, 0.5f, 0.5f, triggerType, trigger: true);
            visitor = Box("Visitor", 0f, 0.2f, 0.7f, 0.9f, visitorType);
        }, gravity: 0f);
        // Three steps of unbroken overlap must still give one entry, not one per step.
        w.Step(3);
        Assert.Equal(reported ? 1 : 0, Log(trigger).triggers);
        Assert.Equal(reported ? 1 : 0, Log(visitor).triggers);
    }

    [Fact]
    public void A_dynamic_body_falls_through_a_trigger_and_a_trigger_carried_by_code_is_seen_where_it_is_now()
    {
        GameObject spikes = null!, player = null!, coin = null!;
        using var w = new PhysicsWorld(() =>
        {
            spikes = Box("Spikes", 0f, 0f, 4f, 0.3f, trigger: true);
            player = Box("Player", 0f, 1f, 0.7f, 0.9f, RigidbodyType2D.Dynamic);
            coin = Box("Coin", 5f, 5f, 0.4f, 0.4f, trigger: true);
        });
        // Free fall over 40 steps is about 3.3 units, which takes the player from 1 to about -2.3.
        // A trigger that blocked would have held it near y 0.6.
        w.Step(40);
        Assert.True(player.transform.position.Y < -1f);
        Assert.Equal(1, Log(spikes).triggers);

        // Coins bob by code: moving the coin onto the falling player is an entry.
        coin.transform.position = player.transform.position;
        w.Step();
        Assert.Equal(new[] { "Coin trigger Player" }, Log(coin).log);
    }

    [Fact]
    public void A_trigger_switched_off_and_on_while_overlapping_enters_again()
    {
        GameObject zone = null!, box = null!;
        using var w = new PhysicsWorld(() =>
        {
            zone = Box("Zone", 0f, 0f, 2f, 2f, trigger: true);
            box = Box("Box", 0f, 0f, 0.5f, 0.5f, RigidbodyType2D.Dynamic);
        }, gravity: 0f);
        w.Step(3);
        var collider = zone.GetComponent<BoxCollider2D>()!;
        // Disabling ends the overlap although neither object moves, so enabling the collider again
        // counts as a new entry and brings the total to 2.
        collider.enabled = false;
        w.Step(2);
        collider.enabled = true;
        w.Step(2);
        Assert.Equal(2, Log(box).triggers);
    }

    [Fact]
    public void A_static_trigger_on_a_child_of_a_moving_platform_is_where_the_platform_put_it_in_the_same_step()
    {
        GameObject platform = null!, sensor = null!, ball = null!;
        using var w = new PhysicsWorld(() =>
        {
            platform = Box("Platform", 0f, 0f, 1.5f, 0.3f, RigidbodyType2D.Kinematic);
            sensor = Box("Sensor", 0f, 0.5f, 0.2f, 0.2f, trigger: true);
            sensor.transform.SetParent(platform.transform, true);
            ball = Box("Ball", 0f, 0.75f, 0.2f, 0.2f, RigidbodyType2D.Dynamic); // 0.05 above the sensor
        }, gravity: 0f);
        Body(platform).velocity = new Vector2(0f, 5f); // 0.1 per step
        // One step lifts the sensor's top from 0.6 to 0.7, past the ball's bottom at 0.65. If the
        // child followed its parent one step late, the sensor would still be below the ball and
        // nothing would be logged.
        w.Step();
        Assert.Equal(1, Log(sensor).triggers);
        Assert.Equal(1, Log(ball).triggers);
    }

    [Fact]
    public void A_top_limit_can_retire_a_platform_from_its_trigger_callback_and_the_detached_rider_is_told()
    {
        GameObject limit = null!, platform = null!, rider = null!;
        using var w = new PhysicsWorld(() =>
        {
            limit = Box("TopLimit", 0f, 3f, 9f, 0.5f, trigger: true);
            platform = Box("Platform", 0f, 0f, 1.5f, 0.3f, RigidbodyType2D.Kinematic);
            rider = Box("Rider", 0f, 0.62f, 0.7f, 0.9f, RigidbodyType2D.Dynamic);
        }, gravity: -30f);
        Body(platform).velocity = new Vector2(0f, 3f);
        // Runs for each entry into the limit. The rider is on top and gets there first, so without
        // the name check it would be switched off itself.
        Log(limit).onTrigger = other =>
        {
            if (other.name != "Platform") return; // the rider passes through
            // Children have to be detached before the platform is switched off, since an inactive
            // parent makes its children inactive too.
            other.transform.DetachChildren();
            other.gameObject.SetActive(false);
        };
        w.Step(5);
        rider.transform.SetParent(platform.transform, true);
        // Ends in the step whose callback retired the platform. The one step after it is enough
        // for the rider to have been told of the lost contact, exactly once.
        w.host.StepUntil(() => !platform.activeSelf, 100);
        float y = rider.transform.position.Y;
        w.Step();

        Assert.Null(rider.transform.parent);
        Assert.True(rider.activeInHierarchy);
        Assert.Equal(1, Log(rider).exits);
        Assert.Equal(new[] { "TopLimit trigger Rider", "TopLimit trigger Platform" }, Log(limit).log);
        Assert.InRange(rider.transform.position.Y, y - 0.1f, y + 0.1f); // left in place, then falling
    }
}
