using Risefall.Engine.Input;
using Risefall.Game.Player;
using Risefall.Game.Settings;

namespace Risefall.Tests.Game.Player;

public class PlayerInputTests
{
    [Fact]
    public void The_definition_gives_the_arrows_and_A_and_D_which_are_the_default_steering_keys()
    {
        Assert.Equal(new[] { Key.LeftArrow, Key.A }, PlayerInput.definedKeys.negative);
        Assert.Equal(new[] { Key.RightArrow, Key.D }, PlayerInput.definedKeys.positive);
        Assert.Equal(new[] { Key.LeftArrow, Key.A }, KeyBindings.DefaultKeys(GameControl.SteerLeft));
        Assert.Equal(new[] { Key.RightArrow, Key.D }, KeyBindings.DefaultKeys(GameControl.SteerRight));
        Assert.Equal(new[] { Key.LeftArrow, Key.A }, new KeyBindings().KeysOf(GameControl.SteerLeft));
    }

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
        f.Step(2);
        Assert.True(expected == f.player.direction, $"{way}: {f.player.direction}");
    }

    [Fact]
    public void The_players_action_reads_the_pad_and_the_on_screen_controls_but_not_the_keyboard()
    {
        using var f = new GameFixture();
        var action = f.player.input!.PlayerMovement.HorizontalMovement;
        f.runtime.input.Press(Key.LeftArrow);
        f.Step();
        Assert.Equal(0f, action.ReadValue());
        f.runtime.input.SetVirtualControl(Key.RightArrow, this, true);
        f.Step();
        Assert.Equal(1f, action.ReadValue());
    }

    private static string Binding(string name, string path, bool composite = false, bool part = true, string action = "HorizontalMovement") =>
        $$"""{ "name": "{{name}}", "path": "{{path}}", "action": "{{action}}", "isComposite": {{(composite ? "true" : "false")}}, "isPartOfComposite": {{(part && !composite ? "true" : "false")}} }""";

    private static string Definition(string bindings, string map = "PlayerMovement", string action = "HorizontalMovement") =>
        $$"""{ "name": "PlayerInput", "maps": [ { "name": "{{map}}", "actions": [ { "name": "{{action}}", "type": "Button" } ], "bindings": [ {{bindings}} ] } ] }""";

    private static readonly string Arrows = string.Join(", ",
        Binding("Arrows", "1DAxis", composite: true), Binding("negative", "<Keyboard>/leftArrow"), Binding("positive", "<Keyboard>/rightArrow"));

    [Fact]
    public void A_definition_is_read_in_order_with_names_and_paths_in_any_case_and_other_actions_bindings_passed_over()
    {
        var keys = PlayerInput.ReadSteeringKeys(Definition(string.Join(", ",
            Binding("", "<Keyboard>/space", part: false, action: "Jump"),
            Binding("Arrows", "1daxis", composite: true), Binding("NEGATIVE", "<keyboard>/LEFTARROW"), Binding("positive", "<Keyboard>/rightArrow"),
            Binding("Letters", "1DAxis", composite: true), Binding("positive", "<Keyboard>/l"), Binding("negative", "<Keyboard>/j")),
            map: "playermovement"));
        Assert.Equal(new[] { Key.LeftArrow, Key.J }, keys.negative);
        Assert.Equal(new[] { Key.RightArrow, Key.L }, keys.positive);
    }

    public static TheoryData<string, string> FaultyDefinitions => new()
    {
        { "{ \"maps\": [", "not valid JSON" },
        { "[]", "no action map 'PlayerMovement'" },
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
        { Definition(Binding("Arrows", "1DAxis", composite: true) + ", " + Binding("negative", "<Keyboard>/a")), "a key on each side" },
        { Definition(Arrows.Replace("\"isComposite\": true", "\"isComposite\": \"yes\"")), "\"isComposite\" must be true or false" },
        { "{ \"maps\": { } }", "\"maps\" must be an array" },
    };

    [Theory]
    [MemberData(nameof(FaultyDefinitions))]
    public void A_faulty_definition_is_an_error_that_says_where_and_what(string definition, string expected)
    {
        var e = Assert.Throws<FormatException>(() => PlayerInput.ReadSteeringKeys(definition));
        Assert.Contains(expected, e.Message);
    }
}
