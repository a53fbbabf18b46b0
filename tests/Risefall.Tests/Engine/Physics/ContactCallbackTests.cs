/*
 * Checks when collision callbacks arrive, in what order and on which side, and that the world may
 * be changed from inside them. Boxes carry a ContactLog that counts and writes down each report,
 * and its hooks let a test act during a callback. Most scenes start a box of half height 0.45 at y
 * 0.6, so that it just touches a floor whose top is at 0.15. Contact changes made between steps
 * are reported only when the next physics step runs, so tests step before they compare counts.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Physics;
using static Risefall.Tests.Engine.Physics.PhysicsWorld;

namespace Risefall.Tests.Engine.Physics;

public class ContactCallbackTests
{
    [Fact]
    public void A_contact_begins_once_continues_every_later_step_and_ends_once_on_both_sides()
    {
        GameObject floor = null!, box = null!;
        using var w = new PhysicsWorld(() =>
        {
            floor = Box("Floor", 0f, 0f, 4f, 0.3f, RigidbodyType2D.Static);
            box = Box("Box", 0f, 0.6f, 0.7f, 0.9f, RigidbodyType2D.Dynamic);
        });
        // Stops at the step that reported the begin, so the ten steps after it must give exactly
        // ten continues. An eleventh would mean that the first step reported both.
        w.host.StepUntil(() => Log(box).enters > 0, 50);
        w.Step(10);
        foreach (var side in new[] { Log(floor), Log(box) })
        {
            Assert.Equal(1, side.enters);
            Assert.Equal(10, side.stays);
            Assert.Equal(0, side.exits);
        }

        // Three steps are too few to fall back from y 5, so the one end must not repeat, and the
        // count of continues must stay at 10.
        Body(box).position = new Vector2(0f, 5f); // lifted clear by code
        w.Step(3);
        foreach (var side in new[] { Log(floor), Log(box) })
        {
            Assert.Equal(1, side.enters);
            Assert.Equal(10, side.stays);
            Assert.Equal(1, side.exits);
        }
    }

    [Fact]
    public void Within_a_step_begins_come_first_then_continues_then_ends()
    {
        GameObject floor = null!, resting = null!, leaving = null!, arriving = null!;
        using var w = new PhysicsWorld(() =>
        {
            floor = Box("Floor", 0f, 0f, 12f, 0.3f, RigidbodyType2D.Static);
            leaving = Box("Leaving", -3f, 0.6f, 0.7f, 0.9f, RigidbodyType2D.Dynamic);
            resting = Box("Resting", 0f, 0.6f, 0.7f, 0.9f, RigidbodyType2D.Dynamic);
            arriving = Box("Arriving", 3f, 5f, 0.7f, 0.9f, RigidbodyType2D.Dynamic);
        });
        w.Step(5);
        // From here the three boxes write into the one list w.log, which shows the order across
        // objects. The floor is left out, so each contact appears once, from the box's side.
        w.Share(leaving, resting, arriving);

        Body(leaving).position = new Vector2(-3f, 5f);
        // The bottom lands at 0.59 - 0.45 = 0.14, which is 0.01 below the floor's top. The speed
        // gained while falling is cleared next, so only the new position decides the contact.
        Body(arriving).position = new Vector2(3f, 0.59f); // slightly into the floor: touching at the next step
        Body(arriving).velocity = Vector2.Zero;
        w.Step();

        // The boxes were created as leaving, resting, arriving, so this order can only come from
        // the kind of report, not from creation order.
        Assert.Equal(new[] { "Arriving enter Floor", "Resting stay Floor", "Leaving exit Floor" }, w.log);
    }

    public enum Ending { ColliderDisabled, ObjectDeactivated, ParentDeactivated, ObjectDestroyed }

    [Theory]
    [InlineData(Ending.ColliderDisabled)]
    [InlineData(Ending.ObjectDeactivated)]
    [InlineData(Ending.ParentDeactivated)]
    [InlineData(Ending.ObjectDestroyed)]
    public void Taking_one_side_out_ends_the_contact_for_the_live_side_at_the_next_step(Ending how)
    {
        GameObject holder = null!, platform = null!, box = null!;
        using var w = new PhysicsWorld(() =>
        {
            holder = new GameObject("Holder");
            platform = Box("Platform", 0f, 0f, 2f, 0.3f, RigidbodyType2D.Kinematic);
            // With true the platform keeps its world position under the holder, so switching the
            // holder off takes the platform out without moving it first.
            platform.transform.SetParent(holder.transform, true);
            box = Box("Box", 0f, 0.6f, 0.7f, 0.9f, RigidbodyType2D.Dynamic);
        });
        w.Step(5);
        Assert.True(Log(platform).stays > 0);

        switch (how)
        {
            case Ending.ColliderDisabled: platform.GetComponent<BoxCollider2D>()!.enabled = false; break;
            case Ending.ObjectDeactivated: platform.SetActive(false); break;
            case Ending.ParentDeactivated: holder.SetActive(false); break;
            case Ending.ObjectDestroyed: GameObject.Destroy(platform); break;
        }
        // The other three endings act at once but are reported only by a physics step, so zero
        // steps bring all four cases to the same point: the platform is out and the box has not
        // yet heard of it.
        w.Step(how == Ending.ObjectDestroyed ? 1 : 0); // a destroy lands at the end of the frame
        Assert.Equal(0, Log(box).exits);
        // Taken before the reporting step, so the check at the end proves that the platform got no
        // further continue after it was taken out.
        int platformStays = Log(platform).stays;
        w.Step();
        Assert.Equal(1, Log(box).exits);
        Assert.Equal("Box exit Platform", Log(box).log[^1]);
        w.Step(40);
        Assert.Equal(1, Log(box).exits);
        Assert.Equal(1, Log(box).enters);

        // A side whose object still runs hears the end too; an inactive or destroyed side hears nothing.
        Assert.Equal(how == Ending.ColliderDisabled ? 1 : 0, Log(platform).exits);
        Assert.Equal(platformStays, Log(platform).stays);
        Assert.True(Body(box).position.Y < 0f, "the box falls once the platform is gone");
    }

    /// <summary>
    /// The offset shape spans x -0.15 .. 0.55 and, once mirrored, -0.55 .. 0.15, so the probe at x
    /// -0.45 can hit only the rebuilt shape. Both sides must keep one begin and no end, or game
    /// code would see a false landing at every turn.
    /// </summary>
    [Theory]
    [InlineData("scale")]
    [InlineData("turn")]
    public void Mirroring_a_resting_body_rebuilds_its_shape_without_ending_the_contact(string how)
    {
        GameObject floor = null!, box = null!;
        using var w = new PhysicsWorld(() =>
        {
            floor = Box("Floor", 0f, 0f, 4f, 0.3f, RigidbodyType2D.Static);
            box = Box("Box", 0f, 0.6f, 0.7f, 0.9f, RigidbodyType2D.Dynamic);
            box.GetComponent<BoxCollider2D>()!.offset = new Vector2(0.2f, 0f);
        });
        w.Step(5);
        var t = box.transform;
        if (how == "scale") t.localScale = new Vector3(-1f, 1f, 1f);
        else t.localEulerAngles = new Vector3(0f, 180f, 0f);
        w.Step(5);

        Assert.Equal((1, 0), (Log(box).enters, Log(box).exits));
        Assert.Equal((1, 0), (Log(floor).enters, Log(floor).exits));
        // The offset shape now sits on the other side of the object.
        var hit = Physics2D.OverlapBox(new Vector2(-0.45f, 0.6f), new Vector2(0.05f, 0.05f), 0f);
        Assert.Same(box.GetComponent<BoxCollider2D>(), hit);
    }

    /// <summary>
    /// Each row holds a name, a change made by the box's begin callback, and a test of the state 40
    /// steps later. In the Collision2D passed in, otherCollider and otherRigidbody belong to the
    /// object that receives the report, while collider and transform belong to the one it touched.
    /// A y below -1 shows that the box fell through the platform. The moved box is judged by x
    /// alone, since it goes on falling after the move.
    /// </summary>
    public static TheoryData<string, Action<Collision2D>, Func<GameObject, GameObject, bool>> CallbackChanges() => new()
    {
        {
            "velocity", c => c.otherRigidbody!.velocity = new Vector2(0f, 8f),
            (box, _) => box.transform.position.Y > 2f
        },
        {
            "disable other collider", c => c.collider.enabled = false,
            (box, _) => box.transform.position.Y < -1f
        },
        {
            "reparent onto platform", c => c.otherCollider.transform.SetParent(c.transform, true),
            (box, platform) => box.transform.parent == platform.transform && box.transform.position.Y > 0.5f
        },
        {
            "move own object", c => c.otherCollider.transform.position = new Vector3(5f, 5f, 0f),
            (box, _) => box.transform.position.X == 5f
        },
        {
            "deactivate own object", c => c.otherCollider.gameObject.SetActive(false),
            (box, _) => !box.activeSelf
        },
        {
            "ignore the layers", _ => Physics2D.IgnoreLayerCollision(0, 0),
            (box, _) => box.transform.position.Y < -1f
        },
    };

    [Theory]
    [MemberData(nameof(CallbackChanges))]
    public void Changing_the_world_inside_a_collision_callback_is_safe_and_takes_effect(
        string what, Action<Collision2D> change, Func<GameObject, GameObject, bool> effect)
    {
        GameObject platform = null!, box = null!;
        using var w = new PhysicsWorld(() =>
        {
            platform = Box("Platform", 0f, 0f, 2f, 0.3f, RigidbodyType2D.Kinematic);
            box = Box("Box", 0f, 2f, 0.7f, 0.9f, RigidbodyType2D.Dynamic);
        });
        // The hook is set before the first contact: the box starts with its bottom at 1.55, well
        // above the platform's top at 0.15.
        Log(box).onEnter = change;
        w.host.StepUntil(() => Log(box).enters > 0, 100); // the host throws if a callback failed
        w.Step(40);
        Assert.True(effect(box, platform), what);
    }

    [Fact]
    public void A_callback_that_throws_is_reported_and_the_other_side_still_hears_of_the_contact()
    {
        GameObject floor = null!, box = null!;
        using var w = new PhysicsWorld(() =>
        {
            floor = Box("Floor", 0f, 0f, 4f, 0.3f, RigidbodyType2D.Static);
            box = Box("Box", 0f, 0.6f, 0.7f, 0.9f, RigidbodyType2D.Dynamic);
        });
        // ContactLog counts the begin before it calls this hook, and the hook runs for begins
        // only, so one exception is expected however many steps follow.
        Log(floor).onEnter = _ => throw new InvalidOperationException("landing failed");
        // With this off the host keeps the exception in the runtime instead of throwing it out of
        // Step, so the test can go on and read it.
        w.host.throwOnCallbackException = false;
        w.Step(3);

        var reported = Assert.Single(w.host.runtime.TakeUnhandledExceptions());
        Assert.Equal("landing failed", reported.Message);
        Assert.True(w.host.log.Contains("ContactLog.OnCollisionEnter2D on 'Floor'"));
        Assert.Equal(1, Log(box).enters);
        // Three steps make one begin and two continues: the failed callback neither ended the
        // contact nor cut the floor off from later reports.
        Assert.Equal(2, Log(floor).stays);
    }

    [Fact]
    public void Moving_a_body_to_another_layer_ends_its_contacts_with_layers_it_ignores()
    {
        GameObject floor = null!, box = null!;
        using var w = new PhysicsWorld(() =>
        {
            floor = Box("Floor", 0f, 0f, 4f, 0.3f, RigidbodyType2D.Static, layer: 3);
            box = Box("Box", 0f, 0.6f, 0.7f, 0.9f, RigidbodyType2D.Dynamic, layer: 8);
            // Only the pair 3 and 9 is ignored, so the box rests on the floor while it is on layer
            // 8. The move to 9 must make the engine look again at a contact that already exists.
            Physics2D.IgnoreLayerCollision(3, 9);
        });
        w.Step(5);
        box.layer = 9;
        w.Step(25);
        Assert.Equal(1, Log(box).exits);
        Assert.True(box.transform.position.Y < 0f);
    }
}
