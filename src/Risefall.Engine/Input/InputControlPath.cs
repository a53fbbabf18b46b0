namespace Risefall.Engine.Input;

/// <summary>
/// Control paths of the form "&lt;Keyboard&gt;/leftArrow". Every control the action system reads is a key:
/// the gamepad and on-screen controls press the same key controls, so one binding serves every device.
/// Names are matched without regard to case, as authored definitions spell them loosely.
/// </summary>
public static class InputControlPath
{
    public const string keyboardLayout = "<Keyboard>";

    private static readonly Dictionary<string, Key>.AlternateLookup<ReadOnlySpan<char>> s_byName;
    private static readonly string?[] s_canonical;

    // Looked up by span so that on-screen controls can name their path on every press without allocating.
    static InputControlPath() => s_byName = BuildNames(out s_canonical).GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>The key a path names, or false when the path names no key control.</summary>
    public static bool TryParseKey(string? path, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrWhiteSpace(path)) return false;
        var p = path.AsSpan().Trim();
        int slash = p.IndexOf('/');
        if (slash < 0) return false;
        if (!p[..slash].Equals(keyboardLayout, StringComparison.OrdinalIgnoreCase)) return false;
        return s_byName.TryGetValue(p[(slash + 1)..], out key);
    }

    /// <summary>The key a path names; an unknown path is an error that names it.</summary>
    public static Key ParseKey(string? path)
    {
        if (TryParseKey(path, out var key)) return key;
        throw new ArgumentException($"Unknown control path '{path}': expected \"{keyboardLayout}/<key>\", for example \"{keyboardLayout}/leftArrow\".", nameof(path));
    }

    /// <summary>The canonical path of a key, e.g. "&lt;Keyboard&gt;/rightArrow".</summary>
    public static string ForKey(Key key)
    {
        int i = (int)key;
        if (key == Key.None || i < 0 || i >= s_canonical.Length || s_canonical[i] == null)
            throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key control.");
        return keyboardLayout + "/" + s_canonical[i];
    }

    private static Dictionary<string, Key> BuildNames(out string?[] canonical)
    {
        var byName = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        var keys = Enum.GetValues<Key>();
        canonical = new string?[(int)keys.Max() + 1];
        foreach (var key in keys)
        {
            if (key == Key.None) continue;
            string name = key switch
            {
                Key.LeftControl => "leftCtrl",
                Key.RightControl => "rightCtrl",
                _ => char.ToLowerInvariant(key.ToString()[0]) + key.ToString()[1..],
            };
            canonical[(int)key] = name;
            byName[name] = key;
            byName[key.ToString()] = key; // "leftControl", "digit1" ...
            if (key >= Key.Digit0 && key <= Key.Digit9) byName[((int)(key - Key.Digit0)).ToString()] = key;
        }
        byName["return"] = Key.Enter;
        return byName;
    }
}
