/*
 * Checks the bytes SaveWriter.Write produces for a player record against a sequence put together
 * by hand with NrbfBytes, and then against what NrbfDecoder and SaveReader make of such bytes.
 * Record and Character derive their input from a count and an index alone, so the expected and the
 * written side start from the same values. Cases pairs each count with the length of the list's
 * array and the null records that pad it. The other tests cover null input and the size limit.
 */
using System.Formats.Nrbf;
using Risefall.Game.Data;

namespace Risefall.Tests.Game.Data;

public class SaveWriterTests
{
    /// <summary>
    /// Each field grows with the index from its own start, so a shifted entry or swapped fields
    /// change the bytes: index 2 gives 4, 102 and 9.
    /// </summary>
    private static CharacterData Character(int i) => new() { characterId = i * 2, maxCharacterScore = 100 + i, runsWithCharacter = i + 7 };

    /// <summary>
    /// The parity of the count decides tutorialPlayed, so the cases exercise both values: 3 owned
    /// gives true, 4 gives false.
    /// </summary>
    private static PlayerData Record(int owned) => new()
    {
        highScore = 1234,
        totalCoins = 567,
        tutorialPlayed = owned % 2 == 1,
        unlockedCharacters = Enumerable.Range(0, owned).Select(Character).ToList(),
    };

    // owned characters, the list's storage length, and the record that fills its spare slots
    public static TheoryData<int, int, byte[]> Cases => new()
    {
        { 0, 0, [] },
        { 1, 4, [0x0D, 3] },   // ObjectNullMultiple256: 3
        { 3, 4, [0x0A] },      // ObjectNull
        { 4, 4, [] },
        { 5, 8, [0x0D, 3] },
        { 9, 16, [0x0D, 7] },
    };

    /// <summary>The file the platform's serializer writes for <see cref="Record"/>, record by record.</summary>
    private static byte[] Expected(int owned, int capacity, byte[] spareSlots)
    {
        // The ids below have to agree with each other: 1 is the root, 2 the library, 3 the list, 4
        // its array and 5 + i the character at index i. References are written before the objects
        // they name, so a changed id must be changed at both ends.
        var f = new NrbfBytes();
        // SerializationHeader: RootId 1, HeaderId -1, version 1.0
        f.Byte(0x00).Int32(1).Int32(-1).Int32(1).Int32(0);
        // BinaryLibrary 2
        f.Byte(0x0C).Int32(2).String(NrbfBytes.Library);
        // ClassWithMembersAndTypes: the root, object 1, four members
        f.Byte(0x05).Int32(1).String("PlayerData").Int32(4)
            .String("highScore").String("totalCoins").String("unlockedCharacters").String("tutorialPlayed")
            .Byte(0x00, 0x00, 0x03, 0x00)                     // Primitive, Primitive, SystemClass, Primitive
            .Byte(0x08).Byte(0x08).String(NrbfBytes.ListName).Byte(0x01) // Int32, Int32, the list's name, Boolean
            .Int32(2)                                          // its library
            .Int32(1234).Int32(567)                            // highScore, totalCoins
            .Byte(0x09).Int32(3)                               // MemberReference to the list
            .Byte(owned % 2);                                  // tutorialPlayed
        // SystemClassWithMembersAndTypes: the list, object 3
        f.Byte(0x04).Int32(3).String(NrbfBytes.ListName).Int32(3)
            .String("_items").String("_size").String("_version")
            .Byte(0x04, 0x00, 0x00)                            // Class, Primitive, Primitive
            .String("CharacterData[]").Int32(2)                // _items: the array class in library 2
            .Byte(0x08).Byte(0x08)                             // Int32, Int32
            .Byte(0x09).Int32(4)                               // MemberReference to the array
            .Int32(owned).Int32(owned);                        // _size, _version
        // BinaryArray: object 4, Single, rank 1, the capacity, of class CharacterData in library 2
        f.Byte(0x07).Int32(4).Byte(0x00).Int32(1).Int32(capacity).Byte(0x04).String("CharacterData").Int32(2);
        // The array holds only references; the characters themselves follow once the array is
        // complete.
        for (int i = 0; i < owned; i++) f.Byte(0x09).Int32(5 + i); // a MemberReference per entry
        // References and nulls together must fill the capacity before any character is written: 5
        // references and a null run of 3 make the 8 slots of that case.
        f.Raw(spareSlots);
        for (int i = 0; i < owned; i++)
        {
            var c = Character(i);
            // Only the first character spells out the class name and members. Later ones borrow
            // them by naming object 5, which therefore has to come first.
            if (i == 0)
            {
                // ClassWithMembersAndTypes: object 5 carries the metadata
                f.Byte(0x05).Int32(5).String("CharacterData").Int32(3)
                    .String("characterId").String("maxCharacterScore").String("runsWithCharacter")
                    .Byte(0x00, 0x00, 0x00).Byte(0x08, 0x08, 0x08).Int32(2);
            }
            else
            {
                // ClassWithId: object 5 + i, metadata of object 5
                f.Byte(0x01).Int32(5 + i).Int32(5);
            }
            // The values follow in the member order declared by object 5, whichever of the two
            // record kinds precedes them.
            f.Int32(c.characterId).Int32(c.maxCharacterScore).Int32(c.runsWithCharacter);
        }
        // MessageEnd
        f.Byte(0x0B);
        return f.ToArray();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Writes_the_platforms_record_sequence_byte_for_byte(int owned, int capacity, byte[] spareSlots)
    {
        var written = SaveWriter.Write(Record(owned));

        Assert.Equal(Expected(owned, capacity, spareSlots), written);

        // The same bytes as the NRBF decoder sees them.
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(written));
        Assert.Equal("PlayerData", root.TypeName.FullName);
        Assert.Equal(NrbfBytes.Library, root.TypeName.AssemblyName!.FullName);
        Assert.Equal((1234, 567, owned % 2 == 1), (root.GetInt32("highScore"), root.GetInt32("totalCoins"), root.GetBoolean("tutorialPlayed")));
        var list = root.GetClassRecord("unlockedCharacters")!;
        Assert.Equal(SerializationRecordType.SystemClassWithMembersAndTypes, list.RecordType);
        Assert.Equal(owned, list.GetInt32("_size"));
        // GetArray gives one null element per empty slot, even where a single record stands for
        // several, so its length is the capacity and not the number of records.
        var slots = ((SZArrayRecord<SerializationRecord>)list.GetArrayRecord("_items")!).GetArray();
        Assert.Equal(capacity, slots.Length);
        for (int i = 0; i < capacity; i++)
        {
            if (i >= owned)
            {
                Assert.Null(slots[i]);
                continue;
            }
            var c = (ClassRecord)slots[i]!;
            Assert.Equal(i == 0 ? SerializationRecordType.ClassWithMembersAndTypes : SerializationRecordType.ClassWithId, c.RecordType);
            Assert.Equal("CharacterData", c.TypeName.FullName);
            var expected = Character(i);
            Assert.Equal((expected.characterId, expected.maxCharacterScore, expected.runsWithCharacter),
                (c.GetInt32("characterId"), c.GetInt32("maxCharacterScore"), c.GetInt32("runsWithCharacter")));
        }
    }

    [Fact]
    public void A_null_list_is_written_as_an_empty_one_and_null_entries_are_left_out()
    {
        var withNulls = Record(3);
        // The list now has five entries, two of them null. Equality with Record(3) means the nulls
        // count neither towards the size of 3 nor towards the capacity, which stays 4 where five
        // characters would need 8.
        withNulls.unlockedCharacters.Insert(1, null!);
        withNulls.unlockedCharacters.Add(null!);
        var noList = Record(0);
        noList.unlockedCharacters = null!;

        Assert.Equal(SaveWriter.Write(Record(3)), SaveWriter.Write(withNulls));
        Assert.Equal(SaveWriter.Write(Record(0)), SaveWriter.Write(noList));
    }

    [Fact]
    public void The_largest_record_it_writes_is_still_a_readable_save_and_one_more_is_refused()
    {
        var largest = Record(SaveFormat.MaxOwnedCharacters);

        var bytes = SaveWriter.Write(largest);
        var read = SaveReader.Read(bytes);

        Assert.True(read.ok, read.problem);
        Assert.Equal(SaveFormat.MaxOwnedCharacters, read.record!.unlockedCharacters.Count);
        // The bytes checked above were taken before this addition, so the same record goes from
        // accepted to refused by one entry.
        largest.unlockedCharacters.Add(Character(1));
        Assert.Throws<ArgumentException>(() => SaveWriter.Write(largest));
    }
}
