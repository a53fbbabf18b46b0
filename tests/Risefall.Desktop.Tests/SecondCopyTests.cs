/*
 * Checks that one data folder admits one running copy, first with whole processes and then with
 * DataFolderLock alone. The process test starts a first copy on a virtual display, polls its log
 * until the main scene is active, and runs a second copy against the same folder. It then kills
 * the first and starts once more to show the folder is free again. Both tests work under a
 * temporary folder that Dispose deletes.
 */
using System.Diagnostics;
using Risefall.Engine.Services;
using static Risefall.Desktop.Tests.RunChecks;

namespace Risefall.Desktop.Tests;

public sealed class SecondCopyTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("risefall-second-").FullName;

    public void Dispose()
    {
        // A file still held open must not turn a passed test into a failed one, so a folder that
        // cannot be deleted is left.
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [SkippableFact]
    public void A_second_copy_on_the_same_data_folder_refuses_to_start_and_touches_nothing_until_the_first_is_gone()
    {
        using var display = VirtualDisplay.Start(VirtualDisplay.FreeNumber());
        string dataDir = Path.Combine(_folder, "data");
        DesktopSaves.WritePlayed(dataDir, coins: 40);
        string log = Path.Combine(dataDir, FileLogSink.FileName);

        using var first = DesktopProgram.StartOnDisplay(display.name, "--data-dir", dataDir);
        // Draining both pipes keeps the first copy from blocking on a full buffer; the text itself
        // is not used.
        _ = first.StandardOutput.ReadToEndAsync();
        _ = first.StandardError.ReadToEndAsync();
        try
        {
            WaitForLine(log, "Scene MainGame active", first);
            // Taken once the scene is active, so what the first copy writes while starting is not
            // blamed on the second.
            var save = File.ReadAllBytes(Path.Combine(dataDir, "player.data"));

            var second = DesktopProgram.RunOnDisplay(display.name, "--frames", "5", "--data-dir", dataDir);

            Assert.True(second.exitCode == 1, $"exit {second.exitCode}\n{second.stderr}");
            Assert.Contains($"Risefall is already running with the data folder {dataDir}", second.stderr);
            Assert.False(File.Exists(Path.Combine(dataDir, FileLogSink.PreviousFileName)), "the second copy turned the first one's log over");
            Assert.Contains("Scene MainGame active", ReadShared(log));
            Assert.Equal(save, File.ReadAllBytes(Path.Combine(dataDir, "player.data")));
        }
        finally
        {
            if (!first.HasExited) first.Kill();
            // Kill returns before the process has ended, and the run below needs it gone.
            first.WaitForExit();
        }

        // A copy that died without closing anything leaves no lock behind.
        var after = DesktopProgram.RunOnDisplay(display.name, "--frames", "5", "--data-dir", dataDir);
        Assert.True(after.exitCode == 0, $"exit {after.exitCode}\n{after.stderr}");
    }

    [Fact]
    public void Separate_data_folders_are_locked_apart_and_a_released_lock_can_be_taken_again()
    {
        string a = Directory.CreateDirectory(Path.Combine(_folder, "a")).FullName;
        string b = Directory.CreateDirectory(Path.Combine(_folder, "b")).FullName;
        using (var lockA = DataFolderLock.TryTake(a))
        {
            Assert.NotNull(lockA);
            // The lock also holds against its own process: a second take gives null rather than
            // throwing or waiting.
            Assert.Null(DataFolderLock.TryTake(a));
            using var lockB = DataFolderLock.TryTake(b);
            Assert.NotNull(lockB);
        }
        using var again = DataFolderLock.TryTake(a);
        Assert.NotNull(again);
    }

    private static void WaitForLine(string log, string line, Process program)
    {
        var clock = Stopwatch.StartNew();
        while (!ReadShared(log).Contains(line, StringComparison.Ordinal))
        {
            // Looked at before the time limit, so a crash is reported at once with its exit code
            // instead of after 60 s.
            if (program.HasExited) Assert.Fail($"the first copy ended (exit {program.ExitCode}) before \"{line}\"");
            if (clock.Elapsed > TimeSpan.FromSeconds(60)) Assert.Fail($"no \"{line}\" in the first copy's log within 60 s");
            Thread.Sleep(50);
        }
    }
}
