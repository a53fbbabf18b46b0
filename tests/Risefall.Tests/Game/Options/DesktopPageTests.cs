/*
 * Drives the desktop options page in a headless run of the game, with pointer clicks in one class
 * and with simulated keys and pad buttons in the other. Each test builds its own OptionsFixture,
 * opens the options menu and from there the page, then compares the page's labels with the
 * settings and the stored key bindings. Order matters inside a test, because later steps build on
 * the bindings and the focus that earlier ones left. Both classes also check that a back press
 * during a key capture ends the capture and leaves the page open.
 */
using Risefall.Engine.Input;
using Risefall.Engine.UI;
using Risefall.Game.Manager;
using Risefall.Game.Menus.Options;
using Risefall.Game.Settings;
using static Risefall.Game.Menus.Options.DesktopOptionsPageBuilder;

namespace Risefall.Tests.Game.Options;

public class DesktopPageTests
{
    /// <summary>
    /// The options menu must be open before its button for the page can be clicked, hence the
    /// order. The caller owns the returned fixture and has to dispose it, which also resets the
    /// game's static state for the next test.
    /// </summary>
    private static OptionsFixture OpenPage()
    {
        var f = new OptionsFixture();
        f.Open();
        f.ClickAndSettle(OpenButtonName);
        Assert.True(f.menu.desktopPage!.isOpen);
        return f;
    }

    /// <summary>
    /// Labels are indexed by the control's enum value and then by slot, 0 for the first key and 1
    /// for the second. A slot without a key reads "-".
    /// </summary>
    private static string Slot(OptionsFixture f, GameControl control, int slot) =>
        f.menu.desktopPage!.keyLabels[(int)control][slot].text;

    [Fact]
    public void The_steppers_and_the_motion_switch_change_their_setting_by_one_step_and_stop_at_their_ends()
    {
        using var f = OpenPage();
        var page = f.menu.desktopPage!;

        // Two presses of one step each take the volume from 100 to 80, so a step is 10.
        f.ClickAndSettle(MusicDownName);
        f.ClickAndSettle(MusicDownName);
        Assert.Equal(80, GameSettings.musicVolume.number);
        Assert.Equal("80 %", page.musicValue!.text);
        // Drops the sounds of the earlier clicks, so that the single sound expected below belongs
        // to the effects button.
        f.ClearRecords();
        f.ClickAndSettle(EffectsUpName); // already at 100
        Assert.Equal(100, GameSettings.effectsVolume.number);
        Assert.Single(f.Sounds()); // the preview, at the volume chosen
        // Five steps of 10 reach 50 from 100. The last two presses must leave it there, which
        // shows the lower end holds.
        for (int i = 0; i < 7; i++) f.ClickAndSettle(SpeedDownName);
        Assert.Equal(50, GameSpeed.percent);
        Assert.Equal("50 %", page.speedValue!.text);
        f.ClickAndSettle(MotionButtonName);
        Assert.True(ReducedMotion.on);
        Assert.Equal("ON", page.motionValue!.text);
    }

    [Fact]
    public void A_slot_waits_for_a_key_a_bound_key_swaps_escape_cancels_without_closing_and_reset_brings_the_defaults_back()
    {
        using var f = OpenPage();
        var page = f.menu.desktopPage!;

        // Clicking a slot starts a capture: its label turns into the prompt, and the next key
        // tapped becomes the binding.
        f.ClickAndSettle(SlotName(GameControl.Pause, 1));
        Assert.Equal(DesktopOptionsPage.CaptureText, Slot(f, GameControl.Pause, 1));
        f.host.runtime.input.Tap(Key.A); // steer left's second key
        f.Step(2);
        // The key and the slot's former content change places. Pause had "-" in its second slot,
        // so steer left receives "-" where A was.
        Assert.Equal(("P", "A", "-"), (Slot(f, GameControl.Pause, 0), Slot(f, GameControl.Pause, 1), Slot(f, GameControl.SteerLeft, 1)));
        // Both keys of a control are stored under one preference, separated by a space.
        Assert.Equal("P A", f.prefs.GetString("KeysPause"));

        f.ClickAndSettle(SlotName(GameControl.Back, 0));
        f.PressEscape();
        Assert.False(page.capturing);
        Assert.True(page.isOpen); // the Escape went to the capture alone
        Assert.True(f.menuShown);
        Assert.Equal("ESCAPE", Slot(f, GameControl.Back, 0));

        f.ClickAndSettle(ResetControlsName);
        Assert.Equal("A", Slot(f, GameControl.SteerLeft, 1));
        Assert.Equal("-", Slot(f, GameControl.Pause, 1));
        Assert.Equal("LeftArrow A", f.prefs.GetString("KeysSteerLeft"));

        f.PressEscape(); // now back closes the page, and the options stay
        Assert.False(page.isOpen);
        Assert.True(f.menuShown);
        Assert.Equal(GameStateEnum.OptionsMenu, f.state);
        // With the page gone, the next press closes the options themselves: one level for each
        // press.
        f.PressEscape();
        Assert.Equal(GameStateEnum.MainMenu, f.state);
    }
}

public class DesktopPageKeyboardTests
{
    /// <summary>
    /// Taps a key and runs two frames, so that the effect can be read as soon as this returns.
    /// </summary>
    private static void Tap(OptionsFixture f, Key key)
    {
        f.host.runtime.input.Tap(key);
        f.Step(2);
    }

    [Fact]
    public void By_keyboard_alone_the_page_opens_on_the_music_volume_left_and_right_change_a_focused_value_and_a_slot_captures_the_next_key()
    {
        using var f = new OptionsFixture();
        f.Open();
        var more = f.host.runtime.ui.FindByName(DesktopOptionsPageBuilder.OpenButtonName)!.GetComponent<Button>()!;
        // Puts the focus straight on the button that opens the page, so Enter can press it without
        // a pointer.
        Assert.True(Screens.stack.Focus(more));
        Tap(f, Key.Enter);
        var page = f.menu.desktopPage!;
        Assert.True(page.isOpen);
        Assert.Equal(DesktopOptionsPageBuilder.MusicValueName, Screens.stack.focused?.name);

        Tap(f, Key.LeftArrow);
        Tap(f, Key.LeftArrow);
        Assert.Equal(80, GameSettings.musicVolume.number);
        Assert.Equal(DesktopOptionsPageBuilder.MusicValueName, Screens.stack.focused?.name); // the focus stayed
        Tap(f, Key.DownArrow);
        Assert.Equal(DesktopOptionsPageBuilder.EffectsValueName, Screens.stack.focused?.name);
        // Down goes from the effects volume to the game speed, where one Left gives 90. The next
        // Down reaches the motion switch, which Right turns on.
        Tap(f, Key.DownArrow);
        Tap(f, Key.LeftArrow);
        Assert.Equal(90, GameSpeed.percent);
        Tap(f, Key.DownArrow);
        Tap(f, Key.RightArrow);
        Assert.True(ReducedMotion.on);

        var slot = f.host.runtime.ui.FindByName(DesktopOptionsPageBuilder.SlotName(GameControl.Confirm, 1))!.GetComponent<Button>()!;
        Assert.True(Screens.stack.Focus(slot));
        Tap(f, Key.Enter); // starts the capture; the Enter itself is not bound
        Assert.True(page.capturing);
        Tap(f, Key.DownArrow); // not a focus move now: the key to bind
        Assert.False(page.capturing);
        Assert.Equal("Enter DownArrow", f.prefs.GetString("KeysConfirm"));
        // Had the Down arrow also worked as navigation, the focus would have left the slot.
        Assert.Same(slot, Screens.stack.focused);

        Tap(f, Key.Enter);
        Tap(f, Key.Escape); // gives up the capture only
        Assert.True(page.isOpen);
        // The pad's south button starts a capture on the focused slot just as Enter does.
        Tap(f, Key.GamepadSouth);
        Assert.True(page.capturing);
        Tap(f, Key.GamepadEast); // so does the pad's back button
        Assert.False(page.capturing);
        Assert.True(page.isOpen);
        // Neither of the two cancelled captures changed the binding made before them.
        Assert.Equal("Enter DownArrow", f.prefs.GetString("KeysConfirm"));
        Tap(f, Key.Escape);
        Assert.False(page.isOpen);
        Assert.True(f.menuShown);
    }
}
