namespace Risefall.Engine.Input;

/// <summary>Keys by their declared names, for text a person or a file wrote: the enum parser would also
/// take numbers ("1") and lists ("A,B", read as the two values or-ed together) as some other key.</summary>
public static class KeyNames
{
    private static readonly string[] s_names = Enum.GetNames<Key>();
    private static readonly Key[] s_keys = Enum.GetValues<Key>();

    /// <summary>The key named <paramref name="text"/>; false for anything else, <see cref="Key.None"/> included.</summary>
    public static bool TryParse(string? text, bool ignoreCase, out Key key)
    {
        var comparison = ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        for (int i = 0; i < s_names.Length; i++)
            if (string.Equals(s_names[i], text, comparison) && s_keys[i] != Key.None)
            {
                key = s_keys[i];
                return true;
            }
        key = Key.None;
        return false;
    }
}
