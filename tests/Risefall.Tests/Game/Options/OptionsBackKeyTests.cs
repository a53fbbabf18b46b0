/*
 * Checks what a single Escape press does to the options menu from each depth it can be in, and
 * what happens when the press shares a frame with a click. Each theory row names a starting
 * situation, the test brings the menu there through OptionsFixture, presses Escape and lets the
 * animation end. It then compares the game state, the visible panels, the sounds and the number of
 * close events. Most rows go on to a further press, to show that one press goes back one level.
 */
using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.UI;
using Risefall.Game.Manager;
using static Risefall.Game.Menus.Options.OptionsMenuBuilder;

namespace Risefall.Tests.Game.Options;

public class OptionsBackKeyTests
{
    private const string Back = "UIBack";

    /// <summary>
    /// The text selects the setup in the test's switch, and the state is the one expected after one
    /// Escape. The row with another screen on top is compared with GameOverMenu instead, the state
    /// its own back action sets.
    /// </summary>
    public static TheoryData<string, GameStateEnum> States => new()
    {
        { "closed", GameStateEnum.MainMenu },
        { "options", GameStateEnum.MainMenu },
        { "tutorial confirmation", GameStateEnum.OptionsMenu },
        { "reset first step", GameStateEnum.OptionsMenu },
        { "reset final step, waiting", GameStateEnum.OptionsMenu },
        { "reset final step, enabled", GameStateEnum.OptionsMenu },
        { "another screen over the options", GameStateEnum.OptionsMenu },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Escape_closes_the_innermost_panel_and_nothing_under_another_screen(string where, GameStateEnum after)
    {
        using var f = new OptionsFixture();
        int closes = 0;
        // Counts the event for the whole menu closing. Closing a panel inside it must not raise
        // it, so the total tells the two apart.
        f.menu.OnOptionsMenuClose += () => closes++;
        if (where != "closed") f.Open();
        // "closed" and "options" have no case, since opening the menu or leaving it closed is
        // their whole setup.
        switch (where)
        {
            case "tutorial confirmation": f.ClickAndSettle(TutorialButtonName); break;
            case "reset first step": f.ClickAndSettle(ResetButtonName); break;
            case "reset final step, waiting":
                f.ClickAndSettle(ResetButtonName);
                f.ClickAndSettle(ResetFirstStepName);
                break;
            case "reset final step, enabled":
                f.ClickAndSettle(ResetButtonName);
                f.ClickAndSettle(ResetFirstStepName);
                // Waits out the delay, so that Escape meets a final button that can already be
                // pressed.
                f.StepSeconds(OptionsFixture.Delay);
                Assert.True(f.FinalButton.interactable);
                break;
            case "another screen over the options":
                // The pushed screen brings its own back action, which changes the state to
                // GameOverMenu. That state therefore proves the press reached the top screen and
                // not the options beneath it.
                Screens.Push("Over", new GameObject("OverTheOptions"), () => f.gm.ChangeGameState(GameStateEnum.GameOverMenu));
                f.Step();
                break;
        }
        bool wasShown = f.menuShown;
        f.ClearRecords();

        f.PressEscape();
        f.StepSeconds(TimeToCompleteAnimation + 0.05f);

        Assert.Equal(where == "another screen over the options" ? GameStateEnum.GameOverMenu : after, f.state);
        // The options answer with one unmuted back sound when they handle the press. With the menu
        // closed or covered, no interface sound is expected.
        bool acted = where is not ("closed" or "another screen over the options");
        Assert.Equal(acted ? [(Back, false)] : [], f.Sounds());
        Assert.Equal(where == "options" ? 1 : 0, closes);
        // A press on a panel leaves the menu visible behind it. In the "options" row the menu
        // itself goes away, and in the "closed" row it was not visible to begin with.
        Assert.Equal(wasShown && where != "options", f.menuShown);
        Assert.False(f.Shown(TutorialPanelName));
        Assert.False(f.Shown(ResetPanelName));

        // Whatever step the reset had reached, it starts again from the first.
        var m = f.menu;
        Assert.False(m.waitingForAnswerResetData);
        // Visibility and interactability are checked apart, because a hidden button could still be
        // left enabled for the next visit.
        Assert.False(m.resetPlayerDataConfimationButton!.gameObject.activeSelf);
        Assert.False(m.resetPlayerDataConfimationButton.interactable);
        // The other rows do not open the reset panel, so its text is compared just for these.
        if (where.StartsWith("reset")) Assert.Equal(InitialResetDataText, m.resetPlayerConfirmationText!.text);

        // Four rows go on from here, the tutorial confirmation and the three reset steps. The rest
        // have nothing of the options left to close, or have another screen's state to end in.
        if (after != GameStateEnum.OptionsMenu || where == "another screen over the options") return;
        // One press closed one level: the next closes the options.
        f.PressEscape();
        f.StepSeconds(TimeToCompleteAnimation + 0.05f);
        Assert.Equal(GameStateEnum.MainMenu, f.state);
        Assert.False(f.menuShown);
        Assert.Equal(1, closes);
    }

    /// <summary>
    /// The columns are a button to click beforehand or null, the button clicked together with
    /// Escape, the state expected afterwards, and the panel left open or null for none.
    /// </summary>
    public static TheoryData<string?, string, GameStateEnum, string?> ClickAndEscape => new()
    {
        { null, TutorialButtonName, GameStateEnum.PlayTutorialMenu, TutorialPanelName },
        { null, ResetButtonName, GameStateEnum.ResetPlayerDataMenu, ResetPanelName },
        { TutorialButtonName, TutorialDeclineName, GameStateEnum.OptionsMenu, null },
        { ResetButtonName, ResetCancelName, GameStateEnum.OptionsMenu, null },
    };

    [Theory]
    [MemberData(nameof(ClickAndEscape))]
    public void A_back_press_in_the_frame_of_a_click_that_opens_or_closes_a_panel_is_left_to_the_click(
        string? before, string clicked, GameStateEnum after, string? panel)
    {
        using var f = new OptionsFixture();
        f.Open();
        if (before != null) f.ClickAndSettle(before);
        f.ClearRecords();

        // Both inputs are queued before one Step, so the game sees them in the same frame. The
        // fixture's Click would run a frame of its own and separate them.
        var at = f.host.runtime.ui.FindByName(clicked)!.GetComponent<RectTransform>()!.worldCenter;
        f.host.runtime.input.Click(at);
        f.host.runtime.input.Tap(Key.Escape);
        f.Step();
        f.StepSeconds(TimeToCompleteAnimation + 0.05f);

        // For the decline button the click closes the tutorial panel, and Escape must not close
        // the options as well, so the state stays OptionsMenu. For the tutorial button the panel
        // must stay open despite Escape.
        Assert.Equal(after, f.state);
        Assert.True(f.menuShown);
        Assert.Equal(panel == TutorialPanelName, f.Shown(TutorialPanelName));
        Assert.Equal(panel == ResetPanelName, f.Shown(ResetPanelName));
        // A click that goes back may play this sound itself, so one is allowed. Two would mean
        // that both inputs were acted on.
        Assert.True(f.Sounds().Count(s => s.clip == Back) <= 1, "one press, one back sound");

        // The panel the click left open closes with the next press, one level at a time.
        f.PressEscape();
        f.StepSeconds(TimeToCompleteAnimation + 0.05f);
        // Without a panel the options were the innermost level, so this press leads to the main
        // menu. With one, it leads back to the options.
        Assert.Equal(panel == null ? GameStateEnum.MainMenu : GameStateEnum.OptionsMenu, f.state);
        Assert.False(f.Shown(TutorialPanelName) || f.Shown(ResetPanelName));
    }
}
