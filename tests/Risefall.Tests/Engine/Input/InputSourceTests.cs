/*
 * Feeds keyboard, gamepad and on-screen reports into a headless host and reads the outcome through
 * the static Keyboard class. Each test builds its own host, reports input, calls Step so that the
 * frame takes the reports in, and only then looks at the keys. Besides the mapping from pad to
 * keys, the tests cover how holds end: by focus loss, by disconnection, or by the last of several
 * sources letting go.
 */
using Risefall.Engine.Hosting;
using Risefall.Engine.Input;

namespace Risefall.Tests.Engine.Input;

/// <summary>The gamepad and on-screen controls press the same arrow keys as the keyboard.</summary>
public class InputSourceTests
{
    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        host.LoadScene("empty", () => { });
        return host;
    }

    /// <summary>
    /// Gives two characters, left before right, with a dash for a key that is up: "L-" is left
    /// alone and "LR" is both.
    /// </summary>
    private static string Arrows() =>
        (Keyboard.IsDown(Key.LeftArrow) ? "L" : "-") + (Keyboard.IsDown(Key.RightArrow) ? "R" : "-");

    /// <summary>
    /// Stick and d-pad are combined, so a stick at -1 with the d-pad's right holds both arrows;
    /// opposite directions do not cancel at the level of keys. NaN compares false with every number
    /// and is expected to hold neither.
    /// </summary>
    [Theory]
    [InlineData(0f, false, false, "--")]
    [InlineData(-0.5f, false, false, "--")] // beyond ±0.5 only
    [InlineData(-0.51f, false, false, "L-")]
    [InlineData(0.5f, false, false, "--")]
    [InlineData(0.51f, false, false, "-R")]
    [InlineData(-1f, false, true, "LR")]
    [InlineData(0f, true, false, "L-")]
    [InlineData(0f, false, true, "-R")]
    [InlineData(float.NaN, false, false, "--")]
    public void Gamepad_stick_and_dpad_hold_the_arrow_keys(float stickX, bool dpadLeft, bool dpadRight, string expected)
    {
        using var host = NewHost();
        host.runtime.input.SetGamepad(true, stickX, dpadLeft, dpadRight);
        host.Step();
        Assert.Equal(expected, Arrows());
        Assert.True(host.runtime.input.gamepadConnected);
    }

    [Theory]
    [InlineData(0f, 0.6f, GamepadButtons.None, "up")]         // the engine's stick y grows upwards
    [InlineData(0f, -0.6f, GamepadButtons.None, "down")]
    [InlineData(0f, 0f, GamepadButtons.DpadUp | GamepadButtons.South, "up south")]
    [InlineData(0f, 0f, GamepadButtons.DpadDown | GamepadButtons.East | GamepadButtons.Start, "down east start")]
    public void The_pads_vertical_moves_and_buttons_hold_their_keys(float x, float y, GamepadButtons held, string expected)
    {
        using var host = NewHost();
        host.runtime.input.SetGamepad(new GamepadState(true, x, y, held));
        host.Step();
        // The array's order fixes the order of the names, so DpadDown, East and Start read as
        // "down east start" however the flags were combined. A listed key that is down without
        // being expected also fails the row, because its name shows up in the text.
        var names = new (Key key, string name)[]
        {
            (Key.UpArrow, "up"), (Key.DownArrow, "down"), (Key.GamepadSouth, "south"), (Key.GamepadEast, "east"), (Key.GamepadStart, "start"),
        };
        Assert.Equal(expected, string.Join(" ", names.Where(n => Keyboard.IsDown(n.key)).Select(n => n.name)));
    }

    [Fact]
    public void Losing_the_focus_lets_go_of_every_held_key_and_the_pad_and_the_screens_take_nothing()
    {
        using var host = NewHost();
        host.runtime.input.Press(Key.A);
        host.runtime.input.SetGamepad(new GamepadState(true, 1f, 0f, GamepadButtons.South));
        host.Step();
        Assert.True(Keyboard.IsDown(Key.A) && Keyboard.IsDown(Key.RightArrow) && Keyboard.IsDown(Key.GamepadSouth));
        var heard = new List<bool>();
        // Subscribed only now, so the list records focus changes from this point on.
        host.runtime.focusChanged += heard.Add;

        host.runtime.SetFocused(false);
        // Nothing is released by hand: the focus loss alone must bring up the keyboard key, the
        // stick's arrow and the pad button by this frame.
        host.Step();
        Assert.False(Keyboard.IsDown(Key.A) || Keyboard.IsDown(Key.RightArrow) || Keyboard.IsDown(Key.GamepadSouth));
        Assert.True(host.runtime.ui.screens.blocked);
        // Repeating the current state raises no event, so three calls leave just two entries,
        // false and then true.
        host.runtime.SetFocused(false);
        host.runtime.SetFocused(true);
        Assert.Equal(new[] { false, true }, heard);
        Assert.False(host.runtime.ui.screens.blocked);
    }

    [Fact]
    public void A_disconnected_gamepad_lets_go_of_what_it_held()
    {
        using var host = NewHost();
        var input = host.runtime.input;
        input.SetGamepad(true, -1f, false, false);
        host.Step();
        Assert.Equal("L-", Arrows());
        // The stick is still reported at -1, so the connected flag alone has to make the arrow go
        // up.
        input.SetGamepad(false, -1f, false, false);
        host.Step();
        Assert.Equal("--", Arrows());
        Assert.True(Keyboard.WasReleasedThisFrame(Key.LeftArrow));
        Assert.False(input.gamepadConnected);
    }

    [Fact]
    public void A_key_stays_down_while_any_source_holds_it()
    {
        using var host = NewHost();
        var input = host.runtime.input;
        // Each object is the identity of one on-screen source, which lets two of them hold the
        // same key independently.
        object buttonA = new(), buttonB = new();

        input.Press(Key.LeftArrow);
        input.SetVirtualControl(Key.LeftArrow, buttonA, true);
        input.SetVirtualControl(Key.LeftArrow, buttonB, true);
        // The fourth hold on the same key. All four are reported before one Step and show up as a
        // press in that frame.
        input.SetGamepad(true, 0f, true, false);
        host.Step();
        Assert.True(Keyboard.WasPressedThisFrame(Key.LeftArrow));

        // Let go source by source: the key is released only with the last one.
        var letGo = new Action[]
        {
            () => input.Release(Key.LeftArrow),
            () =>
            {
                input.SetVirtualControl(Key.LeftArrow, buttonA, false);
                input.SetVirtualControl(Key.LeftArrow, buttonA, false); // a second release of the same source changes nothing
            },
            () => input.SetGamepad(true, 0f, false, false),
        };
        // buttonB keeps its hold through the whole loop, so the key must stay down and show
        // neither edge after each step. The doubled release of buttonA must not use up buttonB's
        // hold.
        foreach (var release in letGo)
        {
            release();
            host.Step();
            Assert.Equal("L-", Arrows());
            Assert.False(Keyboard.WasReleasedThisFrame(Key.LeftArrow));
            Assert.False(Keyboard.WasPressedThisFrame(Key.LeftArrow));
        }

        input.SetVirtualControl(Key.LeftArrow, buttonB, false);
        host.Step();
        Assert.Equal("--", Arrows());
        Assert.True(Keyboard.WasReleasedThisFrame(Key.LeftArrow));
    }

    [Fact]
    public void Releasing_an_on_screen_source_lets_go_of_every_control_it_holds()
    {
        using var host = NewHost();
        var input = host.runtime.input;
        object pad = new();
        input.SetVirtualControl(Key.LeftArrow, pad, true);
        input.SetVirtualControl(Key.RightArrow, pad, true);
        host.Step();
        Assert.Equal("LR", Arrows());
        // The call names only the source, not its keys, so both arrows have to go up together.
        input.ReleaseVirtualControls(pad);
        host.Step();
        Assert.Equal("--", Arrows());
    }
}
