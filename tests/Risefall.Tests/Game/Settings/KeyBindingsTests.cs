/*
 * Covers the table of keys per control: how binding a key replaces or swaps others, how a capture
 * takes the next key offered, how the table is stored and loaded, and how a run obeys it. The
 * first tests use a KeyBindings of their own, while the last two change the shared
 * ControlBindings.current. Most results are compared as one string that Show makes of the whole
 * table.
 */
using Risefall.Engine.Input;
using Risefall.Game.Menus.Pause;
using Risefall.Game.Player;
using Risefall.Game.Settings;
using Risefall.Tests.Game.Data;
using Risefall.Tests.Game.MainMenu;

namespace Risefall.Tests.Game.Settings;

public class KeyBindingsTests
{
    /// <summary>
    /// Writes out every control in the order of KeyBindings.controls, so a single comparison also
    /// catches a change to a control that the test did not mean to touch. An empty slot prints
    /// nothing.
    /// </summary>
    private static string Show(KeyBindings b) =>
        string.Join(" | ", KeyBindings.controls.Select(c => $"{c}: {ControlBindings.Format(b.KeysOf(c))}"));

    private const string Defaults = "SteerLeft: LeftArrow A | SteerRight: RightArrow D | Pause: P | Confirm: Enter Space | Back: Escape";

    /// <summary>
    /// Control, slot, key and the table afterwards, each time starting from the defaults. In the
    /// swap row D lands in slot 1 of SteerLeft, and the A it pushes out moves to slot 1 of
    /// SteerRight, where D was.
    /// </summary>
    public static TheoryData<GameControl, int, Key, string> Bindings => new()
    {
        // a free key takes the slot; the key it replaces is unbound
        { GameControl.Pause, 0, Key.Q, "SteerLeft: LeftArrow A | SteerRight: RightArrow D | Pause: Q | Confirm: Enter Space | Back: Escape" },
        // a key of another control swaps with the slot's key
        { GameControl.SteerLeft, 1, Key.D, "SteerLeft: LeftArrow D | SteerRight: RightArrow A | Pause: P | Confirm: Enter Space | Back: Escape" },
        // into an empty slot: the other control loses the key, its keys close up
        { GameControl.Pause, 1, Key.RightArrow, "SteerLeft: LeftArrow A | SteerRight: D | Pause: P RightArrow | Confirm: Enter Space | Back: Escape" },
        // the other slot of the same control: the two swap
        { GameControl.Confirm, 0, Key.Space, "SteerLeft: LeftArrow A | SteerRight: RightArrow D | Pause: P | Confirm: Space Enter | Back: Escape" },
        // the key already there: nothing changes
        { GameControl.Pause, 0, Key.P, Defaults },
    };

    [Theory]
    [MemberData(nameof(Bindings))]
    public void Binding_a_key_takes_the_slot_and_a_key_bound_elsewhere_swaps(GameControl control, int slot, Key key, string after)
    {
        var b = new KeyBindings();
        Assert.Equal(Defaults, Show(b));
        // Bind answers true even in the last row, where the key is already in the slot and the
        // table stays as it is.
        Assert.True(b.Bind(control, slot, key));
        Assert.Equal(after, Show(b));
    }

    [Fact]
    public void A_capture_binds_the_next_bindable_key_escape_cancels_it_and_reset_restores_the_defaults()
    {
        var b = new KeyBindings();
        var capture = new KeyCapture(b);

        capture.Begin(GameControl.SteerRight, 0);
        Assert.Equal(KeyCaptureResult.Ignored, capture.Offer(Key.F11)); // the display keys stay what they are
        Assert.Equal(KeyCaptureResult.Ignored, capture.Offer(Key.Tab));
        Assert.True(capture.capturing);
        // Escape is Back's own default key, yet during a capture it cancels instead of binding. It
        // also ends the capture, so the L offered next gets NotCapturing; an ignored key leaves
        // the capture open.
        Assert.Equal(KeyCaptureResult.Cancelled, capture.Offer(Key.Escape));
        Assert.Equal(Defaults, Show(b));
        Assert.Equal(KeyCaptureResult.NotCapturing, capture.Offer(Key.L));

        capture.Begin(GameControl.SteerRight, 0);
        Assert.Equal(KeyCaptureResult.Bound, capture.Offer(Key.L));
        Assert.False(capture.capturing);
        capture.Begin(GameControl.Back, 0);
        Assert.Equal(KeyCaptureResult.Bound, capture.Offer(Key.Backspace));
        Assert.Equal("SteerLeft: LeftArrow A | SteerRight: L D | Pause: P | Confirm: Enter Space | Back: Backspace", Show(b));

        // The result holds both slots of each control, an empty one as Key.None, with the fixed
        // key last. Pause's keys come before Confirm's although Confirm is passed first.
        var shared = b.Shortcut(Key.GamepadStart, GameControl.Confirm, GameControl.Pause);
        b.Reset();
        Assert.Equal(Defaults, Show(b));
        Assert.Equal([Key.P, Key.None, Key.Enter, Key.Space, Key.GamepadStart], shared); // shortcuts follow too
    }

    [Fact]
    public void The_bindings_are_stored_at_each_change_and_read_back_by_the_next_start()
    {
        using var rig = new SaveRig();
        ControlBindings.current.Bind(GameControl.SteerLeft, 0, Key.J);
        ControlBindings.current.Bind(GameControl.Back, 1, Key.Backspace);
        // Nothing is saved explicitly before this read, so Bind itself must have written the
        // preference.
        Assert.Equal("J A", rig.preferences.GetString("KeysSteerLeft"));

        // Load builds a second table from the stored strings, as the next start would.
        var again = ControlBindings.Load(rig.preferences);
        Assert.Equal(Show(ControlBindings.current), Show(again));
        Assert.Equal("SteerLeft: J A | SteerRight: RightArrow D | Pause: P | Confirm: Enter Space | Back: Escape Backspace", Show(again));

        // Two controls stored with the same key (a hand-edited file): the first keeps it.
        rig.preferences.SetString("KeysPause", "J");
        // SteerLeft keeps J, so Pause is left with no key at all; its default P is not given back.
        Assert.Equal("SteerLeft: J A | SteerRight: RightArrow D | Pause:  | Confirm: Enter Space | Back: Escape Backspace", Show(ControlBindings.Load(rig.preferences)));
    }

    [Fact]
    public void A_rebound_key_steers_and_pauses_and_the_keys_it_replaced_do_nothing_while_the_gamepad_still_steers()
    {
        using var s = new MenuScene();
        var keys = ControlBindings.current;
        keys.Bind(GameControl.SteerLeft, 0, Key.Q);
        // Both slots are replaced, so neither LeftArrow nor A is bound to anything when they are
        // pressed below.
        keys.Bind(GameControl.SteerLeft, 1, Key.W);
        keys.Bind(GameControl.Pause, 0, Key.Backspace);
        keys.Bind(GameControl.Confirm, 1, Key.K); // Space no longer starts a run
        s.Tap(Key.Space);
        s.Step(2);
        Assert.False(s.gm.isGameActivated);
        s.Tap(Key.K);
        s.Step(2);
        Assert.True(s.gm.isGameActivated);
        var player = s.gm.playerGameObject!.GetComponent<PlayerMovement>()!;

        s.input.Press(Key.LeftArrow);
        s.input.Press(Key.A);
        s.Step(2);
        Assert.Equal(0f, player.direction);
        s.input.Release(Key.LeftArrow);
        s.input.Release(Key.A);
        s.input.Press(Key.W);
        s.Step(2);
        Assert.Equal(-1f, player.direction);
        s.input.Release(Key.W);
        // Every key has been released by now, so a direction of 1 can only come from the d-pad.
        s.input.SetGamepad(true, 0f, dpadLeft: false, dpadRight: true);
        s.Step(2);
        Assert.Equal(1f, player.direction);
        s.input.SetGamepad(true, 0f, dpadLeft: false, dpadRight: false);
        s.Step(2);

        s.Tap(Key.P);
        s.Step();
        Assert.False(PauseMenu.isGamePaused);
        s.Tap(Key.Backspace);
        s.Step();
        Assert.True(PauseMenu.isGamePaused);
        s.Tap(Key.K); // the confirm key resumes, as Space did
        s.Step();
        Assert.NotNull(s.Find(PauseMenuBuilder.CountdownName));
    }
}
