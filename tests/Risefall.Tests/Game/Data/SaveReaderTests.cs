/*
 * Feeds SaveReader.Read hand-built NRBF streams and checks which ones become a PlayerData and
 * which are refused with a reason. NrbfBytes appends to the file with each call, so a chain of
 * calls lists the file in byte order, and values must follow a class in the order its members were
 * declared. Accepted rows compare the record read with a line of text from Summary; Refused rows
 * look for a part of the problem text. OneCharacterSave supplies the ordinary file that many rows
 * vary.
 */
using Risefall.Game.Data;
using static Risefall.Tests.Game.Data.NrbfBytes;

namespace Risefall.Tests.Game.Data;

public class SaveReaderTests
{
    /// <summary>
    /// A class record with these members must be followed by its three numbers in this order: 3, 4,
    /// 5 reads back as "3/4/5".
    /// </summary>
    private static readonly Member[] CharacterMembers =
        [Int32Member("characterId"), Int32Member("maxCharacterScore"), Int32Member("runsWithCharacter")];

    private static string Owned(PlayerData p) =>
        string.Join(" ", p.unlockedCharacters.Select(c => $"{c.characterId}/{c.maxCharacterScore}/{c.runsWithCharacter}"));

    /// <summary>
    /// The four members of the root all go into the line, so a value read into the wrong one
    /// changes the text.
    /// </summary>
    private static string Summary(PlayerData p) => $"{p.highScore} {p.totalCoins} {p.tutorialPlayed} [{Owned(p)}]";

    /// <summary>A save as the platform writes it, with one character, and a few parts replaceable so
    /// that each refusal differs from a good file in one place only.</summary>
    private static byte[] OneCharacterSave(string rootName = "PlayerData", Member? highScore = null, Action<NrbfBytes>? highScoreValue = null,
        int listReference = 3, int size = 1, int storageLength = 4, Action<NrbfBytes>? spareSlots = null)
    {
        // Ids tie the parts together: root 1 refers to list 3, the list to array 4, and the
        // array's first slot to character 5, which is written last.
        var f = new NrbfBytes().Header().BinaryLibrary(2, Library)
            .Class(1, rootName, 2, highScore ?? Int32Member("highScore"), Int32Member("totalCoins"),
                SystemClassMember("unlockedCharacters", ListName), BooleanMember("tutorialPlayed"));
        // The value must have the size its member was declared with, or the bytes after it would
        // shift and the refusal would have another cause. An Int64 is therefore given as
        // Int32(10).Int32(0), low half first.
        if (highScoreValue != null) highScoreValue(f);
        else f.Int32(10);
        f.Int32(20).Reference(listReference).Byte(1)
            .SystemClass(3, ListName, ClassMember("_items", "CharacterData[]", 2), Int32Member("_size"), Int32Member("_version"))
            .Reference(4).Int32(size).Int32(1)
            .ArrayOfClass(4, storageLength, "CharacterData", 2).Reference(5);
        // The first slot holds the character, so spareSlots must account for storageLength - 1
        // more, three with the default of 4. Nulls256 stores its count in one byte, so rows with
        // 300 slots or more pass their own run.
        if (spareSlots != null) spareSlots(f);
        else f.Nulls256(storageLength - 1);
        return f.Class(5, "CharacterData", 2, CharacterMembers).Int32(3).Int32(4).Int32(5).End().ToArray();
    }

    /// <summary>
    /// Each row holds a name for the form, the file and the expected Summary line. Characters are
    /// expected in slot order, not file order: in "another numbering" the slots name 100 and then
    /// 101, so 6 comes before 7 although 101 is written first. ClassWithId borrows the members of
    /// an earlier class record, so only its values follow.
    /// </summary>
    public static TheoryData<string, byte[], string> Accepted => new()
    {
        { "as the platform writes it", OneCharacterSave(), "10 20 True [3/4/5]" },
        {
            // other ids and library numbers, the array before the list, a second library nobody uses
            "another numbering",
            new NrbfBytes().Header(rootId: 70).BinaryLibrary(40, "Old.Build, Version=0.9.0.0")
                .Class(70, "PlayerData", 40, Int32Member("highScore"), Int32Member("totalCoins"),
                    SystemClassMember("unlockedCharacters", "List"), BooleanMember("tutorialPlayed"))
                .Int32(1).Int32(2).Reference(12).Byte(0)
                .BinaryLibrary(41, "Unused")
                .SystemClass(12, "List", ClassMember("_items", "Whatever[]", 40), Int32Member("_size"), Int32Member("_version"))
                .Reference(8).Int32(2).Int32(99)
                .ArrayOfClass(8, 2, "CharacterData", 40).Reference(100).Reference(101)
                .Class(101, "CharacterData", 40, CharacterMembers).Int32(7).Int32(0).Int32(1)
                .ClassWithId(100, 101).Int32(6).Int32(0).Int32(2)
                .End().ToArray(),
            "1 2 False [6/0/2 7/0/1]"
        },
        {
            // the list inside the root and the characters inside the array, where the platform puts references
            "objects inline",
            new NrbfBytes().Header().BinaryLibrary(2, Library)
                .Class(1, "PlayerData", 2, Int32Member("highScore"), Int32Member("totalCoins"),
                    SystemClassMember("unlockedCharacters", ListName), BooleanMember("tutorialPlayed"))
                .Int32(5).Int32(6)
                .SystemClass(3, ListName, ClassMember("_items", "CharacterData[]", 2), Int32Member("_size"), Int32Member("_version"))
                .Reference(4).Int32(2).Int32(2)       // the list's values
                .Byte(1)                              // the root's tutorialPlayed, after its inline list
                .ArrayOfClass(4, 2, "CharacterData", 2)
                .Class(5, "CharacterData", 2, CharacterMembers).Int32(1).Int32(2).Int32(3)
                .ClassWithId(6, 5).Int32(4).Int32(5).Int32(6)
                .End().ToArray(),
            "5 6 True [1/2/3 4/5/6]"
        },
        {
            "the list typed Class in its own library",
            new NrbfBytes().Header().BinaryLibrary(2, Library).BinaryLibrary(9, "Collections, Version=2.0.0.0")
                .Class(1, "PlayerData", 2, Int32Member("highScore"), Int32Member("totalCoins"),
                    ClassMember("unlockedCharacters", "Collections.OwnList", 9), BooleanMember("tutorialPlayed"))
                .Int32(0).Int32(100).Reference(3).Byte(1)
                .Class(3, "Collections.OwnList", 9, ClassMember("_items", "CharacterData[]", 2), Int32Member("_size"), Int32Member("_version"))
                .Reference(4).Int32(1).Int32(1)
                .ArrayOfClass(4, 1, "CharacterData", 2).Reference(5)
                .Class(5, "CharacterData", 2, CharacterMembers).Int32(2).Int32(0).Int32(0)
                .End().ToArray(),
            "0 100 True [2/0/0]"
        },
        { "ObjectNullMultiple for the spare slots", OneCharacterSave(storageLength: 300, spareSlots: f => f.Nulls(299)), "10 20 True [3/4/5]" },
        {
            // slot 1 holds a character the list no longer counts
            "stale slots past _size",
            OneCharacterSave(spareSlots: f => f.Reference(5).Nulls256(2)),
            "10 20 True [3/4/5]"
        },
        {
            "a null list",
            new NrbfBytes().Header().BinaryLibrary(2, Library)
                .Class(1, "PlayerData", 2, Int32Member("highScore"), Int32Member("totalCoins"),
                    SystemClassMember("unlockedCharacters", ListName), BooleanMember("tutorialPlayed"))
                .Int32(8).Int32(9).Null().Byte(1)
                .End().ToArray(),
            "8 9 True []"
        },
        {
            // members found by name, no _version, and a null entry that owns nothing
            "members in another order",
            new NrbfBytes().Header().BinaryLibrary(2, Library)
                .Class(1, "PlayerData", 2, BooleanMember("tutorialPlayed"), SystemClassMember("unlockedCharacters", ListName),
                    Int32Member("totalCoins"), Int32Member("highScore"))
                .Byte(0).Reference(3).Int32(30).Int32(40)
                .SystemClass(3, ListName, Int32Member("_size"), ClassMember("_items", "CharacterData[]", 2))
                .Int32(2).Reference(4)
                .ArrayOfClass(4, 2, "CharacterData", 2).Null().Reference(5)
                .Class(5, "CharacterData", 2, Int32Member("runsWithCharacter"), Int32Member("characterId"), Int32Member("maxCharacterScore"))
                .Int32(3).Int32(1).Int32(2)
                .End().ToArray(),
            "40 30 False [1/2/3]"
        },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Reads_any_valid_form_of_the_record(string form, byte[] file, string expected)
    {
        var read = SaveReader.Read(file);

        // The problem text goes into the failure message, so a form that is refused shows the
        // reader's own reason.
        Assert.True(read.ok, $"{form}: {read.problem}");
        Assert.Equal(expected, Summary(read.record!));
    }

    /// <summary>
    /// The third value is a piece of the problem text and ties each row to the check it is meant to
    /// reach. A save followed by 65536 zero bytes must be reported as too long, not as having bytes
    /// after the end, so the length check has to come first. Cutting 10 bytes takes the one-byte
    /// end record and 9 of the 12 bytes of the character's values.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused => new()
    {
        { "another root", OneCharacterSave(rootName: "Risefall.Game.Data.PlayerData"), "not a PlayerData" },
        { "a member of another type", OneCharacterSave(highScore: Int64Member("highScore"), highScoreValue: f => f.Int32(10).Int32(0)), "\"highScore\"" },
        { "a string where a number goes", OneCharacterSave(highScore: StringMember("highScore"), highScoreValue: f => f.Byte(0x06).Int32(50).String("10")), "\"highScore\"" },
        { "_size below 0", OneCharacterSave(size: -1), "size -1" },
        { "_size over the length", OneCharacterSave(size: 5), "size 5" },
        { "a dangling reference", OneCharacterSave(listReference: 33), "not a valid NRBF record" },
        { "an array over 4096 slots", OneCharacterSave(storageLength: 4097, spareSlots: f => f.Nulls(4096)), "4097 slots" },
        { "bytes after the end", [.. OneCharacterSave(), 0x00], "follow the end" },
        { "a file over 64 KiB", [.. OneCharacterSave(), .. new byte[64 * 1024]], "more than the 65536" },
        { "cut short", OneCharacterSave()[..^10], "not a valid NRBF record" },
        { "empty", [], "not a valid NRBF record" },
        { "not NRBF", "{\"highScore\": 10}"u8.ToArray(), "not a valid NRBF record" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Refuses_what_is_not_a_save_and_says_why(string fault, byte[] file, string reason)
    {
        var read = SaveReader.Read(file);

        Assert.False(read.ok, fault);
        // A refusal hands back no half-read record, so a caller cannot go on with part of a save.
        Assert.Null(read.record);
        Assert.Contains(reason, read.problem);
    }

    /// <summary>
    /// One reference and a run of 1,999,999,999 nulls fill the declared 2,000,000,000 slots
    /// exactly, so the counts agree and the refusal has to come from the slot limit. Creating the
    /// array first would take about 16 GB at 8 bytes a reference, far over the bound checked below.
    /// </summary>
    [Fact]
    public void A_null_run_declaring_two_billion_slots_is_refused_at_once_with_little_allocated()
    {
        // Five bytes of ObjectNullMultiple claim the whole array.
        var file = OneCharacterSave(storageLength: 2_000_000_000, spareSlots: f => f.Nulls(1_999_999_999));
        SaveReader.Read(OneCharacterSave()); // the decoder's own start-up is not what is measured

        // The counter covers this thread alone, so tests running beside this one do not add to it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var read = SaveReader.Read(file);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(read.ok);
        Assert.Contains("2000000000 slots", read.problem);
        Assert.True(allocated < 1_000_000, $"{allocated} bytes allocated");
    }
}
