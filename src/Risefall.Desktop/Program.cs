using System.Runtime.InteropServices;
using Risefall.Desktop.Ads;
using Risefall.Desktop.CommandLine;
using Risefall.Desktop.Hosting;
using Risefall.Desktop.Packaging;
using Risefall.Desktop.Records;
using Risefall.Desktop.Scripting;
using Risefall.Engine.Core;
using Risefall.Engine.Services;
using Risefall.Game;
using Risefall.Game.Content;
using Risefall.Game.Data;
using Risefall.Game.Ghost;
using Risefall.Game.Manager;
using Risefall.Game.Menus.Records;
using Risefall.Game.Records;
using Risefall.Game.Replays;
using Risefall.Game.Scenes;
using Risefall.Game.Settings;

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
            if (options.replay != null && options.input != null)
                throw new CommandLineException("Options '--replay' and '--input' cannot be used together.");
            if (options.input != null) script = InputScriptParser.ParseFile(options.input);
        }
        catch (Exception e) when (e is CommandLineException or InputScriptException)
        {
            Console.Error.WriteLine($"{DesktopOptionsParser.ProgramName}: {e.Message}");
            Console.Error.WriteLine();
            Console.Error.Write(DesktopOptionsParser.Usage());
            return ExitUsage;
        }

        // A replay is checked before anything is opened or written: a bad file changes nothing.
        Replay? replay = null;
        if (options.replay != null)
        {
            try { replay = ReplayFile.Load(options.replay); }
            catch (ReplayFormatException e)
            {
                Console.Error.WriteLine($"{DesktopOptionsParser.ProgramName}: {options.replay}: {e.Message}.");
                return ExitUsage;
            }
        }

        // Before the data folder is touched: a start that cannot show a window leaves it as it was.
        if (!options.records && DisplayProbe.Problem() is { } noWindow) return CouldNotOpenWindow(noWindow);

        string dataFolder;
        try { dataFolder = DataFolder.Ensure(DataFolder.Resolve(options.dataDir, Environment.GetEnvironmentVariable)); }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine($"{DesktopOptionsParser.ProgramName}: {e.Message}");
            return options.dataDir != null ? ExitUsage : ExitFailed;
        }

        // Printed without a window, and read only: a running copy may hold the folder.
        if (options.records) return RecordsTable.Print(dataFolder, Console.Out, Console.Error);
        // Watching plays in a folder of its own and only reads the player's window setting.
        if (replay != null) return Watch(options, replay, dataFolder);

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

    /// <summary>--replay: the replay in the window, then the program ends.</summary>
    private static int Watch(DesktopOptions options, Replay replay, string dataFolder)
    {
        Log.SetSinks(new StderrLogSink(LogLevel.Info));
        try
        {
            var playerPreferences = FilePreferenceStore.InFolder(dataFolder);
            var windowMode = options.windowMode ?? StoredWindowMode(playerPreferences);
            var host = OpenHost(options, null, windowMode, uncapped: options.fixedStep, playerPreferences);
            if (host == null) return ExitFailed;
            using (host)
            {
                WatchIn(host, replay, options);
                host.WriteExitScreenshot();
                return host.failed ? ExitFailed : ExitOk;
            }
        }
        catch (Exception e)
        {
            Log.Error($"The replay stopped on an unexpected error: {e}");
            return ExitFailed;
        }
    }

    /// <summary>Plays a replay in the host's window, in a folder of its own (its save, its mode and
    /// character), so the player's save, preferences, records and log stay as they are; the folder goes
    /// afterwards. Returns when the replay is over, is left, or the program is to end.</summary>
    private static void WatchIn(DesktopHost host, Replay replay, DesktopOptions options)
    {
        if (replay.gameVersion != GameVersion.Current)
            Log.Info($"The replay was recorded by version {replay.gameVersion}; this is {GameVersion.Current}: it may not play the same.");
        Log.Info($"Replay of a run of score {replay.score} ({replay.frames.count} frames).");
        string sandbox = Path.Combine(Path.GetTempPath(), "risefall-replay-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(sandbox);
            var preferences = FilePreferenceStore.InFolder(sandbox);
            ReplaySandbox.Prepare(replay, sandbox, preferences);
            using var runtime = NewRuntime(host, preferences, sandbox, replay.seed, options);
            GameBootstrap.Register();
            using var player = new ReplayPlayer(runtime, replay);
            host.Run(runtime, 0, new ReplayFrames(player));
            Log.Debug($"Watched {player.frame} of the replay's {replay.frames.count} frames.");
        }
        finally
        {
            try { Directory.Delete(sandbox, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Debug($"Replay folder {sandbox} left: {e.Message}"); }
        }
    }

    private static Runtime NewRuntime(DesktopHost host, IPreferenceStore preferences, string dataFolder, int seed, DesktopOptions options) =>
        new(new EngineServices
        {
            preferences = preferences,
            random = new SeededRandom(seed),
            clock = new SystemClock(),
            app = host.app,
            dataFolder = dataFolder,
            ads = new SimulatedAdService(options.ads),
        });

    /// <param name="preferences">The player's settings: the window opens where they say it was left and
    /// they are told where it is left.</param>
    private static DesktopHost? OpenHost(DesktopOptions options, InputScript? script, WindowMode windowMode, bool uncapped, IPreferenceStore preferences)
    {
        try
        {
            return new DesktopHost(new DesktopHostSettings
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
                uncapped = uncapped,
            });
        }
        catch (WindowUnavailableException e)
        {
            Log.Debug($"Could not open a window: {e.Message}");
            CouldNotOpenWindow(e.Message);
            return null;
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

    private static int Run(DesktopOptions options, InputScript? script, string dataFolder)
    {
        int seed = options.seed ?? Random.Shared.Next();
        Log.Debug($"Data folder {dataFolder}; random seed {seed} (repeat with --seed {seed}).");

        // Read before the window opens, so that it opens as the player last left it.
        var preferences = FilePreferenceStore.InFolder(dataFolder);
        var windowMode = options.windowMode ?? StoredWindowMode(preferences);
        ContentWarmUp.Start(); // the splash's content is made while the window opens
        // Opening and checking the records takes tens of milliseconds: done while the window opens too.
        var recordsOpening = Task.Run(() => OpenRecords(dataFolder));
        var host = OpenHost(options, script, windowMode, uncapped: false, preferences);
        if (host == null)
        {
            recordsOpening.Result?.Dispose();
            return ExitFailed;
        }
        host.frameEnded += frame => { if (frame == 1) ContentWarmUp.AfterFirstFrame(); };

        using (host)
        using (var records = recordsOpening.Result)
        {
            int firstScene = 0;
            bool backFromReplay = false;
            while (true)
            {
                string? watch = null;
                using (var runtime = NewRuntime(host, preferences, dataFolder, seed, options))
                {
                    GameBootstrap.Register();
                    using var recorder = records == null ? null : new RunRecorder(runtime, records.Keep, () => GameVersion.Current);
                    using var ghostRace = recorder == null ? null : new GhostRace(runtime, recorder, records!.BestGhost);
                    if (records != null) SaveSystem.eraseAlongside = records.EraseAll;
                    RecordsMenu.records = records;
                    RecordsMenu.watchRequested = path => { watch = path; host.Stop(); };
                    RecordsMenu.openOnStart = backFromReplay;
                    if (options.autoplay) Autopilot.Install(continueAfterDeath: false);
                    host.Run(runtime, firstScene);
                    recorder?.Flush();
                }
                if (watch == null || host.ended) break;
                // The game scene is left for the replay and built again afterwards, on the records screen.
                try { WatchIn(host, ReplayFile.Load(watch), options); }
                catch (ReplayFormatException e) { Log.Error($"The replay {watch} cannot be played: {e.Message}."); }
                if (host.ended) break;
                firstScene = GameBootstrap.IndexOf(SceneNames.MainGame);
                backFromReplay = true;
            }
            host.WriteExitScreenshot();
            Log.Debug($"Ran {host.frame} frames.");
            return host.failed ? ExitFailed : ExitOk;
        }
    }

    private static RunRecords? OpenRecords(string dataFolder)
    {
        try { return new RunRecords(dataFolder, DateTime.Now); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            Log.Error($"Runs are not recorded this time: the records in {dataFolder} could not be opened ({e.Message}).");
            return null;
        }
    }

    /// <summary>The replay's frames for the host.</summary>
    private sealed class ReplayFrames(ReplayPlayer player) : IReplayFrames
    {
        public bool NextFrame(out float step) => player.NextFrame(out step);
    }

    internal static WindowMode StoredWindowMode(IPreferenceStore preferences) =>
        GameSettings.fullScreen.ReadFlag(preferences) ? WindowMode.Fullscreen : WindowMode.Windowed;
}
