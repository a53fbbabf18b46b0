using static Risefall.Desktop.Tests.RunChecks;

namespace Risefall.Desktop.Tests;

public sealed class ContinueEndToEndTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("risefall-continue-e2e-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [SkippableFact]
    public void A_run_continued_after_a_death_at_the_ceiling_keeps_an_idle_player_alive_five_seconds_after_the_curtain()
    {
        DesktopProgram.RequireWindow();
        string data = Path.Combine(_folder, "data");
        string alive = Path.Combine(_folder, "alive.png");
        string script = Path.Combine(_folder, "continue.txt");
        DesktopSaves.WritePlayed(data);
        // The run starts and nothing is touched: a rising platform carries the standing player into the
        // ceiling spikes. The continue goes through the simulated ad; the curtain lifts 0.5 s after the
        // run continues, and 5 s later the player must still be in the run.
        File.WriteAllText(script,
            "1    wait-log Scene MainGame active\n" +
            "100  key down Space\n" +
            "+1   key up Space\n" +
            "+1   wait-log within 3600 Game state MainGame -> GameOverMenu\n" +
            "200  click-name ContinueButton\n" +
            "1    wait-log within 1200 Run continued\n" +
            $"330 screenshot {alive}\n" +
            "+1   quit\n");

        var run = DesktopProgram.Run("--fixed-step", "--seed", "3", "--ads", "complete", "--data-dir", data, "--input", script);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}\n{run.stderr}");
        string log = File.ReadAllText(Path.Combine(data, "risefall.log"));
        AssertInOrder(log, "Run started", "Player died", "Ad requested for CONTINUE", "show Completed: reward CONTINUE", "Run continued");
        Assert.Equal(1, CountOf(log, "Player died"));
        string continued = log[log.IndexOf("Run continued", StringComparison.Ordinal)..];
        Assert.DoesNotContain("Start platform left", continued);
        AssertNotBlank(alive);
    }
}
