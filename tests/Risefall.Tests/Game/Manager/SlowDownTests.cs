/*
 * Checks the slow-down pick-up, which multiplies the ramp's speed, time and fraction by 0.65,
 * holds them for a second and then puts back the values from the moment of the pick-up. Each test
 * starts from a run already in progress, records the ramp and compares it after steps of 0.02 s.
 * Along with the ramp, the tests follow the active flag, the bar and its tween, and the sound
 * pitch, which must all end together.
 */
using Risefall.Engine.Tweening;
using Risefall.Game.Manager;

namespace Risefall.Tests.Game.Manager;

public class SlowDownTests
{
    private static (float speed, float time, float fraction) Ramp(GameManager gm) => (gm.actualSpeed, gm.actualTime, gm.timeFraction);

    /// <summary>
    /// Multiplies in the same way as the pick-up, so results can be compared exactly. Applying it
    /// twice also rounds twice, which a single multiplication by 0.4225 might not match.
    /// </summary>
    private static (float, float, float) Times((float speed, float time, float fraction) r, float k) =>
        (r.speed * k, r.time * k, r.fraction * k);

    /// <summary>A run 2 s into a 10 s ramp (0.02 s frames, slow-down of 1 s).</summary>
    private static GameFixture RunningGame()
    {
        var f = new GameFixture(game: (_, s) => s with { maxSpeedTime = 10f });
        f.gm.isGameActivated = true;
        // One hundred frames bring the fraction to about 0.2, away from zero, so that scaling and
        // restoring the values can be seen.
        f.StepSeconds(2f);
        return f;
    }

    [Fact]
    public void A_slow_down_holds_the_ramp_at_065_for_its_time_with_a_filling_bar_then_puts_it_back()
    {
        using var f = RunningGame();
        var before = Ramp(f.gm);

        f.gm.SlowDownPlatformsPowerUp();
        Assert.True(f.gm.isSlowMotionActive);
        Assert.Equal(Times(before, 0.65f), Ramp(f.gm));
        Assert.True(f.slider.gameObject.activeSelf);
        Assert.Equal((0.7f, 0.7f), (f.soundFX.pitch, f.music.pitch));

        f.StepSeconds(0.5f);
        Assert.Equal(Times(before, 0.65f), Ramp(f.gm)); // the ramp does not advance meanwhile
        Assert.Equal(0.5f, f.slider.value, 4);          // the bar shows the time gone, evenly

        // Stops one frame before the end, at 0.98 s, to show that the slow-down does not finish
        // early.
        f.StepSeconds(0.48f);
        Assert.True(f.gm.isSlowMotionActive);
        f.Step(); // 1 s after the pick-up
        Assert.False(f.gm.isSlowMotionActive);
        // Exact equality: the values come back from a snapshot, not by dividing by 0.65, which
        // could leave a rounding difference.
        Assert.Equal(before, Ramp(f.gm));
        Assert.False(f.slider.gameObject.activeSelf);
        Assert.Equal((1f, 1f), (f.soundFX.pitch, f.music.pitch));
        Assert.False(Tween.IsTweening(f.gm.gameObject)); // removed, not left paused

        f.Step();
        Assert.Equal(before.time + 0.02f, f.gm.actualTime, 5); // and the ramp goes on from there
    }

    [Fact]
    public void A_second_pick_up_compounds_the_slow_down_restarts_the_bar_and_restores_its_own_snapshot()
    {
        using var f = RunningGame();
        var before = Ramp(f.gm);
        f.gm.SlowDownPlatformsPowerUp();
        f.StepSeconds(0.4f);
        float barBefore = f.slider.value;

        f.gm.SlowDownPlatformsPowerUp();
        // The second pick-up scales the already slowed values, so the speed is now 0.4225 of the
        // original.
        Assert.Equal(Times(Times(before, 0.65f), 0.65f), Ramp(f.gm));
        Assert.Equal(1, f.runtime.tweens.activeCount); // the first bar tween is gone, not writing alongside
        f.Step();
        Assert.True(f.slider.value < barBefore);
        Assert.Equal(0.02f, f.slider.value, 4);

        // This passes the moment when the first pick-up would have ended, 1 s after it, so a
        // leftover timer would already have cleared the flag.
        f.StepSeconds(0.96f); // 1.38 s after the first pick-up, 0.98 s after the second
        Assert.True(f.gm.isSlowMotionActive);
        Assert.Equal(0.98f, f.slider.value, 3);
        f.Step();
        Assert.False(f.gm.isSlowMotionActive);
        // The second snapshot was taken while slowed, so the ramp returns to 0.65 of its original
        // values, not to the full ones.
        Assert.Equal(Times(before, 0.65f), Ramp(f.gm));
        Assert.Equal(0, f.runtime.tweens.activeCount);
    }

    [Fact]
    public void A_death_during_a_slow_down_ends_it_and_restores_the_snapshot_at_the_pick_up()
    {
        using var f = RunningGame();
        var before = Ramp(f.gm);
        f.gm.SlowDownPlatformsPowerUp();
        f.StepSeconds(0.3f);
        f.player.Death();

        Assert.False(f.gm.isSlowMotionActive);
        // Unlike a death at normal speed, this one keeps the run's ramp values instead of
        // resetting time and fraction to zero.
        Assert.Equal(before, Ramp(f.gm));
        Assert.False(f.slider.gameObject.activeSelf);
        Assert.Equal(1f, f.soundFX.pitch);
        float bar = f.slider.value;
        // Runs to 1.3 s after the pick-up, past its normal end, so that a surviving tween or a
        // second restore would show in the bar or the ramp.
        f.StepSeconds(1f);
        Assert.Equal(bar, f.slider.value);
        Assert.Equal(before, Ramp(f.gm));
    }
}
