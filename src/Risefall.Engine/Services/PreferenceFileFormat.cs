using System.Text.Encodings.Web;
using System.Text.Json;

namespace Risefall.Engine.Services;

/// <summary>
/// The preference file: a JSON object with a format version and one typed entry per key, so an int and
/// a text that look alike stay apart:
/// <code>{ "version": 1, "values": { "GameModeId": { "int": 2 }, "LastFreeGiftDate": { "text": "..." } } }</code>
/// </summary>
internal static class PreferenceFileFormat
{
    public const int Version = 1;

    private static readonly JsonWriterOptions s_writerOptions = new()
    {
        Indented = true,
        // Readable texts for whoever opens the file; it is never embedded in a web page.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(IReadOnlyDictionary<string, object> values)
    {
        var keys = new string[values.Count];
        int n = 0;
        foreach (var kv in values) keys[n++] = kv.Key;
        Array.Sort(keys, StringComparer.Ordinal); // stable output, easy to diff

        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, s_writerOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteStartObject("values");
            foreach (var key in keys)
            {
                w.WriteStartObject(key);
                switch (values[key])
                {
                    case int i: w.WriteNumber("int", i); break;
                    case string s: w.WriteString("text", s); break;
                    default: throw new InvalidOperationException($"Preference \"{key}\" holds neither an int nor a text.");
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Reads every entry of a file, or says what is wrong with it; a file with any fault gives
    /// no values at all, so nothing half-understood is written back over it.</summary>
    public static bool TryParse(ReadOnlyMemory<byte> bytes, Dictionary<string, object> values, out string problem)
    {
        values.Clear();
        if (bytes.Span.StartsWith("\uFEFF"u8)) bytes = bytes[3..]; // a hand edit may add a byte order mark
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (TryRead(doc.RootElement, values, out problem)) return true;
        }
        catch (JsonException e)
        {
            problem = "it is not valid JSON: " + e.Message;
        }
        values.Clear();
        return false;
    }

    private static bool TryRead(JsonElement root, Dictionary<string, object> values, out string problem)
    {
        if (root.ValueKind != JsonValueKind.Object) { problem = "its top level is not a JSON object"; return false; }
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
        {
            problem = "it has no format version";
            return false;
        }
        if (!version.TryGetInt32(out int v) || v != Version)
        {
            problem = $"its format version {version.GetRawText()} is not the supported {Version}";
            return false;
        }
        if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
        {
            problem = "it has no \"values\" object";
            return false;
        }
        foreach (var entry in entries.EnumerateObject())
        {
            if (values.ContainsKey(entry.Name)) { problem = $"the key \"{entry.Name}\" appears twice"; return false; }
            if (!TryReadEntry(entry.Value, out var value))
            {
                problem = $"the entry \"{entry.Name}\" is not {{\"int\": <32-bit integer>}} or {{\"text\": <string>}}";
                return false;
            }
            values.Add(entry.Name, value);
        }
        problem = "";
        return true;
    }

    private static bool TryReadEntry(JsonElement entry, out object value)
    {
        value = 0;
        if (entry.ValueKind != JsonValueKind.Object) return false;
        JsonProperty only = default;
        int count = 0;
        foreach (var p in entry.EnumerateObject()) { only = p; count++; }
        if (count != 1) return false;
        if (only.NameEquals("int") && only.Value.ValueKind == JsonValueKind.Number && only.Value.TryGetInt32(out int i))
        {
            value = i;
            return true;
        }
        if (only.NameEquals("text") && only.Value.ValueKind == JsonValueKind.String)
        {
            value = only.Value.GetString()!;
            return true;
        }
        return false;
    }
}
