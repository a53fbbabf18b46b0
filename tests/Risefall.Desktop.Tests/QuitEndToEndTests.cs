/*
 * Starts the real program on a virtual display, lets its autopilot play and ends it in mid-run,
 * either by a signal or by the input script's own quit. The score and coins that the program logs
 * at the quit are then compared with the save file it left. The log in the data folder also tells
 * the test when the run has begun, so a signal is not sent on a fixed guess at the start-up time.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Risefall.Engine.Services;
using static Risefall.Desktop.Tests.RunChecks;

namespace Risefall.Desktop.Tests;

/// <summary>Ending the real program in the middle of a run keeps what the run earned, as a death would.</summary>
public sealed class QuitEndToEndTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("risefall-quit-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("quit")]
    public void A_quit_during_a_run_saves_its_coins_and_score_before_the_program_ends(string how)
    {
        using var display = VirtualDisplay.Start(VirtualDisplay.FreeNumber());
        string dataDir = Path.Combine(_folder, "data");
        // Starting from 40 coins lets the last check tell adding the run's coins from overwriting
        // the total.
        DesktopSaves.WritePlayed(dataDir, coins: 40);
        string log = Path.Combine(dataDir, FileLogSink.FileName);
        string script = Path.Combine(_folder, "input.txt");
        // The autopilot plays; the script's own quit comes well into the run, a signal comes from outside.
        File.WriteAllText(script, how == "quit"
            ? "1 wait-log Scene MainGame active\n+1 autoplay on\n+1 wait-log Run started\n+900 quit\n"
            : "1 wait-log Scene MainGame active\n+1 autoplay on\n");

        using var program = DesktopProgram.StartOnDisplay(display.name, "--fixed-step", "--seed", "5", "--data-dir", dataDir, "--input", script);
        if (how != "quit")
        {
            var clock = Stopwatch.StartNew();
            // Leaving this loop by exit or timeout fails nothing here; the asserts on the exit
            // code and the log below report it, together with the program's output.
            while (!ReadShared(log).Contains("Run started", StringComparison.Ordinal))
            {
                if (program.HasExited || clock.Elapsed > TimeSpan.FromSeconds(60)) break;
                Thread.Sleep(50);
            }
            Thread.Sleep(3000); // a good many frames of the run
            // The theory's value doubles as the signal name, so this runs kill -s TERM or kill -s
            // INT on the program's process id.
            using var kill = Process.Start("kill", ["-s", how, program.Id.ToString()])!;
            kill.WaitForExit();
        }
        var run = DesktopProgram.Finish(program);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}\n{run.stderr}");
        // These figures come from the program's own log line, since the length of the run, and so
        // what it earns, is not fixed when a signal ends it.
        var quit = Regex.Match(ReadShared(log), @"Quit during a run: score (\d+) and (\d+) coins saved");
        Assert.True(quit.Success, "no run was saved at the quit:\n" + ReadShared(log));
        int score = int.Parse(quit.Groups[1].Value), coins = int.Parse(quit.Groups[2].Value);
        Assert.True(score > 0, "the run scored nothing before the quit, so the test shows little");
        var saved = DesktopSaves.Read(dataDir);
        // The score must have become the saved best, and the coins are added to the first 40: a
        // run that earned 7 must leave 47.
        Assert.Equal((score, 40 + coins), (saved.highScore, saved.totalCoins));
    }
}
