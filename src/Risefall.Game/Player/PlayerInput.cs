using System.Text.Json;
using Risefall.Engine.Input;
using Risefall.Game.Settings;

namespace Risefall.Game.Player;

/// <summary>
/// The player's steering: the action "HorizontalMovement" of the map "PlayerMovement", an axis that reads -1
/// left, +1 right and 0 with neither side or both. Its definition names the action's keys, which are also the
/// keyboard's default steering keys (<see cref="KeyBindings.DefaultKeys"/>). The player's controller reads the
/// gamepad and the on-screen controls here (they hold the arrow keys, whatever the bindings are) and the
/// keyboard through the player's bound keys.
/// </summary>
public sealed class PlayerInput
{
    /// <summary>The definition the game ships: the arrows, and the letters A and D.</summary>
    public const string definitionJson = """
        {
            "name": "PlayerInput",
            "maps": [
                {
                    "name": "PlayerMovement",
                    "id": "9fc814cf-33c9-4bca-b2e5-c34119f6b806",
                    "actions": [
                        {
                            "name": "HorizontalMovement",
                            "type": "Button",
                            "id": "522d5853-a37b-4dc0-878f-3d244a6006b9",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        }
                    ],
                    "bindings": [
                        {
                            "name": "Arrows",
                            "id": "0ef99dd0-399f-4139-812f-3c503c8765e1",
                            "path": "1DAxis",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "HorizontalMovement",
                            "isComposite": true,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "negative",
                            "id": "9e5ea10f-ba1d-4d94-8a98-12ee37f4252b",
                            "path": "<Keyboard>/leftArrow",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "HorizontalMovement",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "positive",
                            "id": "a706bbdd-f5d0-4afc-afaf-f1fe20850fcf",
                            "path": "<Keyboard>/rightArrow",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "HorizontalMovement",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "Letters",
                            "id": "5b7e8a31-0d54-4c2e-9a61-7f3c2e9d4b10",
                            "path": "1DAxis",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "HorizontalMovement",
                            "isComposite": true,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "negative",
                            "id": "c1f0a6d2-8e47-4b1a-b3c9-2d5e7f8a9b01",
                            "path": "<Keyboard>/a",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "HorizontalMovement",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "positive",
                            "id": "e3a9b5c7-1f28-4d6e-8a04-6b9c0d1e2f3a",
                            "path": "<Keyboard>/d",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "HorizontalMovement",
                            "isComposite": false,
                            "isPartOfComposite": true
                        }
                    ]
                }
            ],
            "controlSchemes": []
        }
        """;

    /// <summary>The keys the shipped definition gives the action.</summary>
    public static SteeringKeys definedKeys { get; } = ReadSteeringKeys(definitionJson);

    private readonly InputAxis m_PlayerMovement_HorizontalMovement;

    /// <param name="sources">What may hold the action's keys.</param>
    public PlayerInput(InputSources sources = InputSources.All)
    {
        m_PlayerMovement_HorizontalMovement =
            new InputAxis("HorizontalMovement", [.. definedKeys.negative], [.. definedKeys.positive], sources);
    }

    public bool enabled => m_PlayerMovement_HorizontalMovement.enabled;

    public void Enable() => m_PlayerMovement_HorizontalMovement.Enable();

    public void Disable() => m_PlayerMovement_HorizontalMovement.Disable();

    public PlayerMovementActions PlayerMovement => new(this);

    /// <summary>The typed view of the map "PlayerMovement".</summary>
    public readonly struct PlayerMovementActions
    {
        private readonly PlayerInput m_Wrapper;

        public PlayerMovementActions(PlayerInput wrapper) { m_Wrapper = wrapper; }

        public InputAxis HorizontalMovement => m_Wrapper.m_PlayerMovement_HorizontalMovement;
    }

    /// <summary>The keys a definition binds to "HorizontalMovement" of the map "PlayerMovement": the
    /// "negative" and the "positive" parts of its "1DAxis" composites, in order. A definition without the map,
    /// the action or a key on each side, or with a binding of the action that is not such a part, is a
    /// <see cref="FormatException"/> that says where.</summary>
    public static SteeringKeys ReadSteeringKeys(string definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        JsonDocument doc;
        try { doc = JsonDocument.Parse(definition, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e) { throw new FormatException($"The input definition is not valid JSON: {e.Message}", e); }
        using (doc)
        {
            var map = Named(doc.RootElement, "maps", "PlayerMovement", "The input definition");
            Named(map, "actions", "HorizontalMovement", "Map 'PlayerMovement'");
            var negative = new List<Key>();
            var positive = new List<Key>();
            bool inComposite = false;
            int index = 0;
            foreach (var binding in Items(map, "bindings", "Map 'PlayerMovement'"))
            {
                string where = $"Map 'PlayerMovement', binding #{++index}";
                if (!Same(Text(binding, "action", where), "HorizontalMovement")) { inComposite = false; continue; }
                string path = Text(binding, "path", where);
                if (Flag(binding, "isComposite", where))
                {
                    if (!Same(path, "1DAxis")) throw new FormatException($"{where}: unknown composite \"{path}\" (known: 1DAxis).");
                    inComposite = true;
                }
                else if (!Flag(binding, "isPartOfComposite", where) || !inComposite)
                    throw new FormatException($"{where}: \"{path}\" is not a part of a 1DAxis composite.");
                else
                {
                    string part = Text(binding, "name", where);
                    var side = Same(part, "negative") ? negative : Same(part, "positive") ? positive
                        : throw new FormatException($"{where}: unknown composite part '{part}' (known: negative, positive).");
                    side.Add(KeyOf(path, where));
                }
            }
            if (negative.Count == 0 || positive.Count == 0)
                throw new FormatException("Action 'HorizontalMovement' needs a key on each side: a \"negative\" and a \"positive\" part.");
            return new SteeringKeys(negative.ToArray(), positive.ToArray());
        }
    }

    private const string KeyboardLayout = "<Keyboard>/";

    private static Key KeyOf(string path, string where)
    {
        string name = path.StartsWith(KeyboardLayout, StringComparison.OrdinalIgnoreCase) ? path[KeyboardLayout.Length..] : "";
        if (name.Length > 0 && !char.IsDigit(name[0]) && Enum.TryParse<Key>(name, ignoreCase: true, out var key)
            && Enum.IsDefined(key) && key != Key.None && key < Key.GamepadSouth) return key;
        throw new FormatException($"{where}: unknown control path \"{path}\" (expected \"{KeyboardLayout}<key>\", for example \"{KeyboardLayout}leftArrow\").");
    }

    private static bool Same(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    private static JsonElement Named(JsonElement parent, string list, string name, string where)
    {
        foreach (var item in Items(parent, list, where))
            if (Same(Text(item, "name", where), name)) return item;
        throw new FormatException($"{where} has no {(list == "maps" ? "action map" : "action")} '{name}'.");
    }

    private static IEnumerable<JsonElement> Items(JsonElement parent, string list, string where)
    {
        if (parent.ValueKind != JsonValueKind.Object || !parent.TryGetProperty(list, out var items)) return [];
        if (items.ValueKind != JsonValueKind.Array) throw new FormatException($"{where}: \"{list}\" must be an array.");
        return items.EnumerateArray();
    }

    private static string Text(JsonElement item, string field, string where)
    {
        if (item.ValueKind != JsonValueKind.Object) throw new FormatException($"{where}: an entry is not a JSON object.");
        if (!item.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) return "";
        return v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new FormatException($"{where}: \"{field}\" must be a string.");
    }

    private static bool Flag(JsonElement item, string field, string where) =>
        item.TryGetProperty(field, out var v) && v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False or JsonValueKind.Null => false,
            _ => throw new FormatException($"{where}: \"{field}\" must be true or false."),
        };
}

/// <summary>The keys of a steering axis: those that steer left and those that steer right.</summary>
public sealed record SteeringKeys(IReadOnlyList<Key> negative, IReadOnlyList<Key> positive);
