/*
 * Checks which collider outlines and sizes are accepted, and that changes to size, scale and
 * rotation reach the shape the physics world really uses. Tests build a small PhysicsWorld, change
 * a collider, then probe with a tiny OverlapBox: a hit or a miss at a chosen point shows where the
 * shape's edge lies. Refused values must leave the previous shape in place.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Physics;
using static Risefall.Tests.Engine.Physics.PhysicsWorld;

namespace Risefall.Tests.Engine.Physics;

public class ColliderShapeTests
{
    private static readonly Vector2[] Square = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    /// <summary>
    /// Pairs a fragment of the expected error text with an outline that breaks just that rule. Two
    /// and nine points fall either side of the 3 to 8 range, and (1, 0.3) dents an otherwise convex
    /// outline.
    /// </summary>
    public static TheoryData<string, Vector2[]> BadOutlines() => new()
    {
        { "3 to 8 points", new[] { new Vector2(0f, 0f), new Vector2(1f, 0f) } },
        { "3 to 8 points", Enumerable.Range(0, 9).Select(i => new Vector2(MathF.Cos(i * 0.7f), MathF.Sin(i * 0.7f))).ToArray() },
        { "not convex", new[] { new Vector2(0f, 0f), new Vector2(2f, 0f), new Vector2(1f, 0.3f), new Vector2(2f, 2f), new Vector2(0f, 2f) } },
        { "not convex", new[] { new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0f), new Vector2(0f, 1f) } }, // crosses itself
        { "in a line", new[] { new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(2f, 2f) } },
        { "the same", new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(0f, 1f) } },
        { "finite", new[] { new Vector2(0f, 0f), new Vector2(float.NaN, 0f), new Vector2(0f, 1f) } },
    };

    [Theory]
    [MemberData(nameof(BadOutlines))]
    public void A_bad_polygon_is_refused_with_the_reason_and_the_old_outline_stays(string reason, Vector2[] outline)
    {
        GameObject go = null!;
        using var w = new PhysicsWorld(() => go = new GameObject("Enemy"));
        var poly = go.AddComponent<PolygonCollider2D>();
        poly.points = Square;
        var e = Assert.Throws<ArgumentException>(() => poly.points = outline);
        Assert.Contains(reason, e.Message);
        Assert.Contains("Enemy", e.Message);
        // The refusal must come before anything is changed: the property still returns the old
        // points, and a probe at (0.45, 0.45), just inside the old corner at (0.5, 0.5), still
        // finds the collider.
        Assert.Equal(Square, poly.points);
        Assert.Same(poly, Physics2D.OverlapBox(new Vector2(0.45f, 0.45f), new Vector2(0.01f, 0.01f), 0f));
    }

    [Fact]
    public void A_clockwise_polygon_is_accepted_and_collides()
    {
        GameObject body = null!;
        using var w = new PhysicsWorld(() =>
        {
            Box("Floor", 0f, 0f, 4f, 0.3f);
            body = new GameObject("Body");
            body.transform.position = new Vector3(0f, 1f, 0f);
            // Square runs counter-clockwise, so reversing it gives the clockwise order. The body
            // should rest with its centre at 0.15 + 0.5 = 0.65, and the range below leaves room
            // for solver slack.
            body.AddComponent<PolygonCollider2D>().points = Square.Reverse().ToArray();
            body.AddComponent<Rigidbody2D>().freezeRotation = true;
        });
        w.Step(60);
        Assert.InRange(body.transform.position.Y, 0.64f, 0.67f); // resting on the floor's top at 0.15
    }

    [Fact]
    public void A_box_needs_a_positive_size()
    {
        GameObject go = null!;
        using var w = new PhysicsWorld(() => go = new GameObject("Wall"));
        var box = go.AddComponent<BoxCollider2D>();
        Assert.Throws<ArgumentOutOfRangeException>(() => box.size = new Vector2(0f, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => box.size = new Vector2(1f, float.NaN));
        // Both refused sizes left the default of 1 by 1 whole; the valid component of each was not
        // taken over either.
        Assert.Equal(Vector2.One, box.size);
    }

    [Fact]
    public void Resizing_and_scaling_reach_the_shape_and_a_zero_scale_takes_it_out_until_it_grows_back()
    {
        GameObject post = null!;
        using var w = new PhysicsWorld(() => post = Box("Post", 0f, 0f, 1f, 1f));
        // The probe at y 0.9 tells the heights apart: a box 1 high ends at 0.5 and misses it, one
        // 2 high ends at 1.0 and hits. Later a y scale of 0.5 brings the top back to 0.5, so 0.45
        // hits and 0.9 misses.
        var probe = new Vector2(0f, 0.9f);
        var tiny = new Vector2(0.01f, 0.01f);
        Assert.Null(Physics2D.OverlapBox(probe, tiny, 0f));

        post.GetComponent<BoxCollider2D>()!.size = new Vector2(1f, 2f);
        Assert.NotNull(Physics2D.OverlapBox(probe, tiny, 0f));

        post.transform.localScale = new Vector3(0f, 0f, 1f);
        Assert.Null(Physics2D.OverlapBox(Vector2.Zero, tiny, 0f));
        w.Step(); // nothing breaks while the shape has no area

        post.transform.localScale = new Vector3(1f, 0.5f, 1f);
        Assert.NotNull(Physics2D.OverlapBox(new Vector2(0f, 0.45f), tiny, 0f));
        Assert.Null(Physics2D.OverlapBox(probe, tiny, 0f));
    }

    [Theory]
    [InlineData(60f, 0.45f)]
    [InlineData(89f, 0.45f)]
    [InlineData(120f, -0.45f)]
    public void A_spin_about_y_only_mirrors_a_collider_and_never_squeezes_it(float yAngle, float edgeX)
    {
        GameObject coin = null!;
        using var w = new PhysicsWorld(() =>
        {
            coin = Box("Coin", 0f, 0f, 0.4f, 0.4f, trigger: true);
            coin.GetComponent<BoxCollider2D>()!.offset = new Vector2(0.25f, 0f); // spans x 0.05 .. 0.45
        });
        coin.transform.localEulerAngles = new Vector3(0f, yAngle, 0f);
        var tiny = new Vector2(0.02f, 0.02f);
        // A true projection at 60 degrees would halve the span to 0.025 .. 0.225, and this probe
        // around x 0.43 would miss. Only the side may change: past 90 degrees, as at 120, the span
        // becomes -0.45 .. -0.05.
        Assert.NotNull(Physics2D.OverlapBox(new Vector2(edgeX - MathF.Sign(edgeX) * 0.02f, 0f), tiny, 0f));
        Assert.Null(Physics2D.OverlapBox(new Vector2(-edgeX, 0f), tiny, 0f));
    }
}
