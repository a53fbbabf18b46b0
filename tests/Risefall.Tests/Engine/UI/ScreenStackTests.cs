/*
 * Checks which screen and which button get the player's keys, pad buttons and pointer. Screens are
 * pushed and popped through the static Screens by their root object, and the harness's ScreenStack
 * is then read for its screens, top and focus. Input is queued first and takes effect when the
 * host steps a frame, so a test steps after a change before it looks at the result. The top screen
 * gets the back action through its callback and the confirm key through its focused button. Grid
 * supplies a screen with predictable button names and positions, and records the clicks it
 * receives.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.UI;

namespace Risefall.Tests.Engine.UI;

public class ScreenStackTests
{
    /// <summary>A screen of buttons laid out as a grid: rows from the top, "r0c0" top-left.</summary>
    private sealed class Grid
    {
        public readonly GameObject root;
        public readonly Dictionary<string, Button> buttons = new();
        /// <summary>
        /// Ids in the order pressed, so tests can check which button was pressed, how often and in
        /// what sequence. Some tests add a "back" entry to the same list.
        /// </summary>
        public readonly List<string> clicks = new();

        /// <summary>
        /// Builds the objects without opening a screen; the test pushes root itself. The top
        /// argument sets the height of the first row, which lets two grids share a canvas without
        /// overlapping.
        /// </summary>
        public Grid(Component canvas, string name, int rows, int columns, float top = 600f)
        {
            var panel = canvas.CreateElement(name, Vector2.Zero, Vector2.Zero);
            // The element is made with no size and then stretched over its parent.
            panel.Stretch();
            root = panel.gameObject;
            for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                // Declared inside the loop so that each click handler captures its own id; r and c
                // are shared by all the passes and would have moved on by the time of a click.
                string id = $"r{r}c{c}";
                // Buttons are 200 wide at a spacing of 300, leaving gaps of 100. On the canvas the
                // columns are centred at x = 240, 540 and 840, the rows at y = 1560, 1260 and 960
                // for the default top.
                var b = panel.CreateButton(id, new Vector2(-300 + c * 300, top - r * 300), new Vector2(200, 200));
                b.onClick += () => clicks.Add(id);
                buttons[id] = b;
            }
        }

        public Button this[string id] => buttons[id];
    }

    private static ScreenStack Stack(UIHarness h) => h.ui.screens;

    /// <summary>
    /// Plays one key press through one frame. Shift goes down before the key and is let go after
    /// the step, so it is held during the frame that handles the key.
    /// </summary>
    private static void Tap(UIHarness h, Key key, bool shift = false)
    {
        var input = h.host.runtime.input;
        if (shift) input.Press(Key.LeftShift);
        input.Tap(key);
        h.host.Step();
        if (shift) input.Release(Key.LeftShift);
    }

    /// <summary>
    /// Null when no button has a usable focus at the moment, as well as when the stack is empty.
    /// </summary>
    private static string? Focused(UIHarness h) => Stack(h).focused?.name;

    [Fact]
    public void The_back_action_goes_to_the_top_screen_alone_and_closing_hands_it_down()
    {
        using var h = new UIHarness();
        var canvas = UIBuilder.CreateCanvas("C");
        var log = new List<string>();
        var a = new Grid(canvas, "A", 1, 1);
        var b = new Grid(canvas, "B", 1, 1);
        Screens.Push("A", a.root, () => log.Add("A"));
        Screens.Push("B", b.root, () => log.Add("B"));

        Tap(h, Key.Escape);
        Tap(h, Key.GamepadEast);
        // Keyboard and gamepad back both went to B, and A beneath it heard neither.
        Assert.Equal(new[] { "B", "B" }, log);

        // A screen is identified by its root object, not by its name.
        Screens.Pop(b.root);
        h.host.Step();
        Tap(h, Key.Escape);
        Assert.Equal(new[] { "B", "B", "A" }, log);

        // Opening a screen already open moves it to the top; one under the top closes where it is.
        Screens.Push("B", b.root, () => log.Add("B again"));
        // Both screens are pushed again here, which leaves A on top and B under it, so the Pop
        // below removes a screen from beneath the top one.
        Screens.Push("A", a.root, () => log.Add("A again"));
        Screens.Pop(b.root);
        h.host.Step();
        Assert.Equal(new[] { "A" }, Stack(h).screens.Select(s => s.name));
        Tap(h, Key.Escape);
        // Pushing an open screen again also replaces its back callback: the entry is "A again",
        // not "A".
        Assert.Equal("A again", log[^1]);

        // A screen whose root is destroyed drops out.
        GameObject.Destroy(a.root);
        h.host.Step();
        Assert.Null(Stack(h).top);
        Tap(h, Key.Escape);
        // Four entries in all: B, B, A, A again. With no screen left, the last Escape did nothing.
        Assert.Equal(4, log.Count);
    }

    [Fact]
    public void A_scene_change_keeps_only_the_screens_that_survived_it_and_still_show()
    {
        using var h = new UIHarness();
        var scene = UIBuilder.CreateCanvas("Scene");
        var kept = UIBuilder.CreateCanvas("Kept", CanvasLayer.Menus);
        // Marks the canvas to survive the scene change; the Scene canvas is left unmarked and goes
        // with the old scene.
        GameObject.DontDestroyOnLoad(kept.gameObject);
        var hidden = UIBuilder.CreateCanvas("KeptHidden", CanvasLayer.Menus);
        GameObject.DontDestroyOnLoad(hidden.gameObject);
        Screens.Push("scene", new Grid(scene, "S", 1, 1).root, null);
        Screens.Push("kept", new Grid(kept, "K", 1, 1).root, null);
        var put = new Grid(hidden, "H", 1, 1).root;
        Screens.Push("hidden", put, null);
        // Hidden after it was pushed, so this screen survives the change but does not show.
        put.SetActive(false);

        h.host.LoadScene("next", () => { });
        h.host.Step();
        // "scene" lost its root and "hidden" is inactive, so both are dropped.
        Assert.Equal(new[] { "kept" }, Stack(h).screens.Select(s => s.name));
    }

    [Fact]
    public void Tab_goes_through_the_buttons_in_reading_order_and_wraps_both_ways()
    {
        using var h = new UIHarness();
        var canvas = UIBuilder.CreateCanvas("C");
        var g = new Grid(canvas, "G", 2, 3);
        // A button placed a little lower in the same row still reads with its row.
        g["r0c1"].GetComponent<RectTransform>()!.anchoredPosition += new Vector2(0, -30);
        Screens.Push("G", g.root, null);
        h.host.Step();
        // r0c1 was lowered by 30 while rows are 300 apart, so a small difference in height must
        // not start a new row.
        Assert.Equal(new[] { "r0c0", "r0c1", "r0c2", "r1c0", "r1c1", "r1c2" }, Stack(h).FocusOrder().Select(b => b.name));
        Assert.Equal("r0c0", Focused(h)); // no main action: the first

        var seen = new List<string?>();
        // Six presses over six buttons go once round and end where the focus began.
        for (int i = 0; i < 6; i++) { Tap(h, Key.Tab); seen.Add(Focused(h)); }
        Assert.Equal(new[] { "r0c1", "r0c2", "r1c0", "r1c1", "r1c2", "r0c0" }, seen);
        Tap(h, Key.Tab, shift: true);
        // Backwards from the first button wraps to the last.
        Assert.Equal("r1c2", Focused(h));
    }

    /// <summary>
    /// Start, key and expected end on a 3 x 3 grid: the four ways out of the middle, two edges
    /// where the focus has to stay, and one choice between a button straight below and its
    /// neighbours.
    /// </summary>
    public static TheoryData<string, Key, string> Moves => new()
    {
        { "r1c1", Key.UpArrow, "r0c1" },
        { "r1c1", Key.DownArrow, "r2c1" },
        { "r1c1", Key.LeftArrow, "r1c0" },
        { "r1c1", Key.RightArrow, "r1c2" },
        { "r0c0", Key.UpArrow, "r0c0" },    // nothing that way: it stays
        { "r2c2", Key.RightArrow, "r2c2" },
        { "r0c2", Key.DownArrow, "r1c2" },  // the column, not the nearer diagonal
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Arrows_move_to_the_nearest_button_that_way_by_rows_and_columns(string from, Key arrow, string to)
    {
        using var h = new UIHarness();
        var g = new Grid(UIBuilder.CreateCanvas("C"), "G", 3, 3);
        Screens.Push("G", g.root, null);
        h.host.Step();
        // Sets the start by hand, since the focus would otherwise begin on r0c0. The result is
        // asserted so that a refused focus does not pass for a failed move.
        Assert.True(Stack(h).Focus(g[from]));
        Tap(h, arrow);
        Assert.Equal(to, Focused(h));
    }

    [Fact]
    public void The_focus_starts_on_the_main_action_once_it_shows_and_stays_where_the_player_moves_it()
    {
        using var h = new UIHarness();
        var g = new Grid(UIBuilder.CreateCanvas("C"), "G", 1, 3);
        // The last button, so that it cannot be confused with the default focus on the first.
        var main = g["r0c2"];
        var rect = main.GetComponent<RectTransform>()!;
        var rest = rect.anchoredPosition;
        rect.anchoredPosition = new Vector2(5000, 0); // sliding in from off the canvas
        // The main action is given as a function, not as a button, so it can be asked for after
        // the push.
        Screens.Push("G", g.root, null, () => main);
        h.host.Step();
        // With the main action still off the canvas, the first button stands in for it.
        Assert.Equal("r0c0", Focused(h));
        rect.anchoredPosition = rest;
        h.host.Step();
        // The player has not moved the focus yet, so it goes over to the main action as soon as
        // that arrives.
        Assert.Equal("r0c2", Focused(h));

        Tap(h, Key.LeftArrow);
        Assert.Equal("r0c1", Focused(h));
        // Further frames must not pull the focus back to the main action once the player has
        // chosen another button.
        h.host.Step(3);
        Assert.Equal("r0c1", Focused(h));
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("hidden")]
    [InlineData("not focusable")]
    public void The_focus_skips_buttons_that_cannot_be_pressed_and_leaves_one_that_becomes_so(string how)
    {
        using var h = new UIHarness();
        var canvas = UIBuilder.CreateCanvas("C");
        var g = new Grid(canvas, "G", 1, 3);
        Screens.Push("G", g.root, null);
        h.host.Step();
        Stack(h).Focus(g["r0c1"]);
        var b = g["r0c1"];
        // Three ways of making the focused button unusable, applied after it has the focus, so
        // that the stack has to notice on the next step.
        switch (how)
        {
            case "disabled": b.interactable = false; break;
            case "hidden": b.gameObject.SetActive(false); break;
            case "not focusable": b.focusable = false; break;
        }
        h.host.Step();
        Assert.Equal("r0c2", Focused(h)); // moved on to the next
        Assert.DoesNotContain("r0c1", Stack(h).FocusOrder().Select(x => x.name));
        Tap(h, Key.Tab);
        Tap(h, Key.Tab);
        Assert.Equal("r0c2", Focused(h)); // r0c0, then straight past the missing one
        Tap(h, Key.Enter);
        // One entry, from Enter: neither the lost button nor the Tab presses caused a click.
        Assert.Equal(new[] { "r0c2" }, g.clicks);
    }

    [Theory]
    [InlineData("covered")]
    [InlineData("off the canvas")]
    public void A_focused_button_out_of_reach_for_now_keeps_the_focus_unshown_and_unpressed_until_it_is_back(string how)
    {
        using var h = new UIHarness();
        var g = new Grid(UIBuilder.CreateCanvas("C"), "G", 1, 3);
        Screens.Push("G", g.root, null);
        h.host.Step();
        var b = g["r0c1"];
        Stack(h).Focus(b);
        var rect = b.GetComponent<RectTransform>()!;
        // Kept so the button can return to exactly this spot.
        var rest = rect.anchoredPosition;
        Image? cover = null;
        // Made after the buttons in the same panel, so it lies over them. At 300 wide it covers x
        // 390..690, all of r0c1 at 440..640 and nothing of its neighbours, which end at 340 and
        // start at 740.
        if (how == "covered") cover = g.root.GetComponent<RectTransform>()!.CreateImage("Over", rest, new Vector2(300, 300));
        else rect.anchoredPosition = new Vector2(5000, 0); // a menu's button sliding back in
        h.host.Step();
        // The focus reads as null but is not handed to the next button, unlike the case of a
        // disabled or hidden one.
        Assert.Null(Stack(h).focused);
        Tap(h, Key.Enter);
        // Enter is not passed on to another button while the focused one is out of reach.
        Assert.Empty(g.clicks);

        if (cover != null) GameObject.Destroy(cover.gameObject);
        else rect.anchoredPosition = rest;
        // No call to Focus is needed: one frame after the button can be reached, the focus shows
        // on it again.
        h.host.Step();
        Assert.Equal("r0c1", Focused(h));
        Tap(h, Key.Tab, shift: true);
        // Moving back lands on r0c0, so navigation goes on from the returned button.
        Assert.Equal("r0c0", Focused(h));
    }

    [Fact]
    public void Confirm_presses_the_focused_button_and_a_screen_that_takes_no_focus_shows_none()
    {
        using var h = new UIHarness();
        var canvas = UIBuilder.CreateCanvas("C");
        var g = new Grid(canvas, "G", 1, 3);
        Screens.Push("G", g.root, null, () => g["r0c1"]);
        h.host.Step();
        Tap(h, Key.Enter);
        Tap(h, Key.GamepadSouth);
        Tap(h, Key.Space);
        // Enter, the gamepad button and Space all confirm, one press each on the main action.
        Assert.Equal(new[] { "r0c1", "r0c1", "r0c1" }, g.clicks);

        var run = new Grid(canvas, "Run", 1, 1, top: -600);
        // Without focus this screen shows no focused button and leaves confirm and arrow keys
        // without effect here.
        Screens.Push("Run", run.root, null, takesFocus: false);
        h.host.Step();
        Assert.Null(Stack(h).focused);
        Tap(h, Key.Enter);
        Tap(h, Key.RightArrow);
        Assert.Null(Stack(h).focused);
        Assert.Empty(run.clicks);
        // Still three: the keys did not fall through to the screen underneath.
        Assert.Equal(3, g.clicks.Count);
    }

    [Fact]
    public void Only_the_top_screens_buttons_and_those_of_no_screen_take_their_shortcut_keys()
    {
        using var h = new UIHarness();
        var canvas = UIBuilder.CreateCanvas("C");
        var under = new Grid(canvas, "Under", 1, 1, top: 600);
        var over = new Grid(canvas, "Over", 1, 1, top: 0);
        // A direct child of the canvas, outside both grids, so it belongs to no screen.
        var loose = canvas.CreateButton("Loose", new Vector2(0, -600), new Vector2(200, 200), shortcutKeys: Key.O);
        int looseClicks = 0;
        loose.onClick += () => looseClicks++;
        under["r0c0"].shortcutKeys = new[] { Key.P };
        // The same key as on the lower screen, so that P shows which of the two is listening.
        over["r0c0"].shortcutKeys = new[] { Key.P };
        Screens.Push("Under", under.root, null);
        Screens.Push("Over", over.root, null);
        h.host.Step();

        Tap(h, Key.P);
        Tap(h, Key.O);
        // P reached the upper screen alone, while O reached the loose button although a screen was
        // open.
        Assert.Equal((0, 1, 1), (under.clicks.Count, over.clicks.Count, looseClicks));
        Screens.Pop(over.root);
        // The root is hidden as well as popped, so the next P can only go to the lower screen.
        over.root.SetActive(false);
        h.host.Step();
        Tap(h, Key.P);
        Tap(h, Key.O);
        Assert.Equal((1, 1, 2), (under.clicks.Count, over.clicks.Count, looseClicks));
    }

    public static TheoryData<string> SameFrame => new() { "click", "screen opened", "screen closed" };

    [Theory]
    [MemberData(nameof(SameFrame))]
    public void A_back_press_in_the_frame_of_a_click_or_of_a_screen_change_is_left_to_that_change(string what)
    {
        using var h = new UIHarness();
        var canvas = UIBuilder.CreateCanvas("C");
        var log = new List<string>();
        var a = new Grid(canvas, "A", 1, 1, top: 600);
        var b = new Grid(canvas, "B", 1, 1, top: 0);
        Screens.Push("A", a.root, () => log.Add("back A"));
        // For the closing case B has to be open beforehand; in the opening case the click itself
        // pushes it.
        if (what == "screen closed") Screens.Push("B", b.root, () => log.Add("back B"));
        // Lets the pushes above take effect in a frame of their own, so they do not count as a
        // change in the frame under test.
        h.host.Step();
        switch (what)
        {
            case "click": a["r0c0"].onClick += () => log.Add("click"); break;
            case "screen opened": a["r0c0"].onClick += () => Screens.Push("B", b.root, () => log.Add("back B")); break;
            case "screen closed": b["r0c0"].onClick += () => Screens.Pop(b.root); break;
        }
        var pressed = what == "screen closed" ? b["r0c0"] : a["r0c0"];
        // The click, Escape and Enter are queued before a single step, so all three fall in the
        // same frame.
        h.host.runtime.input.Click(pressed.GetComponent<RectTransform>()!.worldCenter);
        h.host.runtime.input.Tap(Key.Escape);
        h.host.runtime.input.Tap(Key.Enter);
        h.host.Step();
        // No case logs a back action. "click" appears once, so Enter did not press the focused
        // button a second time in that frame.
        Assert.Equal(what == "click" ? new[] { "click" } : Array.Empty<string>(), log);

        // The next press goes to the screen the click left on top, once.
        Tap(h, Key.Escape);
        // By now B is on top if the click opened it. After a plain click or after B closed, A is.
        Assert.Equal(what == "screen opened" ? "back B" : "back A", log[^1]);
    }

    [Fact]
    public void A_back_press_that_acts_leaves_the_frames_shortcut_keys_alone()
    {
        using var h = new UIHarness();
        var g = new Grid(UIBuilder.CreateCanvas("C"), "G", 1, 1);
        g["r0c0"].shortcutKeys = new[] { Key.P };
        Screens.Push("G", g.root, () => g.clicks.Add("back"));
        h.host.Step();
        h.host.runtime.input.Tap(Key.Escape);
        h.host.runtime.input.Tap(Key.P);
        h.host.Step();
        // The back callback writes to the same list as the button, so a shortcut that also acted
        // would show as an extra "r0c0".
        Assert.Equal(new[] { "back" }, g.clicks);
    }

    [Fact]
    public void While_the_cover_takes_hits_no_screen_takes_back_confirm_moves_or_shortcuts_and_no_focus_shows()
    {
        using var h = new UIHarness();
        var g = new Grid(UIBuilder.CreateCanvas("C"), "G", 1, 2);
        g["r0c1"].shortcutKeys = new[] { Key.P };
        Screens.Push("G", g.root, () => g.clicks.Add("back"));
        h.host.Step();
        var cover = UIBuilder.CreateCanvas("Cover", CanvasLayer.Cover);
        var image = cover.CreateImage("Fade", Vector2.Zero, Vector2.Zero);
        // Stretched over the whole cover canvas, so no point of the screen below can be reached.
        image.rectTransform!.Stretch();
        h.host.Step();
        // Read with the cover already up, so the comparison below asks whether the keys changed
        // anything, not what the focus was before.
        var focusBefore = Stack(h).focused;

        // Each key gets its own frame, so none can be masked by another in the same frame.
        foreach (var k in new[] { Key.Escape, Key.Enter, Key.P, Key.Tab, Key.RightArrow }) Tap(h, k);
        Assert.Empty(g.clicks);
        Assert.Equal(focusBefore, Stack(h).focused);
        // Counted while covered, as the base for the comparison once the cover lifts.
        int commands = h.Draw().Count;

        // The image stays active and goes on being drawn, so the higher command count below comes
        // from the focus outline.
        image.raycastTarget = false; // the cover lifts: it no longer takes hits
        h.host.Step();
        Assert.True(h.Draw().Count > commands, "the focus outline shows again");
        Tap(h, Key.Escape);
        Assert.Equal(new[] { "back" }, g.clicks);
    }

    [Fact]
    public void A_held_move_repeats_after_a_delay_and_the_mouse_moving_onto_a_button_takes_the_focus()
    {
        using var h = new UIHarness();
        var g = new Grid(UIBuilder.CreateCanvas("C"), "G", 1, 3);
        Screens.Push("G", g.root, null);
        h.host.Step();
        var input = h.host.runtime.input;
        input.Press(Key.RightArrow);
        h.host.Step();
        // The first move happens in the frame of the press, without waiting for the delay.
        Assert.Equal("r0c1", Focused(h));
        // Stops 0.05 seconds short of the delay, so the held key must not have repeated yet.
        h.host.StepSeconds(ScreenStack.RepeatDelay - 0.05f);
        Assert.Equal("r0c1", Focused(h));
        h.host.StepSeconds(0.1f);
        // Now past the delay, the held key moves the focus on. This is the end of the row, where a
        // further repeat would change nothing.
        Assert.Equal("r0c2", Focused(h));
        // Released and stepped before the mouse part, so that a repeat cannot move the focus
        // there.
        input.Release(Key.RightArrow);
        h.host.Step();

        // Moves the pointer without a click; hovering alone brings the focus over.
        input.SetPointerPosition(g["r0c0"].GetComponent<RectTransform>()!.worldCenter);
        h.host.Step();
        Assert.Equal("r0c0", Focused(h));
        // A mouse that stays still leaves the focus to the keys.
        Tap(h, Key.RightArrow);
        h.host.Step(2);
        Assert.Equal("r0c1", Focused(h));
    }
}
