using Risefall.Engine.Hosting;
using Risefall.Engine.Input;
using Risefall.Engine.Services;

namespace Risefall.Tests.Engine.Input;

public class InputActionTests
{
    private static string Definition(string type = "Button", string compositePath = "1DAxis", string bindingProcessors = "",
        string actionProcessors = "", bool initialStateCheck = false) => $$"""
        { "name": "T", "maps": [ { "name": "M", "id": "11111111-1111-1111-1111-111111111111",
          "actions": [
            { "name": "Axis", "type": "{{type}}", "id": "22222222-2222-2222-2222-222222222222", "processors": "{{actionProcessors}}",
              "initialStateCheck": {{(initialStateCheck ? "true" : "false")}} },
            { "name": "Fire", "type": "Button", "id": "33333333-3333-3333-3333-333333333333" } ],
          "bindings": [
            { "name": "Arrows", "path": "{{compositePath}}", "action": "Axis", "isComposite": true },
            { "name": "negative", "path": "<Keyboard>/leftArrow", "action": "Axis", "isPartOfComposite": true, "processors": "{{bindingProcessors}}" },
            { "name": "positive", "path": "<Keyboard>/rightArrow", "action": "Axis", "isPartOfComposite": true },
            { "name": "", "path": "<Keyboard>/space", "action": "Fire", "groups": "Keyboard" },
            { "name": "", "path": "<Keyboard>/enter", "action": "Fire", "groups": "Gamepad" } ] } ] }
        """;

    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost host = new();
        public readonly InputActionAsset asset;
        public readonly InputAction axis;
        public readonly ActionProbe probe;
        public InputSystem input => host.runtime.input;

        public Rig(string? definition = null, bool enable = true)
        {
            host.LoadScene("empty", () => { });
            asset = InputActionAsset.FromJson(definition ?? Definition());
            axis = asset.FindAction("Axis", true)!;
            probe = new ActionProbe(axis);
            if (enable) asset.Enable();
        }

        public float value => axis.ReadValue<float>();

        /// <summary>Runs one frame after <paramref name="report"/> and returns what the action fired.</summary>
        public string[] Frame(Action? report = null)
        {
            report?.Invoke();
            host.Step();
            return probe.Take();
        }

        public void Dispose() => host.Dispose();
    }

    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, false, -1f)]
    [InlineData(false, true, 1f)]
    [InlineData(true, true, 0f)]
    public void The_arrow_axis_reads_minus_one_zero_or_plus_one(bool left, bool right, float expected)
    {
        using var rig = new Rig();
        rig.input.SetKey(Key.LeftArrow, left);
        rig.input.SetKey(Key.RightArrow, right);
        rig.host.Step();
        Assert.Equal(expected, rig.value);
        Assert.Equal((int)expected, rig.axis.ReadValue<int>());
        Assert.Equal(expected != 0f, rig.axis.ReadValue<bool>());
        Assert.Equal(expected != 0f ? InputActionPhase.Performed : InputActionPhase.Waiting, rig.axis.phase);
    }

    [Fact]
    public void A_button_starts_and_performs_on_leaving_zero_and_cancels_on_coming_back_even_with_both_keys_held()
    {
        using var rig = new Rig();
        Assert.Equal(new[] { "started -1", "performed -1" }, rig.Frame(() => rig.input.Press(Key.LeftArrow)));
        Assert.Empty(rig.Frame());
        Assert.Equal(new[] { "canceled 0" }, rig.Frame(() => rig.input.Press(Key.RightArrow)));
        Assert.Equal(0f, rig.value);
        Assert.Equal(new[] { "started 1", "performed 1" }, rig.Frame(() => rig.input.Release(Key.LeftArrow)));
        Assert.Equal(new[] { "canceled 0" }, rig.Frame(() => rig.input.Release(Key.RightArrow)));
        Assert.Equal(InputActionPhase.Waiting, rig.axis.phase);
    }

    [Fact]
    public void Going_from_left_to_right_without_passing_zero_fires_nothing_but_the_value_follows()
    {
        using var rig = new Rig();
        Assert.Equal(new[] { "started -1", "performed -1" }, rig.Frame(() => rig.input.SetGamepad(true, -1f, false, false)));
        Assert.Empty(rig.Frame(() => rig.input.SetGamepad(true, 1f, false, false)));
        Assert.Equal(1f, rig.value);
    }

    [Fact]
    public void A_tap_between_two_frames_starts_performs_and_cancels_in_that_frame()
    {
        using var rig = new Rig();
        Assert.Equal(new[] { "started 1", "performed 1", "canceled 0" }, rig.Frame(() => rig.input.Tap(Key.RightArrow)));
        Assert.Equal(0f, rig.value);
        Assert.True(rig.axis.WasPressedThisFrame());
        Assert.True(rig.axis.WasReleasedThisFrame());
        rig.host.Step();
        Assert.False(rig.axis.WasPressedThisFrame());
    }

    public static TheoryData<string, string[]> EverySource => new()
    {
        { "keyboard", new[] { "Press:LeftArrow", "Press:RightArrow", "Release:LeftArrow" } },
        { "stick", new[] { "Pad:-0.9", "Pad:0", "Pad:0.9" } },
        { "dpad", new[] { "Pad:left", "Pad:both", "Pad:right" } },
        { "on-screen", new[] { "Screen:leftArrow", "Screen:rightArrow", "ScreenUp:leftArrow" } },
    };

    private static void Report(InputSystem input, string step, object screen)
    {
        var (what, arg) = (step.Split(':')[0], step.Split(':')[1]);
        switch (what)
        {
            case "Press": input.Press(Enum.Parse<Key>(arg)); break;
            case "Release": input.Release(Enum.Parse<Key>(arg)); break;
            case "Pad" when arg == "left": input.SetGamepad(true, 0f, true, false); break;
            case "Pad" when arg == "right": input.SetGamepad(true, 0f, false, true); break;
            case "Pad" when arg == "both": input.SetGamepad(true, 0f, true, true); break;
            case "Pad": input.SetGamepad(true, float.Parse(arg, System.Globalization.CultureInfo.InvariantCulture), false, false); break;
            case "Screen": input.SetVirtualControl("<Keyboard>/" + arg, screen, true); break;
            case "ScreenUp": input.SetVirtualControl("<Keyboard>/" + arg, screen, false); break;
        }
    }

    [Theory]
    [MemberData(nameof(EverySource))]
    public void Every_source_gives_exactly_minus_one_zero_or_plus_one_with_the_same_notifications(string source, string[] steps)
    {
        using var rig = new Rig();
        object screen = new();
        var seen = new List<(float, string)>();
        foreach (var step in steps)
        {
            var fired = rig.Frame(() => Report(rig.input, step, screen));
            seen.Add((rig.value, string.Join(", ", fired)));
        }
        Assert.True(seen.SequenceEqual(new[]
        {
            (-1f, "started -1, performed -1"),
            (0f, "canceled 0"),
            (1f, "started 1, performed 1"),
        }), source + ": " + string.Join(" | ", seen));
    }

    [Fact]
    public void A_part_stays_held_while_any_source_holds_it()
    {
        using var rig = new Rig();
        object leftButton = new();
        Assert.Equal(new[] { "started -1", "performed -1" }, rig.Frame(() =>
        {
            rig.input.Press(Key.LeftArrow);
            rig.input.SetVirtualControl("<Keyboard>/leftArrow", leftButton, true);
        }));
        Assert.Empty(rig.Frame(() => rig.input.Release(Key.LeftArrow)));
        Assert.Empty(rig.Frame(() => rig.input.SetGamepad(true, -1f, false, false)));
        Assert.Empty(rig.Frame(() => rig.input.SetVirtualControl("<Keyboard>/leftArrow", leftButton, false)));
        Assert.Equal(-1f, rig.value);
        Assert.Equal(new[] { "canceled 0" }, rig.Frame(() => rig.input.SetGamepad(true, 0f, false, false)));
    }

    [Fact]
    public void Disabling_an_actuated_action_cancels_it_and_a_disabled_action_reads_zero()
    {
        using var rig = new Rig();
        rig.Frame(() => rig.input.Press(Key.LeftArrow));
        rig.asset.Disable();
        Assert.Equal(new[] { "canceled 0" }, rig.probe.Take());
        Assert.Equal((0f, InputActionPhase.Disabled, false), (rig.value, rig.axis.phase, rig.asset.enabled));
        Assert.Empty(rig.Frame(() => rig.input.Press(Key.RightArrow)));
        Assert.Equal(0f, rig.value);
        rig.asset.Disable(); // disabling twice cancels nothing more
        Assert.Empty(rig.probe.Take());
    }

    [Theory]
    [InlineData(false, new string[0])]
    [InlineData(true, new[] { "started -1", "performed -1" })]
    public void Enabling_over_a_held_key_evaluates_at_the_next_frame_unless_the_action_checks_its_initial_state(
        bool initialStateCheck, string[] atEnable)
    {
        using var rig = new Rig(Definition(initialStateCheck: initialStateCheck), enable: false);
        rig.Frame(() => rig.input.Press(Key.LeftArrow));
        rig.axis.Enable();
        Assert.Equal(atEnable, rig.probe.Take());
        Assert.Equal(initialStateCheck ? -1f : 0f, rig.value);
        Assert.Equal(initialStateCheck ? Array.Empty<string>() : new[] { "started -1", "performed -1" }, rig.Frame());
        Assert.Equal(-1f, rig.value);
    }

    [Theory]
    [InlineData("Button", "started -1, performed -1|-|canceled 0")]
    [InlineData("Value", "started -1, performed -1|performed 1|canceled 0")]
    [InlineData("PassThrough", "performed -1|performed 1|performed 0")]
    public void Each_action_type_notifies_as_its_kind_does(string type, string expected)
    {
        using var rig = new Rig(Definition(type));
        var frames = new[] { -1f, 1f, 0f }.Select(x =>
        {
            var fired = rig.Frame(() => rig.input.SetGamepad(true, x, false, false));
            return fired.Length == 0 ? "-" : string.Join(", ", fired);
        });
        Assert.Equal(expected, string.Join("|", frames));
    }

    [Theory]
    [InlineData("1DAxis", "", "", "0 -1 1 0")]
    [InlineData("1DAxis(whichSideWins=1)", "", "", "0 -1 1 1")]
    [InlineData("1DAxis(whichSideWins=Negative)", "", "", "0 -1 1 -1")]
    [InlineData("1DAxis(minValue=0,maxValue=10)", "", "", "5 0 10 5")]
    [InlineData("1DAxis", "", "invert", "0 1 -1 0")]
    [InlineData("1DAxis", "", "scale(factor=3);clamp(min=-2,max=2)", "0 -2 2 0")]
    [InlineData("Axis", "", "", "0 -1 1 0")]
    public void Composite_parameters_and_processors_shape_the_value(string composite, string partProcessors, string actionProcessors, string expected)
    {
        using var rig = new Rig(Definition(compositePath: composite, bindingProcessors: partProcessors, actionProcessors: actionProcessors));
        var values = new List<float>();
        foreach (var (left, right) in new[] { (false, false), (true, false), (false, true), (true, true) })
        {
            rig.input.SetKey(Key.LeftArrow, left);
            rig.input.SetKey(Key.RightArrow, right);
            rig.host.Step();
            values.Add(rig.value);
        }
        Assert.Equal(expected, string.Join(" ", values.Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture))));
    }

    [Fact]
    public void Devices_limit_which_presses_the_actions_see()
    {
        using var rig = new Rig();
        rig.asset.devices = new[] { InputDevice.keyboard };
        rig.Frame(() => rig.input.SetGamepad(true, 0f, true, false));
        Assert.Equal(0f, rig.value);
        Assert.True(Keyboard.IsDown(Key.LeftArrow)); // the keyboard queries still see every device

        rig.asset.actionMaps[0].devices = new[] { InputDevice.gamepad };
        Assert.Equal(new[] { "started -1", "performed -1" }, rig.Frame());
        rig.asset.actionMaps[0].devices = null;
        rig.Frame(() => rig.input.SetGamepad(true, 0f, false, false));
        Assert.Equal(0f, rig.value); // back to the asset's list: keyboard only
    }

    [Fact]
    public void A_binding_mask_leaves_only_matching_bindings_readable()
    {
        using var rig = new Rig();
        var fire = rig.asset.FindAction("Fire")!;
        rig.asset.bindingMask = InputBinding.MaskByGroup("Gamepad");
        rig.Frame(() => rig.input.Press(Key.Space));
        Assert.False(fire.IsPressed());
        rig.Frame(() => rig.input.Press(Key.Enter));
        Assert.True(fire.IsPressed());

        rig.asset.bindingMask = null;
        rig.asset.actionMaps[0].bindingMask = InputBinding.MaskByGroup("Keyboard");
        rig.Frame(() => rig.input.Release(Key.Space));
        Assert.False(fire.IsPressed()); // enter is masked out now, space was let go
        rig.Frame(() => rig.input.Press(Key.LeftArrow));
        Assert.Equal(0f, rig.value); // the arrow parts have no group: outside the mask
    }

    [Fact]
    public void The_most_actuated_binding_wins_so_a_second_binding_keeps_a_button_pressed()
    {
        using var rig = new Rig();
        var fire = rig.asset.FindAction("Fire")!;
        var probe = new ActionProbe(fire);
        rig.Frame(() => { rig.input.Press(Key.Space); rig.input.Press(Key.Enter); });
        rig.Frame(() => rig.input.Release(Key.Space));
        Assert.Equal(new[] { "started 1", "performed 1" }, probe.Take());
        Assert.Equal(1f, fire.ReadValue<float>());
    }

    [Fact]
    public void A_failing_listener_is_reported_and_the_other_listeners_still_run()
    {
        using var rig = new Rig();
        rig.host.throwOnCallbackException = false;
        var after = new List<InputActionPhase>();
        rig.axis.started += _ => throw new InvalidOperationException("listener broke");
        rig.axis.started += c => after.Add(c.phase);
        Assert.Equal(new[] { "started 1", "performed 1" }, rig.Frame(() => rig.input.Press(Key.RightArrow))); // the probe was added first
        Assert.Equal(new[] { InputActionPhase.Started }, after);
        var reported = Assert.Single(rig.host.runtime.TakeUnhandledExceptions());
        Assert.Equal("listener broke", reported.Message);
        Assert.Contains(rig.host.log.Messages(LogLevel.Error), l => l.Contains("M/Axis") && l.Contains("started"));
    }

    [Fact]
    public void A_listener_that_disables_the_action_on_start_gets_a_cancel_instead_of_a_perform()
    {
        using var rig = new Rig();
        rig.axis.started += _ => rig.axis.Disable();
        Assert.Equal(new[] { "started 1", "canceled 0" }, rig.Frame(() => rig.input.Press(Key.RightArrow)));
        Assert.Equal(InputActionPhase.Disabled, rig.axis.phase);
    }

    [Fact]
    public void Removed_listeners_hear_nothing_more()
    {
        using var rig = new Rig();
        var heard = 0;
        Action<InputAction.CallbackContext> listener = _ => heard++;
        rig.axis.performed += listener;
        rig.axis.performed += listener;
        rig.axis.performed -= listener;
        rig.Frame(() => rig.input.Press(Key.RightArrow));
        Assert.Equal(1, heard);
        rig.axis.performed -= listener;
        rig.Frame(() => rig.input.Tap(Key.LeftArrow));
        Assert.Equal(1, heard);
    }

    [Fact]
    public void Reading_a_value_of_an_unsupported_type_is_an_error_naming_the_action()
    {
        using var rig = new Rig();
        var e = Assert.Throws<InvalidOperationException>(() => rig.axis.ReadValue<System.Numerics.Vector2>());
        Assert.Contains("M/Axis", e.Message);
        Assert.Contains("Vector2", e.Message);
    }

    [Fact]
    public void A_destroyed_asset_cancels_what_was_actuated_and_cannot_be_enabled_again()
    {
        using var rig = new Rig();
        rig.Frame(() => rig.input.Press(Key.LeftArrow));
        rig.asset.Dispose();
        Assert.Equal(new[] { "canceled 0" }, rig.probe.Take());
        Assert.True(rig.asset.isDestroyed);
        Assert.Throws<ObjectDisposedException>(() => rig.asset.Enable());
        Assert.Throws<ObjectDisposedException>(() => rig.axis.Enable());
        Assert.Same(rig.axis, rig.asset.FindAction("Axis"));
    }
}
