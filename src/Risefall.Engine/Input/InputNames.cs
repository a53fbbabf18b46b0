namespace Risefall.Engine.Input;

/// <summary>How maps and actions are looked up: names without regard to case, ids with or without braces.</summary>
internal static class InputNames
{
    public static bool Same(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    public static bool TryParseId(string text, out Guid id)
    {
        var t = text.AsSpan().Trim();
        if (t.Length > 2 && t[0] == '{' && t[^1] == '}') t = t[1..^1];
        return Guid.TryParseExact(t, "D", out id) || Guid.TryParseExact(t, "N", out id);
    }

    public static bool Names(string nameOrId, string name, Guid id) =>
        Same(nameOrId, name) || (TryParseId(nameOrId, out var g) && g == id);
}
