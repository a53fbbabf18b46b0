/*
 * Checks how a TrailRenderer records, ages, thins out and drops its points while a Mover carries
 * it along the x axis. Make builds the scene with 0.1 s frames and a speed that adds a point each
 * frame, and tests then change lifetime, speed or capacity. Time advances only through
 * StepAndDraw; a plain Draw shows the present state again. Points and segments run from the oldest
 * to the newest, and a trail of n points with the object on the newest one draws n - 1 segments.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;
using Risefall.Engine.Timing;

namespace Risefall.Tests.Engine.Rendering;

public class TrailTests
{
    /// <summary>Moves its object at a constant world velocity (scaled time).</summary>
    private sealed class Mover : Behaviour
    {
        public Vector2 velocity;
        protected override void Update() =>
            transform.position += new Vector3(velocity * Time.deltaTime, 0);
    }

    /// <summary>
    /// The caller owns the returned fixture and must dispose it. The capacity goes through the
    /// constructor, so the trail is added as a ready instance.
    /// </summary>
    private static (WorldFixture f, TrailRenderer trail, Mover mover) Make(int capacity = 128)
    {
        TrailRenderer trail = null!;
        Mover mover = null!;
        var f = new WorldFixture(() =>
        {
            var go = new GameObject("player");
            trail = go.AddComponent(new TrailRenderer(capacity));
            trail.time = 0.3f;
            trail.startWidth = 0.4f;
            trail.endWidth = 0f;
            trail.startColor = Color.white;
            trail.endColor = Color.white.WithAlpha(0f);
            trail.minVertexDistance = 0.1f;
            mover = go.AddComponent<Mover>();
            mover.velocity = new Vector2(2, 0); // 0.2 units per 0.1 s frame
        });
        return (f, trail, mover);
    }

    /// <summary>
    /// The second matrix column is what one step in v becomes, which is the segment's side across
    /// the path.
    /// </summary>
    private static float Width(DrawCommand c) => new Vector2(c.m01, c.m11).Length();

    [Fact]
    public void A_trail_records_while_emitting_and_its_points_age_out()
    {
        var (f, trail, _) = Make();
        using var _f = f;
        trail.emitting = false;
        for (int i = 0; i < 3; i++) f.StepAndDraw();
        Assert.Equal(0, trail.positionCount);

        trail.emitting = true;
        for (int i = 0; i < 10; i++) f.StepAndDraw();
        // A point lives 0.3 s: at 0.1 s frames the three newest remain.
        Assert.Equal(3, trail.positionCount);
        // Three points join into two segments (the object stands on the newest one).
        Assert.Equal(2, f.StepAndDraw().Count);
        // Index 0 is the oldest point, so it lies furthest behind an object moving right.
        Assert.True(trail.GetPosition(0).X < trail.GetPosition(2).X);

        trail.emitting = false;
        // One point ages out in this frame and none is added, so two points and one segment
        // remain.
        Assert.Single(f.StepAndDraw()); // the rest fades on behind the object
        for (int i = 0; i < 3; i++) f.StepAndDraw();
        Assert.Equal(0, trail.positionCount);
        Assert.Empty(f.Draw());
    }

    [Fact]
    public void The_ribbon_narrows_and_fades_from_the_object_to_the_tail()
    {
        var (f, _, _) = Make();
        using var _f = f;
        List<DrawCommand> cmds = null!;
        // Six frames last longer than the 0.3 s lifetime, so the trail has reached its full
        // length.
        for (int i = 0; i < 6; i++) cmds = f.StepAndDraw();
        var widths = cmds.Select(Width).ToList();
        var alphas = cmds.Select(c => c.color.a).ToList();
        // Commands run from tail to object, so a list already in ascending order means the ribbon
        // widens towards the object.
        Assert.Equal(widths.OrderBy(w => w), widths);
        Assert.Equal(alphas.OrderBy(a => a), alphas);
        Assert.True(widths[^1] <= 0.4f && widths[^1] > 0.3f, $"newest segment width {widths[^1]}");
        // Segments run along the path: each starts where the last ended, on the line y = 0.
        Assert.All(cmds, c => Assert.Equal(0f, c.m12 + c.m11 * 0.5f, 4));
        Assert.All(cmds, c => Assert.Null(c.texture));
    }

    [Fact]
    public void A_slow_object_adds_points_only_every_min_vertex_distance()
    {
        var (f, trail, mover) = Make();
        using var _f = f;
        // Long enough that no point ages out, which leaves distance alone to decide the count.
        trail.time = 10f;
        mover.velocity = new Vector2(0.3f, 0); // 0.03 per frame: a point every 4 frames
        for (int i = 0; i < 12; i++) f.StepAndDraw();
        Assert.Equal(3, trail.positionCount);
        // The gap is 0.12 and not 0.1: after three frames the object has moved only 0.09, and the
        // point is put where it stands after the fourth.
        Assert.Equal(0.12f, trail.GetPosition(1).X - trail.GetPosition(0).X, 4);
    }

    [Fact]
    public void A_full_ring_buffer_drops_the_oldest_points_and_a_deactivated_trail_starts_clean()
    {
        var (f, trail, _) = Make(capacity: 4);
        using var _f = f;
        trail.time = 10f;
        for (int i = 0; i < 10; i++) f.StepAndDraw();
        Assert.Equal(4, trail.positionCount);
        // Ten frames of 0.2 put the newest point at 2.0. The oldest of the four kept lies three
        // frames back, at 1.4.
        Assert.Equal(2.0f, trail.GetPosition(3).X, 4);
        Assert.Equal(1.4f, trail.GetPosition(0).X, 4);

        trail.gameObject.SetActive(false);
        // Moved while inactive, so any point that survived would draw a segment across the jump.
        trail.transform.position = Vector3.Zero;
        trail.gameObject.SetActive(true);
        Assert.Equal(0, trail.positionCount);
        Assert.Empty(f.Draw()); // one fresh point at the object: nothing to join yet
    }

    [Fact]
    public void At_time_scale_zero_a_trail_neither_ages_nor_grows()
    {
        var (f, trail, _) = Make();
        using var _f = f;
        for (int i = 0; i < 5; i++) f.StepAndDraw();
        int count = trail.positionCount;
        // Stops both the ageing and the Mover, whose step is multiplied by the scaled frame time.
        Time.timeScale = 0f;
        for (int i = 0; i < 10; i++) f.StepAndDraw();
        Assert.Equal(count, trail.positionCount);
        Assert.Equal(count - 1, f.Draw().Count); // the resting object sits on its newest point
    }
}
