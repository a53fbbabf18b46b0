/*
 * Checks the PlayerInput wrapper, its embedded JSON definition and the steering built on it. Most
 * wrapper tests use a Rig, which pairs a PlayerInput with a headless host and an empty scene: a
 * test changes the input state, steps the host so that the action is updated, then reads the value
 * or the log shared by the listeners. Tests of the player itself use a GameFixture, where keys,
 * pad and on-screen controls meet in the player's direction. The last tests feed hand-built
 * definitions to ReadSteeringKeys, valid ones for the order of the keys and faulty ones for the
 * error text.
 */
using Risefall.Engine.Hosting;
using Risefall.Engine.Input;
using Risefall.Game.Player;
using Risefall.Game.Settings;

namespace Risefall.Tests.Game.Player;

public class PlayerInputTests
{
    /// <summary>
    /// These ids must match the definition. They are constants because an InlineData argument has
    /// to be one, as ActionId is in the FindAction test.
    /// </summary>
    private const string MapId = "9fc814cf-33c9-4bca-b2e5-c34119f6b806";
    private const string ActionId = "522d5853-a37b-4dc0-878f-3d244a6006b9";

    /// <summary>Notes every callback it gets as "name:phase value".</summary>
    private sealed class Listener(string name, List<string> log) : PlayerInput.IPlayerMovementActions
    {
        public void OnHorizontalMovement(InputAction.CallbackContext context) =>
            log.Add($"{name}:{context.phase.ToString().ToLowerInvariant()} {context.ReadValue<float>()}");
    }

    /// <summary>
    /// Input changes made through it reach the action at the next host.Step, so a test that reads
    /// without stepping sees the previous value.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost host = new();
        public readonly PlayerInput playerInput = new();
        /// <summary>
        /// One list for all listeners, so the order in which they are called relative to one
        /// another can be checked.
        /// </summary>
        public readonly List<string> log = new();
        public InputSystem input => host.runtime.input;

        /// <summary>
        /// With enable false the actions start switched off, for the test that enables them itself.
        /// </summary>
        public Rig(bool enable = true)
        {
            host.LoadScene("empty", () => { });
            if (enable) playerInput.Enable();
        }

        public Listener NewListener(string name) => new(name, log);

        public float direction => playerInput.PlayerMovement.HorizontalMovement.ReadValue<float>();

        /// <summary>A press and release of the right arrow over two frames; what the listeners heard.</summary>
        public string[] PressAndReleaseRight()
        {
            // Cleared before and after, so neither earlier input nor this press leaks into another
            // check. The copy is taken first because clearing would empty the list itself.
            log.Clear();
            input.Press(Key.RightArrow);
            host.Step();
            input.Release(Key.RightArrow);
            host.Step();
            var heard = log.ToArray();
            log.Clear();
            return heard;
        }

        public void Dispose() => host.Dispose();
    }

    /// <summary>
    /// A press starts and performs the button action in the same frame with value 1; the release
    /// cancels it with value 0.
    /// </summary>
    private static readonly string[] OneListenerHeard = ["a:started 1", "a:performed 1", "a:canceled 0"];

    [Fact]
    public void The_definition_holds_one_map_with_one_button_action_on_axes_of_the_arrows_and_of_A_and_D()
    {
        var playerInput = new PlayerInput();
        var asset = playerInput.asset;
        Assert.Equal("PlayerInput", asset.name);
        Assert.Empty(playerInput.controlSchemes);

        var map = Assert.Single(asset.actionMaps);
        Assert.Equal(("PlayerMovement", Guid.Parse(MapId)), (map.name, map.id));
        // The declared type matters: it forces the conversion from the PlayerMovement view to the
        // map, which must give the same object and not a copy.
        InputActionMap viewed = playerInput.PlayerMovement;
        Assert.Same(map, viewed);
        Assert.Same(map, playerInput.PlayerMovement.Get());

        var action = Assert.Single(map.actions);
        Assert.Same(action, playerInput.PlayerMovement.HorizontalMovement);
        Assert.Equal(("HorizontalMovement", "Button", Guid.Parse(ActionId), "Button"),
            (action.name, action.type, action.id, action.expectedControlType));
        // Composites are stored flat: a header followed by its parts, told apart by the two flags
        // at the end. The order counts, since it gives the binding indexes, such as 2 for the
        // right arrow.
        Assert.Equal(new (string?, string, string?, bool, bool)[]
        {
            ("Arrows", "0ef99dd0-399f-4139-812f-3c503c8765e1", "1DAxis", true, false),
            ("negative", "9e5ea10f-ba1d-4d94-8a98-12ee37f4252b", "<Keyboard>/leftArrow", false, true),
            ("positive", "a706bbdd-f5d0-4afc-afaf-f1fe20850fcf", "<Keyboard>/rightArrow", false, true),
            ("Letters", "5b7e8a31-0d54-4c2e-9a61-7f3c2e9d4b10", "1DAxis", true, false),
            ("negative", "c1f0a6d2-8e47-4b1a-b3c9-2d5e7f8a9b01", "<Keyboard>/a", false, true),
            ("positive", "e3a9b5c7-1f28-4d6e-8a04-6b9c0d1e2f3a", "<Keyboard>/d", false, true),
        }, action.bindings.Select(b => (b.name, b.id.ToString()!, b.path, b.isComposite, b.isPartOfComposite)));
        Assert.All(action.bindings, b => Assert.Equal(("", "HorizontalMovement"), (b.groups, b.action)));
        // With a single action in the asset, the wrapper's bindings and the action's are the same
        // sequence, and enumerating the wrapper yields just that action.
        Assert.Equal(action.bindings, playerInput.bindings);
        Assert.Equal(new[] { action }, playerInput);
    }

    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, false, -1f)]
    [InlineData(false, true, 1f)]
    [InlineData(true, true, 0f)]
    public void The_horizontal_movement_reads_the_arrows(bool left, bool right, float expected)
    {
        using var rig = new Rig();
        // Both keys are set explicitly, including to released. Held together they cancel out: -1 +
        // 1 = 0.
        rig.input.SetKey(Key.LeftArrow, left);
        rig.input.SetKey(Key.RightArrow, right);
        rig.host.Step();
        Assert.Equal(expected, rig.direction);
    }

    [Fact]
    public void AddCallbacks_subscribes_an_instance_once_in_registration_order_and_ignores_none()
    {
        using var rig = new Rig();
        var movement = rig.playerInput.PlayerMovement;
        var a = rig.NewListener("a");
        movement.AddCallbacks(a);
        // The second add of the same instance must have no effect; otherwise "a" would appear
        // twice in each phase.
        movement.AddCallbacks(a);
        movement.AddCallbacks(rig.NewListener("b"));
        movement.AddCallbacks(null);
        // A phase goes to the listeners in the order they were added before the next phase begins,
        // hence a, b, a, b and not all of a first.
        Assert.Equal(new[] { "a:started 1", "b:started 1", "a:performed 1", "b:performed 1", "a:canceled 0", "b:canceled 0" },
            rig.PressAndReleaseRight());
    }

    [Fact]
    public void RemoveCallbacks_unsubscribes_only_an_instance_it_added()
    {
        using var rig = new Rig();
        var action = rig.playerInput.PlayerMovement.HorizontalMovement;
        var a = rig.NewListener("a");
        // Subscribed by hand, not through the registry: removing it from the registry leaves it alone.
        action.started += a.OnHorizontalMovement;
        action.performed += a.OnHorizontalMovement;
        action.canceled += a.OnHorizontalMovement;
        // The registry does not know this instance, so the call must leave the three handlers
        // subscribed above in place.
        rig.playerInput.PlayerMovement.RemoveCallbacks(a);
        Assert.Equal(OneListenerHeard, rig.PressAndReleaseRight());

        var b = rig.NewListener("b");
        rig.playerInput.PlayerMovement.AddCallbacks(b);
        rig.playerInput.PlayerMovement.RemoveCallbacks(b);
        Assert.Equal(OneListenerHeard, rig.PressAndReleaseRight());
        rig.playerInput.PlayerMovement.AddCallbacks(b); // out of the list, so it can come back
        // The handlers of a were subscribed before b came back, so a is still heard first.
        Assert.Equal(new[] { "a:started 1", "b:started 1", "a:performed 1", "b:performed 1", "a:canceled 0", "b:canceled 0" },
            rig.PressAndReleaseRight());
    }

    [Fact]
    public void UnregisterCallbacks_unsubscribes_but_keeps_the_instance_in_the_list()
    {
        using var rig = new Rig();
        var movement = rig.playerInput.PlayerMovement;
        var a = rig.NewListener("a");
        movement.AddCallbacks(a);
        movement.UnregisterCallbacks(a);
        Assert.Empty(rig.PressAndReleaseRight());
        movement.AddCallbacks(a); // still listed: ignored
        Assert.Empty(rig.PressAndReleaseRight());
        // Takes the instance out of the list, which is what makes the next AddCallbacks subscribe
        // it again.
        movement.RemoveCallbacks(a);
        movement.AddCallbacks(a);
        Assert.Equal(OneListenerHeard, rig.PressAndReleaseRight());
    }

    [Fact]
    public void SetCallbacks_replaces_every_registered_instance_and_none_clears_them()
    {
        using var rig = new Rig();
        var movement = rig.playerInput.PlayerMovement;
        var a = rig.NewListener("a");
        movement.AddCallbacks(rig.NewListener("x"));
        movement.AddCallbacks(rig.NewListener("y"));
        // Had x or y stayed subscribed, their lines would appear next to those of a in the log.
        movement.SetCallbacks(a);
        Assert.Equal(OneListenerHeard, rig.PressAndReleaseRight());
        movement.SetCallbacks(null);
        Assert.Empty(rig.PressAndReleaseRight());
        movement.AddCallbacks(a); // the list was emptied, so it is accepted again
        Assert.Equal(OneListenerHeard, rig.PressAndReleaseRight());
    }

    [Fact]
    public void Steering_from_one_side_to_the_other_is_heard_report_by_report_and_a_button_hears_nothing_on_a_straight_switch()
    {
        using var rig = new Rig();
        rig.playerInput.PlayerMovement.AddCallbacks(rig.NewListener("a"));
        // The held key gives started -1 and performed -1. The right arrow brings the sum to 0 and
        // cancels it, and letting go of that key starts it again at -1.
        rig.input.Press(Key.LeftArrow);
        rig.host.Step();
        rig.input.Press(Key.RightArrow); // both: 0
        rig.host.Step();
        rig.input.Release(Key.RightArrow);
        rig.host.Step();
        // Two changes before one step: the key's release is heard as canceled 0 and the stick's
        // push as started 1, so they are taken one after the other and not merged into a jump from
        // -1 to 1. The stick at 0.9 counts as a full 1.
        rig.input.Release(Key.LeftArrow);
        rig.input.SetGamepad(true, 0.9f, false, false);
        rig.host.Step();
        // The action goes from 1 to -1 without passing 0, so it remains pressed and no callback
        // comes. A listener that stored the last value it heard would still hold 1 here; reading
        // the action gives the current one.
        rig.input.SetGamepad(true, -0.9f, false, false); // straight to the left in one report
        rig.host.Step();
        rig.input.SetGamepad(true, 0f, false, false);
        rig.host.Step();
        Assert.Equal(new[] { "a:started -1", "a:performed -1", "a:canceled 0", "a:started -1", "a:performed -1", "a:canceled 0",
            "a:started 1", "a:performed 1", "a:canceled 0" }, rig.log);
    }

    [Theory]
    [InlineData("HorizontalMovement", true)]
    [InlineData("PlayerMovement/HorizontalMovement", true)]
    [InlineData(ActionId, true)]
    [InlineData("Jump", false)]
    [InlineData("OtherMap/HorizontalMovement", false)]
    public void FindAction_by_name_or_id_with_the_throw_flag(string nameOrId, bool exists)
    {
        // A bare name, a name qualified by its map and an id all lead to the same action object.
        // The qualifier is checked too: the right action name under another map finds nothing.
        var playerInput = new PlayerInput();
        var action = playerInput.PlayerMovement.HorizontalMovement;
        if (exists)
        {
            Assert.Same(action, playerInput.FindAction(nameOrId));
            Assert.Same(action, playerInput.FindAction(nameOrId, throwIfNotFound: true));
        }
        else
        {
            // Not found is null by default and an ArgumentException with the flag, and its message
            // repeats what was asked for.
            Assert.Null(playerInput.FindAction(nameOrId));
            var e = Assert.Throws<ArgumentException>(() => playerInput.FindAction(nameOrId, throwIfNotFound: true));
            Assert.Contains(nameOrId, e.Message);
        }
    }

    [Fact]
    public void FindBinding_and_Contains_answer_for_the_asset()
    {
        var playerInput = new PlayerInput();
        // The index counts the composite headers: 0 is Arrows, 1 the left arrow, 2 the right
        // arrow.
        Assert.Equal(2, playerInput.FindBinding(InputBinding.MaskByPath("<Keyboard>/rightArrow"), out var action));
        Assert.Same(playerInput.PlayerMovement.HorizontalMovement, action);
        // A miss returns -1 and sets the out action to null, replacing the one found just before.
        Assert.Equal(-1, playerInput.FindBinding(InputBinding.MaskByPath("<Keyboard>/space"), out action));
        Assert.Null(action);
        Assert.True(playerInput.Contains(playerInput.PlayerMovement.HorizontalMovement));
        // Membership goes by object, not by name or id: another PlayerInput has an equal action,
        // yet it does not belong to this asset.
        Assert.False(playerInput.Contains(new PlayerInput().PlayerMovement.HorizontalMovement));
    }

    [Theory]
    [InlineData("\"PlayerMovement\"", "\"Walking\"", "'PlayerMovement'")]
    [InlineData("\"HorizontalMovement\"", "\"Sideways\"", "'HorizontalMovement'")]
    public void The_constructor_fails_on_a_definition_without_the_map_or_the_action(string name, string replacement, string named)
    {
        // The quotes in the search text limit the replacement to whole JSON strings, leaving the
        // rest of the definition valid. Construction itself must then fail, rather than a later
        // use of the missing map or action.
        var definition = PlayerInput.definitionJson.Replace(name, replacement);
        var e = Assert.Throws<ArgumentException>(() => new PlayerInput(definition));
        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void Enable_Disable_and_the_map_view_switch_the_action_and_disabling_cancels_it()
    {
        using var rig = new Rig(enable: false);
        var movement = rig.playerInput.PlayerMovement;
        movement.AddCallbacks(rig.NewListener("a"));
        // The key stays down for the whole test, so changes in the value come from enabling and
        // disabling alone.
        rig.input.Press(Key.LeftArrow);
        rig.host.Step();
        Assert.Equal((false, 0f), (movement.enabled, rig.direction));

        movement.Enable();
        // Enabling does not make the held key count at once; the step does, and then the action
        // starts without a new press.
        rig.host.Step();
        Assert.Equal((true, true, -1f), (movement.enabled, rig.playerInput.asset.enabled, rig.direction));

        rig.playerInput.Disable();
        // Disabling acts without a step: the value is 0 immediately and canceled has been sent.
        Assert.Equal((false, 0f), (movement.enabled, rig.direction));
        rig.playerInput.Enable();
        rig.host.Step();
        movement.Disable();
        // Two rounds of enable and disable give two full cycles. The last canceled comes from
        // disabling the map view, with no step after it.
        Assert.Equal(new[] { "a:started -1", "a:performed -1", "a:canceled 0", "a:started -1", "a:performed -1", "a:canceled 0" }, rig.log);
    }

    [Fact]
    public void Devices_and_the_binding_mask_forward_to_the_asset_and_Dispose_destroys_it()
    {
        using var rig = new Rig();
        // Restricted to the pad, the action ignores the arrow held below, so it reads 0 although
        // the key is down.
        rig.playerInput.devices = [InputSources.Gamepad];
        Assert.Same(rig.playerInput.devices, rig.playerInput.asset.devices);
        rig.input.Press(Key.LeftArrow);
        rig.host.Step();
        Assert.Equal(0f, rig.direction);

        // The device limit has to be lifted first, or the 0 that follows could not be put down to
        // the mask.
        rig.playerInput.devices = null;
        rig.playerInput.bindingMask = InputBinding.MaskByGroup("Touch"); // no binding carries a group
        Assert.Equal(rig.playerInput.bindingMask, rig.playerInput.asset.bindingMask);
        rig.host.Step();
        Assert.Equal(0f, rig.direction);

        // With both filters gone the arrow, held all along, counts again after a step.
        rig.playerInput.bindingMask = null;
        rig.host.Step();
        Assert.Equal(-1f, rig.direction);

        rig.playerInput.Dispose();
        Assert.True(rig.playerInput.asset.isDestroyed);
        // Reading after Dispose gives 0 and does not throw, whereas enabling does.
        Assert.Equal(0f, rig.direction);
        Assert.Throws<ObjectDisposedException>(() => rig.playerInput.Enable());
    }

    [Fact]
    public void The_definition_gives_the_arrows_and_A_and_D_which_are_the_default_steering_keys()
    {
        Assert.Equal(new[] { Key.LeftArrow, Key.A }, PlayerInput.definedKeys.negative);
        Assert.Equal(new[] { Key.RightArrow, Key.D }, PlayerInput.definedKeys.positive);
        // The defaults in KeyBindings must agree with the keys in the definition, including their
        // order, arrow before letter; changing one side alone breaks this test.
        Assert.Equal(new[] { Key.LeftArrow, Key.A }, KeyBindings.DefaultKeys(GameControl.SteerLeft));
        Assert.Equal(new[] { Key.RightArrow, Key.D }, KeyBindings.DefaultKeys(GameControl.SteerRight));
        Assert.Equal(new[] { Key.LeftArrow, Key.A }, new KeyBindings().KeysOf(GameControl.SteerLeft));
    }

    /// <summary>
    /// Label, the input to hold, and the direction expected. The object passed along identifies the
    /// source of an on-screen press. Stick values become whole steps: -0.8 gives -1 and 0.3 gives
    /// 0. Opposite sides cancel across devices, as D and the stick left do, while two sources on
    /// the same side still give -1 and not -2.
    /// </summary>
    public static TheoryData<string, Action<InputSystem, object>, float> WaysToSteer => new()
    {
        { "left arrow", (i, _) => i.Press(Key.LeftArrow), -1f },
        { "right arrow", (i, _) => i.Press(Key.RightArrow), 1f },
        { "A", (i, _) => i.Press(Key.A), -1f },
        { "D", (i, _) => i.Press(Key.D), 1f },
        { "both arrows", (i, _) => { i.Press(Key.LeftArrow); i.Press(Key.RightArrow); }, 0f },
        { "A and the right arrow", (i, _) => { i.Press(Key.A); i.Press(Key.RightArrow); }, 0f },
        { "stick left", (i, _) => i.SetGamepad(true, -0.8f, false, false), -1f },
        { "stick barely right", (i, _) => i.SetGamepad(true, 0.3f, false, false), 0f },
        { "d-pad right", (i, _) => i.SetGamepad(true, 0f, false, true), 1f },
        { "on-screen left", (i, s) => i.SetVirtualControl(Key.LeftArrow, s, true), -1f },
        { "D and the stick left", (i, _) => { i.Press(Key.D); i.SetGamepad(true, -1f, false, false); }, 0f },
        { "the left arrow and the d-pad left", (i, _) => { i.Press(Key.LeftArrow); i.SetGamepad(true, 0f, true, false); }, -1f },
    };

    [Theory]
    [MemberData(nameof(WaysToSteer))]
    public void The_player_steers_by_the_keys_the_pad_and_the_on_screen_controls(
        string way, Action<InputSystem, object> hold, float expected)
    {
        using var f = new GameFixture();
        f.gm.isGameActivated = true;
        hold(f.runtime.input, new object());
        // Input is held, not tapped, so the direction is still there after the second step.
        f.Step(2);
        // Comparing floats exactly works because the direction is a plain -1, 0 or 1; the label
        // tells which row failed.
        Assert.True(expected == f.player.direction, $"{way}: {f.player.direction}");
    }

    [Fact]
    public void The_players_action_reads_the_pad_and_the_on_screen_controls_but_not_the_keyboard()
    {
        using var f = new GameFixture();
        var action = f.player.input!.PlayerMovement.HorizontalMovement;
        // This key steers the player in the test above but leaves the action at 0, so it must
        // reach the direction by a route other than this action.
        f.runtime.input.Press(Key.LeftArrow);
        f.Step();
        Assert.Equal(0f, action.ReadValue<float>());
        f.runtime.input.SetVirtualControl(Key.RightArrow, this, true);
        f.Step();
        // The left arrow is still down. If the action read the keyboard, the two would cancel to 0
        // instead of giving 1.
        Assert.Equal(1f, action.ReadValue<float>());
    }

    /// <summary>
    /// Builds one binding as JSON. In this kind of string single braces are literal and double ones
    /// insert a value. A composite header is never marked as a part, even though part defaults to
    /// true; part: false without composite gives a plain binding. Values go in unescaped, so they
    /// must be valid inside a JSON string.
    /// </summary>
    private static string Binding(string name, string path, bool composite = false, bool part = true, string action = "HorizontalMovement") =>
        $$"""{ "name": "{{name}}", "path": "{{path}}", "action": "{{action}}", "isComposite": {{(composite ? "true" : "false")}}, "isPartOfComposite": {{(part && !composite ? "true" : "false")}} }""";

    /// <summary>
    /// Wraps bindings in one map with one action. Renaming the action here does not rename it in
    /// the bindings, which still point to HorizontalMovement.
    /// </summary>
    private static string Definition(string bindings, string map = "PlayerMovement", string action = "HorizontalMovement") =>
        $$"""{ "name": "PlayerInput", "maps": [ { "name": "{{map}}", "actions": [ { "name": "{{action}}", "type": "Button" } ], "bindings": [ {{bindings}} ] } ] }""";

    /// <summary>
    /// A valid base that the faulty cases spoil with a single Replace. Its three bindings count
    /// from 1 in error messages: header, negative, positive.
    /// </summary>
    private static readonly string Arrows = string.Join(", ",
        Binding("Arrows", "1DAxis", composite: true), Binding("negative", "<Keyboard>/leftArrow"), Binding("positive", "<Keyboard>/rightArrow"));

    [Fact]
    public void A_definition_is_read_in_order_with_names_and_paths_in_any_case_and_other_actions_bindings_passed_over()
    {
        // The Jump binding adds no key. The second composite lists its positive part first, yet
        // each key lands on the side its part names, so negative is the left arrow then J and
        // positive the right arrow then L.
        var keys = PlayerInput.ReadSteeringKeys(Definition(string.Join(", ",
            Binding("", "<Keyboard>/space", part: false, action: "Jump"),
            Binding("Arrows", "1daxis", composite: true), Binding("NEGATIVE", "<keyboard>/LEFTARROW"), Binding("positive", "<Keyboard>/rightArrow"),
            Binding("Letters", "1DAxis", composite: true), Binding("positive", "<Keyboard>/l"), Binding("negative", "<Keyboard>/j")),
            map: "playermovement"));
        Assert.Equal(new[] { Key.LeftArrow, Key.J }, keys.negative);
        Assert.Equal(new[] { Key.RightArrow, Key.L }, keys.positive);
    }

    /// <summary>
    /// A definition paired with a fragment its error must contain. Binding numbers start at 1, so
    /// renaming the positive part, the third binding of Arrows, is reported as #3. The composite
    /// holding just a negative part is refused for lacking a key on the other side. Replacing
    /// "isComposite": true touches the header alone, because the parts say false.
    /// </summary>
    public static TheoryData<string, string> FaultyDefinitions => new()
    {
        { "{ \"maps\": [", "not valid JSON" },
        { "[]", "must be a JSON object" },
        { "{}", "no action map 'PlayerMovement'" },
        { Definition(Arrows, map: "Walking"), "no action map 'PlayerMovement'" },
        { Definition(Arrows, action: "Sideways"), "no action 'HorizontalMovement'" },
        { Definition(Arrows.Replace("1DAxis", "2DVector")), "unknown composite \"2DVector\"" },
        { Definition(Binding("", "<Keyboard>/leftArrow", part: false)), "binding #1: \"<Keyboard>/leftArrow\" is not a part of a 1DAxis composite" },
        { Definition(Binding("negative", "<Keyboard>/leftArrow")), "binding #1" },
        { Definition(Arrows.Replace("\"positive\"", "\"up\"")), "binding #3: unknown composite part 'up'" },
        { Definition(Arrows.Replace("rightArrow", "rightArow")), "unknown control path \"<Keyboard>/rightArow\"" },
        { Definition(Arrows.Replace("<Keyboard>/rightArrow", "<Gamepad>/dpad/right")), "unknown control path \"<Gamepad>/dpad/right\"" },
        { Definition(Arrows.Replace("<Keyboard>/rightArrow", "<Keyboard>/1")), "unknown control path \"<Keyboard>/1\"" },
        { Definition(Arrows.Replace("<Keyboard>/rightArrow", "")), "unknown control path \"\"" },
        // Not lists of keys nor numbers: these would otherwise read as some other key.
        { Definition(Arrows.Replace("<Keyboard>/rightArrow", "<Keyboard>/a,d")), "unknown control path \"<Keyboard>/a,d\"" },
        { Definition(Arrows.Replace("<Keyboard>/rightArrow", "<Keyboard>/+2")), "unknown control path \"<Keyboard>/+2\"" },
        { Definition(Arrows.Replace("<Keyboard>/rightArrow", "<Keyboard>/ d")), "unknown control path \"<Keyboard>/ d\"" },
        { Definition(Binding("Arrows", "1DAxis", composite: true) + ", " + Binding("negative", "<Keyboard>/a")), "a key on each side" },
        { Definition(Arrows.Replace("\"isComposite\": true", "\"isComposite\": \"yes\"")), "\"isComposite\" must be true or false" },
        { "{ \"maps\": { } }", "\"maps\" must be an array" },
    };

    [Theory]
    [MemberData(nameof(FaultyDefinitions))]
    public void A_faulty_definition_is_an_error_that_says_where_and_what(string definition, string expected)
    {
        // Assert.Throws wants exactly this type, so malformed JSON must also surface as a
        // FormatException and not as the parser's own exception.
        var e = Assert.Throws<FormatException>(() => PlayerInput.ReadSteeringKeys(definition));
        Assert.Contains(expected, e.Message);
    }
}
