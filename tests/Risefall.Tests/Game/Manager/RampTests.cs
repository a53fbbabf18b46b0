/*
 * Checks how the game manager's speed ramp turns elapsed time into platform speed, spawn interval
 * and distance, and how a game mode changes its limits. The frame tests run a GameFixture, switch
 * isGameActivated on by hand and step fixed-length frames, so each expected number can be worked
 * out from the frame count. The last two tests build a bare GameManager, because the getters and
 * mode setters they call need only its fields. Time.timeScale is static state that one test sets
 * to zero and puts back to one before it ends.
 */
using Risefall.Engine.Timing;
using Risefall.Game.Manager;

namespace Risefall.Tests.Game.Manager;

public class RampTests
{
    /// <summary>
    /// The four values that a frame of the ramp rewrites, as one tuple, so that a single equality
    /// check catches a change in any of them. The comparison is exact, with no tolerance.
    /// </summary>
    private static (float speed, float interval, float distance, float time) Snapshot(GameManager gm) =>
        (gm.actualSpeed, gm.timeBtwPlatforms, gm.distanceFactor, gm.actualTime);

    /// <summary>
    /// The first row has no run active; the second has a run active but slowed down. Either
    /// condition alone must hold the ramp.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Nothing_of_the_ramp_moves_outside_a_run_or_during_a_slow_down(bool activated, bool slowMotion)
    {
        using var f = new GameFixture(frameTime: 0.25f);
        f.gm.isGameActivated = activated;
        f.gm.isSlowMotionActive = slowMotion;
        var before = Snapshot(f.gm);
        // Forty quarter-second frames are 10 s, ample time for a ramp that was wrongly running to
        // show.
        f.Step(40);
        Assert.Equal(before, Snapshot(f.gm));
        Assert.Equal(0f, f.gm.timeFraction);
    }

    [Fact]
    public void Each_frame_raises_the_speed_and_takes_the_interval_from_the_previous_frames_distance()
    {
        // min 2, max 6 over 2 s, quarter-second frames: the speed climbs 0.5 per frame. The distance is
        // 2.5 + (speed - 2.5) / 0.5 * 0.25, so a slip in its order of operations shows in the numbers.
        using var f = new GameFixture(frameTime: 0.25f,
            game: (_, s) => s with { maxSpeedTime = 2f, amountOfDistanceFactor = 0.5f, unitIncreaseFactor = 0.25f });
        f.gm.distanceFactor = 3f; // apart from the initial 2.5, so that the first interval shows which distance it took
        f.gm.isGameActivated = true;

        var seen = new List<(float, float, float, float)>();
        for (int i = 0; i < 3; i++)
        {
            f.Step();
            seen.Add((f.gm.actualTime, f.gm.actualSpeed, f.gm.timeBtwPlatforms, f.gm.distanceFactor));
        }

        // Second frame traced: time 0.5 of 2 s gives speed 2 + 4 * 0.25 = 3. The interval divides
        // the old distance 2.5 by this new speed, and only then does the distance become 2.5 + (3
        // - 2.5) / 0.5 * 0.25 = 2.75, which the third frame's interval uses.
        Assert.Equal(new[]
        {
            (0.25f, 2.5f, 3f / 2.5f, 2.5f),   // the editor's distance 3 sets the first interval
            (0.5f, 3f, 2.5f / 3f, 2.75f),
            (0.75f, 3.5f, 2.75f / 3.5f, 3f),
        }, seen);
        Assert.Equal(0.75f / 2f, f.gm.timeFraction);
    }

    [Theory]
    // min, max, ramp seconds, frames per second
    [InlineData(2f, 6f, 4f, 4)]
    [InlineData(5.9f, 6f, 1f, 60)]    // the full-speed mode at 60 frames per second
    [InlineData(0.3f, 1.3f, 1f, 60)]  // 0.3 + (1.3 - 0.3) rounds to 1.2999999
    [InlineData(2f, 5f, 2f, 144)]
    public void The_frame_that_reaches_the_ramp_time_sets_exactly_the_top_speed_and_later_frames_change_nothing(
        float min, float max, float rampSeconds, int fps)
    {
        using var f = new GameFixture(frameTime: 1f / fps,
            game: (_, s) => s with { minSpeed = min, maxSpeed = max, maxSpeedTime = rampSeconds });
        f.gm.isGameActivated = true;
        // Rounded rather than truncated, since a float product just under a whole number would
        // otherwise lose a frame. The rows give 16, 60, 60 and 288 frames.
        int frames = (int)Math.Round(rampSeconds * fps);

        f.Step(frames - 1);
        // One frame short of the end the speed must still be strictly lower. In the 5.9 to 6 row
        // that is about 5.998, so the gap being checked is very small.
        Assert.True(f.gm.actualSpeed < max, $"the speed {f.gm.actualSpeed} reached the top a frame early");
        f.Step();
        // Exact equality demands that the top speed itself is assigned at the end; computing it as
        // minimum plus difference would miss 1.3 in the third row.
        Assert.Equal(max, f.gm.actualSpeed);
        var atTop = Snapshot(f.gm);
        // One more second of frames. The interval is in the snapshot too, so it must also have
        // settled by the frame that reached the top.
        f.Step(fps);
        Assert.Equal(atTop, Snapshot(f.gm));
    }

    [Fact]
    public void At_time_scale_zero_the_ramp_gains_no_time_and_goes_on_afterwards()
    {
        using var f = new GameFixture(frameTime: 0.25f, game: (_, s) => s with { maxSpeedTime = 2f });
        f.gm.isGameActivated = true;
        f.Step(2);
        Time.timeScale = 0f;
        f.Step(10);
        // The ten frames at scale zero add nothing: time stays at the 0.5 s of the first two
        // frames, and the speed at 2 + 4 * 0.25 = 3.
        Assert.Equal((0.5f, 3f), (f.gm.actualTime, f.gm.actualSpeed));
        Time.timeScale = 1f;
        f.Step();
        Assert.Equal((0.75f, 3.5f), (f.gm.actualTime, f.gm.actualSpeed));
    }

    /// <summary>
    /// Progress is (speed - 2) / 4. At speed 3 that is 0.25, so the bounce speed is 12.5 + 2.5 *
    /// 0.25 = 13.125, while the lifetime shrinks as the speed grows: 0.75 - 0.35 * 0.25 = 0.6625.
    /// Outside the range progress is 0.5, not clamped to 0 or 1.
    /// </summary>
    [Theory]
    // speed -> progress, bounce speed, breakable lifetime; with speeds 2..6, bounces 12.5..15, lifetimes 0.75..0.4
    [InlineData(2f, 0f, 12.5f, 0.75f)]
    [InlineData(3f, 0.25f, 13.125f, 0.6625f)]
    [InlineData(5f, 0.75f, 14.375f, 0.4875f)]
    [InlineData(6f, 1f, 15f, 0.4f)]
    [InlineData(1.3f, 0.5f, 13.75f, 0.575f)]   // below the range, as during a slow-down
    [InlineData(6.5f, 0.5f, 13.75f, 0.575f)]   // above it, as right after a mode change
    public void Progress_bounce_speed_and_lifetime_follow_the_speed_and_fall_back_to_the_middle_outside_the_range(
        float speed, float progress, float bounceSpeed, float lifetime)
    {
        var gm = new GameManager { actualSpeed = speed };
        gm.ChangeGameMode(maxSpeed: 6f, minSpeed: 2f, maxSpeedTime: 120f, minBounceSpeed: 12.5f, maxBounceSpeed: 15f,
            minTimeToDisapear: 0.4f, maxTimeToDisapear: 0.75f);
        Assert.Equal(progress, gm.GetGameProgresPercentage(), 5);
        Assert.Equal(bounceSpeed, gm.GetBounceSpeed(), 4);
        Assert.Equal(lifetime, gm.GetTimeToDisapear(), 5);
    }

    [Fact]
    public void A_game_mode_installs_its_values_in_their_argument_order_and_leaves_the_running_ramp_alone()
    {
        var gm = new GameManager { actualSpeed = 3.3f, actualTime = 12f, timeFraction = 0.1f };
        // Passed by position on purpose: the maximum speed comes before the minimum, but the
        // bounce speeds and lifetimes go minimum first. All are floats, so a swapped pair would
        // still compile and only these checks would show it.
        gm.ChangeGameMode(6f, 2f, 120f, 15f, 17.5f, 0.4f, 0.75f);
        Assert.Equal((2f, 6f, 120f), (gm.minSpeed, gm.maxSpeed, gm.maxSpeedTime));
        Assert.Equal((15f, 17.5f, 2.5f), (gm.minBounceSpeed, gm.maxBounceSpeed, gm.deltaBounceSpeed));
        Assert.Equal((0.4f, 0.75f), (gm.minTimeToDisapear, gm.maxTimeToDisapear));
        Assert.Equal(0.35f, gm.deltaTimeToDisapear, 6);
        // Changing mode replaces the limits but not the position on the ramp, so the current speed
        // can lie outside the new range until the ramp next sets it.
        Assert.Equal((3.3f, 12f, 0.1f), (gm.actualSpeed, gm.actualTime, gm.timeFraction));

        gm.ChangeGameModeSpeed(5f, 2f, 180f);
        // The minimum bounce speed is still 15 from the full mode change, which shows that the
        // speed-only call leaves the platform values alone.
        Assert.Equal((2f, 5f, 180f, 15f), (gm.minSpeed, gm.maxSpeed, gm.maxSpeedTime, gm.minBounceSpeed));

        gm.ChangeGameModePlatform(12.5f, 15f, 0.5f, 1f);
        Assert.Equal((12.5f, 15f, 2.5f, 0.5f, 1f, 0.5f),
            (gm.minBounceSpeed, gm.maxBounceSpeed, gm.deltaBounceSpeed, gm.minTimeToDisapear, gm.maxTimeToDisapear, gm.deltaTimeToDisapear));
        // The speeds and ramp time from the previous call survive, so the two partial setters stay
        // independent of each other.
        Assert.Equal((2f, 5f, 180f), (gm.minSpeed, gm.maxSpeed, gm.maxSpeedTime));
    }
}
