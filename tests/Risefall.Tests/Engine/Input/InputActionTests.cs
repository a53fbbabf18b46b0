/*
 * Checks input actions at work: how key, gamepad and on-screen reports become a steering value and
 * started, performed and canceled notifications. Most of these tests use a Rig, which joins a
 * headless host to an asset and logs what its Axis action fires. A test reports input, steps the
 * host one frame so that the reports are applied, then takes the log. Enabling, disabling, device
 * limits, binding masks, failing listeners and disposal are tested this way. The rest check
 * parsing, lookup and the errors for faulty definitions, without a host unless they need frames.
 */
using System.Globalization;
using Risefall.Engine.Hosting;
using Risefall.Engine.Input;
using Risefall.Engine.Services;

namespace Risefall.Tests.Engine.Input;

public class InputActionTests
{
    /// <summary>
    /// Axis has two composites, the arrows at indexes 0 to 2 and the letters at 3 to 5, and the
    /// tests below rely on those positions. The last binding names an action that Move does not
    /// have. Jump and the whole Menu map have no bindings, so no input reaches them.
    /// </summary>
    internal const string TwoMaps = """
        {
            "name": "Test",
            "maps": [
                {
                    "name": "Move",
                    "id": "11111111-1111-1111-1111-111111111111",
                    "actions": [
                        { "name": "Axis", "type": "Button", "id": "22222222-2222-2222-2222-222222222222", "expectedControlType": "Button", "processors": "", "interactions": "", "initialStateCheck": false },
                        { "name": "Jump", "type": "Value", "id": "33333333-3333-3333-3333-333333333333" }
                    ],
                    "bindings": [
                        { "name": "Arrows", "id": "a0000000-0000-0000-0000-000000000001", "path": "1DAxis", "action": "Axis", "isComposite": true },
                        { "name": "negative", "id": "a0000000-0000-0000-0000-000000000002", "path": "<Keyboard>/leftArrow", "action": "Axis", "isPartOfComposite": true },
                        { "name": "positive", "id": "a0000000-0000-0000-0000-000000000003", "path": "<Keyboard>/rightArrow", "action": "Axis", "isPartOfComposite": true },
                        { "name": "Letters", "id": "a0000000-0000-0000-0000-000000000004", "path": "1DAxis", "action": "Axis", "isComposite": true, "groups": "Keys;Touch" },
                        { "name": "negative", "id": "a0000000-0000-0000-0000-000000000005", "path": "<Keyboard>/a", "action": "Axis", "isPartOfComposite": true },
                        { "name": "positive", "id": "a0000000-0000-0000-0000-000000000006", "path": "<Keyboard>/d", "action": "Axis", "isPartOfComposite": true },
                        { "name": "", "path": "<Keyboard>/space", "action": "Fly" }
                    ]
                },
                {
                    "name": "Menu",
                    "id": "44444444-4444-4444-4444-444444444444",
                    "actions": [ { "name": "Back", "type": "Button", "id": "55555555-5555-5555-5555-555555555555" } ]
                }
            ],
            "controlSchemes": [ { "name": "Desktop" } ]
        }
        """;

    /// <summary>
    /// Joins a host, an asset and a log of what Axis fires. Frame is the usual way through it:
    /// report, step, take the log. Disposing the rig disposes the host.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost host = new();
        public readonly InputActionAsset asset = InputActionAsset.FromJson(TwoMaps);
        public readonly InputAction axis;
        public readonly List<string> log = new();
        /// <summary>
        /// Identifies the on-screen source. Press and release reports pass this same object.
        /// </summary>
        public readonly object screen = new();
        public InputSystem input => host.runtime.input;

        /// <summary>
        /// The listeners are attached before the asset is enabled, so the log holds whatever the
        /// action fires from then on. A test that wants to start from a disabled action passes
        /// false.
        /// </summary>
        public Rig(bool enable = true)
        {
            host.LoadScene("empty", () => { });
            axis = asset.FindAction("Axis", throwIfNotFound: true)!;
            axis.started += Record;
            axis.performed += Record;
            axis.canceled += Record;
            if (enable) asset.Enable();
        }

        private void Record(InputAction.CallbackContext c)
        {
            Assert.Same(axis, c.action);
            // The started flag must agree with the phase for each notification, whichever of the
            // three events brought it.
            Assert.Equal(c.phase == InputActionPhase.Started, c.started);
            log.Add($"{c.phase.ToString().ToLowerInvariant()} {c.ReadValue<float>()}");
        }

        public float value => axis.ReadValue<float>();

        /// <summary>What was heard since the last call.</summary>
        public string Take()
        {
            // Joined into one text, so a test compares the order of the notifications as well as
            // their values; a silent frame gives an empty string.
            var heard = string.Join(", ", log);
            log.Clear();
            return heard;
        }

        /// <summary>Runs one frame after <paramref name="report"/>; what the action fired in it.</summary>
        public string Frame(Action? report = null)
        {
            // The report comes before the step because the action reacts when the frame applies
            // it. The result is the whole log, so anything fired earlier and not yet taken would
            // appear in it too.
            report?.Invoke();
            host.Step();
            return Take();
        }

        /// <summary>"Press:A", "Release:A", "Pad:-0.9" (stick x), "Pad:left"/"Pad:right"/"Pad:both" (d-pad),
        /// "Screen:LeftArrow", "ScreenUp:LeftArrow".</summary>
        public void Report(string step)
        {
            var (what, arg) = (step.Split(':')[0], step.Split(':')[1]);
            switch (what)
            {
                case "Press": input.Press(Enum.Parse<Key>(arg)); break;
                case "Release": input.Release(Enum.Parse<Key>(arg)); break;
                // Must stand before the plain "Pad" case, which would try to read "left" as a
                // number and throw. The two flags are left and right: "left" gives true and false,
                // "right" false and true, "both" true and true.
                case "Pad" when arg is "left" or "right" or "both": input.SetGamepad(true, 0f, arg != "right", arg != "left"); break;
                // Parsed with the invariant culture, so "-0.9" reads the same on a machine whose
                // decimal sign is a comma.
                case "Pad": input.SetGamepad(true, float.Parse(arg, CultureInfo.InvariantCulture), false, false); break;
                case "Screen": input.SetVirtualControl(Enum.Parse<Key>(arg), screen, true); break;
                case "ScreenUp": input.SetVirtualControl(Enum.Parse<Key>(arg), screen, false); break;
                default: throw new ArgumentException(step);
            }
        }

        public void Dispose() => host.Dispose();
    }

    // The last step goes to the left: through 0 report by report, or straight from the right in one report.
    public static TheoryData<string, string[], string> EverySource => new()
    {
        { "keyboard", ["Press:LeftArrow", "Press:RightArrow", "Release:LeftArrow", "Press:D", "Release:RightArrow Release:D Press:A"], "canceled 0, started -1, performed -1" },
        { "stick", ["Pad:-0.9", "Pad:0", "Pad:0.9", "Pad:0.7", "Pad:-0.6"], "" },
        { "d-pad", ["Pad:left", "Pad:both", "Pad:right", "Pad:right", "Pad:left"], "" },
        { "on-screen", ["Screen:LeftArrow", "Screen:RightArrow", "ScreenUp:LeftArrow", "Press:D", "ScreenUp:RightArrow Screen:LeftArrow Release:D"], "canceled 0, started -1, performed -1" },
    };

    /// <summary>
    /// Runs the same course from each source: left, centre, right, right again by other means, then
    /// left. All but the last step must sound the same; what the last one fires depends on whether
    /// the value passes through 0 on the way.
    /// </summary>
    [Theory]
    [MemberData(nameof(EverySource))]
    public void Steering_starts_and_performs_on_leaving_zero_and_cancels_on_coming_back_as_each_report_is_applied(string source, string[] steps, string last)
    {
        using var rig = new Rig();
        // Lazy: the frames run as Assert.Equal walks the sequence, one step after another on the
        // same rig, so each step builds on the keys still held from the one before.
        var seen = steps.Select(step =>
        {
            // A step may hold several reports separated by spaces, and they all go into the same
            // frame.
            string heard = rig.Frame(() => { foreach (var s in step.Split(' ')) rig.Report(s); });
            return $"{rig.value}: {heard}";
        });
        // By keyboard: left gives -1, left and right together 0, right alone 1, and adding D keeps
        // 1 without a notification. The stick's 0.9 and 0.7 both read as 1, so its strength is not
        // passed on. The stick's jump from 0.7 to -0.6 is one report that skips 0, so the value
        // turns to -1 in silence.
        Assert.Equal(new[] { "-1: started -1, performed -1", "0: canceled 0", "1: started 1, performed 1", "1: ", $"-1: {last}" }, seen);
        Assert.True(rig.asset.enabled, source);
    }

    /// <summary>
    /// In the expected text a bar separates the frames and a dash marks a silent one. The rows
    /// differ in the third frame, where the value flips from -1 to 1 without passing 0: a Value
    /// action performs again, a Button action stays silent. The type is read regardless of case.
    /// </summary>
    [Theory]
    [InlineData("Button", "started 1, performed 1, canceled 0|started -1, performed -1|-|canceled 0")]
    [InlineData("button", "started 1, performed 1, canceled 0|started -1, performed -1|-|canceled 0")]
    [InlineData("Value", "started 1, performed 1, canceled 0|started -1, performed -1|performed 1|canceled 0")]
    public void A_tap_between_frames_notifies_in_its_frame_and_only_a_button_hears_nothing_on_changing_side(string type, string expected)
    {
        using var host = new HeadlessHost();
        host.LoadScene("empty", () => { });
        var action = InputActionAsset.FromJson(Map($$"""{ "name": "Steer", "type": "{{type}}" }""",
            """
            { "path": "1DAxis", "action": "Steer", "isComposite": true },
            { "name": "negative", "path": "<Keyboard>/leftArrow", "action": "Steer", "isPartOfComposite": true },
            { "name": "positive", "path": "<Keyboard>/rightArrow", "action": "Steer", "isPartOfComposite": true }
            """)).FindAction("Steer", throwIfNotFound: true)!;
        var heard = new List<string>();
        Action<InputAction.CallbackContext> record = c => heard.Add($"{c.phase.ToString().ToLowerInvariant()} {c.ReadValue<float>()}");
        action.started += record;
        action.performed += record;
        action.canceled += record;
        action.Enable();
        // Runs one frame with nothing reported, so the action is enabled and at rest before the
        // first report.
        host.Step();
        var input = host.runtime.input;
        // The tap presses and releases within one frame, yet all three notifications must come out
        // of it. The stick then goes to -1, flips to 1 and returns to 0, one report per frame.
        var frames = new Action[]
        {
            () => input.Tap(Key.RightArrow),
            () => input.SetGamepad(true, -1f, false, false),
            () => input.SetGamepad(true, 1f, false, false),
            () => input.SetGamepad(true, 0f, false, false),
        }.Select(report =>
        {
            report();
            host.Step();
            // Taken and cleared after each step, so a notification is credited to the frame that
            // caused it.
            var frame = heard.Count == 0 ? "-" : string.Join(", ", heard);
            heard.Clear();
            return frame;
        });
        // Joining the lazy sequence is what runs the four frames.
        Assert.Equal(expected, string.Join("|", frames));
    }

    [Fact]
    public void Disabling_an_actuated_action_cancels_it_and_enabling_over_a_held_key_reads_it_from_the_next_frame()
    {
        using var rig = new Rig();
        rig.Frame(() => rig.input.Press(Key.LeftArrow));
        rig.Take();
        rig.asset.Disable();
        // The cancel has come and the value is 0 straight after Disable, with no frame stepped in
        // between.
        Assert.Equal(("canceled 0", 0f, false), (rig.Take(), rig.value, rig.asset.enabled));
        Assert.Equal("", rig.Frame(() => rig.input.Press(Key.D)));
        rig.asset.Disable(); // disabling twice cancels nothing more
        Assert.Equal("", rig.Take());

        // D goes up again while the action is still disabled. The left arrow has been held all
        // along, so it alone decides the value once the action is back.
        rig.input.Release(Key.D);
        rig.Frame();
        rig.axis.Enable();
        // Enabling does not read the held key at once: the value stays 0 until the next frame,
        // which then starts the action at -1. Enabling one action is enough for its map and its
        // asset to count as enabled.
        Assert.Equal((0f, true, true), (rig.value, rig.axis.actionMap.enabled, rig.asset.enabled));
        Assert.Equal("started -1, performed -1", rig.Frame());
        // The other actions stay disabled, and so does the map that has none enabled.
        Assert.False(rig.asset.FindActionMap("Menu")!.enabled || rig.asset.FindAction("Jump")!.enabled);
    }

    [Fact]
    public void A_failing_listener_is_reported_and_the_others_still_hear()
    {
        using var rig = new Rig();
        // With this off, the host collects the listener's exception instead of throwing it out of
        // the step, so the test can go on and look at it.
        rig.host.throwOnCallbackException = false;
        rig.axis.started += _ => throw new InvalidOperationException("listener broke");
        var after = new List<InputActionPhase>();
        // Added after the failing listener, so it hears the start just if the exception does not
        // cut the round short.
        rig.axis.started += c => after.Add(c.phase);
        Assert.Equal("started 1, performed 1", rig.Frame(() => rig.input.Press(Key.RightArrow)));
        Assert.Equal(new[] { InputActionPhase.Started }, after);
        Assert.Equal("listener broke", Assert.Single(rig.host.runtime.TakeUnhandledExceptions()).Message);
        // The error log must name both the action and the event, so the broken listener can be
        // found.
        Assert.Contains(rig.host.log.Messages(LogLevel.Error), l => l.Contains("Move/Axis") && l.Contains("started"));
    }

    [Fact]
    public void Listeners_come_and_go_between_notifications_and_one_that_disables_the_action_on_start_gets_a_cancel()
    {
        using var rig = new Rig();
        int heard = 0;
        Action<InputAction.CallbackContext> count = _ => heard++;
        rig.axis.performed += count;
        rig.axis.performed += count;
        // Removing takes away one of the two registrations, so one is still attached and would
        // raise the count if the action performed.
        rig.axis.performed -= count;
        // Added after the rig's own listener, which has therefore logged the start before this one
        // disables the action. Disabling brings the cancel at once, and the performed notification
        // that would have followed is dropped.
        rig.axis.started += _ => rig.axis.Disable();
        Assert.Equal("started 1, canceled 0", rig.Frame(() => rig.input.Press(Key.RightArrow)));
        Assert.Equal(0, heard);
        Assert.False(rig.axis.enabled);

        rig.axis.Enable();
        // Takes away the remaining registration; it is put back after the next frame.
        rig.axis.performed -= count;
        // The right arrow is still held, so this frame starts the action again, and the started
        // listener disables it again. Nothing enables it after that, so the frames below add
        // nothing to the count.
        rig.Frame();
        rig.axis.performed += count;
        rig.Frame(() => rig.input.Press(Key.LeftArrow)); // both held: canceled
        rig.Frame(() => rig.input.Release(Key.RightArrow)); // the started listener disables it again
        Assert.Equal(0, heard);
    }

    [Fact]
    public void Devices_and_the_binding_mask_limit_what_the_actions_read()
    {
        using var rig = new Rig();
        // Limits the asset to the gamepad. The left arrow stays pressed from here until it is
        // released further down, which shows what each setting lets through.
        rig.asset.devices = [InputSources.Gamepad];
        Assert.Equal("", rig.Frame(() => rig.input.Press(Key.LeftArrow)));
        Assert.True(Keyboard.IsDown(Key.LeftArrow)); // the key queries still see every device
        // Right on the pad gives a full 1. If the held left arrow were read as well, the two would
        // cancel out to 0.
        Assert.Equal("started 1, performed 1", rig.Frame(() => rig.input.SetGamepad(true, 0f, false, true)));
        // An empty list means no device at all, so the action cancels at the next frame; null, set
        // below, lifts the limit.
        rig.asset.devices = [];
        Assert.Equal("canceled 0", rig.Frame());
        rig.asset.devices = null;
        // The pad lets go in the same frame as the keyboard counts again, so the left arrow alone
        // gives -1.
        Assert.Equal("started -1, performed -1", rig.Frame(() => rig.input.SetGamepad(true, 0f, false, false)));
        rig.Frame(() => rig.input.Release(Key.LeftArrow));

        // A part is read when the mask picks it or its composite.
        foreach (var (mask, keys) in new (InputBinding?, string)[]
        {
            (InputBinding.MaskByPath("<keyboard>/RIGHTARROW"), "RightArrow"),
            (new InputBinding { name = "letters" }, "A D"),
            (InputBinding.MaskByGroup("Pad;Touch"), "A D"),
            (new InputBinding { id = Guid.Parse("a0000000-0000-0000-0000-000000000002") }, "LeftArrow"),
            (new InputBinding { action = "Axis" }, "LeftArrow RightArrow A D"),
            (InputBinding.MaskByGroup("Pad"), ""),
            (null, "LeftArrow RightArrow A D"),
        })
        {
            // Setting the mask replaces the previous one. "Pad" matches no binding, so no key
            // steers, while null lets them all steer again. The name "letters" picks a composite,
            // and through it A and D; a path or an id picks a single part.
            rig.asset.bindingMask = mask;
            // Presses each key alone and releases it before the next, so a value other than 0
            // means that very key was read. Held together, opposite keys would cancel out and hide
            // it.
            var read = new[] { Key.LeftArrow, Key.RightArrow, Key.A, Key.D }.Where(k =>
            {
                rig.Frame(() => rig.input.Press(k));
                bool steers = rig.value != 0f;
                rig.Frame(() => rig.input.Release(k));
                return steers;
            });
            // The query is lazy and is walked twice, for the condition and for the message. Each
            // walk ends with the four keys released, so the second gives the same answer.
            Assert.True(keys == string.Join(" ", read), $"{mask}: {string.Join(" ", read)}");
        }
    }

    [Fact]
    public void A_definition_reads_into_maps_actions_bindings_and_control_schemes()
    {
        var asset = InputActionAsset.FromJson(TwoMaps);
        Assert.Equal("Test", asset.name);
        Assert.Equal(new[] { "Desktop" }, asset.controlSchemes);
        Assert.Equal(new[] { "Move", "Menu" }, asset.actionMaps.Select(m => m.name));
        Assert.Equal(Guid.Parse("44444444-4444-4444-4444-444444444444"), asset.actionMaps[1].id);
        Assert.Equal(new[] { "Move/Axis", "Move/Jump", "Menu/Back" }, asset.Select(a => a.ToString()));
        var axis = asset.actionMaps[0].actions[0];
        // The type is kept as the text in the definition, not turned into an enum value.
        Assert.Equal(("Button", "Button", Guid.Parse("22222222-2222-2222-2222-222222222222")), (axis.type, axis.expectedControlType, axis.id));
        Assert.Same(asset, axis.actionMap.asset);
        // The keys are gathered from both composites in binding order, so the arrow comes before
        // the letter on each side.
        Assert.Equal(new[] { Key.LeftArrow, Key.A }, axis.negativeKeys);
        Assert.Equal(new[] { Key.RightArrow, Key.D }, axis.positiveKeys);

        // The binding of an action the map lacks is passed over.
        Assert.Equal(6, asset.bindings.Count());
        // Bindings compare by value: the fields not named here must have their defaults for the
        // two to be equal.
        Assert.Equal(new InputBinding
        {
            name = "Letters", id = Guid.Parse("a0000000-0000-0000-0000-000000000004"), path = "1DAxis", action = "Axis",
            groups = "Keys;Touch", isComposite = true,
        }, axis.bindings[3]);
        Assert.Equal(new[] { (true, false), (false, true), (false, true) }, axis.bindings.Take(3).Select(b => (b.isComposite, b.isPartOfComposite)));
        Assert.False(asset.enabled);
    }

    [Theory]
    [InlineData("Axis", "Move/Axis")]
    [InlineData("move/AXIS", "Move/Axis")]
    [InlineData("22222222-2222-2222-2222-222222222222", "Move/Axis")]
    [InlineData("{33333333-3333-3333-3333-333333333333}", "Move/Jump")]
    [InlineData("44444444-4444-4444-4444-444444444444/Back", "Menu/Back")]
    [InlineData("Menu/Axis", null)]
    [InlineData("Fly", null)]
    [InlineData("11111111-1111-1111-1111-111111111111", null)] // a map's id, not an action's
    [InlineData("", null)]
    public void Actions_are_found_by_name_by_map_and_name_and_by_id(string nameOrId, string? expected)
    {
        var asset = InputActionAsset.FromJson(TwoMaps);
        // A miss is null, as for an action that stands in another map, an unknown name or an empty
        // string. Names match regardless of case, and a map's id may take the place of its name.
        Assert.Equal(expected, asset.FindAction(nameOrId)?.ToString());
        if (expected != null) Assert.Same(asset.FindAction(nameOrId), asset.FindAction(nameOrId, throwIfNotFound: true));
        else Assert.Contains($"'{nameOrId}'", Assert.Throws<ArgumentException>(() => asset.FindAction(nameOrId, throwIfNotFound: true)).Message);
        // The asset has an Axis, but a search from the Menu map does not reach into Move.
        Assert.Null(asset.FindActionMap("Menu")!.FindAction("Axis"));
    }

    [Theory]
    [InlineData("path", "<Keyboard>/rightArrow", 2)]
    [InlineData("path", "<keyboard>/D", 5)]
    [InlineData("groups", "Touch", 3)]
    [InlineData("name", "negative", 1)]
    [InlineData("id", "a0000000-0000-0000-0000-000000000006", 5)]
    [InlineData("path", "<Keyboard>/space", -1)]
    [InlineData("groups", "Pad", -1)]
    public void FindBinding_gives_the_index_among_its_actions_bindings_and_Contains_knows_its_own_actions(string field, string value, int index)
    {
        var asset = InputActionAsset.FromJson(TwoMaps);
        // One field is set per mask and the rest do not narrow the search. The first match wins:
        // "negative" names the bindings at 1 and 4, and the result is 1.
        var mask = field switch
        {
            "path" => InputBinding.MaskByPath(value),
            "groups" => InputBinding.MaskByGroup(value),
            "name" => new InputBinding { name = value },
            _ => new InputBinding { id = Guid.Parse(value) },
        };
        // Indexes count within Axis, so the letters' D is 5. The space key gives -1 because its
        // binding names an action the map lacks and was not kept.
        Assert.Equal(index, asset.FindBinding(mask, out var found));
        Assert.Equal(index < 0 ? null : "Move/Axis", found?.ToString());
        Assert.True(asset.Contains(asset.FindAction("Back")!));
        // An action of a second asset read from the same text has the same id and name, and still
        // does not belong to this one.
        Assert.False(asset.Contains(InputActionAsset.FromJson(TwoMaps).FindAction("Back")!));
    }

    /// <summary>
    /// Builds an asset "T" with one map "M" from the given entries. The bindings may be left out,
    /// and ids are not required.
    /// </summary>
    private static string Map(string actions, string bindings = "") =>
        $$"""{ "name": "T", "maps": [ { "name": "M", "actions": [ {{actions}} ], "bindings": [ {{bindings}} ] } ] }""";

    /// <summary>
    /// Each row holds one fault and a part of the message it must give. Actions and bindings are
    /// counted from 1, and an action is named once its name is known, as in "action 'A'", and
    /// numbered before that. Names that differ in case alone are duplicates.
    /// </summary>
    public static TheoryData<string, string> FaultyDefinitions => new()
    {
        { "[]", "must be a JSON object" },
        { """{ "maps": [ { "name": "M" }, { "name": "m" } ] }""", "two action maps named 'm'" },
        { Map("""{ "name": "A" }, { "name": "a" }"""), "Map 'M' has two actions named 'a'" },
        { Map("""{ "type": "Button" }"""), "Map 'M', action #1 has no name" },
        { Map("""{ "name": "Move/Left" }"""), "Map 'M', action #1: an action name cannot hold a '/' (\"Move/Left\")" },
        { Map("""{ "name": "A", "processors": "invert" }"""), "Map 'M', action #1: processors are not supported (\"invert\")" },
        { Map("""{ "name": "A", "initialStateCheck": true }"""), "an initial state check is not supported" },
        { Map("""{ "name": "A", "id": "42" }"""), "Map 'M', action 'A': \"id\" is not a GUID (\"42\")" },
        { Map("""{ "name": "A" }""", """{ "path": "1DAxis", "action": "A", "isComposite": true, "interactions": "hold" }"""), "binding #1: interactions are not supported" },
        { Map("""{ "name": "A" }""", """{ "path": "<Keyboard>/space", "action": "A" }"""), "binding #1: \"<Keyboard>/space\" is not a part of a 1DAxis composite" },
        // A binding of another action ends the composite.
        { Map("""{ "name": "A" }, { "name": "B" }""", """{ "path": "1DAxis", "action": "A", "isComposite": true }, { "path": "1DAxis", "action": "B", "isComposite": true }, { "name": "negative", "path": "<Keyboard>/a", "action": "A", "isPartOfComposite": true }"""), "binding #3" },
    };

    [Theory]
    [MemberData(nameof(FaultyDefinitions))]
    public void A_faulty_definition_is_an_error_that_says_where_and_what(string definition, string expected)
    {
        // Every row must give the same exception type, whether the root, a map, an action or a
        // binding is at fault.
        var e = Assert.Throws<FormatException>(() => InputActionAsset.FromJson(definition));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_disposed_asset_cancels_what_was_actuated_and_cannot_be_enabled_again_and_values_read_only_as_floats()
    {
        using var rig = new Rig();
        rig.Frame(() => rig.input.Press(Key.LeftArrow));
        rig.Take();
        // Steering values are floats, and asking for another type throws while the action is
        // actuated; the message names the action so the caller can be found.
        var e = Assert.Throws<InvalidOperationException>(() => rig.axis.ReadValue<int>());
        Assert.Contains("Move/Axis", e.Message);
        rig.asset.Dispose();
        // Disposing cancels at once, like disabling: the notification is in the log and the value
        // is 0 before any frame runs.
        Assert.Equal(("canceled 0", true, 0f), (rig.Take(), rig.asset.isDestroyed, rig.value));
        Assert.Throws<ObjectDisposedException>(() => rig.asset.Enable());
        // The action refuses as well as the asset, so enabling it singly is no way round the
        // disposal.
        Assert.Throws<ObjectDisposedException>(() => rig.axis.Enable());
        // A new key press after disposal fires nothing, even though the listeners are still
        // attached.
        Assert.Equal("", rig.Frame(() => rig.input.Press(Key.D)));
    }
}
