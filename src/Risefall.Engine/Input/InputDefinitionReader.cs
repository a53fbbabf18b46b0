/*
 * Turns an input-action definition into a ready asset, or throws an InputDefinitionException that
 * says where the text is at fault. Read parses the JSON and goes through the maps, then the
 * control schemes, and builds the asset from both. Within a map the actions are read first, as
 * drafts; the bindings then attach themselves to those drafts in definition order, and only then
 * are the actions built. Nothing is kept between calls: the set of ids is made by Read and handed
 * down, and a "where" text grows along the way to place each error.
 */
using System.Text.Json;

namespace Risefall.Engine.Input;

/// <summary>
/// Reads the input-action JSON layout into an asset, resolving every binding to the key controls it
/// reads. Every fault names where it is (asset, map, action or binding) and what is wrong.
/// </summary>
internal static class InputDefinitionReader
{
    /// <summary>
    /// JsonDocument refuses comments and trailing commas by default; these options let a definition
    /// contain both.
    /// </summary>
    private static readonly JsonDocumentOptions s_options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Checks run in definition order and the first fault ends the read, so a caller gets either a
    /// complete asset or an exception.
    /// </summary>
    public static InputActionAsset Read(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, s_options); }
        catch (JsonException e)
        {
            throw new InputDefinitionException($"Input action definition is not valid JSON: {e.Message}", e);
        }
        // The elements are views into the document and die with it, so everything must be read out
        // before this block ends. The asset keeps strings and numbers, not elements.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new InputDefinitionException($"Input action definition must be a JSON object, not {Describe(root)}.");
            // The asset's name may be missing, unlike that of a map, action or scheme; messages
            // then show it as ''.
            string assetName = String(root, "name", "Input action asset") ?? "";
            string where = $"Input action asset '{assetName}'";
            // One set serves the whole asset, so a binding cannot repeat the id of a map, or of an
            // action in another map.
            var ids = new HashSet<Guid>();

            var maps = new List<InputActionMap>();
            foreach (var (m, i) in Array(root, "maps", where))
            {
                var map = ReadMap(m, where, i, ids);
                // Compared with InputNames.Same, as action names are, so that uniqueness follows
                // the same rule in both places.
                foreach (var other in maps)
                    if (InputNames.Same(other.name, map.name))
                        throw new InputDefinitionException($"{where}: two action maps are named '{map.name}'.");
                maps.Add(map);
            }

            var schemes = new List<InputControlScheme>();
            foreach (var (s, i) in Array(root, "controlSchemes", where))
                schemes.Add(ReadScheme(s, where, i));

            var asset = new InputActionAsset(assetName, maps, schemes);
            // Comes after the asset is built, because the asset needs the finished maps first.
            foreach (var map in maps)
            {
                map.ApplyMasks();
                map.ApplyDevices();
            }
            return asset;
        }
    }

    // ---- maps and actions -------------------------------------------------------------------------

    private sealed class ActionDraft
    {
        public required string name;
        public required Guid id;
        public required InputActionType type;
        public required string expectedControlType, processors, interactions;
        public required bool initialStateCheck;
        public required InputProcessors processorSteps;
        /// <summary>
        /// Holds each binding attached to the action, even one with an empty path. The position in
        /// this list is the index that its source carries.
        /// </summary>
        public readonly List<InputBinding> bindings = new();
        /// <summary>
        /// Holds only what can be read: single keys and whole composites. A composite at index 0
        /// with parts at 1 and 2, followed by a plain key at 3, gives four bindings but two
        /// sources, with indices 0 and 3.
        /// </summary>
        public readonly List<ResolvedBinding> sources = new();
    }

    /// <summary>
    /// Builds one map in two passes, actions and then bindings, whichever comes first in the JSON,
    /// since a binding may name any action of the map.
    /// </summary>
    private static InputActionMap ReadMap(JsonElement m, string assetWhere, int mapIndex, HashSet<Guid> ids)
    {
        // Until the name is known the map can only be placed by its number, counted from 1; after
        // that the name takes over.
        string where = $"{assetWhere}, map #{mapIndex + 1}";
        RequireObject(m, where);
        string name = RequiredName(m, where);
        where = $"{assetWhere}, map '{name}'";
        Guid id = Id(m, where, ids);

        var drafts = new List<ActionDraft>();
        foreach (var (a, i) in Array(m, "actions", where))
        {
            var draft = ReadAction(a, where, i, ids);
            foreach (var other in drafts)
                if (InputNames.Same(other.name, draft.name))
                    throw new InputDefinitionException($"{where}: two actions are named '{draft.name}'.");
            drafts.Add(draft);
        }

        var bindings = new List<InputBinding>();
        // Kept apart from composite because a composite bound to no action still opens a group:
        // its parts are legal and checked, but there is nothing to add them to.
        bool inComposite = false;
        AxisComposite? composite = null;     // null when the composite is bound to no action
        ActionDraft? compositeAction = null;
        foreach (var (b, i) in Array(m, "bindings", where))
        {
            var binding = ReadBinding(b, $"{where}, binding #{i + 1}", ids);
            string at = $"{where}, binding #{i + 1} ('{binding.name}', path \"{binding.path}\")";
            // The map's own list takes each binding, including those bound to no action, which the
            // actions' lists leave out.
            bindings.Add(binding);
            var action = FindDraft(drafts, binding.action, at);

            if (binding.isComposite)
            {
                if (binding.isPartOfComposite) throw new InputDefinitionException($"{at}: a binding cannot be both a composite and a part of one.");
                // Parsed even when there is no action, so that a faulty composite is reported
                // either way. The index is the count before adding, which is the place the binding
                // is about to take.
                var c = ReadComposite(binding, action?.bindings.Count ?? 0, at);
                inComposite = true;
                compositeAction = action;
                composite = action == null ? null : c;
                if (action == null) continue;
                action.bindings.Add(binding);
                action.sources.Add(c);
            }
            else if (binding.isPartOfComposite)
            {
                if (!inComposite) throw new InputDefinitionException($"{at}: a part of a composite must follow its composite binding.");
                // A part may leave its action empty and then goes with its composite; if both name
                // one, it must be the same.
                if (action != null && compositeAction != null && !ReferenceEquals(action, compositeAction))
                    throw new InputDefinitionException($"{at}: the part is bound to action '{action.name}' but its composite to '{compositeAction.name}'.");
                var key = ParsePath(binding.path, at);
                var processors = InputProcessors.Parse(binding.processors, at);
                // The part's name decides its side. Several parts may share a side, as each adds
                // its key to that side's list.
                bool negative = InputNames.Same(binding.name ?? "", "negative");
                if (!negative && !InputNames.Same(binding.name ?? "", "positive"))
                    throw new InputDefinitionException($"{at}: unknown composite part '{binding.name}' (known: negative, positive).");
                if (composite == null || compositeAction == null) continue;
                int index = compositeAction.bindings.Count;
                compositeAction.bindings.Add(binding);
                // A part with an empty path keeps its place in the list, so later indices still
                // match, but gives the composite no key.
                if (key != Key.None) (negative ? composite.negative : composite.positive).Add(new ControlBinding(index, key, processors));
            }
            else
            {
                // A plain binding closes the open composite; a part coming after it is refused
                // until another composite starts.
                inComposite = false;
                composite = null;
                compositeAction = null;
                var key = ParsePath(binding.path, at);
                var processors = InputProcessors.Parse(binding.processors, at);
                if (action == null) continue;
                int index = action.bindings.Count;
                action.bindings.Add(binding);
                // An unassigned binding is listed without a source, so sources can be shorter than
                // bindings and must be matched by index, not by position.
                if (key != Key.None) action.sources.Add(new ControlBinding(index, key, processors));
            }
        }

        // Built last because each action takes its complete bindings and sources at construction.
        var actions = new List<InputAction>(drafts.Count);
        foreach (var d in drafts)
            actions.Add(new InputAction(d.name, d.id, d.type, d.expectedControlType, d.processors, d.interactions,
                d.initialStateCheck, d.bindings, d.sources.ToArray(), d.processorSteps));
        return new InputActionMap(name, id, actions, bindings);
    }

    private static ActionDraft ReadAction(JsonElement a, string mapWhere, int index, HashSet<Guid> ids)
    {
        string where = $"{mapWhere}, action #{index + 1}";
        RequireObject(a, where);
        string name = RequiredName(a, where);
        if (name.Contains('/')) throw new InputDefinitionException($"{where}: action name '{name}' must not contain '/'.");
        where = $"{mapWhere}, action '{name}'";
        string typeText = String(a, "type", where) ?? nameof(InputActionType.Value);
        // Enum.TryParse also accepts numbers: "1" would become Button and pass IsDefined, so the
        // int.TryParse test turns it away. A missing type means Value, but an empty one is an
        // error.
        if (!Enum.TryParse<InputActionType>(typeText, ignoreCase: true, out var type) || !Enum.IsDefined(type) || int.TryParse(typeText, out _))
            throw new InputDefinitionException($"{where}: unknown action type '{typeText}' (known: Button, Value, PassThrough).");
        string processors = String(a, "processors", where) ?? "";
        string interactions = String(a, "interactions", where) ?? "";
        RejectInteractions(interactions, where);
        // The processors are kept both as text and as parsed steps. expectedControlLayout is
        // looked at only when expectedControlType is missing or null; an empty string counts as
        // given.
        return new ActionDraft
        {
            name = name,
            id = Id(a, where, ids),
            type = type,
            expectedControlType = String(a, "expectedControlType", where) ?? String(a, "expectedControlLayout", where) ?? "",
            processors = processors,
            interactions = interactions,
            initialStateCheck = Bool(a, "initialStateCheck", where),
            processorSteps = InputProcessors.Parse(processors, where),
        };
    }

    /// <summary>
    /// Searches this map's drafts only, by name or id. An empty reference gives null, while one
    /// that matches nothing is an error, so a misspelt action does not quietly drop its binding.
    /// </summary>
    private static ActionDraft? FindDraft(List<ActionDraft> drafts, string? nameOrId, string where)
    {
        if (string.IsNullOrEmpty(nameOrId)) return null; // a binding not yet given to an action
        foreach (var d in drafts)
            if (InputNames.Names(nameOrId, d.name, d.id)) return d;
        throw new InputDefinitionException($"{where}: bound to action '{nameOrId}', which the map does not have.");
    }

    // ---- bindings ---------------------------------------------------------------------------------

    private static InputBinding ReadBinding(JsonElement b, string where, HashSet<Guid> ids)
    {
        RequireObject(b, where);
        string name = String(b, "name", where) ?? "";
        string path = String(b, "path", where) ?? "";
        where = $"{where} ('{name}', path \"{path}\")";
        string interactions = String(b, "interactions", where) ?? "";
        RejectInteractions(interactions, where);
        // Missing texts are stored as empty strings, not null; in InputBinding.Matches a null
        // field stands for anything, an empty one does not.
        return new InputBinding
        {
            name = name,
            id = Id(b, where, ids),
            path = path,
            interactions = interactions,
            processors = String(b, "processors", where) ?? "",
            groups = String(b, "groups", where) ?? "",
            action = String(b, "action", where) ?? "",
            isComposite = Bool(b, "isComposite", where),
            isPartOfComposite = Bool(b, "isPartOfComposite", where),
        };
    }

    /// <summary>A key control; an empty path (a binding left unassigned) reads nothing.</summary>
    private static Key ParsePath(string? path, string where)
    {
        // Key.None comes back only for a blank path, since InputControlPath gives that key no
        // name. Callers rely on this to tell an unassigned binding from a usable one.
        if (string.IsNullOrWhiteSpace(path)) return Key.None;
        if (InputControlPath.TryParseKey(path, out var key)) return key;
        throw new InputDefinitionException(
            $"{where}: unknown control path \"{path}\" (expected \"{InputControlPath.keyboardLayout}/<key>\", for example \"{InputControlPath.keyboardLayout}/leftArrow\").");
    }

    /// <summary>
    /// Reads the path of a composite, which holds a composite name with parameters and not a
    /// control path. The result starts without keys; ReadMap adds them as the parts follow.
    /// </summary>
    private static AxisComposite ReadComposite(InputBinding binding, int index, string where)
    {
        var parsed = NameAndParameters.ParseOne(binding.path ?? "", where);
        if (!InputNames.Same(parsed.name, "1DAxis") && !InputNames.Same(parsed.name, "Axis"))
            throw new InputDefinitionException($"{where}: unknown composite '{parsed.name}' (known: 1DAxis).");
        // A misspelt parameter would otherwise leave its default in force unnoticed.
        parsed.RejectUnknownParameters(where, "minValue", "maxValue", "whichSideWins");
        float min = parsed.GetFloat("minValue", -1f, where);
        float max = parsed.GetFloat("maxValue", 1f, where);
        // Defaults take part in this check: minValue 2 alone is refused, because maxValue stays 1.
        // Equal limits pass.
        if (min > max) throw new InputDefinitionException($"{where}: minValue {min} is above maxValue {max}.");
        var side = AxisComposite.Side.Neither;
        // Here a number is as good as a name: "1" gives Positive. "3" parses too but is no defined
        // side, so IsDefined is what refuses it.
        if (parsed.parameters.TryGetValue("whichSideWins", out var sideText)
            && (!Enum.TryParse(sideText, ignoreCase: true, out side) || !Enum.IsDefined(side)))
            throw new InputDefinitionException($"{where}: whichSideWins=\"{sideText}\" is not Neither (0), Positive (1) or Negative (2).");
        return new AxisComposite(index, min, max, side, InputProcessors.Parse(binding.processors, where));
    }

    /// <summary>
    /// Stops the read for an action or binding that asks for interactions, so that they are not
    /// silently ignored; blank text passes.
    /// </summary>
    private static void RejectInteractions(string interactions, string where)
    {
        if (!string.IsNullOrWhiteSpace(interactions))
            throw new InputDefinitionException($"{where}: interactions \"{interactions}\" are not supported; leave them empty.");
    }

    // ---- control schemes --------------------------------------------------------------------------

    private static InputControlScheme ReadScheme(JsonElement s, string assetWhere, int index)
    {
        string where = $"{assetWhere}, control scheme #{index + 1}";
        RequireObject(s, where);
        string name = RequiredName(s, where);
        where = $"{assetWhere}, control scheme '{name}'";
        var devices = new List<InputControlScheme.DeviceRequirement>();
        foreach (var (d, i) in Array(s, "devices", where))
        {
            string at = $"{where}, device #{i + 1}";
            RequireObject(d, at);
            // The device path is stored as written, without being checked against known paths;
            // when missing it is empty.
            devices.Add(new InputControlScheme.DeviceRequirement(
                String(d, "devicePath", at) ?? "", Bool(d, "isOptional", at), Bool(d, "isOR", at)));
        }
        // Without a bindingGroup the scheme's name serves as its group; an empty string is kept as
        // it is.
        return new InputControlScheme(name, String(s, "bindingGroup", where) ?? name, devices);
    }

    // ---- JSON helpers -----------------------------------------------------------------------------

    private static void RequireObject(JsonElement e, string where)
    {
        // Must come before any field of the element is read, as TryGetProperty throws an
        // InvalidOperationException on anything but an object.
        if (e.ValueKind != JsonValueKind.Object) throw new InputDefinitionException($"{where} must be a JSON object, not {Describe(e)}.");
    }

    /// <summary>
    /// Gives null both for a missing field and for a JSON null, leaving the default to the caller.
    /// Field names are matched with regard to case.
    /// </summary>
    private static string? String(JsonElement obj, string field, string where)
    {
        if (!obj.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.String) throw new InputDefinitionException($"{where}: \"{field}\" must be a string, not {Describe(v)}.");
        return v.GetString();
    }

    private static string RequiredName(JsonElement obj, string where)
    {
        var name = String(obj, "name", where);
        if (string.IsNullOrWhiteSpace(name)) throw new InputDefinitionException($"{where} has no \"name\".");
        return name;
    }

    private static bool Bool(JsonElement obj, string field, string where)
    {
        // Missing and null count as false; the text "true" in quotes is an error, not a true.
        if (!obj.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) return false;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new InputDefinitionException($"{where}: \"{field}\" must be true or false, not {Describe(v)}."),
        };
    }

    /// <summary>The element's id, or a fresh one when it has none; ids are unique in an asset.</summary>
    private static Guid Id(JsonElement obj, string where, HashSet<Guid> ids)
    {
        var text = String(obj, "id", where);
        Guid id;
        // A generated id differs at each read, so only an id written in the definition can be used
        // to find the element again later.
        if (string.IsNullOrWhiteSpace(text)) id = Guid.NewGuid();
        else if (!InputNames.TryParseId(text, out id))
            throw new InputDefinitionException($"{where}: id \"{text}\" is not a GUID.");
        if (!ids.Add(id)) throw new InputDefinitionException($"{where}: id \"{text}\" is used twice in the asset.");
        return id;
    }

    /// <summary>
    /// Being an iterator, it checks the field's type when the loop starts, not when it is called. A
    /// missing or null field gives no items; indices count from 0, and messages add 1.
    /// </summary>
    private static IEnumerable<(JsonElement item, int index)> Array(JsonElement obj, string field, string where)
    {
        if (!obj.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) yield break;
        if (v.ValueKind != JsonValueKind.Array) throw new InputDefinitionException($"{where}: \"{field}\" must be an array, not {Describe(v)}.");
        int i = 0;
        foreach (var item in v.EnumerateArray()) yield return (item, i++);
    }

    /// <summary>
    /// Words a wrong value for an error message: text in quotes, numbers and literals as written,
    /// such as 12 or null, and objects and arrays by kind only, which keeps the message short.
    /// </summary>
    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"\"{e.GetString()}\"",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        _ => e.GetRawText(),
    };
}
