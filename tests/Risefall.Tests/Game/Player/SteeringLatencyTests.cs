using Risefall.Engine.Input;
using Risefall.Engine.Rendering;
using Risefall.Engine.Timing;
using Risefall.Game.Scenes;
using Risefall.Tests.Game.Scenes;

namespace Risefall.Tests.Game.Player;

/// <summary>At 60 frames a second and 50 physics steps, one frame in six has no step. A steering key
/// pressed in a frame must move the drawn player in the next one whatever falls in it.</summary>
public class SteeringLatencyTests
{
    [Fact]
    public void A_steering_key_pressed_in_one_frame_moves_the_drawn_player_in_the_next_with_or_without_a_physics_step()
    {
        using var s = new MainSceneHost();
        s.input.Tap(Key.Space);
        s.host.StepUntil(() => s.gm.isGameActivated, 120);
        s.host.StepSeconds(0.5f); // settled on the start platform
        var renderer = s.gm.playerGameObject!.GetComponent<SpriteRenderer>()!;
        var list = new DrawList();
        float speed = MainSceneTuning.BaseMoveSpeed;
        var framesAfter = new HashSet<int>(); // physics steps in the frame after each press

        float DrawnX()
        {
            s.host.runtime.BuildDrawList(list);
            var sprite = renderer.sprite!;
            var c = Assert.Single(list.world, c => c.texture == sprite.texture && c.srcX == sprite.rect.x && c.srcY == sprite.rect.y
                && c.srcW == sprite.rect.width && c.srcH == sprite.rect.height);
            // The object's origin: the quad starts at minus the pivot's share of each side.
            return c.m02 + c.m00 * sprite.pivot.X + c.m01 * sprite.pivot.Y;
        }

        int StepCounting()
        {
            var time = s.host.runtime.time;
            float before = time.physicsAccumulator;
            s.host.runtime.BeginFrame(s.host.frameTime);
            return (int)MathF.Round((before + time.deltaTime - time.physicsAccumulator) / Time.fixedDeltaTime);
        }

        // From rest to the right and to the left, and turning round. Each round is 13 frames long, one
        // more than two cycles of six, so six rounds put the press on every frame of the cycle of steps.
        foreach (var (from, to, sign) in new[] { ((Key?)null, Key.RightArrow, 1f), (null, Key.LeftArrow, -1f), (Key.LeftArrow, Key.RightArrow, 1f), (Key.RightArrow, Key.LeftArrow, -1f) })
            for (int phase = 0; phase < 6; phase++)
            {
                if (from is { } held) s.input.Press(held);
                s.host.Step(7);
                StepCounting();
                float before = DrawnX();
                s.host.runtime.EndFrame();

                if (from is { } release) s.input.Release(release);
                s.input.Press(to); // frame N reads it
                StepCounting();
                float pressed = DrawnX();
                s.host.runtime.EndFrame();
                framesAfter.Add(StepCounting()); // frame N + 1
                float next = DrawnX();
                s.host.runtime.EndFrame();
                s.input.Release(to);

                // A frame's worth of travel at the base speed, give or take the contact's friction.
                float moved = (next - pressed) * sign;
                Assert.True(moved > 0.5f * speed * s.host.frameTime,
                    $"from {from?.ToString() ?? "rest"} to {to}, phase {phase}: drawn x {before:0.0000} -> {pressed:0.0000} -> {next:0.0000}");
                s.host.Step(3);
            }
        Assert.Contains(0, framesAfter);
        Assert.Contains(1, framesAfter);
    }
}
