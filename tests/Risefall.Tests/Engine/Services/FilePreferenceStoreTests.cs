/*
 * Checks how the file-backed preference store treats its JSON file when it loads, saves and meets
 * trouble. A restart is played by building a second store on the same path, so what it reads can
 * only have come from disk. Each test works in its own TempFolder, and those that expect or rule
 * out errors first send the log to memory through LogCapture. Damaged content must be moved aside
 * byte for byte under a name made from the clock, after which the store starts empty and can write
 * again. Failed writes must show up in the log and not as exceptions.
 */
using System.Text;
using System.Text.Json;
using Risefall.Engine.Services;

namespace Risefall.Tests.Engine.Services;

public class FilePreferenceStoreTests
{
    /// <summary>
    /// The clock is fixed because the name of a kept copy carries the start time: 2026-12-23
    /// 12:00:00 becomes the suffix 20261223-120000 in KeptName. Change one and the other must
    /// follow.
    /// </summary>
    private static readonly FixedClock StartTime = new(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Local));
    private const string KeptName = "preferences.json.damaged-20261223-120000";

    [Fact]
    public void Values_survive_a_restart_in_a_typed_json_file()
    {
        using var dir = new TempFolder();
        // These texts would suffer from a careless writer: an empty one, one that looks like a
        // date, characters that JSON must escape, and characters outside ASCII, including one
        // beyond 16 bits. The keys below carry quotes and Cyrillic letters for the same reason.
        var texts = new[] { "", "12/22/2026 12:00:00", "quote \" backslash \\ newline \n tab \t", "ümlaut 日本 🎮" };
        var first = FilePreferenceStore.InFolder(dir.path);
        first.SetInt("min", int.MinValue);
        first.SetInt("max", int.MaxValue);
        first.SetString("looks like a number", "5");
        for (int i = 0; i < texts.Length; i++) first.SetString("text " + i + " \"ключ\"", texts[i]);

        var second = FilePreferenceStore.InFolder(dir.path);

        Assert.Equal((int.MinValue, int.MaxValue), (second.GetInt("min"), second.GetInt("max")));
        // The text "5" is not parsed as a number, so the caller's default of -1 comes back.
        Assert.Equal(-1, second.GetInt("looks like a number", -1));
        Assert.Equal("5", second.GetString("looks like a number"));
        for (int i = 0; i < texts.Length; i++) Assert.Equal(texts[i], second.GetString("text " + i + " \"ключ\""));

        // Reads the raw file to pin its layout: each key under "values" holds an object whose
        // member name, "int" or "text", gives the type. Existing files depend on these names.
        using var doc = JsonDocument.Parse(File.ReadAllBytes(dir[FilePreferenceStore.FileName]));
        var values = doc.RootElement.GetProperty("values");
        Assert.Equal(int.MaxValue, values.GetProperty("max").GetProperty("int").GetInt32());
        Assert.Equal("5", values.GetProperty("looks like a number").GetProperty("text").GetString());
        // The data file is alone in the folder, so the writes left no temporary files behind.
        Assert.Equal(new[] { FilePreferenceStore.FileName }, dir.FileNames());
    }

    /// <summary>
    /// Each row pairs a label, shown when an assertion on a key fails, with the file's bytes. One
    /// fault per row keeps the cause clear: 2147483648 is int.MaxValue + 1, and the last row is
    /// well-formed JSON padded with MaxFileBytes spaces, so only its size can get it refused.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "not JSON", "isSoundMuted=1"u8.ToArray() },
        { "cut short", """{"version":1,"values":{"isSoundMuted":{"int":1}"""u8.ToArray() },
        { "empty", [] },
        { "binary noise", [0xFF, 0x00, 0xC3, 0x28, 0x7B] },
        { "not an object", "[1, 2]"u8.ToArray() },
        { "no version", """{"values":{}}"""u8.ToArray() },
        { "newer version", """{"version":2,"values":{"isSoundMuted":{"int":1}}}"""u8.ToArray() },
        { "no values", """{"version":1}"""u8.ToArray() },
        { "entry with two types", """{"version":1,"values":{"a":{"int":1,"text":"x"}}}"""u8.ToArray() },
        { "fraction", """{"version":1,"values":{"a":{"int":1.5}}}"""u8.ToArray() },
        { "past 32 bits", """{"version":1,"values":{"a":{"int":2147483648}}}"""u8.ToArray() },
        { "text that is a number", """{"version":1,"values":{"a":{"text":5}}}"""u8.ToArray() },
        { "bare value", """{"version":1,"values":{"a":1}}"""u8.ToArray() },
        { "key twice", """{"version":1,"values":{"a":{"int":1},"a":{"int":2}}}"""u8.ToArray() },
        { "far too big", Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{}}" + new string(' ', (int)FilePreferenceStore.MaxFileBytes)) },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_unchanged_the_defaults_are_used_and_the_next_write_makes_a_good_file(string damage, byte[] content)
    {
        using var log = new LogCapture();
        using var dir = new TempFolder();
        string path = dir[FilePreferenceStore.FileName];
        File.WriteAllBytes(path, content);

        // Loading happens in the constructor, so the damaged file has already been moved when this
        // line returns.
        var store = new FilePreferenceStore(path, StartTime);

        Assert.Equal(dir[KeptName], store.keptDamagedFile);
        Assert.Equal(content, File.ReadAllBytes(dir[KeptName]));
        // Several rows hold a readable entry for one of these two keys. Finding neither shows that
        // a damaged file is dropped whole and not loaded in part.
        Assert.False(store.HasKey("isSoundMuted"), damage);
        Assert.False(store.HasKey("a"), damage);
        Assert.Contains(dir[KeptName], Assert.Single(log.Errors()));

        store.SetInt("GameModeId", 2);

        // Drops the error from the first load, so the check for an empty log below covers the
        // restart alone.
        log.sink.Clear();
        var restarted = new FilePreferenceStore(path, StartTime);
        Assert.Equal(2, restarted.GetInt("GameModeId"));
        Assert.Null(restarted.keptDamagedFile);
        Assert.Empty(log.Errors());
        Assert.Equal(content, File.ReadAllBytes(dir[KeptName]));
    }

    [Fact]
    public void A_kept_copy_is_never_overwritten_the_next_one_gets_a_counter()
    {
        using var log = new LogCapture();
        using var dir = new TempFolder();
        string path = dir[FilePreferenceStore.FileName];
        // Takes the plain name in advance. With the clock fixed, both damaged files want that same
        // name, so the first moves on to "-2" and the second to "-3".
        File.WriteAllBytes(dir[KeptName], "an older copy"u8.ToArray());
        File.WriteAllBytes(path, "damaged once"u8.ToArray());

        var first = new FilePreferenceStore(path, StartTime);
        File.WriteAllBytes(path, "damaged twice"u8.ToArray());
        var second = new FilePreferenceStore(path, StartTime);

        Assert.Equal((dir[KeptName + "-2"], dir[KeptName + "-3"]), (first.keptDamagedFile, second.keptDamagedFile));
        Assert.Equal("an older copy", File.ReadAllText(dir[KeptName]));
        Assert.Equal("damaged once", File.ReadAllText(dir[KeptName + "-2"]));
        Assert.Equal("damaged twice", File.ReadAllText(dir[KeptName + "-3"]));
    }

    [Fact]
    public void A_folder_that_goes_away_loses_no_setting_of_the_session_and_throws_nothing()
    {
        using var log = new LogCapture();
        using var dir = new TempFolder();
        string folder = Path.Combine(dir.path, "data");
        var store = FilePreferenceStore.InFolder(folder); // no folder, no file: a first start
        Assert.Empty(log.Errors());

        store.SetInt("isSoundMuted", 1);
        // Both this batch and the single write before it fail for want of a folder, which makes
        // two errors. They end differently: the single value 1 stays for the session, while the
        // batch is rolled back, so isSoundMuted is 1 again and GameModeId is absent.
        using (store.BeginBatch()) { store.SetInt("GameModeId", 1); store.SetInt("isSoundMuted", 0); }

        Assert.Equal(1, store.GetInt("isSoundMuted"));
        Assert.False(store.HasKey("GameModeId"));
        Assert.Equal(2, log.Errors().Length);
        Assert.All(log.Errors(), e => Assert.Contains(Path.Combine(folder, FilePreferenceStore.FileName), e));

        Directory.CreateDirectory(folder);
        // A write stores the whole session, not just the key being set, so the earlier 1 that
        // failed to reach the disk is saved together with this 3.
        store.SetInt("CharacterSelectedId", 3);
        var restarted = FilePreferenceStore.InFolder(folder);
        Assert.Equal((1, 3), (restarted.GetInt("isSoundMuted"), restarted.GetInt("CharacterSelectedId")));
    }

    [Fact]
    public void A_hand_edited_file_with_a_byte_order_mark_loads_and_a_crashed_write_leaves_no_litter()
    {
        using var log = new LogCapture();
        using var dir = new TempFolder();
        File.WriteAllText(dir[FilePreferenceStore.FileName],
            "{\n  \"version\": 1,\n  \"values\": { \"GameModeId\": { \"int\": 3 }, \"LastFreeGiftDate\": { \"text\": \"22.12.2026 12:00:00\" } }\n}\n",
            new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        // Imitates a write cut off before its temporary file replaced the real one. The test
        // itself writes nothing through the store, so opening it must be what removes this file.
        File.WriteAllText(dir[".preferences.json.00112233aabbccdd.tmp"], "{\"version\":1,\"val");

        var store = FilePreferenceStore.InFolder(dir.path);

        Assert.Equal((3, "22.12.2026 12:00:00"), (store.GetInt("GameModeId"), store.GetString("LastFreeGiftDate")));
        Assert.Equal(new[] { FilePreferenceStore.FileName }, dir.FileNames());
        Assert.Empty(log.Errors());
    }
}
