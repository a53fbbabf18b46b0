/*
 * Picks a benchmark by the first argument and turns its outcome into the process exit code. Main
 * takes out the --draw-hidden switch, then matches the name; most named runs read an optional
 * count through WithCount, which checks it before anything starts. What the count means depends on
 * the benchmark: frames, pairs, minutes, seeds, changes or rounds. A name that matches no case is
 * handed to BenchmarkDotNet with the remaining arguments.
 */
using System.Globalization;
using BenchmarkDotNet.Running;

namespace Risefall.Bench;

/// <summary>
/// Benchmarks, run on demand: <c>dotnet run -c Release --project bench -- NAME [frames]</c> for the window
/// benchmarks (they need a display; xvfb-run -a works) and the physics one; anything else goes to
/// BenchmarkDotNet (for example <c>-- --filter *Audio*</c>).
/// </summary>
public static class Program
{
    /// <summary>
    /// One minute of frames at 60 Hz.
    /// </summary>
    private const int DefaultFrames = 3600;

    public static int Main(string[] args)
    {
        // Draws every fill, hidden or transparent ones too, to compare with drawing only what is seen.
        bool drawHidden = args.Contains("--draw-hidden");
        // The switch may stand anywhere, so it goes before arguments are read by position:
        // "window-game --draw-hidden 600" becomes "window-game 600", and 600 is found as the
        // count.
        args = args.Where(a => a != "--draw-hidden").ToArray();
        // With no arguments the name is empty, matches no case and ends up at BenchmarkDotNet.
        string name = args.Length > 0 ? args[0] : "";
        switch (name)
        {
            // The name chooses the pacing: the plain one runs uncapped, the one ending in -60 held
            // to 60 Hz. The lambdas carry the options that WithCount knows nothing of.
            case "window-game": return WithFrames(args, f => WindowGameBench.Run(f, capped: false, drawHidden));
            case "window-game-60": return WithFrames(args, f => WindowGameBench.Run(f, capped: true, drawHidden));
            case "raylib-minimal": return WithFrames(args, f => RaylibMinimalBench.Run(f, capped: false, drawHidden));
            case "raylib-minimal-60": return WithFrames(args, f => RaylibMinimalBench.Run(f, capped: true, drawHidden));
            // Here the count is the number of pairs, 5 unless given; the frames per run are fixed
            // and cannot be set from the command line.
            case "window-compare": return WithCount(args, 5, p => WindowCompareBench.Run(p, capped: false, DefaultFrames, drawHidden));
            // Half the frames, 1800, because a capped run cannot go faster than 60 a second: each
            // takes about 30 s instead of 60.
            case "window-compare-60": return WithCount(args, 5, p => WindowCompareBench.Run(p, capped: true, DefaultFrames / 2, drawHidden));
            // Run returns nothing, so the exit code is 0 unless it throws.
            case "physics": PhysicsBench.Run(); return 0;
            case "engine-frame": EngineFrameBench.Run(); return 0;
            case "scene-soak": return WithCount(args, 10, SoakBench.Run);
            case "autopilot-survival": return WithCount(args, 10, SurvivalBench.Run);
            // Gets the whole argument list, since it takes switches such as --death rather than a
            // count.
            case "save": SaveBench.Run(args); return 0;
            case "scene-change": return WithCount(args, 20, SceneChangeBench.RunHeadless);
            case "window-scene-change": return WithCount(args, 20, SceneChangeBench.RunWindow);
            case "tutorial-soak": return WithCount(args, 10, TutorialSoakBench.Run);
            case "main-menu-hud": return MainMenuHudBench.Run();
            case "character-menus": CharacterMenusBench.Run(); return 0;
            case "window-unlock-reveal": return WindowRevealBench.Run();
            // Both game-over names run the same benchmark and differ only in fixedStep: false
            // plays on real time, true advances a fixed 1/60 s of game a frame.
            case "window-game-over": return WithCount(args, WindowGameOverBench.DefaultRounds, r => WindowGameOverBench.Run(r, fixedStep: false));
            case "window-game-over-work": return WithCount(args, WindowGameOverBench.DefaultRounds, r => WindowGameOverBench.Run(r, fixedStep: true));
            case "replay-recording": return WithCount(args, 5, ReplayRecordingBench.Run);
            case "ghost-seed": return WithCount(args, 5, GhostSeedBench.Run);
            case "game-over": return WithCount(args, GameOverBench.DefaultMeasuredFrames, GameOverBench.Run);
            // Does not use WithCount, because the second argument may be --native. Anything there
            // that is not a positive number means 5 runs: "startup --native" does 5, "startup 8
            // --native" does 8. The number must come straight after the name.
            case "startup": return StartupBench.Run(args.Length > 1 && int.TryParse(args[1], out int runs) && runs > 0 ? runs : 5, args.Contains("--native"));
            // Caught here, so these words print this list and do not reach BenchmarkDotNet. The
            // text is written by hand: a new case, or a changed default such as the 1800 frames or
            // 5 runs quoted in it, needs a matching edit.
            case "-h" or "--help" or "help":
                Console.WriteLine(
                    "Usage: dotnet run -c Release --project bench -- NAME [frames]\n" +
                    "  window-game     busy play late in the ramp in the real window, uncapped, 1/60 s of play a frame: process and main-thread CPU per frame, frames per second\n" +
                    "  window-game-60  the same on real time held to 60 Hz (also main-thread CPU without the frame-rate limit's wait)\n" +
                    "  raylib-minimal  a bare Raylib-cs loop drawing what the game draws in one frame of busy play, background fill included, same figures\n" +
                    "  raylib-minimal-60  the same held to 60 Hz\n" +
                    "  (these and the two compare runs take --draw-hidden: every fill is drawn, also what is hidden or transparent)\n" +
                    "  window-compare [pairs]     window-game and raylib-minimal in turn, each in its own process: medians and game / bare ratios\n" +
                    "  window-compare-60 [pairs]  the same held to 60 Hz (1800 frames each)\n" +
                    "  physics         the physics benchmark\n" +
                    "  engine-frame    one whole engine frame beside a bare physics world\n" +
                    "  scene-soak [minutes]         the main scene played headless by the autopilot, continuing after each death\n" +
                    "  autopilot-survival [seeds]   how long the autopilot lives from the start of the ramp and from its end\n" +
                    "  save [--death|--erase]  the save file: write and read, the whole death save, the erase of all player data\n" +
                    "  scene-change [changes]         splash -> game and game -> tutorial beside bare loads, headless: median and worst\n" +
                    "  window-scene-change [changes]  the same in the real window, uncapped, on real time\n" +
                    "  tutorial-soak [minutes]        the tutorial played headless (script, holds, then the autopilot), counter shown: bytes per frame\n" +
                    "  main-menu-hud   the main menu, options panel, HUD in a run, pause panel and countdown, headless: bytes and time per frame\n" +
                    "  character-menus the selection and unlock menus headless: bytes and time per frame, idle and revealing\n" +
                    "  window-unlock-reveal  every unlock reveal in the real window at 60 Hz: worst and p99 frame CPU and interval, bytes\n" +
                    "  window-game-over [rounds]  game over, slide-in, a rewarded ad and the free gift with their overlays and count-ups, play again, in the real window at 60 Hz: worst and p99 frame CPU and interval, bytes\n" +
                    "  window-game-over-work [rounds]  the same uncapped, 1/60 s of game a frame: each frame's own work\n" +
                    "  game-over [frames]  the game-over screen headless: idle with the gift countdown live and with the gift due, the slide-in, two coin rewards: bytes and time per frame\n" +
                    "  replay-recording [minutes]  the main scene headless with its run recorded: the recorder's time and bytes per frame, the replay's size per minute\n" +
                    "  ghost-seed [minutes]  finding the ghost to race at a game start, among ten kept runs of that length: ms for the first look-up after a kept run and for later ones\n" +
                    "  startup [runs] [--native]  the first frame of the game beside a bare Raylib-cs window, alternating, medians (default 5 runs); --native publishes both ahead-of-time compiled\n" +
                    "Anything else is passed to BenchmarkDotNet, e.g. -- --filter *Audio*");
                return 0;
            default:
                // Finds the benchmark classes in this assembly by itself, so a new one such as
                // InputFrameBenchmark needs no case above.
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return 0;
        }
    }

    private static int WithFrames(string[] args, Func<int, int> run) => WithCount(args, DefaultFrames, run);

    /// <summary>
    /// Returns the benchmark's own exit code, or 2 for a bad count, in which case the benchmark is
    /// not started. Arguments after the second are ignored.
    /// </summary>
    private static int WithCount(string[] args, int defaultCount, Func<int, int> run)
    {
        int frames = defaultCount;
        // With no second argument the test stops at once and the default stays. NumberStyles.None
        // allows digits only, so "-5", "+5", "1,000" and " 5" are refused, as are 0 and numbers
        // too large for an int.
        if (args.Length > 1 && (!int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames < 1))
        {
            Console.Error.WriteLine($"The count must be a whole number of 1 or more, not '{args[1]}'.");
            return 2;
        }
        return run(frames);
    }
}
