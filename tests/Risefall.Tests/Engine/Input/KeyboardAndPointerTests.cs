/*
 * Covers when keyboard and pointer reports become visible and how long they last. Reports made
 * between frames wait until host.Step() runs the next one; after that, Keyboard and the input
 * system show the held state, which persists, and the edges or events, which last for that frame
 * only. The tests therefore alternate reports and steps, and an extra Step without a report shows
 * what has expired.
 */
using System.Numerics;
using Risefall.Engine.Hosting;
using Risefall.Engine.Input;

namespace Risefall.Tests.Engine.Input;

public class KeyboardAndPointerTests
{
    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        host.LoadScene("empty", () => { });
        return host;
    }

    /// <summary>
    /// Puts the held state and both edges into one text, so a single assertion checks all three and
    /// a failure shows them side by side.
    /// </summary>
    private static string State(Key key) =>
        $"{(Keyboard.IsDown(key) ? "down" : "up")} pressed={Keyboard.WasPressedThisFrame(key)} released={Keyboard.WasReleasedThisFrame(key)}";

    [Fact]
    public void Key_reports_take_effect_at_the_next_frame_and_each_edge_counts_in_one_frame_only()
    {
        using var host = NewHost();
        var input = host.runtime.input;

        input.Press(Key.Space);
        Assert.False(Keyboard.IsDown(Key.Space)); // queued until the frame reads it
        host.Step();
        Assert.Equal("down pressed=True released=False", State(Key.Space));
        host.Step();
        Assert.Equal("down pressed=False released=False", State(Key.Space));
        input.Press(Key.Space); // a repeat of a held key is no new press
        host.Step();
        Assert.Equal("down pressed=False released=False", State(Key.Space));
        input.Release(Key.Space);
        host.Step();
        Assert.Equal("up pressed=False released=True", State(Key.Space));
        host.Step();
        Assert.Equal("up pressed=False released=False", State(Key.Space));
    }

    [Fact]
    public void A_press_and_release_between_two_frames_counts_as_pressed_in_that_frame_once()
    {
        using var host = NewHost();
        // Both edges fall into one frame, so the key reads as up although it was pressed. Code
        // that looks only at IsDown would miss such a tap; WasPressedThisFrame catches it.
        host.runtime.input.Tap(Key.Escape);
        host.Step();
        Assert.Equal("up pressed=True released=True", State(Key.Escape));
        host.Step();
        Assert.Equal("up pressed=False released=False", State(Key.Escape));
    }

    [Fact]
    public void Keys_outside_the_enumeration_are_refused_and_unmapped_keys_ignored()
    {
        using var host = NewHost();
        var input = host.runtime.input;
        // A cast lets an enum variable carry an undeclared number, so 999 and -1 compile. The
        // refusal comes from the call itself, without waiting for a Step.
        Assert.Throws<ArgumentOutOfRangeException>(() => input.SetKey((Key)999, true));
        Assert.Throws<ArgumentOutOfRangeException>(() => Keyboard.IsDown((Key)(-1)));
        // None is accepted without an exception, but it never counts as down, even after a frame
        // has run.
        input.SetKey(Key.None, true);
        host.Step();
        Assert.False(Keyboard.IsDown(Key.None));
    }

    [Fact]
    public void Pointer_events_of_a_frame_come_in_order_and_last_one_frame()
    {
        using var host = NewHost();
        var input = host.runtime.input;

        input.SetPointerPosition(new Vector2(10, 20));
        // The event brings its own position, which replaces the (10, 20) set just before: after
        // the step the pointer is at (100, 200).
        input.AddPointerEvent(new PointerEvent(PointerEventKind.Down, new Vector2(100, 200)));
        host.Step();
        Assert.Equal(new[] { new PointerEvent(PointerEventKind.Down, new Vector2(100, 200)) }, input.pointerEvents);
        Assert.True(input.pointerIsDown);
        Assert.Equal(new Vector2(100, 200), input.pointerPosition);

        input.SetPointerPosition(new Vector2(300, 400)); // a drag: no event, the pointer stays down
        host.Step();
        Assert.Empty(input.pointerEvents);
        Assert.True(input.pointerIsDown);
        Assert.Equal(new Vector2(300, 400), input.pointerPosition);

        // The pointer is still down from the first event, yet the click adds a Down of its own.
        // One Step delivers Down and Up in that order, and the state afterwards follows the last
        // of them, so the pointer is up.
        input.Click(new Vector2(540, 960));
        host.Step();
        Assert.Equal(new[]
        {
            new PointerEvent(PointerEventKind.Down, new Vector2(540, 960)),
            new PointerEvent(PointerEventKind.Up, new Vector2(540, 960)),
        }, input.pointerEvents);
        Assert.False(input.pointerIsDown);
        Assert.Equal(new Vector2(540, 960), input.pointerPosition);
    }
}
