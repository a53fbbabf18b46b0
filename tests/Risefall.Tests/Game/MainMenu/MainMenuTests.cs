/*
 * Drives the main menu through a real scene held by MenuScene: the wiggle of the unlock button,
 * the slide when a side menu opens, the start of a run, the quit question and the listeners left
 * after scene reloads. Input is queued by a click or tap and only acts once frames are stepped, so
 * nearly every check follows a Step or StepSeconds. State changes land at the end of a frame,
 * which is why two steps usually follow an opening click. Results are read from the game state,
 * the interface elements found by name, the log and the app's quit flag.
 */
using Risefall.Engine.Animation;
using Risefall.Engine.Input;
using Risefall.Engine.UI;
using Risefall.Game.Manager;
using Risefall.Game.Menus.CharacterSelection;
using Risefall.Game.Menus.CharacterUnlock;
using Risefall.Game.Menus.Hud;
using Risefall.Game.Menus.MainMenu;
using Risefall.Game.Menus.Records;
using Risefall.Game.Scenes;

namespace Risefall.Tests.Game.MainMenu;

public class MainMenuTests
{
    /// <summary>
    /// Taken from the scene art, so the tests that own all characters, or all but one, follow the
    /// roster when its size changes.
    /// </summary>
    private static int Roster => SceneArt.current.characters.Length;

    /// <summary>
    /// Reads the animator parameter that switches the wiggle on, not the movement itself, so no
    /// animation time has to pass before a check.
    /// </summary>
    private static bool CanUnlock(MenuScene s) =>
        s.Rect(MainMenuBuilder.UnlockButtonName).GetComponent<Animator>()!.GetBool(TapToPlayUI.CanUnlock);

    private static string CoinLabel(MenuScene s) => s.Find(MainMenuBuilder.CoinLabelName)!.GetComponent<Text>()!.text;

    /// <summary>
    /// The rows sit on both sides of the price: 99 is one short, 100 is just enough, and 150 would
    /// pay but leaves nothing to buy.
    /// </summary>
    [Theory]
    [InlineData(99, false, "99G", false)]
    [InlineData(100, false, "100G", true)]
    [InlineData(150, true, "150G", false)]
    public void The_unlock_button_wiggles_while_an_unlock_is_affordable_unless_every_character_is_owned(
        int coins, bool allOwned, string label, bool canUnlock)
    {
        using var s = new MenuScene(coins, allOwned ? Roster : 1);

        Assert.Equal(label, CoinLabel(s));
        Assert.Equal(canUnlock, CanUnlock(s));
    }

    [Fact]
    public void Buying_the_last_character_stops_the_wiggle_though_the_coins_left_would_pay_for_another()
    {
        // One purchase takes 250 down to 150, still above the price of 100, so only the full
        // roster can explain the wiggle stopping.
        using var s = new MenuScene(coins: 250, ownedCharacters: Roster - 1);
        Assert.True(CanUnlock(s));
        s.Click(MainMenuBuilder.UnlockButtonName);
        s.Step(2);
        s.StepSeconds(1f);
        // This is the unlock menu's own button, a different constant from the main menu one
        // clicked above; the second of waiting lets that menu come in before the click aims at the
        // button's centre.
        s.Click(CharacterUnlockMenuBuilder.UnlockButtonName);
        s.Step(2);

        Assert.True(s.gm.allCharactersUnlocked);
        Assert.Equal(("150G", false), (CoinLabel(s), CanUnlock(s)));
    }

    [Fact]
    public void A_coin_change_behind_an_open_side_menu_updates_the_label_and_the_wiggle_at_once()
    {
        using var s = new MenuScene(coins: 99);
        s.Click(MainMenuBuilder.OptionsButtonName);
        s.Step(2);
        Assert.Equal(GameStateEnum.OptionsMenu, s.gm.gameState);

        // 99 + 1 reaches the price exactly. No frame is stepped before either check below, so
        // label and wiggle must change inside the call itself.
        s.score.AddMoneyAndSave(1);
        Assert.Equal(("100G", true), (CoinLabel(s), CanUnlock(s)));
        s.score.BuyCharacter();
        Assert.Equal(("0G", false), (CoinLabel(s), CanUnlock(s)));
    }

    [Theory]
    [InlineData(MainMenuBuilder.OptionsButtonName, GameStateEnum.OptionsMenu)]
    [InlineData(MainMenuBuilder.SelectionButtonName, GameStateEnum.CharacterSelectionMenu)]
    [InlineData(MainMenuBuilder.UnlockButtonName, GameStateEnum.CharacterUnlockMenu)]
    public void A_side_menu_slides_the_buttons_down_and_the_coins_right_and_its_close_brings_them_back(string opener, GameStateEnum state)
    {
        using var s = new MenuScene(coins: 40);
        var selection = s.Rect(MainMenuBuilder.SelectionButtonName);
        var unlock = s.Rect(MainMenuBuilder.UnlockButtonName);
        var coins = s.Rect(MainMenuBuilder.CoinsName);

        s.Click(opener);
        // The extra 0.05 s, three frames at 60 per second, carries the clock past the end of the
        // slide, so the exact float comparisons below meet the final values.
        s.StepSeconds(MainMenuBuilder.TimeToCompleteAnimation + 0.05f);
        Assert.Equal(state, s.gm.gameState);
        // Both buttons end 600 units below their resting 0 and the coins 600 to the right; closing
        // must return all three to exactly 0.
        Assert.Equal((-600f, -600f, 600f), (selection.anchoredY, unlock.anchoredY, coins.anchoredX));
        Assert.Equal("ui-select", s.Effects()[^1]);

        // The back key closes the menu (and does not quit: the state is not the main menu's).
        s.Tap(Key.Escape);
        s.StepSeconds(MainMenuBuilder.TimeToCompleteAnimation + 0.05f);
        Assert.Equal(GameStateEnum.MainMenu, s.gm.gameState);
        Assert.Equal((0f, 0f, 0f), (selection.anchoredY, unlock.anchoredY, coins.anchoredX));
        Assert.False(s.host.app.quitRequested);
    }

    [Theory]
    [InlineData("space")]
    [InlineData("enter")]
    [InlineData("click")]
    public void Space_Enter_or_a_click_on_the_play_area_starts_the_run_once(string how)
    {
        using var s = new MenuScene();
        int started = 0;
        // Counts the event instead of setting a flag, so a second start would show up as 2.
        s.menu.OnGameStart += () => started++;

        Press(s, how);
        s.Step(2);
        Assert.Equal(1, started);
        Assert.Equal(GameStateEnum.MainGame, s.gm.gameState);
        Assert.True(s.gm.isGameActivated);
        Assert.NotNull(s.Find(HudBuilder.ScoreName));
        Assert.Null(s.Find(MainMenuBuilder.PromptName));

        // Once per scene: nothing is left to take a second press, and a direct call changes nothing.
        Press(s, how);
        // The direct calls go past input and prompt, so here the menu's own methods have to refuse
        // a second start.
        s.menu.TapToPlay();
        s.menu.ActivateGame();
        s.Step(2);
        Assert.Equal(1, started);
        Assert.Equal(1, s.host.log.Messages().Count(m => m == "Run started"));
    }

    [Theory]
    [InlineData("options button")]
    [InlineData("space behind the options")]
    [InlineData("space in another state")]
    [InlineData("space with the prompt hidden")]
    public void The_start_input_does_nothing_outside_the_main_menu_with_its_prompt(string how)
    {
        using var s = new MenuScene();
        int started = 0;
        s.menu.OnGameStart += () => started++;

        switch (how)
        {
            case "options button":
                s.Click(MainMenuBuilder.OptionsButtonName);
                break;
            case "space behind the options":
                s.Click(MainMenuBuilder.OptionsButtonName);
                // Lets the options state apply first; a Space in the same frame as the click would
                // test a different case.
                s.Step(2);
                s.Tap(Key.Space);
                break;
            case "space in another state":
                // Setting the state directly skips the end-of-frame change, so the tap already
                // meets the new state in the next frame.
                s.gm.gameState = GameStateEnum.GameOverMenu;
                s.Tap(Key.Space);
                break;
            default:
                // The state stays MainMenu here, which shows that the start input needs the prompt
                // as well as the right state.
                s.Find(MainMenuBuilder.PromptName)!.SetActive(false);
                s.Tap(Key.Space);
                break;
        }
        s.Step(3);

        Assert.Equal(0, started);
        Assert.False(s.gm.isGameActivated);
    }

    [Theory]
    [InlineData("main menu", true)]
    [InlineData("options open", false)]
    [InlineData("in a run", false)]
    public void The_back_key_asks_whether_to_quit_from_the_main_menu_only(string where, bool asks)
    {
        using var s = new MenuScene();
        // The "main menu" row matches neither condition and stays where the scene starts.
        if (where == "options open") s.Click(MainMenuBuilder.OptionsButtonName);
        if (where == "in a run") s.Tap(Key.Space);
        s.Step(2);

        s.Tap(Key.Escape);
        s.Step();

        // Find gives null when the panel isn't showing, and comparing with true turns that null
        // into false, so a missing panel counts as not asking.
        Assert.Equal(asks, s.Find(MainMenuBuilder.QuitPanelName)?.activeInHierarchy == true);
        Assert.False(s.host.app.quitRequested);
    }

    [Fact]
    public void The_quit_question_starts_on_no_closes_on_no_or_back_and_quits_on_yes()
    {
        using var s = new MenuScene();
        s.Step(2);
        bool Asking() => s.Find(MainMenuBuilder.QuitPanelName)?.activeInHierarchy == true;
        string? Focused() => s.host.runtime.ui.screens.focused?.name;

        // The gamepad's east button stands for back here, while the later rounds use Escape; both
        // must open the same question.
        s.Tap(Key.GamepadEast);
        s.Step();
        Assert.True(Asking());
        Assert.Equal(MainMenuBuilder.QuitNoName, Focused());
        s.Tap(Key.Space); // a start key presses NO here: the run does not start under the question
        s.Step();
        Assert.False(Asking());
        Assert.False(s.gm.isGameActivated);
        // Closing the question hands focus back to the play area, so the start keys have their
        // target again.
        Assert.Equal(MainMenuBuilder.PlayAreaName, Focused());

        s.Tap(Key.Escape);
        s.Step();
        s.Tap(Key.Escape);
        s.Step();
        Assert.False(Asking());
        Assert.False(s.host.app.quitRequested);

        s.Tap(Key.Escape);
        s.Step();
        // Each opening starts on NO, so one step to the right is enough to reach YES, even after
        // the question was closed twice before.
        s.Tap(Key.RightArrow);
        s.Step();
        Assert.Equal(MainMenuBuilder.QuitYesName, Focused());
        s.Tap(Key.Enter);
        s.Step();
        Assert.True(s.host.app.quitRequested);
        Assert.True(s.host.log.Contains("Quit from the main menu"));
    }

    [Theory]
    [InlineData(RecordsMenuBuilder.OpenButtonName)]
    [InlineData(MainMenuBuilder.OptionsButtonName)]
    [InlineData(MainMenuBuilder.SelectionButtonName)]
    [InlineData(MainMenuBuilder.UnlockButtonName)]
    public void The_quit_question_covers_every_main_menu_button(string button)
    {
        using var s = new MenuScene();
        s.Step(2);
        s.Tap(Key.Escape);
        s.Step();
        // The button still counts as showing under the question; Rect would throw otherwise. Its
        // centre is taken as a bare point, since the click must land on whatever lies on top
        // there.
        var at = s.Rect(button).worldCenter;

        s.input.Click(at);
        s.Step(3);

        Assert.True(s.Find(MainMenuBuilder.QuitPanelName)?.activeInHierarchy == true);
        Assert.Equal(GameStateEnum.MainMenu, s.gm.gameState);
        // An unchanged state could also mean that the click hit nothing, so the raycast asks which
        // element takes that point and requires one inside the quit panel.
        var hit = s.host.runtime.ui.Raycast(at);
        Assert.True(hit != null && hit.transform.IsChildOf(s.Find(MainMenuBuilder.QuitPanelName)!.transform),
            $"'{hit?.name}' takes the click at {button}, not the quit question");
    }

    /// <summary>
    /// Anything other than "space" or "enter" is a click at a fixed point, which must stay clear of
    /// buttons if the layout changes.
    /// </summary>
    private static void Press(MenuScene s, string how)
    {
        switch (how)
        {
            case "space": s.Tap(Key.Space); break;
            case "enter": s.Tap(Key.Enter); break;
            default:
                // Below the title and above the prompt: open play area.
                s.input.Click(new System.Numerics.Vector2(300f, 1100f));
                break;
        }
    }

    [Fact]
    public void After_reloads_only_the_live_main_menu_listens_to_the_kept_menus_and_its_buttons_come_back()
    {
        using var s = new MenuScene(coins: 40);
        // Two reloads make a leak plain: if ended scenes' menus stayed subscribed, the counts
        // below would be 3 instead of 1.
        for (int i = 0; i < 2; i++)
        {
            // Held before the reload because Instance moves to the new scene's manager; the wait
            // below compares the two to tell when the new scene has been entered.
            var leaving = NewSceneManager.Instance!;
            leaving.ReloadScene();
            // The reload goes through the cover; the new scene takes clicks once its own has lifted.
            s.host.StepUntil(() => NewSceneManager.Instance is { } entered && entered != leaving && !entered.backgroundImage!.raycastTarget, 600);
        }
        var selection = CharacterSelectionMenuUI.Instance!;
        var unlock = CharacterUnlockMenu.Instance!;
        // Each ended scene's menu left the kept menus' close events when it was destroyed.
        Assert.Equal((1, 1), (selection.closeListenerCount, unlock.closeListenerCount));

        s.Click(MainMenuBuilder.SelectionButtonName);
        s.StepSeconds(MainMenuBuilder.TimeToCompleteAnimation + 0.05f);
        // Rect searches by name on each call, so this reads the reloaded scene's button and not
        // one from an ended scene.
        Assert.Equal(-600f, s.Rect(MainMenuBuilder.SelectionButtonName).anchoredY);
        s.Click(CharacterSelectionMenuBuilder.CloseButtonName);
        s.StepSeconds(MainMenuBuilder.TimeToCompleteAnimation + 0.05f);

        Assert.Equal(GameStateEnum.MainMenu, s.gm.gameState);
        Assert.Equal((0f, 0f), (s.Rect(MainMenuBuilder.SelectionButtonName).anchoredY, s.Rect(MainMenuBuilder.CoinsName).anchoredX));
        // Opening and closing a menu must not add a listener either, so the counts are checked
        // again after a full round.
        Assert.Equal((1, 1), (selection.closeListenerCount, unlock.closeListenerCount));
    }
}
