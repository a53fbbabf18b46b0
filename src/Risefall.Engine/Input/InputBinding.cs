namespace Risefall.Engine.Input;

/// <summary>
/// A binding of an action as its definition gives it: a 1D axis composite, or one of its "negative" and
/// "positive" parts with the path of its key. Used as a mask it picks bindings: a field left null matches
/// anything, names and paths match in any case, groups match when the two share one, and the two flags are
/// not compared.
/// </summary>
public sealed record InputBinding
{
    public string? name { get; init; }
    public Guid? id { get; init; }
    public string? path { get; init; }
    /// <summary>The name of the action the binding drives.</summary>
    public string? action { get; init; }
    /// <summary>The binding's groups, separated by ';'.</summary>
    public string? groups { get; init; }
    public bool isComposite { get; init; }
    public bool isPartOfComposite { get; init; }

    public static InputBinding MaskByPath(string path) => new() { path = path };
    public static InputBinding MaskByGroup(string group) => new() { groups = group };

    /// <summary>Whether <paramref name="binding"/> is one this mask picks.</summary>
    public bool Matches(InputBinding binding)
    {
        ArgumentNullException.ThrowIfNull(binding);
        return Same(name, binding.name) && Same(path, binding.path) && Same(action, binding.action)
            && (id == null || id == binding.id) && (groups == null || ShareAGroup(groups, binding.groups));
    }

    private static bool Same(string? mask, string? value) =>
        mask == null || string.Equals(mask, value, StringComparison.OrdinalIgnoreCase);

    private static bool ShareAGroup(string mask, string? groups)
    {
        if (string.IsNullOrEmpty(groups)) return false;
        var theirs = groups.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        foreach (var g in mask.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (theirs.Contains(g, StringComparer.OrdinalIgnoreCase)) return true;
        return false;
    }
}
