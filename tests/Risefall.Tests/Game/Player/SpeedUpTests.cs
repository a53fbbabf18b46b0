/*
 * Checks the speed-up: while it runs the player moves at 9 instead of 6 and the trail emits, and
 * after one second both end. A frame of the fixture lasts 0.02 s, so the tests can look at the
 * last frame before the end and at the end itself.
 */
namespace Risefall.Tests.Game.Player;

public class SpeedUpTests
{
    private static (bool active, bool trail, float speed) State(GameFixture f) =>
        (f.gm.isSpeedUpActive, f.trail.emitting, f.body.velocity.X);

    [Fact]
    public void A_speed_up_raises_the_move_speed_and_lights_the_trail_for_its_time()
    {
        using var f = new GameFixture(); // speed-up time 1 s
        f.player.direction = 1f;
        f.player.ChangeMoveSpeedPowerUp();
        f.Step();
        Assert.Equal((true, true, 9f), State(f));
        // 49 frames, or 0.98 s, have now run.
        f.Step(f.Frames(1f) - 2);
        Assert.Equal((true, true, 9f), State(f));
        f.Step(); // 1 s after the pick-up
        f.Step(); // the next physics step uses the base speed
        Assert.Equal((false, false, 6f), State(f));
    }

    [Fact]
    public void A_second_pick_up_restarts_the_full_time_from_that_pick_up()
    {
        using var f = new GameFixture();
        f.player.direction = -1f;
        f.player.ChangeMoveSpeedPowerUp();
        f.StepSeconds(0.5f);
        f.player.ChangeMoveSpeedPowerUp();
        f.StepSeconds(0.98f); // 1.48 s after the first pick-up
        Assert.Equal((true, true, -9f), State(f));
        f.Step(); // 1 s after the second
        Assert.Equal((false, false), (f.gm.isSpeedUpActive, f.trail.emitting));
        // The field is read instead of the body's velocity, which follows only at the next physics
        // step.
        Assert.Equal(6f, f.player.actualMoveSpeed);
    }
}
