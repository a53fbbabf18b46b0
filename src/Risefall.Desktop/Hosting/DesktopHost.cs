using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Risefall.Desktop.Audio;
using Risefall.Desktop.CommandLine;
using Risefall.Desktop.Drawing;
using Risefall.Desktop.Input;
using Risefall.Desktop.Scripting;
using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.Rendering;
using Risefall.Engine.Services;
using Risefall.Engine.UI;

namespace Risefall.Desktop.Hosting;

/// <summary>
/// The desktop window and its main loop. Each frame: scripted events or the devices are fed into the
/// engine's input (a window without the focus feeds nothing and tells the game), the engine runs steps
/// 1-4 with the real frame time, the draw list is built and drawn, the sound card is refilled, the engine
/// ends the frame, then the host waits out the frame-rate limit. Escape is the game's back key, so only the
/// window's close button ends the loop from outside. The window follows <see cref="DesktopAppHost.fullScreen"/>,
/// which the game sets (its display settings answer F11).
/// </summary>
public sealed class DesktopHost : IScriptTarget, IDisposable
{
    public const int DefaultWidth = 540, DefaultHeight = 960;
    public const string Title = "Risefall";

    private readonly DesktopHostSettings _settings;
    private readonly DrawListRenderer _renderer = new();
    private readonly DeviceInput _devices = new();
    private readonly DrawList _drawList = new();
    private readonly AltEnterChord _scriptChord = new();
    // Asking the window system where the window is costs round trips: a few times a second is enough.
    private const int PlacementCheckFrames = 20;
    private WindowPlacement _placement;
    private readonly FramePacer _pacer = new();
    private Runtime? _runtime;
    private AudioOutput? _audio;
    private Letterbox _box;
    private string? _screenshotThisFrame;
    private bool _quitRequested, _stopRequested, _watching, _scriptListening;
    private volatile bool _quitSignalled;
    private bool _disposed;

    public DesktopAppHost app { get; } = new();

    /// <summary>Frames run so far.</summary>
    public int frame { get; private set; }

    /// <summary>True when something the run was asked to do failed (a screenshot could not be written, an
    /// asynchronous operation of the game threw).</summary>
    public bool failed { get; private set; }

    /// <summary>Raised after each frame with its number, once the frame-rate limit's wait is over
    /// (benchmarks measure around it).</summary>
    public event Action<int>? frameEnded;

    /// <summary>Raised after each frame's work with its number, before the frame-rate limit's wait.</summary>
    public event Action<int>? frameWorkEnded;

    /// <summary>Opens the window; throws <see cref="WindowUnavailableException"/> when there is no display.</summary>
    public DesktopHost(DesktopHostSettings settings)
    {
        _settings = settings;
        if (DisplayProbe.Problem() is { } problem) throw new WindowUnavailableException(problem);
        RaylibLog.Install(WindowFailed);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(settings.width, settings.height, Title);
        DisplayProbe.Release();
        if (!Raylib.IsWindowReady())
            throw new WindowUnavailableException("the window system refused it. " + DisplayProbe.Advice);
        Raylib.SetWindowMinSize(90, 160);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        SetIcon(settings);
        PlaceWindow(settings);
        app.fullScreen = settings.windowMode == WindowMode.Fullscreen;
        FollowWindowMode();
        app.targetFrameRateChanged += ApplyFrameRate;
        ApplyFrameRate();
        var mode = app.currentDisplayMode;
        Log.Debug($"Window {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()} on a {mode} monitor.");
    }

    // GLFW could not start after all (a display that went away or refused it since the probe): Raylib
    // would crash on return, so the program ends here, as a start without a window does.
    private static void WindowFailed(string reason)
    {
        string message = $"Could not open a window: {reason}. {DisplayProbe.Advice}";
        Log.Debug(message);
        Console.Error.WriteLine(message);
        Environment.Exit(Program.ExitFailed);
    }

    /// <summary>Opens the sound card, loads the build list's first scene (so its sounds know whether
    /// there is a device), and runs frames until the frame limit, a quit, the window closes (all of which
    /// set <see cref="ended"/>) or <see cref="Stop"/>. With <paramref name="replay"/> the frames are the
    /// replay's, watched with its controls, until it is over or left. A host runs one runtime after another.</summary>
    public void Run(Runtime runtime, int firstScene = 0, IReplayFrames? replay = null)
    {
        _runtime = runtime;
        _stopRequested = false;
        _watching = replay != null;
        _watchPaused = false;
        _watchSpeed = 1;
        if (_settings.script is { } script && !_scriptListening)
        {
            Log.AddSink(script);
            _scriptListening = true;
        }
        _audio?.Dispose();
        _audio = null;
        if (_settings.silent) runtime.audio.outputAvailable = false;
        else _audio = AudioOutput.Open(runtime.audio);
        runtime.LoadFirstScene(firstScene);

        // SIGTERM and SIGINT end the program as the window's close button does: through the end of the loop.
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnQuitSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnQuitSignal);
        bool quit = false;
        while (!(quit = Raylib.WindowShouldClose() || _quitSignalled))
        {
            if (replay != null)
            {
                if (!WatchFrame(runtime, replay)) return;
            }
            else RunFrame(runtime);
            if (runtime.fatalError != null)
            {
                // A failed loader would otherwise leave the splash on screen for ever.
                Log.Error("The game stopped: an asynchronous operation failed (see the error above).");
                failed = true;
                break;
            }
            if (quit = _quitRequested || app.quitRequested || _quitSignalled) break;
            if (_settings.frameLimit is { } limit && frame >= limit) break;
            if (_stopRequested) return;
        }
        // Before the window closes, so that nothing earned is lost with it.
        if (quit) runtime.AnnounceQuit();
        ended = true;
    }

    /// <summary>The program is to end: the frame limit, a quit, the window's close button or a failure.</summary>
    public bool ended { get; private set; }

    /// <summary>Ends <see cref="Run"/> after this frame, without ending the program (another runtime follows).</summary>
    public void Stop() => _stopRequested = true;

    /// <summary>Writes the screenshot asked for on exit, drawn again from the last frame's list: the same
    /// picture, whatever ended the run.</summary>
    public void WriteExitScreenshot()
    {
        if (_settings.screenshotPath is not { } path || frame == 0) return;
        Raylib.BeginDrawing();
        _renderer.Draw(_drawList, _box);
        if (_watching) DrawWatchBar();
        Capture(path);
        Raylib.EndDrawing();
    }

    private void OnQuitSignal(PosixSignalContext context)
    {
        context.Cancel = true; // the loop ends the program once the run is saved
        if (!_quitSignalled) Log.Info($"{context.Signal} received: quitting.");
        _quitSignalled = true;
    }

    private void RunFrame(Runtime runtime)
    {
        frame++;
        FollowWindowMode();
        if (frame % PlacementCheckFrames == 0) NotePlacement();
        _box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (_settings.script is { } script) script.RunDue(frame, this);
        else FeedDevices(runtime);

        float frameTime = _settings.fixedFrameTime
            ?? (frame == 1 ? 1f / FramePacing.DefaultFramesPerSecond : QuantizedFrameTime(Raylib.GetFrameTime()));
        runtime.BeginFrame(frameTime);
        runtime.BuildDrawList(_drawList);
        Present(false);
        _audio?.Pump();

        runtime.EndFrame();
        frameWorkEnded?.Invoke(frame);
        _pacer.Wait();
        frameEnded?.Invoke(frame);
    }

    /// <summary>Real frame times are taken in whole 1/65536 s: a replay then keeps each in two bytes,
    /// and the game cannot tell the difference.</summary>
    internal static float QuantizedFrameTime(float seconds) =>
        float.IsFinite(seconds) && seconds > 0f ? MathF.Round(seconds * 65536f) / 65536f : 0f;

    private void Present(bool watchBar)
    {
        Raylib.BeginDrawing();
        _renderer.Draw(_drawList, _box);
        if (watchBar) DrawWatchBar();
        if (_screenshotThisFrame is { } shot)
        {
            _screenshotThisFrame = null;
            Capture(shot);
        }
        Raylib.EndDrawing();
        if (frame == 1) Log.Info($"First frame shown after {StartupClock.MillisecondsSinceProcessStart()} ms");
        _renderer.EndFrame();
    }

    // ---- watching a replay ----------------------------------------------------------------------------

    private bool _watchPaused;
    private int _watchSpeed = 1;

    /// <summary>One window frame of a replay: the watching controls, then as many of the replay's frames
    /// as the speed asks (none while paused), each with its recorded time step; drawn once.</summary>
    private bool WatchFrame(Runtime runtime, IReplayFrames replay)
    {
        frame++;
        FollowWindowMode();
        _box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var control = WatchControls.Read(_box, _watchSpeed);
        if (control.leave)
        {
            Log.Info("Replay left.");
            return false;
        }
        if (control.togglePause) _watchPaused = !_watchPaused;
        if (control.speed != 0 && control.speed != _watchSpeed)
        {
            _watchSpeed = control.speed;
            Log.Info($"Replay speed {_watchSpeed}x");
        }
        if (control.togglePause) Log.Info(_watchPaused ? "Replay paused" : "Replay resumed");
        // A script goes on while a replay from the records plays (its screenshots, waits and quit).
        if (_settings.script is { } script) script.RunDue(frame, this);
        bool more = true;
        int steps = _watchPaused ? 0 : _watchSpeed;
        for (int i = 0; i < steps && more; i++)
        {
            if (!replay.NextFrame(out float step)) { more = false; break; }
            runtime.BeginFrame(step);
            if (i < steps - 1) runtime.EndFrame();
            else
            {
                runtime.BuildDrawList(_drawList);
                Present(true);
                _audio?.Pump();
                runtime.EndFrame();
            }
        }
        if (steps == 0 || !more) Present(true);
        if (!more) Log.Info("Replay ended.");
        frameWorkEnded?.Invoke(frame);
        _pacer.Wait();
        frameEnded?.Invoke(frame);
        return more;
    }

    // The bar over the top of the canvas: a watched run is told from a played one, and a mouse can use it.
    private void DrawWatchBar()
    {
        if (_box.isEmpty) return;
        float unit = _box.height / DrawList.CanvasHeight;
        int barHeight = (int)(WatchControls.BarHeightCanvas * unit);
        Raylib.DrawRectangle(_box.x, _box.y, _box.width, barHeight, new Raylib_cs.Color(0, 0, 0, 170));
        int size = Math.Max(10, (int)(64 * unit));
        var labels = WatchControls.Labels(_watchPaused, _watchSpeed);
        for (int i = 0; i < labels.Count; i++)
        {
            int width = Raylib.MeasureText(labels[i], size);
            int centre = _box.x + _box.width * (2 * i + 1) / 6;
            Raylib.DrawText(labels[i], centre - width / 2, _box.y + (barHeight - size) / 2, size, Raylib_cs.Color.White);
        }
    }

    // A window in the background or minimised reads nothing: the game hears it lost the focus (and
    // pauses a run), and the devices start afresh when it comes back.
    private void FeedDevices(Runtime runtime)
    {
        bool focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (focused != runtime.isFocused) Log.Debug(focused ? "The window has the focus again" : "The window lost the focus");
        runtime.SetFocused(focused);
        if (focused) _devices.Feed(runtime.input, _box);
        else _devices.Forget();
    }

    private void Capture(string path)
    {
        try
        {
            ScreenCapture.SavePng(path);
            Log.Info($"Screenshot of frame {frame} written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not write the screenshot '{path}': {e.Message}");
            failed = true;
        }
    }

    // Before the frame's letterbox is measured, so no frame is drawn for the old window.
    private void FollowWindowMode()
    {
        if (app.fullScreen == Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        Raylib.ToggleBorderlessWindowed();
        app.ForgetDisplayMode();
        Log.Debug(app.fullScreen ? "Window made borderless over the monitor." : "Window back to a resizable window.");
    }

    private void PlaceWindow(DesktopHostSettings settings)
    {
        int current = Raylib.GetCurrentMonitor();
        var monitors = new List<MonitorArea>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++) monitors.Add(Monitor(i));
        var place = WindowFit.Place(settings.placement, settings.width, settings.height, Monitor(current), monitors);
        Raylib.SetWindowSize(place.width, place.height);
        Raylib.SetWindowPosition(place.x, place.y);
        _placement = place;
        Log.Debug(settings.placement.hasSize && settings.placement != place
            ? $"Window {place.width} x {place.height} at ({place.x}, {place.y}); it was left at {settings.placement.width} x {settings.placement.height} at ({settings.placement.x}, {settings.placement.y}), which this desktop does not show."
            : $"Window {place.width} x {place.height} at ({place.x}, {place.y}).");
    }

    private static MonitorArea Monitor(int index)
    {
        var at = Raylib.GetMonitorPosition(index);
        return new MonitorArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(index), Raylib.GetMonitorHeight(index));
    }

    // The player's own window only: a full-screen window says nothing of where the window goes back to.
    private void NotePlacement(bool closing = false)
    {
        if (_settings.placementChanged is not { } tell || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        if (Raylib.IsWindowMinimized()) return;
        var at = Raylib.GetWindowPosition();
        var now = new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if ((now == _placement && !closing) || !now.hasSize) return;
        _placement = now;
        tell(now);
    }

    private static unsafe void SetIcon(DesktopHostSettings settings)
    {
        if (settings.icon is not { } pixels || settings.iconSize <= 0 || pixels.Length != settings.iconSize * settings.iconSize * 4) return;
        fixed (byte* p = pixels)
        {
            Raylib.SetWindowIcon(new Raylib_cs.Image
            {
                Data = p,
                Width = settings.iconSize,
                Height = settings.iconSize,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    private void ApplyFrameRate()
    {
        int hz = (int)app.currentDisplayMode.refreshNumerator; // the host reports whole hertz over 1
        // The host waits out each frame itself; Raylib's own limit stays off.
        _pacer.framesPerSecond = FramePacing.LimitFor(app.targetFrameRate, hz, _settings.uncapped || _settings.fixedFrameTime != null);
    }

    // ---- scripted input -----------------------------------------------------------------------------

    void IScriptTarget.SetKey(Key key, bool down) => Input.SetKey(_scriptChord.Translate(key, down), down);
    void IScriptTarget.SetPointerPosition(Vector2 canvasPosition) => Input.SetPointerPosition(canvasPosition);
    void IScriptTarget.AddPointerEvent(PointerEvent e) => Input.AddPointerEvent(e);
    void IScriptTarget.RequestScreenshot(string path) => _screenshotThisFrame = path;
    void IScriptTarget.RequestQuit() => _quitRequested = true;

    void IScriptTarget.ClickElement(string name, string where)
    {
        var runtime = _runtime ?? throw new InvalidOperationException("The host is not running.");
        var rect = runtime.ui.FindByName(name)?.GetComponent<RectTransform>();
        if (rect == null)
        {
            ((IScriptTarget)this).ReportFailure($"{where}: no interface element named '{name}' is showing.");
            return;
        }
        var centre = rect.worldCenter;
        var hit = runtime.ui.Raycast(centre);
        Log.Debug(hit == rect.gameObject || (hit != null && hit.transform.IsChildOf(rect.transform))
            ? $"Script clicks '{name}' at ({centre.X:0}, {centre.Y:0})"
            : $"Script clicks '{name}' at ({centre.X:0}, {centre.Y:0}), where '{hit?.name ?? "nothing"}' takes the click");
        runtime.input.SetPointerPosition(centre);
        runtime.input.AddPointerEvent(new PointerEvent(PointerEventKind.Down, centre));
        runtime.input.AddPointerEvent(new PointerEvent(PointerEventKind.Up, centre));
    }

    void IScriptTarget.SetAutoplay(bool on, string where)
    {
        if (_settings.autoplaySwitch is not { } change)
        {
            ((IScriptTarget)this).ReportFailure($"{where}: this program has no autopilot to switch.");
            return;
        }
        change(on);
    }

    void IScriptTarget.ReportFailure(string message)
    {
        Log.Error(message);
        failed = true;
        _quitRequested = true;
    }

    private InputSystem Input => (_runtime ?? throw new InvalidOperationException("The host is not running.")).input;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        app.targetFrameRateChanged -= ApplyFrameRate;
        if (Raylib.IsWindowReady()) NotePlacement(closing: true);
        _audio?.Dispose();
        _devices.Dispose();
        _renderer.Dispose();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
