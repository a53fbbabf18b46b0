/*
 * Cuts an erase of the player's data at each of its file writes in turn, and checks that the next
 * start finds either the old data or the erased data in save, backup and settings alike.
 * WithProgress puts a played game on a ResetDisk, an uncut erase counts the writes, and then each
 * round restores the same file bytes, arms one failing write, erases, loads as the splash would
 * and starts again. SaveSystem and Prefs are static, so every Start of the disk points them at a
 * new host and file.
 */
using Risefall.Engine.Services;
using Risefall.Game.Data;
using static Risefall.Tests.Game.Data.SaveRig;

namespace Risefall.Tests.Game.Data;

public class ResetInterruptionTests
{
    /// <summary>
    /// These are the texts that Summary and Holds give for a record, so one comparison covers the
    /// whole of it.
    /// </summary>
    private const string Progress = "812 4410 True [0 3 5]";
    private const string OlderProgress = "800 4300 True [0 3]";
    private const string Erased = "0 0 False []";

    // The player's settings before the erase, and what the erase puts in their place (the clock of the
    // headless host shows 23 Dec 2026, 12:00, in the invariant culture).
    private static readonly string[] PlayerSettings =
        ["isSoundMuted=1", "VibrateEnabled=1", "CharacterSelectedId=3", "CharacterSelectedIdTemporal=5", "CharacterUnlockedId=5", "GameModeId=2", "LastFreeGiftDate=12/20/2026 09:15:00"];
    /// <summary>
    /// The gift date is one day before the host's clock: 23 December 12:00 gives 22 December 12:00.
    /// </summary>
    private static readonly string[] DefaultSettings =
        ["isSoundMuted=0", "VibrateEnabled=0", "CharacterSelectedId=0", "CharacterSelectedIdTemporal=0", "CharacterUnlockedId=0", "GameModeId=0", "LastFreeGiftDate=12/22/2026 12:00:00"];

    /// <summary>
    /// The fallbacks -1 and "none" occur in neither list above, so a missing key matches neither
    /// the old nor the default settings.
    /// </summary>
    private static string[] Settings(IPreferenceStore p) =>
    [
        $"isSoundMuted={p.GetInt("isSoundMuted", -1)}", $"VibrateEnabled={p.GetInt("VibrateEnabled", -1)}",
        $"CharacterSelectedId={p.GetInt("CharacterSelectedId", -1)}", $"CharacterSelectedIdTemporal={p.GetInt("CharacterSelectedIdTemporal", -1)}",
        $"CharacterUnlockedId={p.GetInt("CharacterUnlockedId", -1)}", $"GameModeId={p.GetInt("GameModeId", -1)}",
        $"LastFreeGiftDate={p.GetString("LastFreeGiftDate", "none")}",
    ];

    /// <summary>A game with progress on disk: the save, a backup one write older, the settings.</summary>
    private static ResetDisk WithProgress()
    {
        var disk = new ResetDisk();
        disk.Start();
        // Two saves are needed: the second moves the first into the backup, which leaves 800 there
        // and 812 in the save.
        SaveSystem.SaveData(Record(800, 4300, true, 0, 3));
        SaveSystem.SaveData(Record(812, 4410, true, 0, 3, 5));
        using (Prefs.BeginBatch())
        {
            foreach (var setting in PlayerSettings)
            {
                var (key, value) = (setting[..setting.IndexOf('=')], setting[(setting.IndexOf('=') + 1)..]);
                // The gift date does not parse as a number, so it is the one setting stored as a
                // string.
                if (int.TryParse(value, out int n)) Prefs.SetInt(key, n); else Prefs.SetString(key, value);
            }
        }
        return disk;
    }

    /// <summary>
    /// Puts the folder back to the given bytes and starts on it. All files are deleted first, since
    /// a stopped round can leave a temporary or a damaged copy that would spoil the next round's
    /// checks.
    /// </summary>
    private static void RestoreProgress(ResetDisk disk, byte[] save, byte[] backup, byte[] settings)
    {
        disk.host!.Dispose();
        foreach (var file in Directory.GetFiles(disk.folder)) File.Delete(file);
        File.WriteAllBytes(disk.savePath, save);
        File.WriteAllBytes(disk.backupPath, backup);
        File.WriteAllBytes(disk.preferencesPath, settings);
        disk.Start();
    }

    /// <summary>
    /// "whole file" is paired only with a stop: the write itself then succeeds and the later ones
    /// fail, whereas in a game that goes on nothing would have failed.
    /// </summary>
    public static TheoryData<string, bool> Interruptions => new()
    {
        { "nothing written", true }, { "one byte", true }, { "half", true }, { "all but one byte", true }, { "whole file", true },
        { "nothing written", false }, { "one byte", false }, { "half", false }, { "all but one byte", false },
    };

    /// <summary>
    /// Turns the name of a cut into the number of bytes written before the failure: for a file of 7
    /// bytes "half" gives 3 and "all but one byte" gives 6.
    /// </summary>
    private static Func<int, int> Cut(string cut) => cut switch
    {
        "nothing written" => _ => 0,
        "one byte" => _ => 1,
        "half" => n => n / 2,
        "all but one byte" => n => n - 1,
        _ => n => n,
    };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void An_erase_cut_at_any_write_leaves_the_old_data_or_the_erased_data_never_a_mix(string cut, bool stopped)
    {
        using var disk = WithProgress();
        byte[] save = File.ReadAllBytes(disk.savePath), backup = File.ReadAllBytes(disk.backupPath);
        byte[] settings = File.ReadAllBytes(disk.preferencesPath);

        // How many writes an erase makes, so that every one of them is cut in turn.
        disk.Start();
        // No write has the index -1, so nothing is cut; the call only sets the write counter to
        // zero.
        disk.FailWrite(-1, Cut(cut), stop: false);
        SaveSystem.ResetPlayerData();
        int steps = disk.writes;
        Assert.True(steps >= 3, $"an erase wrote {steps} files");

        for (int step = 0; step < steps; step++)
        {
            string at = $"write {step} cut after {cut}, {(stopped ? "the game stopped there" : "the game went on")}";
            RestoreProgress(disk, save, backup, settings);
            // Must come after the restore, because Start clears any armed failure, and it counts
            // writes from zero again.
            disk.FailWrite(step, Cut(cut), stopped);

            SaveSystem.ResetPlayerData();
            // The options menu then goes to the splash, which reads the save.
            var splash = Summary(SaveSystem.LoadData());

            // Once the settings are reset, the erase completes: at once, at the splash or at the next start.
            bool settingsWritten = step > 0 || cut == "whole file";
            // Checked only while the game goes on; after a stop there would be no splash to read
            // anything.
            if (!stopped) Assert.True(splash == (settingsWritten ? Erased : Progress), $"{at}: the splash read {splash}");

            disk.Start();
            var loaded = Summary(SaveSystem.LoadData());
            string saved = Holds(disk.savePath), backedUp = Holds(disk.backupPath);
            string[] now = Settings(disk.preferences!);

            // Save, backup and settings must all tell the same story. The old outcome also needs
            // the backup to be still the older record, so an erase that did not take hold may not
            // have touched it.
            string outcome = (loaded, saved, backedUp, now.SequenceEqual(DefaultSettings), now.SequenceEqual(PlayerSettings)) switch
            {
                (Erased, Erased, Erased, true, false) => "erased",
                (Progress, Progress, OlderProgress, false, true) => "old",
                _ => $"a mix: loaded {loaded}, save {saved}, backup {backedUp}, settings {string.Join(", ", now)}",
            };
            Assert.True(outcome == (settingsWritten ? "erased" : "old"), $"{at}: {outcome}");
            Assert.False(disk.preferences!.HasKey(SaveSystem.RESET_PENDING), $"{at}: the erase is still marked");
            Assert.DoesNotContain(disk.errors, e => e.Contains("could not be read"));
            // A stopped round has left an unfinished temporary file in the folder, so this also
            // shows that the new start cleared it away.
            Assert.DoesNotContain(Directory.GetFiles(disk.folder), f => f.Contains("damaged") || f.EndsWith(".tmp"));
        }
    }
}
