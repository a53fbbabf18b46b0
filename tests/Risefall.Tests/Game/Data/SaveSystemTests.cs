/*
 * Drives the static SaveSystem against files in a temporary folder and checks the save, its backup
 * and the next load after normal saves, resets, damage, locks and failed writes. Each test opens a
 * SaveRig first, because its constructor points SaveSystem at that folder's player.data; NewRun
 * does so again to drop what the run remembers. A record can come from the save, from the backup
 * or from what this run last read or wrote, and the tests spoil one or more of these to see which
 * is used. Holds turns a file, and Summary a record, into the text "best coins played [ids]" for
 * comparison.
 */
using System.Globalization;
using Risefall.Game;
using Risefall.Game.Data;
using Risefall.Game.Manager;
using Risefall.Tests.Engine.Services;
using static Risefall.Tests.Game.Data.SaveRig;

namespace Risefall.Tests.Game.Data;

public class SaveSystemTests
{
    private const string Defaults = "0 0 False []";

    private static readonly string[] DefaultPreferenceCalls =
    [
        "begin", "isSoundMuted=0", "VibrateEnabled=0", "CharacterSelectedId=0", "CharacterSelectedIdTemporal=0",
        "CharacterUnlockedId=0", "GameModeId=0", "LastFreeGiftDate=28.02.2026 00:30:00", "end",
    ];

    // A start with no settings at all writes the kept ones too; later fresh starts leave them as they are.
    private static readonly string[] FirstStartPreferenceCalls =
    [
        .. DefaultPreferenceCalls[..^1], "DisplayFullScreen=0", "DisplayShowFrameRate=0", "SoundMusicVolume=100",
        "SoundEffectsVolume=100", "MotionReduced=0", "GameSpeedPercent=100", "GhostRace=0", "KeysSteerLeft=LeftArrow A",
        "KeysSteerRight=RightArrow D", "KeysPause=P", "KeysConfirm=Enter Space", "KeysBack=Escape",
        "WindowWidth=0", "WindowHeight=0", "WindowX=0", "WindowY=0", "end",
    ];

    // An erase marks itself in the same write as the defaults and unmarks itself once the save is erased.
    private static readonly string[] ResetPreferenceCalls =
    [
        .. DefaultPreferenceCalls[..^1], "PlayerDataResetPending=1", "end", "delete PlayerDataResetPending",
    ];

    /// <summary>
    /// A fixed clock and culture make the preference text predictable: one day before 1 March 2026
    /// 00:30 is written as 28.02.2026 00:30:00.
    /// </summary>
    private static SaveRig GermanRig() => new(new DateTime(2026, 3, 1, 0, 30, 0), CultureInfo.GetCultureInfo("de-DE"));

    [Fact]
    public void A_first_start_saves_the_empty_record_and_resets_the_preferences_in_one_write()
    {
        using var rig = GermanRig();
        rig.preferences.SetInt("CharacterSelectedId", 4); // left from a save that was deleted
        rig.preferences.calls.Clear();
        // The folder goes too, so the first save has to create it again.
        Directory.Delete(rig.folder, recursive: true);

        var record = SaveSystem.LoadData();

        Assert.Equal(Defaults, Summary(record));
        Assert.Equal(FirstStartPreferenceCalls, rig.preferences.calls);
        Assert.Equal(2, rig.preferences.writeCount); // the key set before, then the defaults together
        Assert.Equal(0, rig.preferences.GetInt("CharacterSelectedId", -1));
        Assert.Equal(Defaults, Holds(rig.folder + "/player.data"));
        Assert.Equal(Defaults, Holds(rig.backupPath));
        Assert.Empty(rig.errors);
    }

    /// <summary>
    /// Operation, then what save and backup hold after it, starting from "10 20 False [1 2]".
    /// SaveScoreData changes only 10 and 20 to 99 and 55, while SaveData(score, game) also replaces
    /// the ids and sets the played flag. The reset is the one row whose backup is not the replaced
    /// save, because the old progress would otherwise survive there.
    /// </summary>
    public static TheoryData<string, string, string> Operations => new()
    {
        { "SaveScoreData", "99 55 False [1 2]", "10 20 False [1 2]" },
        { "SaveCharacterData", "10 20 False [1 2 7]", "10 20 False [1 2]" },
        { "SaveTutorialPlayed", "10 20 True [1 2]", "10 20 False [1 2]" },
        { "SaveData(score, game)", "99 55 True [7]", "10 20 False [1 2]" },
        { "SaveData(record)", "3 4 True [5]", "10 20 False [1 2]" },
        { "ResetPlayerData", Defaults, Defaults },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_changes_its_part_of_the_saved_record_and_the_replaced_save_becomes_the_backup(
        string operation, string saved, string backup)
    {
        using var rig = GermanRig();
        SaveSystem.SaveData(Record(10, 20, false, 1, 2));

        switch (operation)
        {
            case "SaveScoreData": SaveSystem.SaveScoreData(Score(99, 55)); break;
            case "SaveCharacterData": SaveSystem.SaveCharacterData(Owning(1, 2, 7)); break;
            case "SaveTutorialPlayed": SaveSystem.SaveTutorialPlayed(); break;
            case "SaveData(score, game)": SaveSystem.SaveData(Score(99, 55), Owning(7)); break;
            case "SaveData(record)": SaveSystem.SaveData(Record(3, 4, true, 5)); break;
            case "ResetPlayerData": SaveSystem.ResetPlayerData(); break;
        }

        Assert.Equal(saved, Holds(rig.savePath));
        Assert.Equal(backup, Holds(rig.backupPath));
        Assert.Equal(saved, Summary(SaveSystem.LoadData()));
        // The calls include those of the opening SaveData, so the empty list also shows that
        // writing a whole record where no save exists does not reset the preferences.
        Assert.Equal(operation == "ResetPlayerData" ? ResetPreferenceCalls : [], rig.preferences.calls);
        Assert.Empty(rig.errors);
    }

    /// <summary>
    /// A missing file starts from the defaults even though this run has just written a record, so
    /// ids 0 and 3 and the played flag are gone and only the new 99 and 55 are kept. An unreadable
    /// file is treated differently: there the remembered record is recovered.
    /// </summary>
    [Fact]
    public void A_save_missing_at_a_save_is_a_first_start_again()
    {
        using var rig = GermanRig();
        SaveSystem.SaveData(Record(10, 20, true, 0, 3));
        File.Delete(rig.savePath);

        SaveSystem.SaveScoreData(Score(99, 55));

        Assert.Equal("99 55 False []", Holds(rig.savePath));
        Assert.Equal(FirstStartPreferenceCalls, rig.preferences.calls);
    }

    [Fact]
    public void After_a_reset_no_recovery_brings_back_the_old_progress()
    {
        using var rig = GermanRig();
        SaveSystem.SaveData(Record(500, 900, true, 0, 1, 2));
        SaveSystem.SaveScoreData(Score(600, 950)); // the backup now holds progress too
        SaveSystem.ResetPlayerData();

        // Damaged at once: the backup and this run's memory both say reset.
        File.WriteAllBytes(rig.savePath, [1, 2, 3]);
        Assert.Equal(Defaults, Summary(SaveSystem.LoadData()));
        // The load above put a readable save back, so it is damaged again to make a save, not a
        // load, do the recovery.
        File.WriteAllBytes(rig.savePath, [1, 2, 3]);
        SaveSystem.SaveTutorialPlayed();
        Assert.Equal("0 0 True []", Holds(rig.savePath));

        // And in a later run that never saw the progress.
        rig.NewRun();
        File.WriteAllBytes(rig.savePath, [1, 2, 3]);
        File.WriteAllBytes(rig.backupPath, [1, 2, 3]);
        Assert.Equal(Defaults, Summary(SaveSystem.LoadData()));
        // The copies kept aside should hold only the bytes damaged here; one that reads would mean
        // old progress was still lying in the folder.
        Assert.DoesNotContain(rig.DamagedCopies(), n => Holds(Path.Combine(rig.folder, n)) != "unreadable");
    }

    public static TheoryData<string, string, string> DamagedSaves => new()
    {
        // what is in the save, what is in the backup, what the game goes on with
        { "cut short", "readable", "7 70 True [0 2]" },
        { "another root", "readable", "7 70 True [0 2]" },
        { "garbage", "missing", Defaults },
        { "cut short", "unreadable", Defaults },
    };

    /// <summary>
    /// This run has read and written nothing before the load, so it remembers no record; the backup
    /// is the first choice and the defaults are the second.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void A_damaged_save_is_kept_aside_and_replaced_at_once_by_the_backup_or_the_defaults(string save, string backup, string expected)
    {
        using var rig = GermanRig();
        var good = SaveWriter.Write(Record(7, 70, true, 0, 2));
        // Dropping the last byte takes the end record. The other root is a complete stream of a
        // class that is not PlayerData, so it fails on content and not on form.
        byte[] damaged = save switch
        {
            "cut short" => good[..^1],
            "another root" => new NrbfBytes().Header().BinaryLibrary(2, "Lib").Class(1, "Settings", 2).End().ToArray(),
            _ => "not a save"u8.ToArray(),
        };
        File.WriteAllBytes(rig.savePath, damaged);
        if (backup == "readable") File.WriteAllBytes(rig.backupPath, good);
        if (backup == "unreadable") File.WriteAllBytes(rig.backupPath, good[..20]);
        byte[]? backupBefore = File.Exists(rig.backupPath) ? File.ReadAllBytes(rig.backupPath) : null;

        var loaded = SaveSystem.LoadData();

        Assert.Equal(expected, Summary(loaded));
        Assert.Equal(expected, Holds(rig.savePath));
        var copy = Assert.Single(rig.DamagedCopies());
        Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(rig.folder, copy)));
        if (backup == "unreadable")
        {
            // Kept aside as well, before any save could turn it over.
            Assert.False(File.Exists(rig.backupPath));
            var keptBackup = Assert.Single(Directory.GetFiles(rig.folder, "player.data.backup.damaged-*"));
            Assert.Equal(backupBefore, File.ReadAllBytes(keptBackup));
        }
        else Assert.Equal(backupBefore, File.Exists(rig.backupPath) ? File.ReadAllBytes(rig.backupPath) : null);
        // Damage is not a first start: even when the defaults are used, the preferences stay as
        // they were.
        Assert.Empty(rig.preferences.calls);
        // An unreadable backup is reported on its own, before the save, so the save's message is
        // the last one.
        int errors = backup == "unreadable" ? 2 : 1;
        Assert.Equal(errors, rig.errors.Length);
        var error = rig.errors[^1];
        Assert.StartsWith($"Save file {rig.savePath} could not be read (", error);
        Assert.EndsWith($"; kept it as {Path.Combine(rig.folder, copy)}; using {(backup == "readable" ? "the backup" : "defaults")}.", error);

        // The first load already replaced the save, so a second one reads it without a new error.
        Assert.Equal(expected, Summary(SaveSystem.LoadData()));
        Assert.Equal(errors, rig.errors.Length);
    }

    /// <summary>
    /// Character 4 is known only to the damaged save and to this run's memory: the backup holds
    /// just 0, or nothing readable. Finding [0 4] after the death therefore shows that the new
    /// score was put into the remembered record.
    /// </summary>
    [Theory]
    [InlineData("backup one write behind")]
    [InlineData("backup unreadable too")]
    public void A_save_unreadable_at_a_death_keeps_the_characters_coins_and_played_flag_last_written(string backup)
    {
        using var rig = GermanRig();
        SaveSystem.SaveData(Record(40, 100, true, 0));
        var game = Owning(0);
        game.unlockedCharacters = SaveSystem.LoadData().unlockedCharacters;
        game.unlockedCharacters.Add(new CharacterData { characterId = 4 });
        SaveSystem.SaveCharacterData(game); // an unlock: the backup is one write behind
        File.WriteAllBytes(rig.savePath, SaveWriter.Write(Record(40, 100, true, 0, 4))[..^30]);
        if (backup == "backup unreadable too") File.WriteAllBytes(rig.backupPath, [0]);

        SaveSystem.SaveScoreData(Score(55, 130)); // the death

        Assert.Equal("55 130 True [0 4]", Holds(rig.savePath));
        Assert.Single(rig.DamagedCopies());
        Assert.Contains(rig.errors, e => e.StartsWith($"Save file {rig.savePath} could not be read (", StringComparison.Ordinal) && e.Contains("kept it as"));
        Assert.Empty(rig.preferences.calls);
    }

    [Fact]
    public void A_save_that_is_a_folder_is_left_as_it_is()
    {
        using var rig = GermanRig();
        File.WriteAllBytes(rig.backupPath, SaveWriter.Write(Record(3, 30, true, 0)));
        Directory.CreateDirectory(rig.savePath); // unreadable and not to be moved
        File.WriteAllText(Path.Combine(rig.savePath, "inside"), "keep me");

        Assert.Equal("3 30 True [0]", Summary(SaveSystem.LoadData()));
        // This write cannot replace a folder that has content, and a failed write must not turn
        // the backup over, so "3 30" stays there while "8 31" lives in memory.
        SaveSystem.SaveScoreData(Score(8, 31));

        Assert.Equal("keep me", File.ReadAllText(Path.Combine(rig.savePath, "inside")));
        Assert.Equal("3 30 True [0]", Holds(rig.backupPath));
        Assert.Equal("8 31 True [0]", Summary(SaveSystem.LoadData())); // the run goes on from memory
        Assert.Contains(rig.errors, e => e.Contains("nor moved aside"));
    }

    [Theory]
    [InlineData("a scene load")]
    [InlineData("a death")]
    public void A_save_held_by_another_program_at_the_start_is_not_written_over_unseen_once_it_reads_again(string next)
    {
        using var rig = new SaveRig();
        File.WriteAllBytes(rig.savePath, SaveWriter.Write(Record(812, 4410, true, 0, 3)));
        File.WriteAllBytes(rig.backupPath, SaveWriter.Write(Record(812, 4300, true, 0, 3)));
        rig.NewRun();
        PlayerData loaded;
        // FileShare.None makes other opens of the file fail, and the hold ends right after the
        // load.
        using (new FileStream(rig.savePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            loaded = SaveSystem.LoadData();
        Assert.Equal(4300, loaded.totalCoins); // held throughout: the backup stands in for this scene

        if (next == "a scene load")
        {
            Assert.Equal("812 4410 True [0 3]", Summary(SaveSystem.LoadData()));
            Assert.Equal("812 4410 True [0 3]", Holds(rig.savePath));
            Assert.Empty(rig.DamagedCopies());
        }
        else
        {
            SaveSystem.SaveScoreData(Score(812, loaded.totalCoins + 5));
            Assert.Equal("812 4305 True [0 3]", Holds(rig.savePath));
            // The progress the stand-in did not know is kept beside it, and the log says where.
            var kept = Assert.Single(rig.DamagedCopies());
            Assert.Equal("812 4410 True [0 3]", Holds(Path.Combine(rig.folder, kept)));
            Assert.Contains(rig.errors, e => e.Contains("reads again") && e.Contains(kept));
        }
    }

    /// <summary>
    /// Memory holds 4410 and the backup 4300, so getting 4410 shows that the run's own record goes
    /// before the backup. No NewRun may come between the save and the load, since it would drop
    /// that record.
    /// </summary>
    [Fact]
    public void A_save_damaged_during_a_run_gives_the_next_scene_this_runs_record_not_the_older_backup()
    {
        using var rig = new SaveRig();
        File.WriteAllBytes(rig.savePath, SaveWriter.Write(Record(812, 4300, true, 0, 3)));
        rig.NewRun();
        SaveSystem.LoadData();
        SaveSystem.SaveScoreData(Score(812, 4410)); // a death: save 4410, backup 4300
        var bytes = File.ReadAllBytes(rig.savePath);
        File.WriteAllBytes(rig.savePath, bytes[..^3]);

        Assert.Equal("812 4410 True [0 3]", Summary(SaveSystem.LoadData()));
        Assert.Equal("812 4410 True [0 3]", Holds(rig.savePath));
        Assert.Single(rig.DamagedCopies());
        Assert.Contains(rig.errors, e => e.Contains("could not be read") && e.Contains("kept it as"));
    }

    public static TheoryData<string> WriteFaults => new() { "disk full", "flush fails", "read-only folder", "rename fails" };

    /// <summary>
    /// Each function takes the place of opening the temporary file in AtomicFile.Write. The
    /// read-only folder fails on opening, before there is a stream; the last arm serves "rename
    /// fails".
    /// </summary>
    private static Func<string, Stream> Fault(string fault) => fault switch
    {
        "disk full" => tmp => new FailingFileStream(tmp, failAfter: 10),
        "flush fails" => tmp => new FailingFileStream(tmp, failFlush: true),
        "read-only folder" => _ => throw new UnauthorizedAccessException("Access to the path is denied (test)."),
        _ => tmp => new VanishingFileStream(tmp),
    };

    [Theory]
    [MemberData(nameof(WriteFaults))]
    public void A_failed_write_leaves_save_and_backup_and_the_next_save_starts_from_the_record_that_failed(string fault)
    {
        using var rig = GermanRig();
        SaveSystem.SaveData(Record(1, 10, false, 0));
        // Two saves leave different records in save and backup, so a fault that turned one over
        // would show.
        SaveSystem.SaveData(Record(2, 20, false, 0));
        var save = File.ReadAllBytes(rig.savePath);
        var backup = File.ReadAllBytes(rig.backupPath);
        rig.openTemporary = Fault(fault);

        // Xunit.Record is written out because SaveRig.Record is in scope through the static using.
        // The write failure has to end in the log and not reach the caller.
        var error = Xunit.Record.Exception(() => SaveSystem.SaveScoreData(Score(3, 77)));

        Assert.Null(error);
        Assert.Equal(save, File.ReadAllBytes(rig.savePath));
        Assert.Equal(backup, File.ReadAllBytes(rig.backupPath));
        Assert.Equal(["player.data", "player.data.backup"], rig.Files());
        Assert.StartsWith($"Save file {rig.savePath} could not be written (", Assert.Single(rig.errors));
        Assert.Equal("3 77 False [0]", Summary(SaveSystem.LoadData())); // the next scene sees the progress

        rig.openTemporary = null;
        SaveSystem.SaveTutorialPlayed();

        // SaveTutorialPlayed only sets the flag, so 3 and 77 come from the record whose write
        // failed. The backup gets "2 20", the last record that had reached the disk.
        Assert.Equal("3 77 True [0]", Holds(rig.savePath));
        Assert.Equal("2 20 False [0]", Holds(rig.backupPath));
        Assert.Empty(rig.preferences.calls);
    }

    /// <summary>
    /// An ordinary save would make the replaced "2 20 True [0]" the backup. After a reset that
    /// never reached the disk, the next write that succeeds has to fill both files, or later damage
    /// to the save would bring the old progress back.
    /// </summary>
    [Fact]
    public void A_reset_whose_write_failed_still_replaces_the_backup_when_it_is_written()
    {
        using var rig = GermanRig();
        SaveSystem.SaveData(Record(1, 10, true, 0));
        SaveSystem.SaveData(Record(2, 20, true, 0));
        rig.openTemporary = Fault("disk full");
        SaveSystem.ResetPlayerData();
        rig.openTemporary = null;

        SaveSystem.SaveTutorialPlayed();

        Assert.Equal("0 0 True []", Holds(rig.savePath));
        Assert.Equal("0 0 True []", Holds(rig.backupPath));
    }

    /// <summary>
    /// The default record owns no character, so the [0] in the file shows that the manager added
    /// the base character and saved it during the scene's start.
    /// </summary>
    [Fact]
    public void A_first_start_through_the_game_manager_saves_the_base_character_at_once()
    {
        using var rig = GermanRig();
        try
        {
            rig.host.LoadScene("game", () => GameManager.Create(new GameManagerSetup()));

            Assert.Equal("0 0 False [0]", Holds(rig.savePath));
            Assert.Equal([0], GameManager.Instance!.unlockedCharacters.Select(c => c.characterId));
        }
        finally
        {
            // GameManager.Instance is static and would stay visible to later tests; the finally
            // block clears it even when an assertion fails.
            GameStatics.Reset();
        }
    }
}
