using System.Diagnostics;
using Risefall.Engine.Scenes;
using Risefall.Game.Data;
using Risefall.Game.Manager;
using Risefall.Game.Scenes;

namespace Risefall.Bench;

/// <summary>
/// Drives the scene changes the scene-change benchmarks time, one step at the end of every frame, the
/// same headless and in the window: splash → main game, main game → tutorial through the scene manager,
/// then bare loads of both scenes, again and again. Each change is timed from the start of the frame at
/// whose end the new scene became active (the frame in which the splash allowed activation, or in which
/// the cover's exit wait ended and the scene manager loaded) to the end of the new scene's first frame;
/// the cover's exit is also timed from the request, for the window, where its wait is real time.
/// </summary>
internal sealed class SceneChangeRun
{
    private enum Phase { Splash, Uncovering, Leaving, BareGame, BareTutorial, Settling }

    public readonly List<double> splashChange = new(), coverChange = new(), coverFromRequest = new(), bareGame = new(), bareTutorial = new();
    public readonly List<double> longestSplashFrame = new(), firstSplashFrame = new(), swapFrame = new();

    private readonly int _changes;
    private Phase _phase = Phase.Splash;
    private long _frameStart, _activationFrameStart, _request;
    private bool _activated;
    private string _lastActive = "";
    private double _longest, _first, _swap;
    private int _splashFrames;
    private int _settle;

    public SceneChangeRun(int changes) { _changes = changes; }

    public bool done { get; private set; }

    /// <summary>Call just before each frame starts.</summary>
    public void FrameStarting() => _frameStart = Stopwatch.GetTimestamp();

    /// <summary>Call right after each frame has ended: notes what changed and asks for the next change.</summary>
    public void FrameEnded()
    {
        long now = Stopwatch.GetTimestamp();
        string active = SceneManager.GetActiveScene().name;
        bool changed = active != _lastActive;
        _lastActive = active;
        if (_phase == Phase.Splash && active == SceneNames.Splash)
        {
            // The splash's first frame is its own start (the save read; at program start the window's
            // first picture too); the held build begins a frame later.
            if (_splashFrames++ == 0) _first = Ms(_frameStart, now);
            else _longest = Math.Max(_longest, Ms(_frameStart, now));
        }

        // The frame after an activation is the new scene's first: the change is complete.
        if (_activated)
        {
            _activated = false;
            double ms = Ms(_activationFrameStart, now);
            switch (_phase)
            {
                case Phase.Splash:
                    splashChange.Add(ms);
                    longestSplashFrame.Add(_longest);
                    firstSplashFrame.Add(_first);
                    swapFrame.Add(_swap);
                    _phase = Phase.Uncovering;
                    break;
                case Phase.Leaving:
                    coverChange.Add(ms);
                    coverFromRequest.Add(Ms(_request, now));
                    SceneManager.LoadScene(SceneNames.MainGame);
                    _phase = Phase.BareGame;
                    break;
                case Phase.BareGame:
                    bareGame.Add(ms);
                    SceneManager.LoadScene(SceneNames.Tutorial);
                    _phase = Phase.BareTutorial;
                    break;
                case Phase.BareTutorial:
                    bareTutorial.Add(ms);
                    _phase = Phase.Settling;
                    _settle = 30;
                    break;
            }
            return;
        }
        if (changed && active != SceneNames.Splash)
        {
            _activated = true;
            _activationFrameStart = _frameStart;
            _swap = Ms(_frameStart, now);
            return;
        }

        switch (_phase)
        {
            case Phase.Uncovering when NewSceneManager.Instance is { } m && !m.backgroundImage!.raycastTarget:
                _request = Stopwatch.GetTimestamp();
                m.LoadScene(SceneNames.Tutorial);
                _phase = Phase.Leaving;
                break;
            case Phase.Settling when --_settle == 0:
                // One round more than asked: the first runs cold (code still to compile) and is shown apart.
                if (bareTutorial.Count > _changes) { done = true; break; }
                _longest = 0;
                _splashFrames = 0;
                SceneManager.LoadScene(SceneNames.Splash);
                _phase = Phase.Splash;
                break;
        }
    }

    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    /// <summary>A returning player's save, so that the splash goes to the main game.</summary>
    public static void WritePlayedSave() => SaveSystem.SaveData(new PlayerData { tutorialPlayed = true });

    public void Print(string name, bool realTimeWaits)
    {
        Console.WriteLine($"{name}: {splashChange.Count - 1} rounds of splash -> main game, main game -> tutorial, bare loads of both, after a cold one");
        Line("splash -> main game, from allowing activation", splashChange);
        Line("  the splash's first frame (its start)", firstSplashFrame);
        Line("  longest later frame of the splash while the main game builds", longestSplashFrame);
        Line("  the frame at whose end the scenes swap", swapFrame);
        Line("main game -> tutorial, the load after the cover's wait", coverChange);
        if (realTimeWaits)
        {
            double wait = SceneFlowBuilder.SceneExitWaitTime * 1000.0;
            Line($"main game -> tutorial from the request, less the {wait:0} ms exit wait", coverFromRequest.Select(v => v - wait).ToList());
        }
        Line("bare load of the main game", bareGame);
        Line("bare load of the tutorial", bareTutorial);
    }

    private static void Line(string what, List<double> values)
    {
        if (values.Count == 0) return;
        var sorted = values.Skip(1).OrderBy(v => v).ToArray();
        double median = sorted.Length == 0 ? 0 : (sorted[(sorted.Length - 1) / 2] + sorted[sorted.Length / 2]) / 2;
        Console.WriteLine(FormattableString.Invariant(
            $"  {what}: median {median:0.00} ms, worst {(sorted.Length == 0 ? 0 : sorted[^1]):0.00} ms (cold {values[0]:0.00} ms)"));
    }
}
