namespace Risefall.Engine.Input;

/// <summary>
/// One binding of an action: a control path, or a composite ("1DAxis") followed by its parts. Also used
/// as a mask: a field left null (or an empty id) matches anything.
/// </summary>
public struct InputBinding : IEquatable<InputBinding>
{
    public string? name { get; set; }
    public Guid id { get; set; }
    public string? path { get; set; }
    public string? interactions { get; set; }
    public string? processors { get; set; }
    /// <summary>Control-scheme groups, separated by ';'.</summary>
    public string? groups { get; set; }
    /// <summary>The action's name or id, as written in the definition.</summary>
    public string? action { get; set; }
    public bool isComposite { get; set; }
    public bool isPartOfComposite { get; set; }

    public const char groupSeparator = ';';

    /// <summary>A mask that matches bindings in the given control-scheme group.</summary>
    public static InputBinding MaskByGroup(string group) => new() { groups = group };

    /// <summary>A mask that matches bindings of the given path.</summary>
    public static InputBinding MaskByPath(string path) => new() { path = path };

    /// <summary>Whether <paramref name="binding"/> agrees with every field this mask sets.
    /// Groups match when the two share any group.</summary>
    public readonly bool Matches(InputBinding binding)
    {
        if (name != null && !string.Equals(name, binding.name, StringComparison.OrdinalIgnoreCase)) return false;
        if (id != Guid.Empty && id != binding.id) return false;
        if (path != null && !string.Equals(path, binding.path, StringComparison.OrdinalIgnoreCase)) return false;
        if (action != null && !ActionMatches(action, binding.action)) return false;
        if (groups != null && !GroupsOverlap(groups, binding.groups)) return false;
        return true;
    }

    private static bool ActionMatches(string mask, string? action)
    {
        if (action == null) return false;
        if (string.Equals(mask, action, StringComparison.OrdinalIgnoreCase)) return true;
        // "Map/Action" in the mask against a bare action name in the binding.
        int slash = mask.LastIndexOf('/');
        return slash >= 0 && string.Equals(mask[(slash + 1)..], action, StringComparison.OrdinalIgnoreCase);
    }

    private static bool GroupsOverlap(string mask, string? groups)
    {
        if (string.IsNullOrEmpty(groups)) return false;
        foreach (var m in mask.Split(groupSeparator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            foreach (var g in groups.Split(groupSeparator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                if (string.Equals(m, g, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    public readonly bool Equals(InputBinding other) =>
        name == other.name && id == other.id && path == other.path && interactions == other.interactions &&
        processors == other.processors && groups == other.groups && action == other.action &&
        isComposite == other.isComposite && isPartOfComposite == other.isPartOfComposite;

    public override readonly bool Equals(object? obj) => obj is InputBinding b && Equals(b);
    public override readonly int GetHashCode() => HashCode.Combine(id, path, action, name);
    public static bool operator ==(InputBinding a, InputBinding b) => a.Equals(b);
    public static bool operator !=(InputBinding a, InputBinding b) => !a.Equals(b);

    public override readonly string ToString()
    {
        string what = isComposite ? $"composite {path}" : path ?? "(no path)";
        return string.IsNullOrEmpty(name) ? what : $"{name}: {what}";
    }
}
