/*
 * Checks box overlap queries against small worlds built by PhysicsWorld, whose callback creates
 * the objects and whose using declaration closes the host at the end of the test. No test here
 * runs a physics step, so a query has to see objects as they stand right after the scene is built
 * or a property is changed. The feet position and feet box are read-only values shared by the
 * ground tests.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Physics;
using static Risefall.Tests.Engine.Physics.PhysicsWorld;

namespace Risefall.Tests.Engine.Physics;

public class OverlapBoxTests
{
    /// <summary>
    /// With FeetBox this covers x -0.19 to 0.19 and y 0.15 to 0.25, which overlaps the upper part
    /// of a 0.5 high ground box at the origin, whose top is at 0.25.
    /// </summary>
    private static readonly Vector2 Feet = new(0f, 0.2f);
    private static readonly Vector2 FeetBox = new(0.38f, 0.1f);

    [Fact]
    public void The_ground_box_finds_only_colliders_on_the_mask_layers()
    {
        GameObject ground = null!;
        using var w = new PhysicsWorld(() =>
        {
            ground = Box("Ground", 0f, 0f, 2f, 0.5f, RigidbodyType2D.Kinematic, layer: 10);
            Box("Decoration", 0f, 0.2f, 2f, 0.2f, layer: 5);
        });
        Assert.Same(ground.GetComponent<Collider2D>(), Physics2D.OverlapBox(Feet, FeetBox, 0f, LayerMask.Of(10, 11)));
        Assert.Null(Physics2D.OverlapBox(Feet, FeetBox, 0f, LayerMask.Of(11)));
        Assert.Null(Physics2D.OverlapBox(new Vector2(0f, 1f), FeetBox, 0f, Physics2D.AllLayers));

        // The list starts with a leftover entry. A query that appended instead of clearing would
        // keep the null, and reading its name below would throw.
        var hits = new List<Collider2D> { null! };
        Assert.Equal(2, Physics2D.OverlapBox(Feet, FeetBox, 0f, Physics2D.AllLayers, hits));
        Assert.Equal(new[] { "Decoration", "Ground" }, hits.Select(h => h.name).Order());
    }

    [Theory]
    [InlineData("collider disabled")]
    [InlineData("object inactive")]
    [InlineData("body disabled")]
    public void Colliders_out_of_play_are_not_found(string how)
    {
        GameObject ground = null!;
        using var w = new PhysicsWorld(() => ground = Box("Ground", 0f, 0f, 2f, 0.5f, RigidbodyType2D.Kinematic));
        // The box must be found first, so that the null at the end can only come from the switch.
        Assert.NotNull(Physics2D.OverlapBox(Feet, FeetBox, 0f));
        switch (how)
        {
            case "collider disabled": ground.GetComponent<Collider2D>()!.enabled = false; break;
            case "object inactive": ground.SetActive(false); break;
            default: Body(ground).enabled = false; break;
        }
        Assert.Null(Physics2D.OverlapBox(Feet, FeetBox, 0f));
    }

    [Fact]
    public void Triggers_are_found_unless_queries_are_told_to_skip_them()
    {
        using var w = new PhysicsWorld(() => Box("Coin", 0f, 0f, 0.5f, 0.5f, trigger: true));
        Assert.NotNull(Physics2D.OverlapBox(Vector2.Zero, FeetBox, 0f));
        Physics2D.queriesHitTriggers = false;
        Assert.Null(Physics2D.OverlapBox(Vector2.Zero, FeetBox, 0f));
    }

    [Fact]
    public void The_box_angle_counts_and_objects_moved_by_code_are_found_where_they_are_now()
    {
        GameObject post = null!;
        using var w = new PhysicsWorld(() => post = Box("Post", 1.2f, 1.2f, 0.2f, 0.2f));
        // Half the length is 1.7 and the post's centre is 1.2 x sqrt(2) = 1.697 away. Unrotated,
        // the box reaches only y 0.05, while the post begins at 1.1.
        var thin = new Vector2(3.4f, 0.1f); // reaches (1.2, 1.2) only along the diagonal
        Assert.Null(Physics2D.OverlapBox(Vector2.Zero, thin, 0f));
        Assert.NotNull(Physics2D.OverlapBox(Vector2.Zero, thin, 45f));

        post.transform.position = new Vector3(0f, 5f, 0f); // no physics step in between
        Assert.Null(Physics2D.OverlapBox(Vector2.Zero, thin, 45f));
        Assert.NotNull(Physics2D.OverlapBox(new Vector2(0f, 5f), new Vector2(0.01f, 0.01f), 0f));
    }

    [Fact]
    public void A_bad_query_box_is_refused()
    {
        using var w = new PhysicsWorld(() => { });
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.OverlapBox(Vector2.Zero, new Vector2(-1f, 1f), 0f));
        Assert.Throws<ArgumentException>(() => Physics2D.OverlapBox(new Vector2(float.NaN, 0f), Vector2.One, 0f));
    }
}
