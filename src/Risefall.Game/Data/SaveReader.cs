using System.Formats.Nrbf;

namespace Risefall.Game.Data;

/// <summary>
/// Reads a save file's bytes with the NRBF decoder and takes from them only the shape of a save record;
/// no type named in the file is ever created. Accepts any valid numbering, inline or referenced objects,
/// any library, list and array names, a list typed as a system class or a class, members by name,
/// <c>_version</c> or not, and takes only the first <c>_size</c> slots; a null list or entry owns nothing.
/// </summary>
public static class SaveReader
{
    /// <summary>The record in <paramref name="data"/>, or the reason it is not a save. Never throws on bad bytes.</summary>
    public static SaveReadResult Read(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length > SaveFormat.MaxFileBytes)
            return SaveReadResult.Refused($"it has {data.Length} bytes, more than the {SaveFormat.MaxFileBytes} a save can have");
        try
        {
            using var stream = new MemoryStream(data, writable: false);
            var root = NrbfDecoder.Decode(stream, leaveOpen: true);
            if (stream.Position != data.Length)
                return SaveReadResult.Refused($"{data.Length - stream.Position} bytes follow the end of the record");
            return SaveReadResult.Found(ReadRoot(root));
        }
        catch (SaveShapeException e)
        {
            return SaveReadResult.Refused(e.Message);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports bad input with several exception types; any of them means "not a save".
            return SaveReadResult.Refused($"it is not a valid NRBF record ({e.Message.TrimEnd('.')})");
        }
    }

    private static PlayerData ReadRoot(SerializationRecord root)
    {
        if (root is not ClassRecord player || player.TypeName.FullName != SaveFormat.PlayerDataClass)
            throw new SaveShapeException($"its root is {Describe(root)}, not a {SaveFormat.PlayerDataClass}");

        var record = new PlayerData
        {
            highScore = Int32(player, SaveFormat.HighScore),
            totalCoins = Int32(player, SaveFormat.TotalCoins),
            tutorialPlayed = Boolean(player, SaveFormat.TutorialPlayed),
        };
        ReadList(Member(player, SaveFormat.UnlockedCharacters, static (r, n) => r.GetClassRecord(n)), record.unlockedCharacters);
        return record;
    }

    private static void ReadList(ClassRecord? list, List<CharacterData> into)
    {
        if (list == null) return;
        int size = Int32(list, SaveFormat.ListSize);
        if (list.HasMember(SaveFormat.ListVersion)) Int32(list, SaveFormat.ListVersion);
        var items = Member(list, SaveFormat.ListItems, static (r, n) => r.GetArrayRecord(n));

        if (items == null)
        {
            if (size == 0) return;
            throw new SaveShapeException($"its list claims {size} characters but has no storage");
        }
        if (items is not SZArrayRecord<SerializationRecord> slots)
            throw new SaveShapeException($"its list storage is {Describe(items)}, not a one-dimensional array of objects");
        // Before GetArray materialises the slots: a single null record can declare billions of them.
        if (slots.Length > SaveFormat.MaxArraySlots)
            throw new SaveShapeException($"its list storage has {slots.Length} slots, more than the {SaveFormat.MaxArraySlots} a save can have");
        if (size < 0 || size > slots.Length)
            throw new SaveShapeException($"its list size {size} is outside its storage of {slots.Length} slots");

        var entries = slots.GetArray();
        for (int i = 0; i < size; i++)
        {
            var entry = entries[i];
            if (entry == null) continue;
            if (entry is not ClassRecord c || c.TypeName.FullName != SaveFormat.CharacterDataClass)
                throw new SaveShapeException($"slot {i} of its list holds {Describe(entry)}, not a {SaveFormat.CharacterDataClass}");
            into.Add(new CharacterData
            {
                characterId = Int32(c, SaveFormat.CharacterId),
                maxCharacterScore = Int32(c, SaveFormat.MaxCharacterScore),
                runsWithCharacter = Int32(c, SaveFormat.RunsWithCharacter),
            });
        }
    }

    private static int Int32(ClassRecord record, string name) => Member(record, name, static (r, n) => r.GetInt32(n));

    private static bool Boolean(ClassRecord record, string name) => Member(record, name, static (r, n) => r.GetBoolean(n));

    // The decoder's getters throw on a missing member or a value of another type; say which it was.
    private static T Member<T>(ClassRecord record, string name, Func<ClassRecord, string, T> get)
    {
        if (!record.HasMember(name))
            throw new SaveShapeException($"{record.TypeName.FullName} has no member \"{name}\"");
        try
        {
            return get(record, name);
        }
        catch (InvalidOperationException)
        {
            throw new SaveShapeException($"the member \"{name}\" of {record.TypeName.FullName} is of another type");
        }
    }

    private static string Describe(SerializationRecord record) => record switch
    {
        ClassRecord c => $"a {c.TypeName.FullName}",
        ArrayRecord a => $"an array {a.TypeName.FullName} of rank {a.Rank}",
        _ => $"a {record.RecordType} record",
    };
}
