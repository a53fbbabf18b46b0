/*
 * Drives the menus through simulated keys, clicks and pad states, then reads the screen stack to
 * see which screen is on top, which button has the focus and in what order Tab visits them. The
 * tests share Open, which brings a fresh menu scene to a named screen and waits for its animation,
 * and most take their rows from tables keyed by those same names. The stack is read from the
 * current runtime, so a scene must be alive whenever the helpers are called.
 */
using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.Services;
using Risefall.Engine.UI;
using Risefall.Game.Manager;
using Risefall.Game.Menus.CharacterSelection;
using Risefall.Game.Menus.MainMenu;
using Risefall.Game.Menus.Options;
using Risefall.Game.Menus.Pause;
using Risefall.Tests.Game.MainMenu;

namespace Risefall.Tests.Game.Focus;

/// <summary>Each screen of the game as a keyboard or pad player meets it: which screen is on top, where the
/// focus starts and the order Tab goes through its buttons.</summary>
public class ScreenFocusTests
{
    /// <summary>
    /// Looked up at each use, because every test makes its own scene and with it another runtime.
    /// </summary>
    private static ScreenStack Stack => Runtime.Current.ui.screens;
    private static string Order() => string.Join(" ", Stack.FocusOrder().Select(b => b.name));
    private static string? Focused() => Stack.focused?.name;

    /// <summary>
    /// Takes a scene still on its main menu to the named screen by the route a player would use.
    /// There is no default case, so a misspelt name leaves the main menu open and shows up as a
    /// failed check on the top screen.
    /// </summary>
    private static void Open(MenuScene s, string screen)
    {
        switch (screen)
        {
            case "main menu": break;
            case "quit question": s.Tap(Key.Escape); s.Step(); break;
            case "pause": s.StartRun(); s.Tap(Key.P); s.Step(); break;
            case "options": s.Click(MainMenuBuilder.OptionsButtonName); break;
            // The options menu gets 0.5 s to slide in before a button inside it is clicked; the
            // two confirmations can only be reached through it.
            case "tutorial confirmation": s.Click(MainMenuBuilder.OptionsButtonName); s.StepSeconds(0.5f); s.Click(OptionsMenuBuilder.TutorialButtonName); break;
            case "reset confirmation": s.Click(MainMenuBuilder.OptionsButtonName); s.StepSeconds(0.5f); s.Click(OptionsMenuBuilder.ResetButtonName); break;
            case "selection": s.Click(MainMenuBuilder.SelectionButtonName); break;
            case "unlock": s.Click(MainMenuBuilder.UnlockButtonName); break;
        }
        s.StepSeconds(0.6f); // every slide-in over
    }

    /// <summary>
    /// Each row holds the name Open understands, the expected top screen, the button focused first,
    /// and the whole Tab order separated by spaces. The first focus need not be the first in the
    /// order: options starts on the mute button, with the close button before it.
    /// </summary>
    public static TheoryData<string, string, string, string> Screens => new()
    {
        { "main menu", "MainMenu", "PlayArea", "MainMenuOptionsButton MainMenuRecordsButton PlayArea MainMenuSelectionButton MainMenuUnlockButton" },
        { "quit question", "QuitQuestion", "QuitNoButton", "QuitNoButton QuitYesButton" },
        { "pause", "Pause", "ResumeButton", "ResumeButton PauseOptionsButton PauseMainMenuButton" },
        { "options", "Options", "MuteSoundsButton",
            "CloseOptionsMenuButton MuteSoundsButton VibrationButton FullScreenButton FrameRateButton PlayTutorialOptionButton ResetPlayerDataButton DesktopOptionsButton" },
        { "tutorial confirmation", "TutorialConfirmation", "TutorialDeclineButton", "TutorialDeclineButton TutorialAcceptButton" },
        { "reset confirmation", "ResetConfirmation", "ResetDataCancelButton", "ResetDataCancelButton ResetDataFirstStepButton" },
        { "selection", "CharacterSelection", "CharacterSelectionButton2",
            "CloseCharacterSelectionButton " + string.Join(" ", Enumerable.Range(0, 8).Select(CharacterSelectionMenuUI.ButtonName))
            + " GameModeButton PlayWithSelectedCharacterButton" },
        { "unlock", "CharacterUnlock", "CharacterUnlockButton", "CloseCharacterUnlockButton CharacterUnlockButton" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_screen_opens_on_top_with_the_focus_on_its_main_action_and_tabs_in_reading_order(
        string screen, string top, string initial, string order)
    {
        using var s = new MenuScene(coins: 40, ownedCharacters: 3);
        // Stored before the selection screen opens, since that screen puts its first focus on the
        // selected character's portrait, here CharacterSelectionButton2.
        Prefs.SetInt(GameManager.CHARACTER_SELECTED_ID, 2);
        Open(s, screen);
        Assert.Equal(top, Stack.top?.name);
        Assert.Equal(initial, Focused());
        Assert.Equal(order, Order());

        // Tab walks the same order from the focus, and wraps.
        var names = order.Split(' ');
        // The walk starts at the focused button, not at the first. On the main menu PlayArea is at
        // 2 of 5, so the presses visit 3, 4, 0, 1 and 2; the last iteration proves the wrap by
        // ending where it began.
        int at = Array.IndexOf(names, initial);
        for (int i = 1; i <= names.Length; i++)
        {
            s.Tap(Key.Tab);
            s.Step();
            Assert.Equal(names[(at + i) % names.Length], Focused());
        }
    }

    /// <summary>
    /// Pairs each screen with the one expected on top 0.6 s after B. A confirmation falls back to
    /// options, not all the way to the main menu.
    /// </summary>
    public static TheoryData<string, string> BackActions => new()
    {
        { "main menu", "QuitQuestion" },
        { "quit question", "MainMenu" },
        { "pause", "Pause" },          // it counts down, and the run's own screen comes back after it
        { "options", "MainMenu" },
        { "tutorial confirmation", "Options" },
        { "reset confirmation", "Options" },
        { "selection", "MainMenu" },
        { "unlock", "MainMenu" },
    };

    [Theory]
    [MemberData(nameof(BackActions))]
    public void The_pads_B_is_each_screens_back_action_and_hands_the_input_to_the_screen_under_it(string screen, string after)
    {
        using var s = new MenuScene(coins: 40, ownedCharacters: 3);
        Open(s, screen);
        // One step with the button down and then a release make a single press, so the screen
        // uncovered by it does not get a second one.
        s.input.SetGamepad(new GamepadState(true, 0f, 0f, GamepadButtons.East));
        s.Step();
        s.input.SetGamepad(new GamepadState(true, 0f, 0f, GamepadButtons.None));
        s.StepSeconds(0.6f);
        Assert.Equal(after, Stack.top?.name);
        // B on the main menu only raises the question, and B on the question answers no, so
        // neither may ask the application to quit.
        Assert.False(s.host.app.quitRequested);
        if (screen == "pause")
        {
            // The 0.6 s above already ran part of the countdown, so a further full countdown is
            // certain to pass its end.
            s.StepSeconds(PauseMenuBuilder.SecondsToResumeGame);
            Assert.Equal("Run", Stack.top?.name);
            Assert.Null(Stack.focused); // a run has the arrows for steering, no focus
        }
    }

    /// <summary>
    /// The eight portraits form rows 0 to 3 and 4 to 7, so up and down change the index by 4, left
    /// and right by 1. Left from 4 stays at 4 instead of wrapping to 3 in the row above.
    /// </summary>
    [Theory]
    [InlineData(0, GamepadButtons.DpadRight, 1)]
    [InlineData(0, GamepadButtons.DpadDown, 4)] // four to a row
    [InlineData(5, GamepadButtons.DpadUp, 1)]
    [InlineData(5, GamepadButtons.DpadLeft, 4)]
    [InlineData(4, GamepadButtons.DpadLeft, 4)] // the row's first: nothing further that way
    public void The_pads_d_pad_moves_through_the_portraits_by_rows_and_columns_and_A_chooses(int from, GamepadButtons pad, int to)
    {
        using var s = new MenuScene(ownedCharacters: 8);
        Prefs.SetInt(GameManager.CHARACTER_SELECTED_ID, from);
        Open(s, "selection");
        Assert.Equal(CharacterSelectionMenuUI.ButtonName(from), Focused());
        // Direction, release, A, release, one step each: the empty state between the two presses
        // keeps them apart, so A acts on the portrait the focus has moved to.
        foreach (var held in new[] { pad, GamepadButtons.None, GamepadButtons.South, GamepadButtons.None })
        {
            s.input.SetGamepad(new GamepadState(true, 0f, 0f, held));
            s.Step();
        }
        Assert.Equal(CharacterSelectionMenuUI.ButtonName(to), Focused());
        // The choice goes to the temporary key. The default of -1 is no portrait's index, so a
        // press that stored nothing would fail here.
        Assert.Equal(to, Prefs.GetInt(GameManager.CHARACTER_SELECTED_ID_TEMPORAL, -1));
    }

    [Fact]
    public void The_reset_confirmations_final_button_takes_the_focus_only_once_it_can_be_pressed()
    {
        using var s = new MenuScene();
        Open(s, "reset confirmation");
        // The focus opens on the cancel button, so one Tab reaches the first-step button that
        // Enter then presses.
        s.Tap(Key.Tab);
        s.Step();
        s.Tap(Key.Enter); // the first step
        s.Step();
        // The final button joins the focus order only after its activation delay, so a player
        // cannot tab to it straight after the first step.
        Assert.DoesNotContain(OptionsMenuBuilder.ResetFinalName, Order());
        s.StepSeconds(OptionsMenuBuilder.TimeToActivateResetPlayerDataButton + 0.1f);
        Assert.Contains(OptionsMenuBuilder.ResetFinalName, Order());
    }
}
