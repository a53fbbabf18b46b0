/*
 * Turns a save record into bytes. Write counts the non-null characters, then runs the WriteRecords
 * sequence twice: first over a counting writer to learn the exact length, then into an array of
 * that length. The records are tied together by ids: the root refers to the list, the list to its
 * array and the array to the characters, each reference coming before the record it names. The
 * count taken at the start sets the list size and the number of array references, so it has to
 * agree with what Characters emits.
 */
namespace Risefall.Game.Data;

/// <summary>
/// Writes a save record as the MS-NRBF record sequence the platform's binary serializer produces for it,
/// byte for byte: header, library, the root, the list, its storage array, the characters, the end.
/// A null list is written as an empty one, and null entries are left out: neither owns anything.
/// </summary>
public static class SaveWriter
{
    /// <exception cref="ArgumentException">The record owns more characters than a save can hold.</exception>
    public static byte[] Write(PlayerData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        int count = CountEntries(record.unlockedCharacters);
        // Null entries do not count toward the limit, and the check comes before anything is
        // measured or allocated.
        if (count > SaveFormat.MaxOwnedCharacters)
            throw new ArgumentException($"A save holds at most {SaveFormat.MaxOwnedCharacters} characters; this record owns {count}.", nameof(record));

        // Both passes must yield the same number of bytes, so the record may not change between
        // them and the helpers may depend only on the record and the count.
        var counter = NrbfRecordWriter.Counter();
        WriteRecords(ref counter, record, count);
        var bytes = new byte[counter.position];
        var writer = NrbfRecordWriter.Into(bytes);
        WriteRecords(ref writer, record, count);
        return bytes;
    }

    private static void WriteRecords(ref NrbfRecordWriter w, PlayerData record, int count)
    {
        Header(ref w);
        Library(ref w);
        Root(ref w, record);
        List(ref w, count);
        StorageArray(ref w, count);
        Characters(ref w, record.unlockedCharacters);
        w.Byte(SaveFormat.MessageEnd);
    }

    private static void Header(ref NrbfRecordWriter w)
    {
        w.Byte(SaveFormat.SerializationHeader);
        w.Int32(SaveFormat.RootId);
        w.Int32(-1); // HeaderId
        w.Int32(1); // MajorVersion
        w.Int32(0); // MinorVersion
    }

    private static void Library(ref NrbfRecordWriter w)
    {
        w.Byte(SaveFormat.BinaryLibrary);
        w.Int32(SaveFormat.LibraryId);
        w.String(SaveFormat.LibraryName);
    }

    private static void Root(ref NrbfRecordWriter w, PlayerData record)
    {
        w.Byte(SaveFormat.ClassWithMembersAndTypes);
        w.Int32(SaveFormat.RootId);
        w.String(SaveFormat.PlayerDataClass);
        // Number of members. The names, the binary types, the extra infos and the values below all
        // keep this one order, so a new member needs an entry in each group and a higher number
        // here.
        w.Int32(4);
        w.String(SaveFormat.HighScore);
        w.String(SaveFormat.TotalCoins);
        w.String(SaveFormat.UnlockedCharacters);
        w.String(SaveFormat.TutorialPlayed);
        // Every member's binary type first, then the extra infos in member order.
        w.Byte(SaveFormat.BinaryTypePrimitive);
        w.Byte(SaveFormat.BinaryTypePrimitive);
        w.Byte(SaveFormat.BinaryTypeSystemClass);
        w.Byte(SaveFormat.BinaryTypePrimitive);
        w.Byte(SaveFormat.PrimitiveInt32);
        w.Byte(SaveFormat.PrimitiveInt32);
        // A system class gives only its name as extra info; a library class, like the array type
        // in List, gives its name and then a library id.
        w.String(SaveFormat.ListClass);
        w.Byte(SaveFormat.PrimitiveBoolean);
        // Library of the root class itself; it ends the metadata, and the member values follow.
        w.Int32(SaveFormat.LibraryId);

        w.Int32(record.highScore);
        w.Int32(record.totalCoins);
        w.MemberReference(SaveFormat.ListId);
        w.Bool(record.tutorialPlayed);
    }

    private static void List(ref NrbfRecordWriter w, int count)
    {
        // This record kind has no library id of its own: the one written below belongs to the
        // array type named just before it.
        w.Byte(SaveFormat.SystemClassWithMembersAndTypes);
        w.Int32(SaveFormat.ListId);
        w.String(SaveFormat.ListClass);
        w.Int32(3);
        w.String(SaveFormat.ListItems);
        w.String(SaveFormat.ListSize);
        w.String(SaveFormat.ListVersion);
        w.Byte(SaveFormat.BinaryTypeClass);
        w.Byte(SaveFormat.BinaryTypePrimitive);
        w.Byte(SaveFormat.BinaryTypePrimitive);
        w.String(SaveFormat.ArrayClass);
        w.Int32(SaveFormat.LibraryId);
        w.Byte(SaveFormat.PrimitiveInt32);
        w.Byte(SaveFormat.PrimitiveInt32);

        w.MemberReference(SaveFormat.ArrayId);
        w.Int32(count);
        w.Int32(count); // _version: one change per add
    }

    private static void StorageArray(ref NrbfRecordWriter w, int count)
    {
        // The capacity may exceed the count but must not fall below it, because the difference is
        // written as nulls. With 3 characters and a capacity of 4, three references and one null
        // follow.
        int capacity = SaveFormat.ListCapacity(count);
        w.Byte(SaveFormat.BinaryArray);
        w.Int32(SaveFormat.ArrayId);
        w.Byte(SaveFormat.BinaryArraySingle);
        w.Int32(1); // rank
        w.Int32(capacity);
        w.Byte(SaveFormat.BinaryTypeClass);
        w.String(SaveFormat.CharacterDataClass);
        w.Int32(SaveFormat.LibraryId);

        // The ids run on from FirstCharacterId without gaps, and Characters hands out the same ids
        // in the same order.
        for (int i = 0; i < count; i++) w.MemberReference(SaveFormat.FirstCharacterId + i);
        w.Nulls(capacity - count);
    }

    private static void Characters(ref NrbfRecordWriter w, List<CharacterData>? entries)
    {
        if (entries == null) return;
        int id = SaveFormat.FirstCharacterId;
        foreach (var c in entries)
        {
            if (c == null) continue;
            // Decided by id and not by list position, because nulls are skipped: for [null, A, B],
            // A gets FirstCharacterId with the full metadata, and B gets FirstCharacterId + 1 with
            // the short form.
            if (id == SaveFormat.FirstCharacterId)
            {
                w.Byte(SaveFormat.ClassWithMembersAndTypes);
                w.Int32(id);
                w.String(SaveFormat.CharacterDataClass);
                w.Int32(3);
                w.String(SaveFormat.CharacterId);
                w.String(SaveFormat.MaxCharacterScore);
                w.String(SaveFormat.RunsWithCharacter);
                w.Byte(SaveFormat.BinaryTypePrimitive);
                w.Byte(SaveFormat.BinaryTypePrimitive);
                w.Byte(SaveFormat.BinaryTypePrimitive);
                w.Byte(SaveFormat.PrimitiveInt32);
                w.Byte(SaveFormat.PrimitiveInt32);
                w.Byte(SaveFormat.PrimitiveInt32);
                w.Int32(SaveFormat.LibraryId);
            }
            else
            {
                // Later characters share the first one's metadata.
                w.Byte(SaveFormat.ClassWithId);
                // Its own id comes first, then the id of the character whose metadata it reuses,
                // which must already have been written.
                w.Int32(id);
                w.Int32(SaveFormat.FirstCharacterId);
            }
            w.Int32(c.characterId);
            w.Int32(c.maxCharacterScore);
            w.Int32(c.runsWithCharacter);
            id++;
        }
    }

    /// <summary>
    /// Has to skip exactly what Characters skips; otherwise the array would refer to characters
    /// that have no record, or leave some out.
    /// </summary>
    private static int CountEntries(List<CharacterData>? entries)
    {
        if (entries == null) return 0;
        int n = 0;
        foreach (var c in entries) if (c != null) n++;
        return n;
    }
}
