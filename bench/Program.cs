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
            case "window-demo": return WithFrames(args, WindowDemoBench.Run);
            case "raylib-minimal": return WithFrames(args, RaylibMinimalBench.Run);
            case "physics": PhysicsBench.Run(); return 0;
            case "engine-frame": EngineFrameBench.Run(); return 0;
            case "save": SaveBench.Run(args); return 0;
            case "character-menus": CharacterMenusBench.Run(); return 0;
            case "-h" or "--help" or "help":
                Console.WriteLine(
                    "Usage: dotnet run -c Release --project bench -- NAME [frames]\n" +
                    "  window-demo     the demo scene in the real window, uncapped: main-thread CPU per frame and frames per second\n" +
                    "  raylib-minimal  a bare Raylib-cs loop drawing as many sprites and text characters as the demo, same figures\n" +
                    "  physics         the physics benchmark\n" +
                    "  engine-frame    one whole engine frame beside a bare physics world\n" +
                    "  save [--death]  the save file: write and read, and the whole death save\n" +
                    "  character-menus the selection and unlock menus headless: bytes and time per frame, idle and revealing\n" +
                    "Anything else is passed to BenchmarkDotNet, e.g. -- --filter *Audio*");
                return 0;
            default:
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return 0;
        }
    }

    private static int WithFrames(string[] args, Func<int, int> run)
    {
        int frames = DefaultFrames;
        if (args.Length > 1 && (!int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames < 1))
        {
            Console.Error.WriteLine($"Frames must be a whole number of 1 or more, not '{args[1]}'.");
            return 2;
        }
        return run(frames);
    }
}
