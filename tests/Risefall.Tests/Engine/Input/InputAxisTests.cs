/*
 * Checks how an InputAxis turns held keys into -1, 0 or 1, using a headless host in place of real
 * devices. A Rig owns the host and one enabled axis, and its Report method translates short text
 * steps into input calls, so a row of Holds can describe a whole situation in one string. Reports
 * take effect with host.Step(), so a test reports first, steps, and then reads the axis.
 */
using System.Globalization;
using Risefall.Engine.Hosting;
using Risefall.Engine.Input;

namespace Risefall.Tests.Engine.Input;

public class InputAxisTests
{
    /// <summary>
    /// Leaves the keyboard flag out, so the rows using it show that a plain key press is passed
    /// over while the pad and the screen are still read.
    /// </summary>
    private const InputSources NotKeyboard = InputSources.Gamepad | InputSources.OnScreen;

    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost host = new();
        public readonly InputAxis axis;
        public readonly object screen = new();
        public InputSystem input => host.runtime.input;

        /// <summary>
        /// The arrays go to the axis as they are, not as copies made here, so a test can keep its
        /// reference and change a slot later. Null picks two default keys for that side.
        /// </summary>
        public Rig(InputSources sources, Key[]? negative = null, Key[]? positive = null)
        {
            host.LoadScene("empty", () => { });
            axis = new InputAxis("Steer", negative ?? [Key.LeftArrow, Key.A], positive ?? [Key.RightArrow, Key.D], sources);
            axis.Enable();
        }

        /// <summary>"Press:A", "Pad:-0.8" (stick x), "Pad:left"/"Pad:right"/"Pad:both" (d-pad), "Screen:RightArrow".</summary>
        public void Report(string step)
        {
            // A step needs a colon: "Pad:-0.8" splits into "Pad" and "-0.8", while a step without
            // one fails on index 1.
            var (what, arg) = (step.Split(':')[0], step.Split(':')[1]);
            switch (what)
            {
                case "Press": input.Press(Enum.Parse<Key>(arg)); break;
                case "Screen": input.SetVirtualControl(Enum.Parse<Key>(arg), screen, true); break;
                // The guarded case has to come before the plain "Pad" case, which takes its
                // argument for a number. "both" is neither "right" nor "left", so it sets both
                // d-pad flags.
                case "Pad" when arg is "left" or "right" or "both":
                    input.SetGamepad(true, 0f, arg != "right", arg != "left"); break;
                // The invariant culture keeps "-0.8" readable on machines whose decimal separator
                // is a comma.
                case "Pad": input.SetGamepad(true, float.Parse(arg, CultureInfo.InvariantCulture), false, false); break;
                default: throw new ArgumentException(step);
            }
        }

        public void Dispose() => host.Dispose();
    }

    /// <summary>
    /// Opposite sides cancel even when different sources hold them: LeftArrow on the keyboard with
    /// the pad's right gives 0. Several sources on one side do not add up, so three of them on the
    /// left still give -1. The stick counts only past 0.5, which is why 0.4 reads 0 and -0.8 reads
    /// a full -1.
    /// </summary>
    public static TheoryData<InputSources, string, float> Holds => new()
    {
        { InputSources.All, "", 0f },
        { InputSources.All, "Press:LeftArrow", -1f },
        { InputSources.All, "Press:A", -1f },
        { InputSources.All, "Press:D", 1f },
        { InputSources.All, "Press:LeftArrow Press:RightArrow", 0f },
        { InputSources.All, "Press:A Press:RightArrow", 0f },
        { InputSources.All, "Press:LeftArrow Pad:right", 0f },
        { InputSources.All, "Press:LeftArrow Pad:left Screen:LeftArrow", -1f },
        { NotKeyboard, "Press:LeftArrow", 0f },
        { NotKeyboard, "Press:D", 0f },
        { NotKeyboard, "Pad:-0.8", -1f },
        { NotKeyboard, "Pad:0.4", 0f },
        { NotKeyboard, "Pad:right", 1f },
        { NotKeyboard, "Pad:both", 0f },
        { NotKeyboard, "Screen:RightArrow", 1f },
        { NotKeyboard, "Screen:LeftArrow Pad:0.9", 0f },
        { NotKeyboard, "Press:RightArrow Screen:LeftArrow", -1f },
        { InputSources.Keyboard, "Pad:left Screen:LeftArrow", 0f },
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void The_axis_reads_minus_one_zero_or_plus_one_from_its_sources_holds(InputSources sources, string holds, float expected)
    {
        using var rig = new Rig(sources);
        // The steps are all reported before the single Step below, so they are held together in
        // the same frame.
        foreach (var step in holds.Split(' ', StringSplitOptions.RemoveEmptyEntries)) rig.Report(step);
        rig.host.Step();
        Assert.Equal(expected, rig.axis.ReadValue());
    }

    [Fact]
    public void A_change_made_in_its_key_arrays_is_read_at_once_and_empty_slots_hold_nothing()
    {
        Key[] left = [Key.LeftArrow, Key.None], right = [Key.RightArrow, Key.None];
        using var rig = new Rig(InputSources.Keyboard, left, right);
        rig.input.Press(Key.Q);
        rig.host.Step();
        Assert.Equal(0f, rig.axis.ReadValue());
        // There is no Step between this write and the read: Q is already held, so only the changed
        // slot can move the result from 0 to -1.
        left[1] = Key.Q;
        Assert.Equal(-1f, rig.axis.ReadValue());
        right[0] = Key.Q; // both sides hold it now
        Assert.Equal(0f, rig.axis.ReadValue());
    }

    [Fact]
    public void Disabled_it_reads_zero_and_enabled_over_a_held_key_it_reads_it_from_the_next_frame()
    {
        using var rig = new Rig(InputSources.All);
        rig.input.Press(Key.LeftArrow);
        rig.host.Step();
        Assert.Equal(-1f, rig.axis.ReadValue());

        rig.axis.Disable();
        Assert.Equal((false, 0f), (rig.axis.enabled, rig.axis.ReadValue()));
        rig.host.Step();
        Assert.Equal(0f, rig.axis.ReadValue());

        rig.axis.Enable();
        // LeftArrow has been held all along, yet the axis reads 0 right after being enabled; the
        // Step below is what brings -1 back.
        Assert.Equal((true, 0f), (rig.axis.enabled, rig.axis.ReadValue()));
        rig.host.Step();
        Assert.Equal(-1f, rig.axis.ReadValue());
        rig.axis.Enable(); // enabling an enabled axis does not put its reading off
        Assert.Equal(-1f, rig.axis.ReadValue());
    }
}
