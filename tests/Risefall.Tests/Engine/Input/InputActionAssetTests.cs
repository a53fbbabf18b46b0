/*
 * Checks how an input definition in JSON becomes an InputActionAsset, and how maps, actions and
 * bindings are then looked up in it. The lookup tests parse the shared TwoMaps text afresh and
 * compare results by their "Map/Action" text, by index or by identity. The error tests build small
 * broken definitions with Definition and Binding and check that the message says where the fault
 * is. No host or input device takes part: what is tested here is the parsed data.
 */
using Risefall.Engine.Input;

namespace Risefall.Tests.Engine.Input;

public class InputActionAssetTests
{
    /// <summary>
    /// The indexes and counts in the tests below depend on the order of these entries. "Jump"
    /// stands in both maps so that a bare name and a qualified one can give different actions. Move
    /// has four bindings, three for Axis and one for Jump; Menu has one, in two groups, and its
    /// Jump has none.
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
                        { "name": "Jump", "type": "Button", "id": "33333333-3333-3333-3333-333333333333", "expectedControlType": "Button" }
                    ],
                    "bindings": [
                        { "name": "Arrows", "id": "a0000000-0000-0000-0000-000000000001", "path": "1DAxis", "action": "Axis", "isComposite": true, "isPartOfComposite": false },
                        { "name": "negative", "id": "a0000000-0000-0000-0000-000000000002", "path": "<Keyboard>/leftArrow", "action": "Axis", "isPartOfComposite": true },
                        { "name": "positive", "id": "a0000000-0000-0000-0000-000000000003", "path": "<Keyboard>/rightArrow", "action": "Axis", "isPartOfComposite": true },
                        { "name": "", "id": "a0000000-0000-0000-0000-000000000004", "path": "<Keyboard>/space", "action": "Jump", "groups": "Keyboard" }
                    ]
                },
                {
                    "name": "Menu",
                    "id": "44444444-4444-4444-4444-444444444444",
                    "actions": [
                        { "name": "Back", "type": "Button", "id": "55555555-5555-5555-5555-555555555555" },
                        { "name": "Jump", "type": "Value", "id": "66666666-6666-6666-6666-666666666666" }
                    ],
                    "bindings": [
                        { "name": "", "id": "a0000000-0000-0000-0000-000000000005", "path": "<Keyboard>/escape", "action": "Back", "groups": "Keyboard;Touch" }
                    ]
                }
            ],
            "controlSchemes": [
                { "name": "Keyboard", "bindingGroup": "Keyboard", "devices": [ { "devicePath": "<Keyboard>", "isOptional": false, "isOR": false } ] }
            ]
        }
        """;

    [Fact]
    public void A_definition_reads_into_maps_actions_bindings_and_control_schemes()
    {
        var asset = InputActionAsset.FromJson(TwoMaps);

        Assert.Equal("Test", asset.name);
        Assert.Equal(new[] { "Move", "Menu" }, asset.actionMaps.Select(m => m.name));
        Assert.Equal(Guid.Parse("44444444-4444-4444-4444-444444444444"), asset.actionMaps[1].id);
        // Walking the asset gives its actions map by map, in the order of the definition, and an
        // action's text is its map's name, a slash and its own name.
        Assert.Equal(new[] { "Move/Axis", "Move/Jump", "Menu/Back", "Menu/Jump" }, asset.Select(a => a.ToString()));
        var axis = asset.actionMaps[0].actions[0];
        Assert.Equal((InputActionType.Button, "Button", false), (axis.type, axis.expectedControlType, axis.initialStateCheck));
        Assert.Equal(InputActionType.Value, asset.actionMaps[1].actions[1].type);
        Assert.Same(asset.actionMaps[0], axis.actionMap);
        Assert.Same(asset, axis.actionMap.asset);

        // An action's bindings are those of its map that name it, in the map's order: a composite
        // comes first and its parts follow as separate entries.
        Assert.Equal(new[] { "Arrows", "negative", "positive" }, axis.bindings.Select(b => b.name));
        Assert.Equal(new[] { (true, false), (false, true), (false, true) }, axis.bindings.Select(b => (b.isComposite, b.isPartOfComposite)));
        Assert.Equal("<Keyboard>/rightArrow", axis.bindings[2].path);
        // Four bindings in Move and one in Menu. Composites and their parts each count as one.
        Assert.Equal(5, asset.bindings.Count());
        Assert.Equal(4, asset.actionMaps[0].bindings.Count);

        var scheme = Assert.Single(asset.controlSchemes);
        Assert.Equal(("Keyboard", "Keyboard"), (scheme.name, scheme.bindingGroup));
        Assert.Equal("<Keyboard>", Assert.Single(scheme.deviceRequirements).controlPath);
        // Reading a definition does not enable anything; an action's phase is Disabled until
        // someone enables it.
        Assert.False(asset.enabled);
        Assert.Equal(InputActionPhase.Disabled, axis.phase);
    }

    [Theory]
    [InlineData("Axis", "Move/Axis")]
    [InlineData("Move/Axis", "Move/Axis")]
    [InlineData("move/AXIS", "Move/Axis")]
    [InlineData("22222222-2222-2222-2222-222222222222", "Move/Axis")]
    [InlineData("{22222222-2222-2222-2222-222222222222}", "Move/Axis")]
    [InlineData("Jump", "Move/Jump")] // a bare name: the first map that has it
    [InlineData("Menu/Jump", "Menu/Jump")]
    [InlineData("66666666-6666-6666-6666-666666666666", "Menu/Jump")]
    [InlineData("44444444-4444-4444-4444-444444444444/Back", "Menu/Back")]
    [InlineData("Menu/Axis", null)]
    [InlineData("Fly", null)]
    [InlineData("Nowhere/Axis", null)]
    [InlineData("", null)]
    public void Actions_are_found_by_map_and_name_by_bare_name_and_by_id(string nameOrId, string? expected)
    {
        var asset = InputActionAsset.FromJson(TwoMaps);
        // Without throwIfNotFound a miss is null, and that includes the empty string. Names match
        // regardless of case, and an id may be written with or without braces or stand in for the
        // map's name before the slash.
        Assert.Equal(expected, asset.FindAction(nameOrId)?.ToString());
        if (expected == null)
        {
            // The same miss with throwIfNotFound must throw, and the message has to quote both
            // what was looked for and the asset's name.
            var e = Assert.Throws<ArgumentException>(() => asset.FindAction(nameOrId, throwIfNotFound: true));
            Assert.Contains($"'{nameOrId}'", e.Message);
            Assert.Contains("'Test'", e.Message);
        }
        else Assert.Same(asset.FindAction(nameOrId), asset.FindAction(nameOrId, throwIfNotFound: true));
    }

    [Fact]
    public void Maps_are_found_by_name_or_id_and_a_map_finds_only_its_own_actions()
    {
        var asset = InputActionAsset.FromJson(TwoMaps);
        var menu = asset.FindActionMap("menu")!;
        Assert.Same(menu, asset.FindActionMap("44444444-4444-4444-4444-444444444444"));
        Assert.Null(asset.FindActionMap("Pause"));
        Assert.Contains("'Pause'", Assert.Throws<ArgumentException>(() => asset.FindActionMap("Pause", true)).Message);

        // Searching from the map gives Menu's own Jump, although the asset as a whole would give
        // Move's first.
        Assert.Equal("Menu/Jump", menu.FindAction("Jump")!.ToString());
        Assert.Null(menu.FindAction("Axis"));
        // A path into another map finds nothing here, though the asset would resolve it.
        Assert.Null(menu.FindAction("Move/Jump"));
        Assert.Throws<ArgumentException>(() => menu.FindAction("Axis", throwIfNotFound: true));
    }

    /// <summary>
    /// The index counts within the found action's bindings, not within the map's. The space key is
    /// the fourth binding of Move but the first of Jump, so it gives 0; the right arrow is the
    /// third of Axis and gives 2.
    /// </summary>
    [Theory]
    [InlineData("path", "<Keyboard>/rightArrow", "Move/Axis", 2)]
    [InlineData("path", "<keyboard>/SPACE", "Move/Jump", 0)]
    [InlineData("groups", "Touch", "Menu/Back", 0)]
    [InlineData("name", "Arrows", "Move/Axis", 0)]
    [InlineData("action", "Menu/Back", "Menu/Back", 0)]
    [InlineData("id", "a0000000-0000-0000-0000-000000000003", "Move/Axis", 2)]
    [InlineData("path", "<Keyboard>/enter", null, -1)]
    [InlineData("groups", "Gamepad", null, -1)]
    public void FindBinding_gives_the_index_in_its_actions_bindings(string field, string value, string? action, int index)
    {
        var asset = InputActionAsset.FromJson(TwoMaps);
        // Each mask sets one field, and the fields left unset do not narrow the search. A group
        // matches when it is one of those in the binding's list, as "Touch" is in
        // "Keyboard;Touch".
        var mask = field switch
        {
            "path" => new InputBinding { path = value },
            "groups" => InputBinding.MaskByGroup(value),
            "name" => new InputBinding { name = value },
            "action" => new InputBinding { action = value },
            _ => new InputBinding { id = Guid.Parse(value) },
        };
        // A miss gives -1 and a null action. Where several bindings match, the first counts: the
        // mask for action "Menu/Back" gives 0.
        Assert.Equal(index, asset.FindBinding(mask, out var found));
        Assert.Equal(action, found?.ToString());
    }

    [Fact]
    public void Contains_knows_only_its_own_actions()
    {
        var asset = InputActionAsset.FromJson(TwoMaps);
        // Read from the same text, this asset has the same names and ids as the first. Contains
        // must still tell their actions apart, so it cannot go by name or id alone.
        var other = InputActionAsset.FromJson(TwoMaps);
        var move = asset.actionMaps[0];
        Assert.True(asset.Contains(asset.FindAction("Menu/Back")!));
        Assert.False(asset.Contains(other.FindAction("Menu/Back")!));
        Assert.True(move.Contains(asset.FindAction("Axis")!));
        Assert.False(move.Contains(asset.FindAction("Menu/Back")!));
    }

    /// <summary>
    /// Wraps the given entries in an asset "T" with a single map "M", so a faulty row has to spell
    /// out just the part that is wrong. With two dollar signs, single braces are JSON text and
    /// double ones are filled in.
    /// </summary>
    private static string Definition(string actions, string bindings) => $$"""
        { "name": "T", "maps": [ { "name": "M", "id": "11111111-1111-1111-1111-111111111111",
          "actions": [ {{actions}} ], "bindings": [ {{bindings}} ] } ] }
        """;

    private const string AxisAction = """{ "name": "Axis", "type": "Button", "id": "22222222-2222-2222-2222-222222222222" }""";

    /// <summary>
    /// Makes a binding for the action "Axis". The extra text goes in just before the closing brace,
    /// so it must begin with a comma to keep the JSON valid.
    /// </summary>
    private static string Binding(string name, string path, string extra = "") =>
        $$"""{ "name": "{{name}}", "path": "{{path}}", "action": "Axis"{{extra}} }""";

    /// <summary>
    /// Each row holds a definition with one fault and a part of the message it must give. Places
    /// are counted from 1, so the second binding is "#2". Names that differ in case alone are
    /// duplicates, and a part must come after a composite: with none before it, or after a plain
    /// binding, it is refused.
    /// </summary>
    public static TheoryData<string, string> FaultyDefinitions => new()
    {
        { "{ \"name\": \"T\", \"maps\": [ ", "not valid JSON" },
        { "[]", "must be a JSON object" },
        { Definition(AxisAction, Binding("", "<Keyboard>/leftArow")), "map 'M', binding #1 ('', path \"<Keyboard>/leftArow\"): unknown control path \"<Keyboard>/leftArow\"" },
        { Definition(AxisAction, Binding("", "<Gamepad>/leftStick/x")), "unknown control path \"<Gamepad>/leftStick/x\"" },
        { Definition(AxisAction, Binding("Sticks", "2DVector", ", \"isComposite\": true")), "unknown composite '2DVector'" },
        { Definition(AxisAction, Binding("Arrows", "1DAxis(whichSideWins=7)", ", \"isComposite\": true")), "whichSideWins=\"7\"" },
        { Definition(AxisAction, Binding("Arrows", "1DAxis(deadZone=1)", ", \"isComposite\": true")), "no parameter 'deadZone'" },
        { Definition(AxisAction, Binding("Arrows", "1DAxis", ", \"isComposite\": true") + "," + Binding("up", "<Keyboard>/upArrow", ", \"isPartOfComposite\": true")), "binding #2 ('up', path \"<Keyboard>/upArrow\"): unknown composite part 'up'" },
        { Definition(AxisAction, Binding("negative", "<Keyboard>/leftArrow", ", \"isPartOfComposite\": true")), "must follow its composite" },
        { Definition(AxisAction, Binding("", "<Keyboard>/space") + "," + Binding("negative", "<Keyboard>/leftArrow", ", \"isPartOfComposite\": true")), "must follow its composite" },
        { Definition(AxisAction, Binding("Arrows", "1DAxis", ", \"isComposite\": true, \"isPartOfComposite\": true")), "both a composite and a part" },
        { Definition("""{ "name": "Axis", "type": "Toggle" }""", ""), "action 'Axis': unknown action type 'Toggle'" },
        { Definition("""{ "name": "Axis", "type": "7" }""", ""), "unknown action type '7'" },
        { Definition(AxisAction, """{ "name": "", "path": "<Keyboard>/space", "action": "Fly" }"""), "bound to action 'Fly'" },
        { Definition(AxisAction + "," + """{ "name": "axis" }""", ""), "two actions are named 'axis'" },
        { Definition("""{ "name": "Axis", "id": "not-a-guid" }""", ""), "id \"not-a-guid\" is not a GUID" },
        { Definition(AxisAction + "," + """{ "name": "Other", "id": "22222222-2222-2222-2222-222222222222" }""", ""), "is used twice" },
        { Definition("""{ "name": "Axis", "interactions": "Hold" }""", ""), "interactions \"Hold\" are not supported" },
        { Definition(AxisAction, Binding("", "<Keyboard>/space", ", \"processors\": \"deadzone(min=0.1)\"")), "unknown processor 'deadzone'" },
        { Definition(AxisAction, Binding("", "<Keyboard>/space", ", \"processors\": \"scale(factor=big)\"")), "factor=\"big\"" },
        { Definition(AxisAction, Binding("", "<Keyboard>/space", ", \"isComposite\": \"yes\"")), "\"isComposite\" must be true or false, not \"yes\"" },
        { Definition("""{ "type": "Button" }""", ""), "action #1 has no \"name\"" },
        { Definition("""{ "name": "A/B" }""", ""), "must not contain '/'" },
        { """{ "name": "T", "maps": [ { "id": "11111111-1111-1111-1111-111111111111" } ] }""", "map #1 has no \"name\"" },
        { """{ "name": "T", "maps": [ { "name": "M" }, { "name": "m" } ] }""", "two action maps are named 'm'" },
        { """{ "name": "T", "maps": { "name": "M" } }""", "\"maps\" must be an array, not an object" },
    };

    [Theory]
    [MemberData(nameof(FaultyDefinitions))]
    public void A_faulty_definition_is_an_error_that_says_where_and_what(string definition, string expected)
    {
        // Malformed JSON must surface as the same exception type as a fault in the content, so a
        // caller has one type to catch.
        var e = Assert.Throws<InputDefinitionException>(() => InputActionAsset.FromJson(definition));
        Assert.Contains(expected, e.Message);
        // The asset's name is expected up front where the text has a map list that opens with an
        // object. That leaves out the rows with broken JSON, with an array at the root and with an
        // object in place of the map list.
        if (definition.Contains("\"maps\": [ {")) Assert.StartsWith("Input action asset 'T'", e.Message);
    }

    [Fact]
    public void Unassigned_bindings_and_bindings_of_no_action_are_kept_but_read_nothing()
    {
        // The first binding names Axis but has no path; the second has a path but names no action.
        // Neither is an error, unlike a binding that names an action the map does not have.
        var asset = InputActionAsset.FromJson(Definition(AxisAction,
            """{ "name": "", "path": "", "action": "Axis" }, { "name": "", "path": "<Keyboard>/space", "action": "" }"""));
        var axis = asset.FindAction("Axis")!;
        // The binding without a path still belongs to Axis, while the one without an action is
        // listed on the map alone, which therefore holds two.
        Assert.Single(axis.bindings);
        Assert.Equal(2, asset.actionMaps[0].bindings.Count);
    }
}
