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
    private const int DefaultFrames = 3000;

    public static int Main(string[] args)
    {
        string name = args.Length > 0 ? args[0] : "";
        switch (name)
        {
            case "window-game": return WithFrames(args, f => WindowGameBench.Run(f, capped: false));
            case "window-game-60": return WithFrames(args, f => WindowGameBench.Run(f, capped: true));
            case "raylib-minimal": return WithFrames(args, f => RaylibMinimalBench.Run(f));
            case "raylib-minimal-60": return WithFrames(args, f => RaylibMinimalBench.Run(f, capped: true));
            case "physics": PhysicsBench.Run(); return 0;
            case "engine-frame": EngineFrameBench.Run(); return 0;
            case "scene-soak": return WithCount(args, 10, SoakBench.Run);
            case "autopilot-survival": return WithCount(args, 10, SurvivalBench.Run);
            case "save": SaveBench.Run(args); return 0;
            case "scene-change": return WithCount(args, 20, SceneChangeBench.RunHeadless);
            case "window-scene-change": return WithCount(args, 20, SceneChangeBench.RunWindow);
            case "tutorial-soak": return WithCount(args, 10, TutorialSoakBench.Run);
            case "main-menu-hud": return MainMenuHudBench.Run();
            case "character-menus": CharacterMenusBench.Run(); return 0;
            case "window-unlock-reveal": return WindowRevealBench.Run();
            case "window-game-over": return WithCount(args, WindowGameOverBench.DefaultRounds, r => WindowGameOverBench.Run(r, fixedStep: false));
            case "window-game-over-work": return WithCount(args, WindowGameOverBench.DefaultRounds, r => WindowGameOverBench.Run(r, fixedStep: true));
            case "replay-recording": return WithCount(args, 5, ReplayRecordingBench.Run);
            case "game-over": return WithCount(args, GameOverBench.DefaultMeasuredFrames, GameOverBench.Run);
            case "-h" or "--help" or "help":
                Console.WriteLine(
                    "Usage: dotnet run -c Release --project bench -- NAME [frames]\n" +
                    "  window-game     the main scene played by the autopilot in the real window, uncapped: main-thread CPU per frame and frames per second\n" +
                    "  window-game-60  the same held to 60 Hz\n" +
                    "  raylib-minimal  a bare Raylib-cs loop drawing the quads of one busy game frame, same figures\n" +
                    "  raylib-minimal-60  the same held to 60 Hz\n" +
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
                    "Anything else is passed to BenchmarkDotNet, e.g. -- --filter *Audio*");
                return 0;
            default:
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return 0;
        }
    }

    private static int WithFrames(string[] args, Func<int, int> run) => WithCount(args, DefaultFrames, run);

    private static int WithCount(string[] args, int defaultCount, Func<int, int> run)
    {
        int frames = defaultCount;
        if (args.Length > 1 && (!int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames < 1))
        {
            Console.Error.WriteLine($"The count must be a whole number of 1 or more, not '{args[1]}'.");
            return 2;
        }
        return run(frames);
    }
}
