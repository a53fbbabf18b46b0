/*
 * Checks that a collider keeps one built shape for each facing and swaps between them when its
 * body is mirrored, instead of building a new one at each turn. The test holds on to both
 * fixtures, compares them by reference over several turns and probes the outline each time.
 * Setting new points must drop both.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Physics;

namespace Risefall.Tests.Engine.Physics;

public class FixtureReuseTests
{
    [Fact]
    public void A_body_that_turns_back_and_forth_reuses_its_two_shapes_and_each_keeps_its_outline()
    {
        GameObject mover = null!;
        PolygonCollider2D poly = null!;
        using var w = new PhysicsWorld(() =>
        {
            mover = new GameObject("Mover");
            // Bevelled on the right only, so a mirror really changes the outline.
            poly = mover.AddComponent<PolygonCollider2D>();
            poly.points = new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.2f), new Vector2(0.2f, 0.5f), new Vector2(-0.5f, 0.5f) };
            var rb = mover.AddComponent<Rigidbody2D>();
            rb.gravityScale = 0f;
        });
        w.Step();
        var facingRight = poly.fixture;
        mover.transform.localScale = new Vector3(-1f, 1f, 1f);
        w.Step();
        var facingLeft = poly.fixture;
        Assert.NotSame(facingRight, facingLeft);

        // The turns run right, left, right, left. The bevel is the line x + y = 0.7, and the
        // probe's nearest corner, 0.425 + 0.425 = 0.85, lies beyond it, so a miss there proves
        // that the right outline is in use.
        for (int turn = 0; turn < 4; turn++)
        {
            bool left = turn % 2 == 1;
            mover.transform.localScale = new Vector3(left ? -1f : 1f, 1f, 1f);
            w.Step();
            Assert.Same(left ? facingLeft : facingRight, poly.fixture);
            // The bevelled corner is on the side the body faces: the point (±0.45, 0.45) is outside it.
            Assert.Null(Physics2D.OverlapBox(new Vector2(left ? -0.45f : 0.45f, 0.45f), new Vector2(0.05f, 0.05f), 0f));
            Assert.NotNull(Physics2D.OverlapBox(new Vector2(left ? 0.45f : -0.45f, 0.45f), new Vector2(0.05f, 0.05f), 0f));
        }

        // A new outline is built afresh: neither old shape comes back.
        poly.points = new[] { new Vector2(-0.4f, -0.4f), new Vector2(0.4f, -0.4f), new Vector2(0.4f, 0.4f), new Vector2(-0.4f, 0.4f) };
        w.Step();
        // The loop ended facing left, so the new outline was first built mirrored. Turning right
        // again asks for the other facing, where a stale shape could come back.
        mover.transform.localScale = Vector3.One;
        w.Step();
        Assert.NotSame(facingRight, poly.fixture);
        Assert.NotSame(facingLeft, poly.fixture);
    }
}
