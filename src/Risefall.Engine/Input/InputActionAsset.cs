/*
 * Turns a JSON definition into action maps and then handles their actions as one set. FromJson
 * parses the text and calls ReadMap for each map, which checks the entries, gathers bindings in
 * one ActionBuilder per action and builds the actions last. The constructor then points the maps
 * back at the asset, a link that Contains and InputAction.Enable rely on. After loading, the list
 * of maps stays fixed; what changes is the binding mask, the device list and the destroyed flag.
 * Setting the mask or the devices pushes both to the actions through Apply.
 */
using System.Collections;
using System.Text.Json;

namespace Risefall.Engine.Input;

/// <summary>
/// Action maps read from a definition text (<see cref="FromJson"/>): each map names its actions, and its
/// bindings give each action 1D axis composites over keyboard keys (<c>"&lt;Keyboard&gt;/leftArrow"</c>).
/// Bindings of an action the map does not have are passed over. Disposing it disables its actions for good.
/// </summary>
public sealed class InputActionAsset : IInputActionCollection, IDisposable
{
    public string name { get; }
    public IReadOnlyList<InputActionMap> actionMaps { get; }
    public IReadOnlyList<string> controlSchemes { get; }
    public bool isDestroyed { get; private set; }

    private InputBinding? _bindingMask;
    private IReadOnlyList<InputSources>? _devices;

    private InputActionAsset(string name, IReadOnlyList<InputActionMap> maps, IReadOnlyList<string> controlSchemes)
    {
        this.name = name;
        actionMaps = maps;
        this.controlSchemes = controlSchemes;
        // InputAction.Enable reads actionMap.asset.isDestroyed, so this link has to be in place
        // before an action is enabled.
        foreach (var map in maps) map.asset = this;
    }

    public InputBinding? bindingMask
    {
        get => _bindingMask;
        set { _bindingMask = value; Apply(); }
    }

    public IReadOnlyList<InputSources>? devices
    {
        get => _devices;
        // The list is read when this or bindingMask is assigned. Editing it in place has no effect
        // until one of them is set again.
        set { _devices = value; Apply(); }
    }

    private void Apply()
    {
        // A null list keeps All. A list that is set starts from None and adds its entries, so an
        // empty one hands None to the actions.
        var sources = InputSources.All;
        if (_devices != null)
        {
            sources = InputSources.None;
            foreach (var device in _devices) sources |= device;
        }
        foreach (var action in this) action.ApplyMaskAndDevices(_bindingMask, sources);
    }

    /// <summary>Every binding of every action, map by map.</summary>
    public IEnumerable<InputBinding> bindings => this.SelectMany(a => a.bindings);

    /// <summary>
    /// True as soon as one map is enabled, so it does not mean that Enable was called on the whole
    /// asset.
    /// </summary>
    public bool enabled => actionMaps.Any(m => m.enabled);

    /// <summary>
    /// A null action, or one not yet given a map, compares null with this asset and yields false.
    /// </summary>
    public bool Contains(InputAction action) => ReferenceEquals(action?.actionMap?.asset, this);

    /// <summary>
    /// Goes map by map in definition order; FindBinding depends on this order for which match comes
    /// first.
    /// </summary>
    public IEnumerator<InputAction> GetEnumerator() => actionMaps.SelectMany(m => m.actions).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Enable() { foreach (var map in actionMaps) map.Enable(); }

    public void Disable() { foreach (var map in actionMaps) map.Disable(); }

    /// <summary>Disables every action; none can be enabled again.</summary>
    public void Dispose()
    {
        // Runs while isDestroyed is still false, so canceled listeners notified here see an asset
        // not yet marked destroyed. Once the flag is set, InputAction.Enable throws.
        Disable();
        isDestroyed = true;
    }

    public InputActionMap? FindActionMap(string nameOrId, bool throwIfNotFound = false)
    {
        ArgumentNullException.ThrowIfNull(nameOrId);
        // Text that parses as a GUID is compared with ids only, so a map whose name looks like a
        // GUID cannot be found by that name.
        bool isId = Guid.TryParse(nameOrId, out var id);
        foreach (var map in actionMaps)
            if (isId ? map.id == id : string.Equals(map.name, nameOrId, StringComparison.OrdinalIgnoreCase)) return map;
        return throwIfNotFound
            ? throw new ArgumentException($"Input action asset '{name}' has no action map '{nameOrId}'.", nameof(nameOrId))
            : null;
    }

    /// <summary>The action with this id, this name in the first map that has it, or "map/action".</summary>
    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false)
    {
        ArgumentNullException.ThrowIfNull(actionNameOrId);
        // Splits at the last slash because action names cannot hold one while map names may:
        // "a/b/jump" looks for "jump" in map "a/b". With a slash, only that one map is searched.
        int slash = actionNameOrId.LastIndexOf('/');
        InputAction? found = null;
        if (slash >= 0) found = FindActionMap(actionNameOrId[..slash])?.FindAction(actionNameOrId[(slash + 1)..]);
        else
            foreach (var map in actionMaps)
                if ((found = map.FindAction(actionNameOrId)) != null) break;
        // The lookups above return null rather than throw, so a missing map and a missing action
        // both end in this one message with the full text asked for.
        return found ?? (throwIfNotFound
            ? throw new ArgumentException($"Input action asset '{name}' has no action '{actionNameOrId}'.", nameof(actionNameOrId))
            : null);
    }

    /// <summary>The index, among its action's bindings, of the first binding the mask picks, and that
    /// action; -1 and none when it picks none.</summary>
    public int FindBinding(InputBinding bindingMask, out InputAction? action)
    {
        ArgumentNullException.ThrowIfNull(bindingMask);
        // The parameter hides the property of the same name, and the asset's own mask plays no
        // part. Composites count in the index: with a composite at 0, its negative part at 1 and
        // its positive at 2, a mask that picks just the positive part returns 2.
        foreach (var a in this)
            for (int i = 0; i < a.bindings.Count; i++)
                if (bindingMask.Matches(a.bindings[i])) { action = a; return i; }
        action = null;
        return -1;
    }

    public override string ToString() => name;

    // ---- reading a definition -----------------------------------------------------------------------

    /// <summary>Reads a definition. What the engine cannot read (another composite, a part outside a
    /// composite, a path that is not a keyboard key, processors, interactions, an initial state check) is a
    /// <see cref="FormatException"/> that says where.</summary>
    public static InputActionAsset FromJson(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument doc;
        // Comments and trailing commas are accepted. Syntax errors are rethrown as
        // FormatException, so callers handle bad JSON and bad content alike.
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e) { throw new FormatException($"The input definition is not valid JSON: {e.Message}", e); }
        using (doc)
        {
            const string where = "The input definition";
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException($"{where} must be a JSON object.");
            var maps = new List<InputActionMap>();
            foreach (var map in Items(root, "maps", where))
            {
                var read = ReadMap(map);
                // Names are compared without case because FindActionMap does the same and would
                // never reach the second map by name. Two maps without a name clash too, as both
                // read as empty text.
                if (maps.Any(m => Same(m.name, read.name))) throw new FormatException($"{where} has two action maps named '{read.name}'.");
                maps.Add(read);
            }
            // ToArray runs the lazy query now, while the document is open; enumerated later, it
            // would read a disposed JsonDocument.
            var schemes = Items(root, "controlSchemes", where).Select(s => Text(s, "name", where)).ToArray();
            return new InputActionAsset(Text(root, "name", where), maps, schemes);
        }
    }

    /// <summary>
    /// Collects what an InputAction needs, since its constructor takes finished arrays. The
    /// composite field is the index in bindings of the composite now open for parts, or -1 when
    /// none is.
    /// </summary>
    private sealed class ActionBuilder(string name)
    {
        public readonly string name = name;
        public readonly List<InputBinding> bindings = new();
        public readonly List<InputAction.Part> negative = new(), positive = new();
        public int composite = -1;
    }

    private static InputActionMap ReadMap(JsonElement map)
    {
        string mapName = Text(map, "name", "The input definition");
        string where = $"Map '{mapName}'";
        var builders = new List<ActionBuilder>();
        // Parallel to builders: entry i is the JSON of builder i. Both are added to together,
        // after the checks, and the last loop pairs them by index.
        var entries = new List<JsonElement>();
        int index = 0;
        foreach (var action in Items(map, "actions", where))
        {
            string at = $"{where}, action #{++index}";
            string name = Text(action, "name", at);
            if (name.Length == 0) throw new FormatException($"{at} has no name.");
            // "map/action" is how an action is looked up.
            if (name.Contains('/')) throw new FormatException($"{at}: an action name cannot hold a '/' (\"{name}\").");
            if (builders.Any(b => Same(b.name, name))) throw new FormatException($"{where} has two actions named '{name}'.");
            Unsupported(action, at);
            builders.Add(new ActionBuilder(name));
            entries.Add(action);
        }

        ActionBuilder? last = null;
        index = 0;
        foreach (var binding in Items(map, "bindings", where))
        {
            string at = $"{where}, binding #{++index}";
            string actionName = Text(binding, "action", at);
            var owner = builders.Find(b => Same(b.name, actionName));
            // Moving to another action, even an unknown one, closes the composite left open. Parts
            // must therefore follow their composite without a binding of another action between
            // them, or they are rejected below.
            if (owner != last && last != null) last.composite = -1;
            last = owner;
            // Skipped before the remaining fields are checked, so unsupported content in a binding
            // of an unknown action raises no error.
            if (owner == null) continue;
            Unsupported(binding, at);
            var read = new InputBinding
            {
                name = Text(binding, "name", at), id = Id(binding, at), path = Text(binding, "path", at), action = actionName,
                groups = Text(binding, "groups", at), isComposite = Flag(binding, "isComposite", at),
                isPartOfComposite = Flag(binding, "isPartOfComposite", at),
            };
            // Taken before the add, so it is the position the binding is about to get.
            int bindingIndex = owner.bindings.Count;
            owner.bindings.Add(read);
            // An entry flagged as both composite and part is treated as a composite. A second
            // composite of the same action replaces the open index, while its parts join the same
            // two key lists.
            if (read.isComposite)
            {
                if (!Same(read.path!, "1DAxis")) throw new FormatException($"{at}: unknown composite \"{read.path}\" (known: 1DAxis).");
                owner.composite = bindingIndex;
            }
            else if (!read.isPartOfComposite || owner.composite < 0)
                throw new FormatException($"{at}: \"{read.path}\" is not a part of a 1DAxis composite.");
            else
            {
                var side = Same(read.name!, "negative") ? owner.negative : Same(read.name!, "positive") ? owner.positive
                    : throw new FormatException($"{at}: unknown composite part '{read.name}' (known: negative, positive).");
                // Keeps both indices because a binding mask may pick a key through its part or its
                // composite. For a composite at 3 followed by a negative part at 4, the part
                // stores binding 4 and composite 3.
                side.Add(new InputAction.Part(KeyOf(read.path!, at), bindingIndex, owner.composite));
            }
        }

        var actions = new InputAction[builders.Count];
        for (int i = 0; i < actions.Length; i++)
        {
            var (b, e) = (builders[i], entries[i]);
            string at = $"{where}, action '{b.name}'";
            actions[i] = new InputAction(b.name, Id(e, at), Text(e, "type", at), Text(e, "expectedControlType", at),
                b.bindings.ToArray(), b.negative.ToArray(), b.positive.ToArray());
        }
        return new InputActionMap(mapName, Id(map, where), actions);
    }

    private const string KeyboardLayout = "<Keyboard>/";

    private static Key KeyOf(string path, string where)
    {
        string name = path.StartsWith(KeyboardLayout, StringComparison.OrdinalIgnoreCase) ? path[KeyboardLayout.Length..] : "";
        // The comparison relies on the order of the Key enum: values from GamepadSouth upward are
        // refused, even when the name parses.
        if (KeyNames.TryParse(name, ignoreCase: true, out var key) && key < Key.GamepadSouth) return key;
        throw new FormatException($"{where}: unknown control path \"{path}\" (expected \"{KeyboardLayout}<key>\", for example \"{KeyboardLayout}leftArrow\").");
    }

    private static void Unsupported(JsonElement item, string where)
    {
        // Missing, null or empty text passes; anything else stops the load instead of being
        // silently ignored.
        foreach (var field in (ReadOnlySpan<string>)["processors", "interactions"])
            if (Text(item, field, where) is { Length: > 0 } value)
                throw new FormatException($"{where}: {field} are not supported (\"{value}\").");
        if (Flag(item, "initialStateCheck", where))
            throw new FormatException($"{where}: an initial state check is not supported (an action reads its keys from the frame after it is enabled).");
    }

    private static bool Same(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    private static IEnumerable<JsonElement> Items(JsonElement parent, string list, string where)
    {
        // A missing list counts as empty, so a definition may leave it out. An explicit null is
        // not an array and fails, unlike in Text.
        if (parent.ValueKind != JsonValueKind.Object || !parent.TryGetProperty(list, out var items)) return [];
        if (items.ValueKind != JsonValueKind.Array) throw new FormatException($"{where}: \"{list}\" must be an array.");
        return items.EnumerateArray();
    }

    private static string Text(JsonElement item, string field, string where)
    {
        if (item.ValueKind != JsonValueKind.Object) throw new FormatException($"{where}: an entry is not a JSON object.");
        // Missing and null both become empty text, so a caller that requires a value has to check
        // the length, as ReadMap does for action names.
        if (!item.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) return "";
        return v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new FormatException($"{where}: \"{field}\" must be a string.");
    }

    /// <summary>
    /// Does not check that the item is an object, and TryGetProperty throws
    /// InvalidOperationException on other kinds. Callers run Text on the same item first, which
    /// reports that case as a FormatException.
    /// </summary>
    private static bool Flag(JsonElement item, string field, string where) =>
        item.TryGetProperty(field, out var v) && v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False or JsonValueKind.Null => false,
            _ => throw new FormatException($"{where}: \"{field}\" must be true or false."),
        };

    // An entry without an id gets a new one, as an id only has to tell entries apart.
    private static Guid Id(JsonElement item, string where)
    {
        string text = Text(item, "id", where);
        // The new id differs on each load, so an entry can be found again by id across loads only
        // if the definition gives one.
        if (text.Length == 0) return Guid.NewGuid();
        return Guid.TryParse(text, out var id) ? id : throw new FormatException($"{where}: \"id\" is not a GUID (\"{text}\").");
    }
}
