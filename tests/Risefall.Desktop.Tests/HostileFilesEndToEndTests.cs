/*
 * Puts an unreadable save or settings file in the data folder, starts the real program on a
 * virtual display and looks at what it left on disk. Each test prepares the folder, calls
 * StartAndQuit, then checks the exit code, the messages and the files. The script ends on the
 * tutorial scene, which doubles as proof that no old save was taken up.
 */
using Risefall.Game.Data;
using Risefall.Tests.Shared;

namespace Risefall.Desktop.Tests;

/// <summary>Things that are not a readable save or settings file, found by the real program at its start:
/// it neither hangs nor fills the disk, keeps them aside by name and goes on.</summary>
public sealed class HostileFilesEndToEndTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("risefall-hostile-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [SkippableTheory]
    [InlineData("player.data", "FIFO")]
    [InlineData("player.data", "1 GB sparse")]
    [InlineData("player.data", "/dev/zero link")]
    [InlineData("preferences.json", "FIFO")]
    [InlineData("preferences.json", "1 GB sparse")]
    [InlineData("preferences.json", "/dev/zero link")]
    public void A_file_that_cannot_be_read_is_moved_aside_unread_and_the_game_starts_afresh(string file, string kind)
    {
        // Disposed when the test method returns, after the program has ended.
        using var display = VirtualDisplay.Start(VirtualDisplay.FreeNumber());
        string dataDir = Directory.CreateDirectory(Path.Combine(_folder, "data")).FullName;
        HostileFiles.Make(kind, Path.Combine(dataDir, file));

        var run = StartAndQuit(display, dataDir);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}\n{run.stderr}");
        // Exactly one entry may match, and its path is what the message on the next line has to
        // name.
        var kept = Assert.Single(Directory.GetFileSystemEntries(dataDir, file + ".damaged-*"));
        Assert.Contains($" as {kept}", run.stderr);
        // The full 1,073,741,824 bytes show that the file was renamed whole. For the link, a
        // LinkTarget shows that the link itself was moved.
        if (kind == "1 GB sparse") Assert.Equal(1L << 30, new FileInfo(kept).Length);
        else Assert.NotNull(new FileInfo(kept).LinkTarget ?? (kind == "FIFO" ? "fifo" : null));
        // Nothing was copied: the only big thing in the folder is the file itself, under its new name.
        Assert.DoesNotContain(Directory.GetFiles(dataDir), f => f != kept && new FileInfo(f).Length > SaveFormat.MaxFileBytes);
        Assert.False(DesktopSaves.Read(dataDir).tutorialPlayed);
    }

    [SkippableFact]
    public void A_save_that_is_a_folder_is_left_as_it_is_and_the_game_still_starts()
    {
        using var display = VirtualDisplay.Start(VirtualDisplay.FreeNumber());
        string dataDir = Directory.CreateDirectory(Path.Combine(_folder, "data")).FullName;
        string save = Directory.CreateDirectory(Path.Combine(dataDir, "player.data")).FullName;
        // A file inside shows whether the folder's contents survive, which the folder's mere
        // existence would not.
        File.WriteAllText(Path.Combine(save, "notes.txt"), "mine");

        var run = StartAndQuit(display, dataDir);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}\n{run.stderr}");
        Assert.Equal("mine", File.ReadAllText(Path.Combine(save, "notes.txt")));
        Assert.Contains("it is a folder, not a regular file", run.stderr);
    }

    [SkippableFact]
    public void A_save_and_backup_both_unreadable_are_both_kept_aside_before_anything_is_written()
    {
        using var display = VirtualDisplay.Start(VirtualDisplay.FreeNumber());
        string dataDir = Directory.CreateDirectory(Path.Combine(_folder, "data")).FullName;
        // The record differs from a fresh one in both fields, so loading any of it would show in
        // the last check.
        var good = SaveWriter.Write(new PlayerData { tutorialPlayed = true, totalCoins = 90 });
        // The save loses its last 4 bytes and the backup keeps only its first 30, so neither is
        // complete.
        File.WriteAllBytes(Path.Combine(dataDir, "player.data"), good[..^4]);
        File.WriteAllBytes(Path.Combine(dataDir, "player.data" + SaveFile.BackupSuffix), good[..30]);

        var run = StartAndQuit(display, dataDir);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}\n{run.stderr}");
        // This pattern does not match the backup's name, so each Single counts one file, and the
        // bytes must be just those written above.
        Assert.Equal(good[..^4], File.ReadAllBytes(Assert.Single(Directory.GetFiles(dataDir, "player.data.damaged-*"))));
        Assert.Equal(good[..30], File.ReadAllBytes(Assert.Single(Directory.GetFiles(dataDir, "player.data.backup.damaged-*"))));
        Assert.False(DesktopSaves.Read(dataDir).tutorialPlayed);
    }

    // A first start's scene is the tutorial; the run ends once it is on screen.
    private DesktopProgram.Result StartAndQuit(VirtualDisplay display, string dataDir)
    {
        string script = Path.Combine(_folder, "input.txt");
        // The script lies outside the data folder, so it cannot disturb the file checks. At 60
        // frames a second, 1200 frames allow 20 s of game time.
        File.WriteAllText(script, "1 wait-log within 1200 Scene Tutorial active\n+1 quit\n");
        return DesktopProgram.RunOnDisplay(display.name, "--fixed-step", "--data-dir", dataDir, "--input", script);
    }
}
