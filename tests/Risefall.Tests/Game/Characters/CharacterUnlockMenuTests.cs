/*
 * Checks the unlock menu: its labels, a purchase, the timed reveal, closing, and playing the new
 * character. Opened gives each test a settled menu with chosen coins, owned characters and opener.
 * A purchase takes the coins and adds the character at once, and only then does the reveal run,
 * during which the menu can be neither closed nor used to buy again. The time constants below
 * follow that reveal, and Stage turns what is visible into one string. Like the selection menu,
 * this one survives scene loads, while the game manager does not.
 */
using System.Numerics;
using Risefall.Engine.Audio;
using Risefall.Engine.Core;
using Risefall.Engine.UI;
using Risefall.Game.Manager;
using Risefall.Game.Menus.CharacterUnlock;

namespace Risefall.Tests.Game.Characters;

public class CharacterUnlockMenuTests
{
    /// <summary>
    /// How long a pair of shutters takes to travel between 0 and its parked 1800.
    /// </summary>
    private const float Move = CharacterUnlockMenuBuilder.TimeToCompleteAnimation;
    /// <summary>
    /// Wait between two stages: from the purchase to the left and right shutters closing, and again
    /// from their opening to the top and bottom pair opening. The whole reveal is therefore 2 *
    /// Between + Closed, after which the last pair still needs Move.
    /// </summary>
    private const float Between = CharacterUnlockMenuBuilder.TimeBtwnAniamtions;
    /// <summary>
    /// Time from the start of the left and right shutters' closing to the start of their opening.
    /// </summary>
    private const float Closed = CharacterUnlockMenuBuilder.TimeOpenAnimation;
    /// <summary>
    /// Length of the menu's own slide in and out, separate from the reveal.
    /// </summary>
    private const float Slide = CharacterUnlockMenuBuilder.TimeToCompleteEnableAnimation;

    /// <summary>
    /// Sets the committed character before the scene loads and the opener's state before the menu
    /// opens, since the menu returns to the state it was opened from. With owned left null the
    /// fixture gives the player character 0. The steps run just past the slide, and the sounds are
    /// cleared so that a test sees only its own.
    /// </summary>
    private static CharacterMenusFixture Opened(int coins, int[]? owned = null, int rosterSize = 8,
        GameStateEnum from = GameStateEnum.MainMenu, int committed = 0)
    {
        var f = new CharacterMenusFixture(rosterSize: rosterSize, ownedIds: owned, coins: coins,
            configure: x => x.prefs.SetInt(GameManager.CHARACTER_SELECTED_ID, committed));
        if (from != GameStateEnum.MainMenu) f.SetState(from);
        f.unlock.OpenCharacterUnlockMenu();
        f.StepSeconds(Slide + 0.05f);
        f.ClearSounds();
        return f;
    }

    /// <summary>
    /// Reads the object's own active flag, not its parents', so a part can be "on" inside a hidden
    /// container. A null reference counts as "off".
    /// </summary>
    private static string On(Component? c) => c != null && c.gameObject.activeSelf ? "on" : "off";
    private static string On(GameObject? go) => go != null && go.activeSelf ? "on" : "off";

    /// <summary>What the reveal shows: what is up and where the four shutters stand.</summary>
    private static string Stage(CharacterUnlockMenu m) =>
        $"unlocking {m.unlockingCharacter}; close {On(m.closeCharacterUnlockButton)}, coins {On(m.moneyAmountText)}, " +
        $"button {On(m.characterUnlockButtonContainer)}, egg {On(m.centerImageObject)}, count {On(m.amountCharacterUnlockedText)}, " +
        $"character {On(m.characterUnlockedObject)}, play {On(m.playWithUnlockedCharacterButton)}; " +
        $"shutters top {Z(m.topImage!.anchoredPosition.Y)} bot {Z(m.botImage!.anchoredPosition.Y)} left {Z(m.leftImage!.anchoredPosition.X)} right {Z(m.rightImage!.anchoredPosition.X)}";

    /// <summary>
    /// .NET prints negative zero as "-0", which would break the string comparison. Adding positive
    /// zero turns it into 0 and leaves other values as they are.
    /// </summary>
    private static float Z(float v) => v + 0f; // -0 reads as 0

    /// <summary>
    /// Null means that the notice cannot be seen. It looks at the whole parent chain, unlike On,
    /// because a hidden parent hides the text too.
    /// </summary>
    private static string? AllUnlockedText(CharacterUnlockMenu m) =>
        m.allCharactersUnlockedText is { } t && t.gameObject.activeInHierarchy ? t.text : null;

    /// <summary>
    /// Rows with characters left to unlock offer the button even at 0 coins, since the price is
    /// checked on the press. The last row owns 3 of 3, so the button goes away despite 900 coins
    /// and the text takes its place.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 4, 6 }, 8, 250, "UNLOCKED CHARACTERS \n3 / 8", "250G", true)]
    [InlineData(new[] { 0 }, 8, 0, "UNLOCKED CHARACTERS \n1 / 8", "0G", true)]
    [InlineData(new[] { 0, 1, 2 }, 3, 900, "UNLOCKED CHARACTERS \n3 / 3", "900G", false)]
    public void Opening_shows_the_owned_count_and_the_balance_and_says_so_instead_of_an_unlock_when_all_are_owned(
        int[] owned, int roster, int coins, string count, string balance, bool canPress)
    {
        using var f = Opened(coins, owned, roster);
        var m = f.unlock;
        Assert.Equal(count, m.amountCharacterUnlockedText!.text);
        Assert.Equal(balance, m.moneyAmountText!.text);
        Assert.Equal(canPress, m.characterUnlockButton!.interactable);
        Assert.Equal(canPress, m.characterUnlockButton.gameObject.activeInHierarchy);
        Assert.Equal(canPress ? null : "ALL CHARACTERS UNLOCKED", AllUnlockedText(m));
        Assert.Equal((roster, owned.Length), (m.totalCharacters, m.characterOwnedAmount));
        Assert.Equal(GameStateEnum.CharacterUnlockMenu, f.gm.gameState);
        // The same string holds for every row: the button's container stays on even when the
        // button inside it is inactive. The shutters are parked 1800 units out on each side.
        Assert.Equal("unlocking False; close on, coins on, button on, egg on, count on, character off, play off; " +
            "shutters top 1800 bot -1800 left -1800 right 1800", Stage(m));
    }

    /// <summary>
    /// The notice names the missing amount: the price of 100 less 60 coins gives 40. Presses while
    /// it shows must neither repeat the sound nor restart its time.
    /// </summary>
    [Fact]
    public void Too_few_coins_show_the_notice_for_three_seconds_and_presses_meanwhile_are_ignored()
    {
        using var f = Opened(coins: 60);
        var notice = f.unlock.notEnoughtMoneyText!;
        var group = notice.GetComponent<CanvasGroup>()!;

        f.Click(CharacterUnlockMenuBuilder.UnlockButtonName);
        Assert.Equal("40 COINS LEFT", notice.text);
        Assert.True(notice.gameObject.activeSelf);
        f.StepSeconds(CharacterUnlockMenu.NoticeFadeInTime);
        Assert.Equal(1f, group.alpha);

        f.StepSeconds(1f);
        f.Click(CharacterUnlockMenuBuilder.UnlockButtonName);
        // About 2.8 seconds after the fade in, the notice is still up. Had the press above
        // restarted it, it would also outlast the 0.4 seconds that follow and fail the check
        // there.
        f.StepSeconds(1.8f);
        Assert.True(notice.gameObject.activeSelf);
        f.Click(CharacterUnlockMenuBuilder.UnlockButtonName); // during the fade out: still showing, still ignored
        f.StepSeconds(0.4f);
        Assert.False(notice.gameObject.activeSelf);
        Assert.Equal(new[] { "NotEnough" }, f.EffectSounds());

        // With the notice gone the next press counts again and uses the present balance: 75 coins
        // leave 25 missing.
        f.score.fullMoneyAmount = 75;
        f.Click(CharacterUnlockMenuBuilder.UnlockButtonName);
        Assert.True(notice.gameObject.activeSelf);
        Assert.Equal("25 COINS LEFT", notice.text);
        Assert.Equal(new[] { "NotEnough", "NotEnough" }, f.EffectSounds());
        // The two refused purchases took nothing: the balance is the 75 set above, and the starter
        // is still the only owned character.
        Assert.Equal(60 + 15, f.score.fullMoneyAmount);
        Assert.Single(f.gm.unlockedCharacters);
        Assert.Contains("Not enought money", f.host.log.Messages());
    }

    [Fact]
    public void A_notice_left_showing_by_a_close_is_gone_when_the_menu_opens_again()
    {
        using var f = Opened(coins: 10);
        f.Click(CharacterUnlockMenuBuilder.UnlockButtonName);
        f.unlock.CloseCharacterUnlockedMenu();
        f.StepSeconds(1f);
        f.unlock.OpenCharacterUnlockMenu();
        f.StepSeconds(1f);
        Assert.False(f.unlock.notEnoughtMoneyText!.gameObject.activeSelf);
        // This press comes about two seconds after the first one. The check 2.5 seconds later is
        // past the first notice's end but still inside the three seconds of this one.
        f.Click(CharacterUnlockMenuBuilder.UnlockButtonName);
        f.StepSeconds(2.5f); // the first notice would have ended by now and cut this one short
        Assert.True(f.unlock.notEnoughtMoneyText.gameObject.activeSelf);
        Assert.Equal(1f, f.unlock.notEnoughtMoneyText.GetComponent<CanvasGroup>()!.alpha);
    }

    /// <summary>
    /// A balance equal to the price is enough. All of this is checked one frame after the press, so
    /// the coins, the owned list, the preference and the labels must change at the purchase and not
    /// when the reveal ends.
    /// </summary>
    [Fact]
    public void Exactly_100_coins_buy_a_character_and_the_label_reads_0G_with_the_purchase_sound()
    {
        using var f = Opened(coins: 100, owned: [0, 1, 2]);
        f.Click(CharacterUnlockMenuBuilder.UnlockButtonName);

        var m = f.unlock;
        Assert.Equal(new[] { "Buy" }, f.EffectSounds());
        Assert.Equal("0G", m.moneyAmountText!.text);
        Assert.Equal(0, f.score.fullMoneyAmount);
        Assert.Equal(4, f.gm.unlockedCharacters.Count);
        int bought = f.gm.unlockedCharacters[^1].characterId;
        // InRange includes both ends. With 0, 1 and 2 owned out of eight, only 3 to 7 are left to
        // draw.
        Assert.InRange(bought, 3, 7);
        Assert.Equal(bought, f.prefs.GetInt(GameManager.CHARACTER_UNLOCKED_ID, -1));
        Assert.Equal("C" + bought, m.characterUnlockedText!.text);
        Assert.Same(f.roster[bought].baseCharacterSprite, m.characterImage!.sprite);
        // The purchase mutes the music for the reveal.
        Assert.Equal(0f, f.music.volume);
        Assert.Contains("Character unlocked", f.host.log.Messages());
        // The selection menu's button loses its lock at once.
        Assert.False(f.selection.characterButtonList[bought].isCharacterLoked);
        Assert.False(f.selection.characterButtonList[bought].characterLockedImage!.enabled);
    }

    /// <summary>
    /// Samples the reveal at five moments, each 0.03 seconds to one side of a step in the sequence,
    /// and then checks when the three sounds were played.
    /// </summary>
    [Fact]
    public void The_reveal_closes_the_shutters_plays_the_drums_and_opens_on_the_character()
    {
        using var f = Opened(coins: 150);
        var m = f.unlock;
        // Taken before the click, so the frame the click uses counts as part of the reveal.
        double start = f.runtime.time.realClock;
        f.Click(CharacterUnlockMenuBuilder.UnlockButtonName);
        var stages = new List<string>();
        // Takes a time since the purchase and steps only what is still missing, so rounding to
        // whole frames does not add up from sample to sample. The times must be given in rising
        // order.
        void At(float seconds)
        {
            f.StepSeconds(seconds - (float)(f.runtime.time.realClock - start));
            stages.Add(Stage(m));
        }

        At(Move + 0.03f);
        At(Between + Move + 0.03f);
        At(Between + Closed + Move + 0.03f);
        At(2 * Between + Closed - 0.03f);
        At(2 * Between + Closed + Move + 0.03f);
        // The top and bottom pair shuts first, then the left and right pair. By the time all four
        // are closed, the character and its play button have replaced the egg and the count. The
        // sides open next while top and bottom stay shut, and the flag clears only in the last
        // stage, when close button and coins return.
        Assert.Equal(new[]
        {
            "unlocking True; close off, coins off, button off, egg on, count on, character off, play off; shutters top 0 bot 0 left -1800 right 1800",
            "unlocking True; close off, coins off, button off, egg off, count off, character on, play on; shutters top 0 bot 0 left 0 right 0",
            "unlocking True; close off, coins off, button off, egg off, count off, character on, play on; shutters top 0 bot 0 left -1800 right 1800",
            "unlocking True; close off, coins off, button off, egg off, count off, character on, play on; shutters top 0 bot 0 left -1800 right 1800",
            "unlocking False; close on, coins on, button off, egg off, count off, character on, play on; shutters top 1800 bot -1800 left -1800 right 1800",
        }, stages);
        Assert.Equal(0f, m.closeCharacterUnlockButton!.anchoredPosition.X);
        Assert.Equal(0f, m.moneyAmountText!.rectTransform!.anchoredPosition.X);

        // Times are made relative to the purchase so they can be compared with the reveal's
        // constants. The ranges below allow 0.05 seconds, which is three frames.
        var sounds = f.runtime.audio.events.Where(e => e.sourceName == "SoundFX" && e.kind == AudioEventKind.OneShot)
            .Select(e => (e.clipName, at: e.time - start)).ToList();
        Assert.Equal(new[] { "Buy", "Drums", "Unlocked" }, sounds.Select(s => s.clipName));
        Assert.InRange(sounds[1].at, Between + CharacterUnlockMenu.DrumsDelay, Between + CharacterUnlockMenu.DrumsDelay + 0.05);
        Assert.InRange(sounds[2].at, 2 * Between + Closed, 2 * Between + Closed + 0.05);
        Assert.Equal(0f, f.music.volume); // silent until the menu closes
    }

    /// <summary>
    /// One turn in ten seconds is 36 degrees a second, so 2.5 seconds give 90 degrees backwards.
    /// Ten more seconds add a full turn and must read the same, which also shows that the glow goes
    /// on after the reveal.
    /// </summary>
    [Fact]
    public void The_glow_turns_backwards_once_every_ten_seconds_from_the_second_stage()
    {
        using var f = Opened(coins: 100);
        var glow = f.unlock.spinGlow!.transform;
        f.Click(CharacterUnlockMenuBuilder.UnlockButtonName);
        // The glow begins to turn with the second stage, so its starting angle is taken there and
        // not at the purchase.
        f.StepSeconds(Between);
        float at = glow.localEulerAngles.Z;
        f.StepSeconds(2.5f);
        Assert.InRange(Turned(at, glow.localEulerAngles.Z), -91f, -89f);
        f.StepSeconds(10f);
        Assert.InRange(Turned(at, glow.localEulerAngles.Z), -91f, -89f);
    }

    // The signed turn from a to b, in (-360, 0] for a backwards spin.
    private static float Turned(float a, float b)
    {
        // The angle wraps at 360, so a backwards turn may read as a rise: from 10 to 280 the
        // difference is 270, which becomes -90. From 350 to 260 it is -90 already.
        float d = (b - a) % 360f;
        return d > 0f ? d - 360f : d;
    }

    /// <summary>
    /// Tries both ways of closing, the key and the direct call, and a second purchase, all within
    /// the first frames of the reveal. Taking 500 to 400 and owning two characters means that
    /// exactly one purchase went through.
    /// </summary>
    [Fact]
    public void While_revealing_the_menu_refuses_to_close_and_buys_nothing_more()
    {
        using var f = Opened(coins: 500);
        f.Click(CharacterUnlockMenuBuilder.UnlockButtonName);
        f.PressEscape();
        f.unlock.CloseCharacterUnlockedMenu();
        f.unlock.UnlockCharacter(); // a second purchase during the first
        f.Step();
        Assert.True(f.unlock.isOpen);
        Assert.Equal(GameStateEnum.CharacterUnlockMenu, f.gm.gameState);
        Assert.Equal(400, f.score.fullMoneyAmount);
        Assert.Equal(2, f.gm.unlockedCharacters.Count);
        Assert.Empty(f.calls);

        // The frames already stepped come on top of this, so the reveal is over here, and the same
        // key that was refused before now closes the menu.
        f.StepSeconds(2 * Between + Closed);
        Assert.False(f.unlock.unlockingCharacter);
        f.PressEscape();
        Assert.False(f.unlock.isOpen);
        Assert.Equal(new[] { "opener1:unlock" }, f.calls);
    }

    /// <summary>
    /// UnlockCharacter is called directly, so the refusal has to come from the method itself and
    /// not from a button that no longer takes clicks. The closing slide must still run to its end
    /// and switch the canvas off.
    /// </summary>
    [Fact]
    public void Nothing_is_bought_from_a_menu_that_is_closing()
    {
        using var f = Opened(coins: 500);
        f.unlock.CloseCharacterUnlockedMenu();
        f.Step();
        f.unlock.UnlockCharacter();
        f.StepSeconds(Slide + 0.05f);
        Assert.Equal(500, f.score.fullMoneyAmount);
        Assert.False(f.unlock.unlockingCharacter);
        Assert.False(f.unlock.characterUnlockCanvas!.activeSelf);
    }

    /// <summary>
    /// The button is not offered when all are owned, so the method is called directly. It must
    /// return before taking coins or setting unlockingCharacter, as that flag would keep the menu
    /// from closing.
    /// </summary>
    [Fact]
    public void With_nothing_left_to_unlock_no_coins_are_taken_and_the_menu_stays_closable()
    {
        using var f = Opened(coins: 300, owned: [0, 1], rosterSize: 2);
        f.unlock.UnlockCharacter();
        f.Step();
        Assert.Equal(300, f.score.fullMoneyAmount);
        Assert.False(f.unlock.unlockingCharacter);
        Assert.Contains("All characters already unlocked", f.host.log.Messages());
        f.PressEscape();
        Assert.False(f.unlock.isOpen);
    }

    /// <summary>
    /// The player owns two of three and has the price of one, so this purchase empties the pool.
    /// </summary>
    [Fact]
    public void Buying_the_last_character_leaves_the_unlock_button_disabled_and_says_so_on_the_next_opening()
    {
        using var f = Opened(coins: 100, owned: [0, 1], rosterSize: 3);
        f.Click(CharacterUnlockMenuBuilder.UnlockButtonName);
        // The close below would be refused during the reveal, so its full length and the last
        // shutter movement are waited out first.
        f.StepSeconds(2 * Between + Closed + Move);
        f.unlock.CloseCharacterUnlockedMenu();
        f.StepSeconds(Slide + 0.05f);
        f.unlock.OpenCharacterUnlockMenu();
        f.StepSeconds(Slide + 0.05f);
        Assert.False(f.unlock.characterUnlockButton!.interactable);
        Assert.Equal("ALL CHARACTERS UNLOCKED", AllUnlockedText(f.unlock));
        Assert.Equal("UNLOCKED CHARACTERS \n3 / 3", f.unlock.amountCharacterUnlockedText!.text);
        Assert.True(f.gm.allCharactersUnlocked);
    }

    /// <summary>
    /// The opener's state, whether a character is bought, and the music volume expected after
    /// closing. Each opener appears with and without a purchase, because a purchase mutes the music
    /// and closing must still bring back the opener's own level: normal for the main menu, low for
    /// the game over menu.
    /// </summary>
    public static TheoryData<GameStateEnum, bool, float> Openers => new()
    {
        { GameStateEnum.MainMenu, false, CharacterMenusFixture.NormalMusic },
        { GameStateEnum.MainMenu, true, CharacterMenusFixture.NormalMusic },
        { GameStateEnum.GameOverMenu, false, CharacterMenusFixture.LowMusic },
        { GameStateEnum.GameOverMenu, true, CharacterMenusFixture.LowMusic },
    };

    [Theory]
    [MemberData(nameof(Openers))]
    public void Closing_returns_to_the_opener_and_its_music_level(GameStateEnum opener, bool buy, float music)
    {
        using var f = Opened(coins: 100, from: opener);
        // Opening lowers the music whichever state it came from, so the level after closing cannot
        // just be the one the menu was playing at.
        Assert.Equal(CharacterMenusFixture.LowMusic, f.music.volume);
        f.unlock.OpenCharacterUnlockMenu(); // a second opening must not become the screen to return to
        f.Step();
        if (buy)
        {
            f.Click(CharacterUnlockMenuBuilder.UnlockButtonName);
            f.StepSeconds(2 * Between + Closed + Move);
        }
        f.Click(CharacterUnlockMenuBuilder.CloseButtonName);

        Assert.Equal(opener, f.gm.gameState);
        Assert.Equal(GameStateEnum.CharacterUnlockMenu, f.gm.previousGameState);
        Assert.Equal(music, f.music.volume);
        // The purchase rows also hold the sounds of the reveal, so only the back sound is counted,
        // and it must have played once.
        Assert.Equal(new[] { "UIBack" }, f.EffectSounds().Where(s => s == "UIBack"));
        f.StepSeconds(Slide);
        Assert.False(f.unlock.characterUnlockCanvas!.activeSelf);
        Assert.Equal(new[] { "opener1:unlock" }, f.calls);
    }

    /// <summary>
    /// Follows the button row in world space, where y = 0 is the canvas's bottom edge, to show that
    /// the whole row leaves the view and that reopening returns it to exactly where it was.
    /// </summary>
    [Fact]
    public void Closing_parks_the_button_row_below_the_canvas_and_opening_brings_it_back()
    {
        using var f = Opened(coins: 0);
        var container = f.unlock.characterUnlockButtonContainer!;
        float restY = container.position.Y;
        // Makes sure that the row starts on the canvas; otherwise the comparison after reopening
        // could pass for a row that was never visible.
        Assert.InRange(restY, 200f, 500f);

        f.unlock.CloseCharacterUnlockedMenu();
        f.StepSeconds(Slide);
        Span<Vector2> corners = stackalloc Vector2[4];
        container.GetWorldCorners(corners);
        Assert.Equal(-CharacterUnlockMenu.HiddenOffset, container.position.Y, 3);
        // The second corner is a top one. If even that lies below 0, no part of the row is left on
        // the canvas.
        Assert.True(corners[1].Y < 0f, $"the row's top edge {corners[1].Y} is on the canvas");
        Assert.Equal(CharacterUnlockMenu.HiddenOffset, f.unlock.moneyAmountText!.rectTransform!.anchoredPosition.X);
        Assert.Equal(-CharacterUnlockMenu.HiddenOffset, f.unlock.closeCharacterUnlockButton!.anchoredPosition.X);
        Assert.Equal(0f, f.unlock.CharacterUnlockInfo!.alpha);

        f.unlock.OpenCharacterUnlockMenu();
        f.StepSeconds(Slide);
        Assert.Equal(restY, container.position.Y, 3);
        Assert.Equal(0f, container.anchoredPosition.Y);
        Assert.Equal(1f, f.unlock.characterUnlockPanel!.GetComponent<Image>()!.alpha);
    }

    /// <summary>
    /// Characters 0 and 1 are owned and 1 is committed, so the bought id is at least 2 and cannot
    /// match the earlier selection by chance.
    /// </summary>
    [Fact]
    public void Playing_the_revealed_character_commits_it_and_loads_the_game()
    {
        using var f = Opened(coins: 100, owned: [0, 1], committed: 1);
        var oldManager = f.gm;
        f.Click(CharacterUnlockMenuBuilder.UnlockButtonName);
        // The owned list already ends with the new character here. The id is read before the
        // reload, which replaces the manager.
        int bought = f.gm.unlockedCharacters[^1].characterId;
        f.StepSeconds(2 * Between + Closed + Move);
        f.Click(CharacterUnlockMenuBuilder.PlayButtonName);
        f.Step(); // the scene change waits out the cover's (here zero) exit time

        Assert.NotSame(oldManager, f.gm);
        Assert.Equal(bought, f.prefs.GetInt(GameManager.CHARACTER_SELECTED_ID, -1));
        Assert.Equal(bought, f.gm.GetCharacterSelected());
        Assert.False(f.unlock.isOpen);
        // The selection menu was not opened here, yet its frame must have moved to the new
        // character as its only highlighted button.
        var framed = f.selection.characterButtonList.Where(b => b.characterBorder!.sprite == CharacterMenusFixture.FrameSelectedSprite);
        Assert.Equal(new[] { bought }, framed.Select(b => b.characterId));
        // The menu counts as closed right after the reload, but its canvas stays until the slide
        // is over, now in the new scene.
        f.StepSeconds(Slide);
        Assert.False(f.unlock.characterUnlockCanvas!.activeSelf);
        Assert.Equal(GameStateEnum.MainMenu, f.gm.gameState);
        Assert.Equal(CharacterMenusFixture.NormalMusic, f.music.volume);
    }

    /// <summary>
    /// The play button is already up in the second stage, while the reveal still runs. Pressing it
    /// commits the character and reloads the scene, but the menu cannot close yet, so it carries
    /// its reveal on over the new scene.
    /// </summary>
    [Fact]
    public void Playing_during_the_reveal_loads_the_game_under_the_menu_which_finishes_and_waits_for_its_close()
    {
        using var f = Opened(coins: 100, owned: [0]);
        f.Click(CharacterUnlockMenuBuilder.UnlockButtonName);
        int bought = f.gm.unlockedCharacters[^1].characterId;
        // Just into the second stage, the first moment at which the play button can be found and
        // clicked.
        f.StepSeconds(Between + 0.1f);
        var oldManager = f.gm;
        f.Click(CharacterUnlockMenuBuilder.PlayButtonName);
        f.Step(); // the scene change waits out the cover's (here zero) exit time

        Assert.NotSame(oldManager, f.gm);
        Assert.Equal(bought, f.prefs.GetInt(GameManager.CHARACTER_SELECTED_ID, -1));
        Assert.True(f.unlock.isOpen);
        f.Step();
        // The new scene waits under the menu: its back key is the menu's, its music stays silent.
        Assert.Equal(GameStateEnum.CharacterUnlockMenu, f.gm.gameState);
        Assert.Equal(0f, f.music.volume);

        // Counted from the second stage, this covers what is left of the reveal and the last
        // shutter movement.
        f.StepSeconds(Between + Closed + Move);
        Assert.False(f.unlock.unlockingCharacter);
        Assert.True(f.unlock.isOpen);
        Assert.Equal("unlocking False; close on, coins on, button off, egg off, count off, character on, play on; " +
            "shutters top 1800 bot -1800 left -1800 right 1800", Stage(f.unlock));

        f.PressEscape();
        Assert.False(f.unlock.isOpen);
        Assert.Equal(GameStateEnum.MainMenu, f.gm.gameState);
        Assert.Equal(CharacterMenusFixture.NormalMusic, f.music.volume);
        // The key was used up by the menu and did not also reach the main menu beneath it as a
        // request to quit.
        Assert.False(f.host.app.quitRequested);
        // Only the new scene's opener hears the close. The first one took its listeners off the
        // kept menu when its scene ended.
        Assert.Equal(new[] { "opener2:unlock" }, f.calls);
    }
}
