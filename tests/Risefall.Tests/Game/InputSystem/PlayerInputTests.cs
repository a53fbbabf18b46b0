/*
 * Checks the PlayerInput wrapper: the definition it is built from, the values its one action
 * reads, the registry of callback listeners, and the members it forwards to its asset. Tests that
 * need live input use a Rig, which joins a headless host to a PlayerInput; a key is set on the
 * host's input and takes effect when the host steps. Listeners write to the rig's shared log, so a
 * test can compare exactly which callbacks came and in what order. Tests of the definition and of
 * lookups need no host and create a PlayerInput directly.
 */
using Risefall.Engine.Hosting;
using Risefall.Engine.Input;
using Risefall.Game.Player;

namespace Risefall.Tests.Game.InputSystem;

public class PlayerInputTests
{
    private const string MapId = "9fc814cf-33c9-4bca-b2e5-c34119f6b806";
    private const string ActionId = "522d5853-a37b-4dc0-878f-3d244a6006b9";

    /// <summary>Notes every callback it gets as "name:phase value".</summary>
    private sealed class Listener : PlayerInput.IPlayerMovementActions
    {
        private readonly string _name;
        private readonly List<string> _log;
        public Listener(string name, List<string> log) { _name = name; _log = log; }

        /// <summary>
        /// The phase is lowercased and the value printed as a plain number, so a press of the right
        /// arrow reads "a:started 1". The name in front tells several listeners in one log apart.
        /// </summary>
        public void OnHorizontalMovement(InputAction.CallbackContext context) =>
            _log.Add($"{_name}:{context.phase.ToString().ToLowerInvariant()} {context.ReadValue<float>()}");
    }

    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost host = new();
        public readonly PlayerInput playerInput = new();
        public readonly List<string> log = new();
        /// <summary>
        /// Written with its full name because inside this namespace the short name InputSystem
        /// means the namespace itself, not the engine's type.
        /// </summary>
        public global::Risefall.Engine.Input.InputSystem input => host.runtime.input;

        /// <summary>
        /// Loads an empty scene, so that the host can step with nothing else in it. Passing false
        /// leaves the actions disabled, for tests that watch the enabling itself.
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
            // Emptied before and after, so each call returns only its own press and a test can
            // call it repeatedly as the subscriptions change.
            log.Clear();
            input.Press(Key.RightArrow);
            host.Step();
            input.Release(Key.RightArrow);
            host.Step();
            // Copied before the list is cleared; returning the list itself would hand back an
            // empty one.
            var heard = log.ToArray();
            log.Clear();
            return heard;
        }

        public void Dispose() => host.Dispose();
    }

    /// <summary>
    /// What one subscribed listener hears from a press and release: started and performed both come
    /// with the press, and canceled, with the value back at 0, comes with the release. Hearing it
    /// exactly once also rules out a double subscription.
    /// </summary>
    private static readonly string[] OneListenerHeard = { "a:started 1", "a:performed 1", "a:canceled 0" };

    [Fact]
    public void The_definition_holds_one_map_with_one_button_action_on_an_arrow_axis()
    {
        var playerInput = new PlayerInput();
        var asset = playerInput.asset;
        Assert.Equal("PlayerInput", asset.name);
        Assert.Empty(playerInput.controlSchemes);

        var map = Assert.Single(asset.actionMaps);
        Assert.Equal(("PlayerMovement", Guid.Parse(MapId)), (map.name, map.id));
        // The view converts to the map it stands for. Both this and Get must return the asset's
        // own object, so that a change through the view reaches the asset.
        InputActionMap viewed = playerInput.PlayerMovement;
        Assert.Same(map, viewed);
        Assert.Same(map, playerInput.PlayerMovement.Get());

        var action = Assert.Single(map.actions);
        Assert.Same(action, playerInput.PlayerMovement.HorizontalMovement);
        Assert.Equal(("HorizontalMovement", InputActionType.Button, Guid.Parse(ActionId), "Button", "", "", false),
            (action.name, action.type, action.id, action.expectedControlType, action.processors, action.interactions, action.initialStateCheck));

        // The order matters as well as the content: each composite is followed directly by its
        // negative and positive parts. The position is what FindBinding returns, so moving an
        // entry changes those indices.
        Assert.Equal(new (string?, string, string?, bool, bool)[]
        {
            ("Arrows", "0ef99dd0-399f-4139-812f-3c503c8765e1", "1DAxis", true, false),
            ("negative", "9e5ea10f-ba1d-4d94-8a98-12ee37f4252b", "<Keyboard>/leftArrow", false, true),
            ("positive", "a706bbdd-f5d0-4afc-afaf-f1fe20850fcf", "<Keyboard>/rightArrow", false, true),
            ("Letters", "5b7e8a31-0d54-4c2e-9a61-7f3c2e9d4b10", "1DAxis", true, false),
            ("negative", "c1f0a6d2-8e47-4b1a-b3c9-2d5e7f8a9b01", "<Keyboard>/a", false, true),
            ("positive", "e3a9b5c7-1f28-4d6e-8a04-6b9c0d1e2f3a", "<Keyboard>/d", false, true),
        }, action.bindings.Select(b => (b.name, b.id.ToString(), b.path, b.isComposite, b.isPartOfComposite)));
        Assert.All(action.bindings, b =>
        {
            Assert.Equal(("", "", "", "HorizontalMovement"), (b.interactions!, b.processors!, b.groups!, b.action!));
        });
        Assert.Equal(action.bindings, playerInput.bindings);
        // Enumerating the wrapper itself yields its actions, here the single one.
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
        // Left counts as -1 and right as 1, so both together cancel out to 0, the same reading as
        // with no key.
        rig.input.SetKey(Key.LeftArrow, left);
        rig.input.SetKey(Key.RightArrow, right);
        rig.host.Step();
        Assert.Equal(expected, rig.direction);
    }

    [Theory]
    [InlineData(Key.A, Key.None, -1f)]
    [InlineData(Key.None, Key.D, 1f)]
    [InlineData(Key.A, Key.D, 0f)]
    public void A_and_D_steer_as_the_arrows_do(Key left, Key right, float expected)
    {
        using var rig = new Rig();
        // Key.None marks a side that is not pressed and is never sent to the input.
        if (left != Key.None) rig.input.Press(left);
        if (right != Key.None) rig.input.Press(right);
        rig.host.Step();
        Assert.Equal(expected, rig.direction);
    }

    [Fact]
    public void Holding_both_arrows_cancels_the_movement()
    {
        using var rig = new Rig();
        rig.playerInput.PlayerMovement.AddCallbacks(rig.NewListener("a"));
        rig.input.Press(Key.LeftArrow);
        rig.host.Step();
        // The first arrow is still down. The value falls from -1 to 0, which ends the action with
        // a canceled callback although no key was released.
        rig.input.Press(Key.RightArrow);
        rig.host.Step();
        Assert.Equal(new[] { "a:started -1", "a:performed -1", "a:canceled 0" }, rig.log);
    }

    [Fact]
    public void The_gamepad_and_the_on_screen_controls_drive_the_same_action()
    {
        using var rig = new Rig();
        object rightControl = new();
        // A partial deflection of -0.8 reads as a full -1, so the gamepad steers with the same
        // strength as a key.
        rig.input.SetGamepad(true, -0.8f, false, false);
        rig.host.Step();
        Assert.Equal(-1f, rig.direction);
        // Back to 0 first, so that the 1 read next can only come from the on-screen control.
        rig.input.SetGamepad(true, 0f, false, false);
        rig.input.SetVirtualControl("<Keyboard>/rightArrow", rightControl, true);
        rig.host.Step();
        Assert.Equal(1f, rig.direction);
    }

    [Fact]
    public void AddCallbacks_subscribes_an_instance_once_in_registration_order_and_ignores_null()
    {
        using var rig = new Rig();
        var movement = rig.playerInput.PlayerMovement;
        var a = rig.NewListener("a");
        movement.AddCallbacks(a);
        movement.AddCallbacks(a);
        movement.AddCallbacks(rig.NewListener("b"));
        movement.AddCallbacks(null);
        // Though a was added twice it appears once per phase. Both listeners hear a phase before
        // the next one begins, with a ahead of b as they were added.
        Assert.Equal(new[] { "a:started 1", "b:started 1", "a:performed 1", "b:performed 1", "a:canceled 0", "b:canceled 0" },
            rig.PressAndReleaseRight());
    }

    [Fact]
    public void RemoveCallbacks_of_an_instance_never_added_unsubscribes_nothing()
    {
        using var rig = new Rig();
        var action = rig.playerInput.PlayerMovement.HorizontalMovement;
        var a = rig.NewListener("a");
        // Subscribed by hand, not through the registry: the registry must leave it alone.
        action.started += a.OnHorizontalMovement;
        // The method is subscribed directly, so the instance is unknown to the registry.
        // RemoveCallbacks has to look in its list first; unsubscribing regardless would silence
        // this listener.
        action.performed += a.OnHorizontalMovement;
        action.canceled += a.OnHorizontalMovement;
        rig.playerInput.PlayerMovement.RemoveCallbacks(a);
        Assert.Equal(OneListenerHeard, rig.PressAndReleaseRight());
    }

    [Fact]
    public void RemoveCallbacks_of_an_added_instance_unsubscribes_it()
    {
        using var rig = new Rig();
        var a = rig.NewListener("a");
        rig.playerInput.PlayerMovement.AddCallbacks(a);
        rig.playerInput.PlayerMovement.RemoveCallbacks(a);
        Assert.Empty(rig.PressAndReleaseRight());
        rig.playerInput.PlayerMovement.AddCallbacks(a); // out of the list, so it can come back
        Assert.Equal(OneListenerHeard, rig.PressAndReleaseRight());
    }

    [Fact]
    public void UnregisterCallbacks_unsubscribes_but_keeps_the_instance_in_the_list()
    {
        using var rig = new Rig();
        var movement = rig.playerInput.PlayerMovement;
        var a = rig.NewListener("a");
        movement.AddCallbacks(a);
        // Takes the handlers off the action but not the instance off the list. AddCallbacks goes
        // by the list, so it stays without effect until RemoveCallbacks has dropped the entry.
        movement.UnregisterCallbacks(a);
        Assert.Empty(rig.PressAndReleaseRight());
        movement.AddCallbacks(a); // still listed: ignored
        Assert.Empty(rig.PressAndReleaseRight());
        movement.RemoveCallbacks(a);
        movement.AddCallbacks(a);
        Assert.Equal(OneListenerHeard, rig.PressAndReleaseRight());
    }

    [Fact]
    public void SetCallbacks_replaces_every_registered_instance_and_null_clears_them()
    {
        using var rig = new Rig();
        var movement = rig.playerInput.PlayerMovement;
        var a = rig.NewListener("a");
        movement.AddCallbacks(rig.NewListener("x"));
        movement.AddCallbacks(rig.NewListener("y"));
        // Neither x nor y may show up in what is heard next: the earlier listeners are
        // unsubscribed before a takes their place.
        movement.SetCallbacks(a);
        Assert.Equal(OneListenerHeard, rig.PressAndReleaseRight());
        movement.SetCallbacks(null);
        Assert.Empty(rig.PressAndReleaseRight());
        movement.AddCallbacks(a); // the list was emptied, so it is accepted again
        Assert.Equal(OneListenerHeard, rig.PressAndReleaseRight());
    }

    [Theory]
    [InlineData("HorizontalMovement", true)]
    [InlineData("PlayerMovement/HorizontalMovement", true)]
    [InlineData(ActionId, true)]
    [InlineData("Jump", false)]
    [InlineData("OtherMap/HorizontalMovement", false)]
    public void FindAction_by_name_or_id_with_the_throw_flag(string nameOrId, bool exists)
    {
        var playerInput = new PlayerInput();
        // The reference for every lookup: a plain name, a map/name path and an id must all lead to
        // this same object.
        var action = playerInput.PlayerMovement.HorizontalMovement;
        if (exists)
        {
            Assert.Same(action, playerInput.FindAction(nameOrId));
            Assert.Same(action, playerInput.FindAction(nameOrId, throwIfNotFound: true));
        }
        else
        {
            Assert.Null(playerInput.FindAction(nameOrId));
            // Without the flag a miss gives null; with it, an exception whose message repeats the
            // text that was looked for. A right action name under a wrong map counts as a miss
            // too.
            var e = Assert.Throws<ArgumentException>(() => playerInput.FindAction(nameOrId, throwIfNotFound: true));
            Assert.Contains(nameOrId, e.Message);
        }
    }

    [Fact]
    public void FindBinding_and_Contains_answer_for_the_asset()
    {
        var playerInput = new PlayerInput();
        // Index 2 counts through the flat list of bindings from 0: the Arrows composite, its
        // negative part, then its positive part, which is the right arrow.
        Assert.Equal(2, playerInput.FindBinding(InputBinding.MaskByPath("<Keyboard>/rightArrow"), out var action));
        Assert.Same(playerInput.PlayerMovement.HorizontalMovement, action);
        // A miss returns -1 and also sets the out parameter to null, so the action found before
        // does not linger in it.
        Assert.Equal(-1, playerInput.FindBinding(InputBinding.MaskByPath("<Keyboard>/space"), out action));
        Assert.Null(action);
        Assert.True(playerInput.Contains(playerInput.PlayerMovement.HorizontalMovement));
        // The other instance has an action with the same name and id, yet it belongs to a
        // different asset, so equal definitions are not enough.
        Assert.False(playerInput.Contains(new PlayerInput().PlayerMovement.HorizontalMovement));
    }

    [Theory]
    [InlineData("\"PlayerMovement\"", "\"Walking\"", "'PlayerMovement'")]
    [InlineData("\"HorizontalMovement\"", "\"Sideways\"", "'HorizontalMovement'")]
    public void The_constructor_fails_on_a_definition_without_the_map_or_the_action(string name, string replacement, string named)
    {
        // Replace changes each occurrence of the quoted name. The constructor still looks for the
        // old one and must name it in its message, so a mismatch shows up at construction and not
        // at the first use.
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
        rig.input.Press(Key.LeftArrow);
        rig.host.Step();
        // The arrow is already held, but a disabled action reads 0 and calls nobody, so the log is
        // still empty here.
        Assert.Equal((false, 0f), (movement.enabled, rig.direction));

        movement.Enable();
        // The held key is picked up by the step after enabling, without a new press.
        rig.host.Step();
        Assert.Equal((true, true, -1f), (movement.enabled, rig.playerInput.asset.enabled, rig.direction));

        rig.playerInput.Disable();
        // There is no step in between: disabling cancels a running action at once.
        Assert.Equal((false, 0f), (movement.enabled, rig.direction));
        rig.playerInput.Enable();
        rig.host.Step();
        movement.Disable();
        // Two equal rounds, one ended by disabling the wrapper and the other by disabling the map
        // view. Each must have sent its own canceled callback.
        Assert.Equal(new[] { "a:started -1", "a:performed -1", "a:canceled 0", "a:started -1", "a:performed -1", "a:canceled 0" }, rig.log);
    }

    [Fact]
    public void Devices_and_binding_mask_forward_to_the_asset()
    {
        using var rig = new Rig();
        // Limits the asset to the gamepad, so the arrow pressed below has to go unread.
        rig.playerInput.devices = new[] { InputDevice.gamepad };
        Assert.Same(rig.playerInput.devices, rig.playerInput.asset.devices);
        rig.input.Press(Key.LeftArrow);
        rig.host.Step();
        Assert.Equal(0f, rig.direction);

        // Lifted before the mask is set, so the next 0 is owed to the mask alone.
        rig.playerInput.devices = null;
        rig.playerInput.bindingMask = InputBinding.MaskByGroup("Touch"); // no binding carries a group
        Assert.Equal(rig.playerInput.bindingMask, rig.playerInput.asset.bindingMask);
        rig.host.Step();
        Assert.Equal(0f, rig.direction);

        // The arrow has been down all along, so its -1 returns on the next step once neither limit
        // is left.
        rig.playerInput.bindingMask = null;
        rig.host.Step();
        Assert.Equal(-1f, rig.direction);
    }

    [Fact]
    public void Dispose_destroys_the_asset()
    {
        using var rig = new Rig();
        // Held through the disposal, so the 0 read afterwards shows that the action has stopped
        // and not that no key was down.
        rig.input.Press(Key.RightArrow);
        rig.host.Step();
        rig.playerInput.Dispose();
        Assert.True(rig.playerInput.asset.isDestroyed);
        Assert.Equal(0f, rig.direction);
        // Reading the direction of a disposed wrapper gives 0, but enabling it throws, so it
        // cannot be brought back into use.
        Assert.Throws<ObjectDisposedException>(() => rig.playerInput.Enable());
    }
}
