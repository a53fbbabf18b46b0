/*
 * Splits a definition text into names with string parameters, leaving their meaning to the caller.
 * ParseList cuts the text at top-level separators and hands each piece to ParseOne. The caller
 * then checks the parameter names with RejectUnknownParameters and converts values with GetFloat.
 * Malformed text throws InputDefinitionException, with the caller's "where" at the front of the
 * message.
 */
using System.Globalization;

namespace Risefall.Engine.Input;

/// <summary>"name(p=v,q=w)" items of a processor or composite text, separated by ',' or ';'.</summary>
internal readonly record struct NameAndParameters(string name, IReadOnlyDictionary<string, string> parameters)
{
    private static readonly IReadOnlyDictionary<string, string> s_none = new Dictionary<string, string>();

    public static List<NameAndParameters> ParseList(string? text, string where)
    {
        var items = new List<NameAndParameters>();
        if (string.IsNullOrWhiteSpace(text)) return items;
        int depth = 0, start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            // One step past the end acts as a final comma, so the last item is added by the same
            // branch as the others.
            char c = i < text.Length ? text[i] : ',';
            if (c == '(') depth++;
            else if (c == ')') depth--;
            if (depth < 0) throw new InputDefinitionException($"{where}: unbalanced ')' in \"{text}\".");
            // Separators inside parentheses belong to the parameters, so "clamp(min=0,max=1)"
            // stays one item.
            if (depth == 0 && (c == ',' || c == ';'))
            {
                var item = text[start..i].Trim();
                // Empty pieces are skipped: "invert,,invert" gives two items.
                if (item.Length > 0) items.Add(ParseOne(item, where));
                start = i + 1;
            }
        }
        if (depth != 0) throw new InputDefinitionException($"{where}: unbalanced '(' in \"{text}\".");
        return items;
    }

    public static NameAndParameters ParseOne(string text, string where)
    {
        text = text.Trim();
        int open = text.IndexOf('(');
        if (open < 0) return new NameAndParameters(text, s_none);
        if (!text.EndsWith(')')) throw new InputDefinitionException($"{where}: expected ')' at the end of \"{text}\".");
        var name = text[..open].Trim();
        var parameters = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var pair in text[(open + 1)..^1].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int eq = pair.IndexOf('=');
            // Rejects both a missing '=' and an empty name such as "=2". An empty value passes
            // here and fails later in GetFloat.
            if (eq <= 0) throw new InputDefinitionException($"{where}: parameter \"{pair}\" of \"{name}\" is not name=value.");
            // A repeated parameter overwrites the earlier one, whatever its case.
            parameters[pair[..eq].Trim()] = pair[(eq + 1)..].Trim();
        }
        return new NameAndParameters(name, parameters);
    }

    public float GetFloat(string parameter, float defaultValue, string where)
    {
        if (!parameters.TryGetValue(parameter, out var text)) return defaultValue;
        // The invariant culture keeps '.' as the decimal point on every machine. The parser also
        // accepts NaN and infinities; a NaN would slip past a min > max comparison, so only finite
        // values pass.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)) return v;
        throw new InputDefinitionException($"{where}: parameter {parameter}=\"{text}\" of \"{name}\" is not a number.");
    }

    /// <summary>
    /// Without this check a misspelt parameter would go unnoticed and GetFloat would return its
    /// default.
    /// </summary>
    public void RejectUnknownParameters(string where, params string[] known)
    {
        foreach (var key in parameters.Keys)
            if (Array.FindIndex(known, k => string.Equals(k, key, StringComparison.OrdinalIgnoreCase)) < 0)
                throw new InputDefinitionException($"{where}: \"{name}\" has no parameter '{key}' (known: {string.Join(", ", known)}).");
    }
}
