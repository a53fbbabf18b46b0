/*
 * Starts a second process that keeps saving rounds into the rig's folder, kills it after a short
 * random time, and checks that what is on disk is a state the writer passed through. Twelve kills
 * follow one another on the same folder, so each writer starts on what the last one left. The
 * child's printed lines tell the test which round was last reported as saved, and the ids, coins
 * and score in the save tell which round it really holds.
 */
using System.Diagnostics;
using Risefall.Game.Data;

namespace Risefall.Tests.Game.Data;

public class SaveKillTests
{
    /// <summary>
    /// Takes the running executable when that is dotnet itself; a test runner with its own
    /// executable falls back to the environment variable and then to the search path.
    /// </summary>
    private static string DotnetHost()
    {
        string? self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }

    private static Process StartWriter(string folder)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(SaveWriterChild).Assembly.Location);
        start.Environment[SaveWriterChild.FolderVariable] = folder;
        return Process.Start(start) ?? throw new InvalidOperationException("The writer process did not start.");
    }

    /// <summary>
    /// Returns the number in the last "saved" line, so "saved 12" gives 12. A writer killed before
    /// its first report leaves the earlier round standing.
    /// </summary>
    private static int LastRound(List<string> output, int before)
    {
        int last = before;
        foreach (var line in output)
            if (line.StartsWith("saved ", StringComparison.Ordinal)) last = int.Parse(line[6..]);
        return last;
    }

    [Fact]
    public void A_writer_killed_at_random_moments_leaves_the_old_or_the_new_save_loading()
    {
        using var rig = new SaveRig();
        SaveSystem.SaveData(new PlayerData());
        var random = new Random(4242);
        int done = 0;
        for (int kill = 0; kill < 12; kill++)
        {
            var output = new List<string>();
            var errors = new List<string>();
            using var ready = new ManualResetEventSlim();
            using var writer = StartWriter(rig.folder);
            writer.OutputDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                // The output handlers run on other threads, hence the lock on the list.
                lock (output) output.Add(e.Data);
                if (e.Data == "ready") ready.Set();
            };
            writer.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.Add(e.Data); };
            writer.BeginOutputReadLine();
            writer.BeginErrorReadLine();
            bool started = ready.Wait(TimeSpan.FromSeconds(30));
            if (started) Thread.Sleep(random.Next(0, 40));
            writer.Kill(entireProcessTree: true);
            // The wait with a time limit can return before the redirected output has been handled,
            // which is why a second wait without a limit follows; LastRound needs every line.
            Assert.True(writer.WaitForExit(30_000), "the killed writer did not end");
            writer.WaitForExit(); // and its output is all in
            Assert.True(started, "the writer did not start: " + string.Join("\n", errors));
            done = LastRound(output, done);

            // Round r writes the characters of r, then the score of r.
            rig.NewRun();
            var found = new SaveFile(rig.savePath).Read();
            Assert.True(found.readable, $"after kill {kill}: {found.problem}");
            var p = found.record!;
            // Round r holds r % 7 + 1 characters with ids from 8 * r: round 9 has 72, 73 and 74,
            // and 72 / 8 gives 9 back.
            int charactersOf = p.unlockedCharacters[0].characterId / 8;
            Assert.Equal(Enumerable.Range(charactersOf * 8, charactersOf % 7 + 1), p.unlockedCharacters.Select(c => c.characterId));
            Assert.Equal(3 * p.highScore, p.totalCoins);
            // With round "done" reported last, the kill came before the next round's first save,
            // between its two saves, or after both but before the report arrived.
            Assert.Contains((charactersOf, p.highScore), new[] { (done, done), (done + 1, done), (done + 1, done + 1) });
            Assert.True(new SaveFile(rig.savePath).ReadBackup().readable, $"after kill {kill}: the backup");

            Assert.Equal(SaveRig.Summary(p), SaveRig.Summary(SaveSystem.LoadData()));
            Assert.Empty(rig.errors);
            // Goes on from the score on disk, which can be one round ahead of the last report.
            done = p.highScore;
        }
        Assert.True(done > 0, "no round was ever saved");
        Assert.Equal(["player.data", "player.data.backup"], rig.Files());
    }
}
