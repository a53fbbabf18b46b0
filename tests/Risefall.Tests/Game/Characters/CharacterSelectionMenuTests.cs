/*
 * Checks the character selection menu through its buttons, preferences, sounds and events, in the
 * scene CharacterMenusFixture builds. Two preferences carry the choice: the temporary one follows
 * each portrait press, and the committed one changes on Play. Most tests get an open, settled menu
 * from Open, act through Choose or a named button, and compare the framed portrait from
 * Highlighted with the stored ids. The menu is kept across scene loads, so some tests hold on to
 * the old game manager to tell whether a reload took place.
 */
using Risefall.Engine.Core;
using Risefall.Engine.UI;
using Risefall.Game.Manager;
using Risefall.Game.Menus.CharacterSelection;

namespace Risefall.Tests.Game.Characters;

public class CharacterSelectionMenuTests
{
    /// <summary>
    /// Preference keys: Committed holds the id the game plays, Temporary the id chosen in the menu
    /// and not yet confirmed with Play.
    /// </summary>
    private static readonly string Committed = GameManager.CHARACTER_SELECTED_ID, Temporary = GameManager.CHARACTER_SELECTED_ID_TEMPORAL;

    /// <summary>Ids of the buttons that show the selected frame.</summary>
    private static string Highlighted(CharacterMenusFixture f) => string.Join(",",
        f.selection.characterButtonList.Where(b => b.characterBorder!.sprite == CharacterMenusFixture.FrameSelectedSprite).Select(b => b.characterId));

    /// <summary>
    /// Ids of the locked buttons in list order, joined by commas; an empty string means that none
    /// is locked.
    /// </summary>
    private static string Locked(CharacterMenusFixture f) => string.Join(",",
        f.selection.characterButtonList.Where(b => b.isCharacterLoked).Select(b => b.characterId));

    private static void Choose(CharacterMenusFixture f, int id) => f.Click(CharacterSelectionMenuUI.ButtonName(id));

    /// <summary>
    /// The committed id is stored in the configure callback, which runs before the scene loads,
    /// because the buttons read it when they are built. Half a second lets the opening slide
    /// finish, and clearing the sounds leaves only those the test itself causes.
    /// </summary>
    private static CharacterMenusFixture Open(int[] owned, int committed)
    {
        var f = new CharacterMenusFixture(rosterSize: 6, ownedIds: owned, configure: x => x.prefs.SetInt(Committed, committed));
        f.selection.OpenCharacterSelectionMenu();
        f.StepSeconds(0.5f);
        f.ClearSounds();
        return f;
    }

    /// <summary>
    /// The owned ids are given out of order to show that the buttons follow the roster and not the
    /// save file. With 0, 3 and 1 owned out of five, the locks fall on 2 and 4.
    /// </summary>
    [Fact]
    public void The_buttons_follow_the_roster_with_names_portraits_locks_and_the_committed_frame()
    {
        using var f = new CharacterMenusFixture(rosterSize: 5, ownedIds: [0, 3, 1], configure: x => x.prefs.SetInt(Committed, 3));
        var buttons = f.selection.characterButtonList;
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, buttons.Select(b => b.characterId));
        Assert.Equal(new[] { "C0", "C1", "C2", "C3", "C4" }, buttons.Select(b => b.characterNameText!.text));
        Assert.Equal(f.roster.Select(c => c.baseCharacterSprite), buttons.Select(b => b.characterImage!.sprite));
        Assert.Equal(new[] { false, false, true, false, true }, buttons.Select(b => b.characterLockedImage!.enabled));
        Assert.Equal("2,4", Locked(f));
        Assert.Equal("3", Highlighted(f));
        // Unselected buttons keep the template's frame.
        Assert.All(buttons.Where(b => b.characterId != 3), b => Assert.Same(CharacterMenusFixture.FrameSprite, b.characterBorder!.sprite));
        Assert.All(buttons, b => Assert.Same(f.selection.contentParent, b.transform.parent));
    }

    /// <summary>
    /// The roster has ids 0 to 5 and the player owns 0 and 1. A committed id outside the owned ones
    /// resets both preferences to 0, while an owned one leaves even a differing temporary id alone,
    /// as the row with 1 and 2 shows.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 0, 0)]   // committed character not owned: both preferences repaired, the base highlighted
    [InlineData(9, 5, 0, 0)]   // not even in the roster
    [InlineData(1, 2, 1, 2)]   // owned: nothing rewritten
    public void An_unowned_committed_selection_is_repaired_when_the_buttons_are_built(int committed, int temporary, int committedAfter, int temporaryAfter)
    {
        using var f = new CharacterMenusFixture(rosterSize: 6, ownedIds: [0, 1], configure: x =>
        {
            x.prefs.SetInt(Committed, committed);
            x.prefs.SetInt(Temporary, temporary);
        });
        // The default of -1 is no character's id, so a missing key cannot pass for the base
        // character's 0.
        Assert.Equal(committedAfter, f.prefs.GetInt(Committed, -1));
        Assert.Equal(temporaryAfter, f.prefs.GetInt(Temporary, -1));
        Assert.Equal(committedAfter.ToString(), Highlighted(f));
    }

    /// <summary>
    /// Walks one menu through a sequence of presses and records frame, temporary id and sounds
    /// after each, so a failure shows the whole course. Character 3 is the locked one among those
    /// pressed.
    /// </summary>
    [Fact]
    public void Exactly_the_temporary_choice_shows_the_selected_frame_through_choosing_and_closing()
    {
        using var f = Open(owned: [0, 1, 2, 4], committed: 1);
        var steps = new List<string>();
        // Reads the sounds gathered since the last ClearSounds, so each press is preceded by a
        // clear. The first press needs none, because Open has just cleared them.
        void Note(string what) => steps.Add($"{what}: frame {Highlighted(f)}, temp {f.prefs.GetInt(Temporary, -1)}, sounds {string.Join("+", f.EffectSounds())}");

        Note("opened");
        Choose(f, 2); Note("choose 2");
        f.ClearSounds(); Choose(f, 2); Note("choose 2 again");
        f.ClearSounds(); Choose(f, 3); Note("choose locked 3");
        f.ClearSounds(); Choose(f, 4); Note("choose 4");
        f.ClearSounds(); f.Click(CharacterSelectionMenuBuilder.CloseButtonName); Note("close");

        // A locked portrait changes nothing and stays silent, and pressing the chosen one again
        // only repeats the sound. Closing puts the frame back on the committed 1 but leaves the
        // temporary id at 4; the next opening resets that.
        Assert.Equal(new[]
        {
            "opened: frame 1, temp 1, sounds ",
            "choose 2: frame 2, temp 2, sounds UISelect",
            "choose 2 again: frame 2, temp 2, sounds UISelect",
            "choose locked 3: frame 2, temp 2, sounds ",
            "choose 4: frame 4, temp 4, sounds UISelect",
            "close: frame 1, temp 4, sounds UIBack",
        }, steps);
        Assert.Equal(1, f.prefs.GetInt(Committed, -1));
        f.Step();
        Assert.Equal(GameStateEnum.MainMenu, f.gm.gameState);
        f.StepSeconds(0.5f);
        Assert.False(f.selection.characterSelectionCanvas!.activeSelf);

        // Opening copies the committed id over the left-over temporary 4, so the abandoned choice
        // cannot be played later.
        f.selection.OpenCharacterSelectionMenu();
        f.Step();
        Assert.Equal("1", Highlighted(f));
        Assert.Equal(1, f.prefs.GetInt(Temporary, -1));
    }

    /// <summary>
    /// Play stores the temporary choice as the committed one and reloads the scene. The kept menu
    /// must then show that choice on the buttons it already had, instead of building a second set.
    /// </summary>
    [Fact]
    public void Play_commits_the_choice_and_the_reloaded_scene_plays_it_with_the_same_buttons()
    {
        using var f = Open(owned: [0, 1, 2], committed: 0);
        // A copy of the list, so that the later comparison is with the buttons as they were before
        // the reload, even if the menu's own list changes.
        var buttons = f.selection.characterButtonList.ToList();
        var oldManager = f.gm;
        Choose(f, 2);
        f.ClearSounds();
        f.Click(CharacterSelectionMenuBuilder.PlayButtonName);
        f.Step(); // the scene change waits out the cover's (here zero) exit time

        Assert.Equal(new[] { "UIForward" }, f.EffectSounds());
        // Each scene creates its own game manager, so a different instance shows that the reload
        // has happened.
        Assert.NotSame(oldManager, f.gm);
        Assert.Equal(2, f.prefs.GetInt(Committed, -1));
        Assert.Equal(2, f.gm.GetCharacterSelected()); // what the new scene resolves for its player
        Assert.False(f.selection.characterSelectionCanvas!.activeSelf); // put away by the scene change
        Assert.Equal(buttons, f.selection.characterButtonList);
        Assert.Equal("2", Highlighted(f));

        f.Step();
        f.selection.OpenCharacterSelectionMenu();
        f.Step();
        Assert.True(f.selection.isOpen);
        Assert.Equal("2", Highlighted(f));
        Assert.Equal(GameStateEnum.CharacterSelectionMenu, f.gm.gameState);
    }

    /// <summary>
    /// The buttons stay on screen while the menu slides away, so a late press could still hit them.
    /// Such a press must not play a sound, commit the thrown away 2, reload the scene or change the
    /// game mode.
    /// </summary>
    [Theory]
    [InlineData("play")]
    [InlineData("portrait")]
    [InlineData("mode")]
    public void The_closing_slide_takes_no_click_the_closed_choice_stays_thrown_away(string what)
    {
        using var f = Open(owned: [0, 1, 2], committed: 0);
        Choose(f, 2);
        // The mode index is compared with its own earlier value, so the test does not depend on
        // which mode the menu starts with.
        int mode = f.selection.gameModifierUI!.actualGameModeIndex;
        var oldManager = f.gm;
        f.Click(CharacterSelectionMenuBuilder.CloseButtonName);
        Assert.False(f.selection.isOpen);
        f.ClearSounds();

        // One frame into the slide, its buttons are still where they were.
        f.Click(what switch
        {
            "play" => CharacterSelectionMenuBuilder.PlayButtonName,
            "portrait" => CharacterSelectionMenuUI.ButtonName(2),
            _ => CharacterSelectionMenuBuilder.ModeButtonName,
        });
        f.Step(2);

        Assert.Empty(f.EffectSounds());
        Assert.Same(oldManager, f.gm); // no reload
        Assert.Equal(0, f.prefs.GetInt(Committed, -1));
        Assert.Equal(mode, f.selection.gameModifierUI.actualGameModeIndex);
        f.StepSeconds(0.5f);
        f.selection.OpenCharacterSelectionMenu();
        f.Step();
        // Only the committed 0 is framed after reopening, so neither the choice before the close
        // nor a portrait press during the slide has survived.
        Assert.Equal("0", Highlighted(f));
    }

    /// <summary>
    /// The escape key goes to the top entry of the screen stack. With another object pushed over
    /// the menu the key leaves the menu open; once that object is popped, the next press closes it
    /// with one sound and one event.
    /// </summary>
    [Fact]
    public void Escape_closes_the_menu_only_while_it_is_the_top_screen()
    {
        using var f = Open(owned: [0], committed: 0);
        Assert.Equal(GameStateEnum.CharacterSelectionMenu, f.gm.gameState);
        var over = new GameObject("OverTheSelection");
        Screens.Push("Over", over, null);
        f.PressEscape();
        Assert.True(f.selection.isOpen);

        Screens.Pop(over);
        f.ClearSounds();
        f.PressEscape();
        Assert.False(f.selection.isOpen);
        Assert.Equal(new[] { "UIBack" }, f.EffectSounds());
        Assert.Equal(GameStateEnum.MainMenu, f.gm.gameState);
        Assert.Equal(new[] { "opener1:selection" }, f.calls);
    }

    /// <summary>
    /// A repeated open must not reset the temporary id to the committed one while the frame still
    /// shows 2. A repeated close must not play the sound or raise the close event a second time.
    /// </summary>
    [Fact]
    public void Opening_or_closing_twice_changes_nothing_more()
    {
        using var f = Open(owned: [0, 1, 2], committed: 0);
        Choose(f, 2);
        f.selection.OpenCharacterSelectionMenu(); // would reset the choice under the frame that shows it
        f.Step();
        Assert.Equal(2, f.prefs.GetInt(Temporary, -1));
        Assert.Equal("2", Highlighted(f));

        f.ClearSounds();
        f.selection.CloseCharacterSelectionMenu();
        f.selection.CloseCharacterSelectionMenu();
        f.Step();
        Assert.Equal(new[] { "UIBack" }, f.EffectSounds());
        Assert.Equal(new[] { "opener1:selection" }, f.calls);
        Assert.Equal("0", Highlighted(f));
    }

    /// <summary>
    /// The closing slide ends by switching the canvas off. Reopening after 0.1 seconds has to
    /// cancel that, so the test waits a full second, well past the point where the first close
    /// would have hidden the menu.
    /// </summary>
    [Fact]
    public void Reopening_during_the_closing_slide_keeps_the_menu_up()
    {
        using var f = Open(owned: [0], committed: 0);
        f.selection.CloseCharacterSelectionMenu();
        f.StepSeconds(0.1f);
        f.selection.OpenCharacterSelectionMenu();
        f.StepSeconds(1f);
        Assert.True(f.selection.characterSelectionCanvas!.activeSelf);
        Assert.Equal(0f, f.selection.playWithSelectedCharacterButton!.anchoredPosition.Y);
        Assert.Equal(CharacterSelectionMenuBuilder.FinalAlpha, f.selection.characterSelectionContent!.alpha);
    }

    /// <summary>
    /// Compares the whole layout as one string before opening, after opening and after closing. The
    /// parked positions are 600 units off: Play below, Close to the left and the mode button to the
    /// right.
    /// </summary>
    [Fact]
    public void Opening_slides_the_buttons_in_and_closing_parks_them_off_the_canvas()
    {
        using var f = new CharacterMenusFixture();
        var menu = f.selection;
        string Layout() => $"play y {menu.playWithSelectedCharacterButton!.anchoredPosition.Y}, close x {menu.closeCharacterSelectionMenuButton!.anchoredPosition.X}, " +
            $"mode x {menu.gameModeSelectionButton!.anchoredPosition.X}, panel {menu.characterSelectionPanel!.GetComponent<Image>()!.alpha}, " +
            $"content {menu.characterSelectionContent!.alpha}, root {menu.characterSelectionCanvas!.activeSelf}";

        Assert.Equal("play y -600, close x -600, mode x 600, panel 0, content 0, root False", Layout());
        menu.OpenCharacterSelectionMenu();
        f.StepSeconds(CharacterSelectionMenuBuilder.TimeToCompleteAnimation);
        Assert.Equal($"play y 0, close x 0, mode x 0, panel {CharacterSelectionMenuBuilder.FinalAlpha}, content {CharacterSelectionMenuBuilder.FinalAlpha}, root True", Layout());
        menu.CloseCharacterSelectionMenu();
        // Checks three frames before the end and again at the end (0.05 s at 60 frames a second),
        // so the root must stay active for the slide and go off once it is over.
        f.StepSeconds(CharacterSelectionMenuBuilder.TimeToCompleteAnimation - 0.05f);
        Assert.True(menu.characterSelectionCanvas!.activeSelf);
        f.StepSeconds(0.05f);
        Assert.Equal("play y -600, close x -600, mode x 600, panel 0, content 0, root False", Layout());
    }
}
