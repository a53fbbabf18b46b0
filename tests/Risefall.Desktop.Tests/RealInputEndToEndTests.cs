namespace Risefall.Desktop.Tests;

/// <summary>The real program played through the X server's own key and focus events, never the mouse.</summary>
public sealed class RealInputEndToEndTests : IDisposable
{
    // The scene cover takes every key until it has faded after a scene change.
    private const int CoverMilliseconds = 3000;
    // Menus slide in; their buttons take the focus once they are in place.
    private const int SlideMilliseconds = 900;

    private readonly string _folder = Directory.CreateTempSubdirectory("risefall-keys-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [SkippableFact]
    public void A_first_start_goes_through_the_tutorial_its_reward_every_side_menu_and_the_quit_question_by_keyboard_alone()
    {
        RealInputSession.Require();
        string dataDir = Path.Combine(_folder, "data");
        using var game = new RealInputSession("--data-dir", dataDir, "--seed", "3");

        // The tutorial: start, then hold the way each hint asks.
        game.WaitForLog("Scene Tutorial active");
        game.PressUntil("Game state MainMenu -> MainGame", 20, "space");
        game.WaitForLog("Tutorial state MoveRightFirst", 30);
        foreach (var (key, next) in new[] { ("Right", "MoveLeftFirst"), ("Left", "MoveRightSecond"), ("Right", "FreeMode") })
        {
            game.KeyDown(key);
            game.WaitForLog("Tutorial state " + next, 30);
            game.KeyUp(key);
        }
        int over = game.WaitForLog("Game state MainGame -> GameOverMenu", 90);

        // Its game over: the focus starts on the reward, then moves to play once the reward is taken.
        game.PressUntil("Tutorial reward: 150 coins", 20, "Return");
        game.PressUntil("Leaving Tutorial for scene MainGame", 20, "Return");
        game.WaitForLog("Scene MainGame active", 30, over);
        Thread.Sleep(CoverMilliseconds);

        // The main menu's focus starts on play: Tab goes on to the characters, then the unlock menu, then
        // wraps to the options. Each side menu closes from its close button, one Shift+Tab back from its
        // starting focus.
        foreach (var (state, tabs) in new[] { ("CharacterSelectionMenu", 1), ("CharacterUnlockMenu", 1), ("OptionsMenu", 1) })
        {
            for (int i = 0; i < tabs; i++) game.Key("Tab");
            int from = game.log.Length;
            game.Key("Return");
            game.WaitForLog($"Game state MainMenu -> {state}", 10, from);
            Thread.Sleep(SlideMilliseconds);
            game.Key("shift+Tab", "Return");
            game.WaitForLog($"Game state {state} -> MainMenu", 10, from);
            Thread.Sleep(SlideMilliseconds);
        }

        // The back key asks; NO has the focus, so Right then Enter is the YES.
        game.Key("Escape");
        Thread.Sleep(300);
        game.Key("Right", "Return");
        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("Quit from the main menu", game.log);
        Assert.DoesNotContain("[error]", game.log);
        var save = DesktopSaves.Read(dataDir);
        Assert.True(save.tutorialPlayed);
        Assert.Equal(150, save.totalCoins);
    }

    [SkippableFact]
    public void A_run_pauses_when_another_window_takes_the_focus_and_resumes_with_p_once_it_is_back()
    {
        RealInputSession.Require();
        string dataDir = Path.Combine(_folder, "data");
        DesktopSaves.WritePlayed(dataDir);
        using var game = new RealInputSession("--data-dir", dataDir, "--seed", "3");
        game.WaitForLog("Scene MainGame active");
        game.PressUntil("Game state MainMenu -> MainGame", 20, "space");

        game.FocusAnotherWindow();
        int paused = game.WaitForLog("Paused: the window lost focus", 10);
        game.Key("p"); // typed into the other window: the game reads nothing
        Thread.Sleep(500);
        game.Focus(game.window);
        Thread.Sleep(300);
        Assert.DoesNotContain("Game state MainGame -> GameOverMenu", game.log[paused..]);

        // Back in the game, P resumes as any pause: the countdown, then play; then the back key pauses.
        game.Key("p");
        Thread.Sleep(3600);
        game.Key("Escape");
        Thread.Sleep(300);
        game.Key("Tab", "Tab", "Return"); // resume, options, MAIN MENU
        game.WaitForLog("Run left", 10, paused);
        game.WaitForLog("Scene MainGame active", 20, paused);
        Assert.DoesNotContain("-> GameOverMenu", game.log[paused..]);
    }

    [SkippableFact]
    public void Quick_clicks_each_press_their_button_and_a_press_that_starts_elsewhere_presses_nothing()
    {
        RealInputSession.Require();
        string dataDir = Path.Combine(_folder, "data");
        DesktopSaves.WritePlayed(dataDir);
        using var game = new RealInputSession("--data-dir", dataDir, "--seed", "3");
        game.WaitForLog("Scene MainGame active");
        Thread.Sleep(CoverMilliseconds);
        // The options button and, once open, the options' close button: both in the top-left corner of
        // the 540 x 960 window.
        const int x = 60, y = 70;
        int from = 0;
        for (int i = 0; i < 4; i++)
        {
            from = game.log.Length;
            game.MoveTo(x, y);
            game.Click();
            game.WaitForLog(i % 2 == 0 ? "Game state MainMenu -> OptionsMenu" : "Game state OptionsMenu -> MainMenu", 5, from);
            Thread.Sleep(SlideMilliseconds);
        }
        from = game.log.Length;

        // Pressed on the play area, released on the options button: neither the run nor the options.
        game.MoveTo(270, 480);
        game.MouseDown();
        Thread.Sleep(200);
        game.MoveTo(x, y);
        Thread.Sleep(200);
        game.MouseUp();
        Thread.Sleep(1000);
        Assert.DoesNotContain("Game state MainMenu ->", game.log[from..]);
    }
}
