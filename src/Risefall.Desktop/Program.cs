using System.Runtime.InteropServices;
using Risefall.Engine;
using Risefall.Game;

namespace Risefall.Desktop;

/// <summary>The desktop program: reads the command line, sets up the data folder, the log and the
/// services, opens the window and runs the game. Exit status 0 on success, 1 when the run failed,
/// 2 for a bad command line or input script.</summary>
public static class Program
{
    public const int ExitOk = 0, ExitFailed = 1, ExitUsage = 2;

    // The window's icon: the program's own icon at a size window systems show sharp in title bars and task lists.
    private const int WindowIconSize = 64;

    public static int Main(string[] args)
    {
        ParentConsole.Attach();
        DesktopOptions options;
        InputScript? script = null;
        try
        {
            options = DesktopOptionsParser.Parse(args);
            if (options.help)
            {
                Console.Out.Write(DesktopOptionsParser.Usage());
                return ExitOk;
            }
            if (options.version)
            {
                Console.Out.WriteLine(GameVersion.Title);
                return ExitOk;
            }
            if (options.input != null) script = InputScriptParser.ParseFile(options.input);
        }
        catch (Exception e) when (e is CommandLineException or InputScriptException)
        {
            Console.Error.WriteLine($"{DesktopOptionsParser.ProgramName}: {e.Message}");
            Console.Error.WriteLine();
            Console.Error.Write(DesktopOptionsParser.Usage());
            return ExitUsage;
        }

        // Before the data folder is touched: a start that cannot show a window leaves it as it was.
        if (DisplayProbe.Problem() is { } noWindow) return CouldNotOpenWindow(noWindow);

        string dataFolder;
        try { dataFolder = DataFolder.Ensure(DataFolder.Resolve(options.dataDir, Environment.GetEnvironmentVariable)); }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine($"{DesktopOptionsParser.ProgramName}: {e.Message}");
            return options.dataDir != null ? ExitUsage : ExitFailed;
        }

        // Before the log is turned over: a second copy must leave the first one's files alone.
        DataFolderLock? folderLock;
        try { folderLock = DataFolderLock.TryTake(dataFolder); }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine($"{DesktopOptionsParser.ProgramName}: {e.Message}");
            return ExitFailed;
        }
        if (folderLock == null)
        {
            Console.Error.WriteLine($"Risefall is already running with the data folder {dataFolder}");
            return ExitFailed;
        }
        using var _ = folderLock;

        using var logFile = new FileLogSink(dataFolder, LogLevel.Debug);
        Log.SetSinks(new StderrLogSink(LogLevel.Info), logFile);
        Log.Info($"{GameVersion.Title} ({RuntimeInformation.RuntimeIdentifier})");
        if (logFile.openError != null) Log.Error($"No log file: {logFile.openError}");
        try
        {
            return Run(options, script, dataFolder);
        }
        catch (Exception e)
        {
            Log.Error($"The game stopped on an unexpected error: {e}");
            return ExitFailed;
        }
        finally
        {
            Log.SetSinks(new StderrLogSink(LogLevel.Info));
        }
    }

    private static int Run(DesktopOptions options, InputScript? script, string dataFolder)
    {
        int seed = options.seed ?? Random.Shared.Next();
        Log.Debug($"Data folder {dataFolder}; random seed {seed} (repeat with --seed {seed}).");

        // Read before the window opens, so that it opens as the player last left it.
        var preferences = FilePreferenceStore.InFolder(dataFolder);
        var windowMode = options.windowMode ?? StoredWindowMode(preferences);
        ContentWarmUp.Start(); // the splash's content is made while the window opens

        DesktopHost host;
        try
        {
            host = new DesktopHost(new DesktopHostSettings
            {
                windowMode = windowMode,
                placement = StoredPlacement(preferences),
                placementChanged = p => StorePlacement(preferences, p),
                icon = GameIcon.Pixels(WindowIconSize),
                iconSize = WindowIconSize,
                frameLimit = options.frames,
                screenshotPath = options.screenshot,
                script = script,
                fixedFrameTime = options.fixedStep ? 1f / FramePacing.DefaultFramesPerSecond : null,
                autoplaySwitch = Autopilot.Switch,
            });
        }
        catch (WindowUnavailableException e)
        {
            Log.Debug($"Could not open a window: {e.Message}");
            return CouldNotOpenWindow(e.Message);
        }

        using (host)
        using (var runtime = new Runtime(new EngineServices
        {
            preferences = preferences,
            random = new SeededRandom(seed),
            clock = new SystemClock(),
            app = host.app,
            dataFolder = dataFolder,
            ads = new SimulatedAdService(options.ads),
        }))
        {
            GameBootstrap.Register();
            if (options.autoplay) Autopilot.Install(continueAfterDeath: false);
            host.frameEnded += frame => { if (frame == 1) ContentWarmUp.AfterFirstFrame(); };
            host.Run(runtime);
            Log.Debug($"Ran {host.frame} frames.");
            return host.failed ? ExitFailed : ExitOk;
        }
    }

    internal static WindowPlacement StoredPlacement(IPreferenceStore preferences) => new(
        GameSettings.windowX.ReadNumber(preferences), GameSettings.windowY.ReadNumber(preferences),
        GameSettings.windowWidth.ReadNumber(preferences), GameSettings.windowHeight.ReadNumber(preferences));

    private static void StorePlacement(IPreferenceStore preferences, WindowPlacement p)
    {
        // A size or place the table would not read back is not worth storing.
        if (!GameSettings.windowWidth.Accepts(p.width) || !GameSettings.windowHeight.Accepts(p.height) || !GameSettings.windowX.Accepts(p.x) || !GameSettings.windowY.Accepts(p.y)) return;
        using (preferences.BeginBatch())
        {
            GameSettings.windowX.Write(preferences, p.x);
            GameSettings.windowY.Write(preferences, p.y);
            GameSettings.windowWidth.Write(preferences, p.width);
            GameSettings.windowHeight.Write(preferences, p.height);
        }
    }

    private static int CouldNotOpenWindow(string reason)
    {
        Console.Error.WriteLine($"Could not open a window: {reason}");
        return ExitFailed;
    }

    internal static WindowMode StoredWindowMode(IPreferenceStore preferences) =>
        GameSettings.fullScreen.ReadFlag(preferences) ? WindowMode.Fullscreen : WindowMode.Windowed;
}
