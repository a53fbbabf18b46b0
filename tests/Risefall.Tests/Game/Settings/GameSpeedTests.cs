/*
 * Checks that the chosen game speed slows the game's clock during a run, but neither in the menu
 * nor in the resume countdown, and that a reduced speed marks the run as assisted. Each test
 * builds a MenuScene, chooses a percentage through GameSpeed.Set, steps frames, then reads Time,
 * GameSettings and the game manager's runAssisted.
 */
using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.Timing;
using Risefall.Game.Menus.Pause;
using Risefall.Game.Settings;
using Risefall.Tests.Game.MainMenu;

namespace Risefall.Tests.Game.Settings;

public class GameSpeedTests
{
    [Fact]
    public void The_game_speed_slows_the_games_clock_in_play_only_and_the_resume_countdown_keeps_real_seconds()
    {
        const float dt = 1f / 16f; // sums of sixteenths are exact
        using var s = new MenuScene(frameTime: dt);
        // At 60 percent a frame of 1/16 s adds 0.0375 s of game time, so 16 frames in play add 0.6
        // s.
        GameSpeed.Set(60);

        // The menu runs at full speed.
        double before = Time.timeAsDouble;
        s.Step(16);
        Assert.Equal(1.0, Time.timeAsDouble - before, 6);
        Assert.False(s.gm.runAssisted);

        s.StartRun();
        before = Time.timeAsDouble;
        float rampBefore = s.gm.actualTime;
        s.Step(16);
        Assert.Equal(0.6, Time.timeAsDouble - before, 5);
        Assert.Equal(0.6f, s.gm.actualTime - rampBefore, 4); // the ramp follows the game's clock
        Assert.True(s.gm.runAssisted);

        s.Tap(Key.P);
        s.Step();
        s.Tap(Key.P);
        s.Step();
        Assert.NotNull(s.Find(PauseMenuBuilder.CountdownName));
        // These 47 frames are 2.9375 real seconds, just short of three. A countdown on the slowed
        // clock would need 80 frames.
        s.Step(16 * 3 - 1);
        Assert.True(PauseMenu.isGamePaused); // three whole real seconds, not three game seconds
        s.Step(2);
        Assert.False(PauseMenu.isGamePaused);
        Assert.Equal(0.6f, Time.gameSpeed, 5);
    }

    /// <summary>
    /// Asked, stored, assisted: 40 is raised to 50, 120 is cut to 100 and 74 becomes 70.
    /// </summary>
    public static TheoryData<int, int, bool> Speeds => new()
    {
        { 100, 100, false }, { 50, 50, true }, { 90, 90, true }, { 40, 50, true }, { 74, 70, true }, { 120, 100, false },
    };

    [Theory]
    [MemberData(nameof(Speeds))]
    public void A_speed_is_one_of_fifty_to_a_hundred_by_tens_and_below_a_hundred_marks_the_run_assisted(int asked, int stored, bool assisted)
    {
        using var s = new MenuScene();
        GameSpeed.Set(asked);
        Assert.Equal(stored, GameSettings.gameSpeed.number);
        s.StartRun();
        Assert.Equal(stored / 100f, Time.gameSpeed, 5);
        Assert.Equal(assisted, s.gm.runAssisted);
    }

    [Fact]
    public void A_speed_chosen_during_play_applies_at_once_and_leaving_the_scene_brings_full_speed_back()
    {
        using var s = new MenuScene();
        s.StartRun();
        Assert.False(s.gm.runAssisted);
        GameSpeed.Set(80);
        Assert.Equal(0.8f, Time.gameSpeed, 5);
        Assert.True(s.gm.runAssisted);
        GameSpeed.Set(100);
        Assert.True(s.gm.runAssisted); // once assisted, the run stays so

        GameSpeed.Set(50);
        // The speed is still 50 here, so the 1 read below has to come from the game manager going
        // away.
        s.gm.gameObject.SetActive(false);
        GameObject.Destroy(s.gm.gameObject);
        s.Step();
        Assert.Equal(1f, Time.gameSpeed);
    }
}
