/*
 * Checks what can happen to a run that is already paused: leaving for the main menu, opening the
 * options over it, and the window losing or regaining the focus. Paused brings a scene to that
 * starting point, and the tests go on with clicks, keys or SetFocused. Besides the pause flag they
 * read the host's log, the saved data and the screen stack, whose top shows which menu has
 * control.
 */
using Risefall.Engine.Input;
using Risefall.Engine.Timing;
using Risefall.Engine.UI;
using Risefall.Game.Data;
using Risefall.Game.Manager;
using Risefall.Game.Menus.Options;
using Risefall.Game.Menus.Pause;
using Risefall.Tests.Game.MainMenu;

namespace Risefall.Tests.Game.Hud;

public class PausePanelChoicesTests
{
    /// <summary>
    /// Asserts its own result, so a pause that fails to start is reported here and not as a
    /// puzzling failure later in the test.
    /// </summary>
    private static void Paused(MenuScene s)
    {
        s.StartRun();
        s.Tap(Key.P);
        s.Step();
        Assert.True(PauseMenu.isGamePaused);
    }

    [Fact]
    public void Main_menu_saves_the_run_as_a_death_would_and_comes_back_to_the_menu_without_the_game_over()
    {
        using var s = new MenuScene(coins: 30);
        Paused(s);
        // With 30 coins in the save, a score of 12 and 5 collected coins must be stored as a high
        // score of 12 and a total of 35. A second save by the repeated click would show as a
        // higher total.
        s.score.actualScore = 12;
        s.score.moneyCollected = 5;
        // Emptied so that the wait below matches the scene's return, not an entry from its first
        // start.
        s.host.log.Clear();
        s.Click(PauseMenuBuilder.MainMenuButtonName);
        s.Click(PauseMenuBuilder.MainMenuButtonName); // a second press while the scene is left does nothing more
        s.host.StepUntil(() => s.host.log.Contains("Scene MainGame active"), 1200);
        // The scene is active before the transition is over; the menu is checked once the
        // transition image has stopped catching clicks.
        s.host.StepUntil(() => !NewSceneManager.Instance!.backgroundImage!.raycastTarget, 600);

        var saved = SaveSystem.LoadData();
        Assert.Equal((12, 35), (saved.highScore, saved.totalCoins));
        Assert.False(s.host.log.Contains("Game over"));
        Assert.False(s.host.log.Contains("-> GameOverMenu"));
        Assert.Equal(GameStateEnum.MainMenu, s.gm.gameState);
        Assert.False(PauseMenu.isGamePaused);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal("MainMenu", s.host.runtime.ui.screens.top?.name);
        Assert.Equal("35G", s.menu.moneyAmountText!.text);
    }

    [Fact]
    public void Options_opens_over_the_paused_run_and_closing_it_comes_back_to_the_pause()
    {
        using var s = new MenuScene();
        Paused(s);
        s.Tap(Key.Tab); // resume, then options
        s.Step();
        Assert.Equal(PauseMenuBuilder.OptionsButtonName, s.host.runtime.ui.screens.focused?.name);
        s.Tap(Key.Enter);
        s.StepSeconds(OptionsMenuBuilder.TimeToCompleteAnimation + 0.1f); // on real time: the run's time stands still
        Assert.Equal(GameStateEnum.OptionsMenu, s.gm.gameState);
        Assert.Equal(1f, s.Find("OptionsMenuPanel")!.GetComponent<CanvasGroup>()!.alpha);

        s.Tap(Key.Escape);
        s.StepSeconds(OptionsMenuBuilder.TimeToCompleteAnimation + 0.1f);
        // The state is back at MainGame although the run is still paused: the pause lives in its
        // own flag, not in the game state.
        Assert.Equal(GameStateEnum.MainGame, s.gm.gameState);
        Assert.True(PauseMenu.isGamePaused);
        Assert.Equal("Pause", s.host.runtime.ui.screens.top?.name);
        Assert.Null(s.Find(OptionsMenuBuilder.RootName));

        s.Tap(Key.Escape); // the pause's own back: the countdown
        s.Step();
        Assert.NotNull(s.Find(PauseMenuBuilder.CountdownName));
    }

    public static TheoryData<string> Moments => new() { "playing", "counting down", "main menu", "paused" };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Losing_the_focus_pauses_a_run_being_played_or_counted_down_and_leaves_the_rest_alone(string when)
    {
        using var s = new MenuScene();
        if (when != "main menu") Paused(s);
        // Reaches play through a whole pause and countdown, so this case also covers a run that
        // was resumed before.
        if (when == "playing") { s.Tap(Key.P); s.Step(); s.StepSeconds(PauseMenuBuilder.SecondsToResumeGame + 0.1f); }
        if (when == "counting down") { s.Tap(Key.P); s.Step(); }
        // A countdown still counts as paused; the flag falls only when it ends.
        Assert.Equal(when is "counting down" or "paused", PauseMenu.isGamePaused);
        // Held down across the loss of focus, to be checked as released further on.
        s.input.Press(Key.RightArrow);
        s.Step();

        s.host.runtime.SetFocused(false);
        s.Step();
        // Longer than a full countdown, so one that kept running without the focus would have
        // resumed the run by now.
        s.StepSeconds(PauseMenuBuilder.SecondsToResumeGame + 0.5f);

        // A run that was already paused stays so without a new log entry, hence only two of the
        // four moments expect one.
        bool pausedByFocus = when is "playing" or "counting down";
        Assert.Equal(pausedByFocus, s.host.log.Contains(PauseMenu.LostFocusInfo));
        Assert.Equal(when != "main menu", PauseMenu.isGamePaused);
        Assert.False(Keyboard.IsDown(Key.RightArrow)); // let go: the game reads nothing meanwhile
        if (when == "main menu")
        {
            Assert.Equal(GameStateEnum.MainMenu, s.gm.gameState);
            return;
        }
        Assert.NotNull(s.Find(PauseMenuBuilder.ResumeButtonName));
        Assert.Null(s.Find(PauseMenuBuilder.CountdownName));

        // Unfocused, no key reaches the pause; focused again, it resumes as any pause does.
        s.Tap(Key.P);
        s.Step();
        Assert.Null(s.Find(PauseMenuBuilder.CountdownName));
        s.host.runtime.SetFocused(true);
        s.Step();
        s.Tap(Key.P);
        s.Step();
        Assert.NotNull(s.Find(PauseMenuBuilder.CountdownName));
        s.StepSeconds(PauseMenuBuilder.SecondsToResumeGame + 0.1f);
        Assert.False(PauseMenu.isGamePaused);
    }
}
