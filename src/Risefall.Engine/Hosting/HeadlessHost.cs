using System.Globalization;
using Risefall.Engine.Core;
using Risefall.Engine.Scenes;
using Risefall.Engine.Services;

namespace Risefall.Engine.Hosting;

/// <summary>
/// A host without a window for tests and benchmarks: fixed frame time, seeded random numbers, a fixed
/// clock, in-memory preferences, a temporary data folder, a log kept in memory, scripted input and a
/// recording audio backend. A test builds a scene, presses keys, steps frames and asserts.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public Runtime runtime { get; }
    public MemoryPreferenceStore preferences { get; }
    public FixedClock clock { get; }
    public HeadlessAppHost app { get; }
    public MemoryLogSink log { get; } = new();
    public string dataFolder { get; }
    public float frameTime { get; set; }

    /// <summary>When set (the default), an exception escaping a callback fails the frame that saw it.</summary>
    public bool throwOnCallbackException { get; set; } = true;

    private readonly bool _ownsFolder;

    public HeadlessHost(int seed = 12345, float frameTime = 1f / 60f, IRandomSource? random = null,
        IPreferenceStore? preferenceStore = null, string? dataFolder = null, DateTime? now = null,
        CultureInfo? culture = null, bool echoLog = false)
    {
        this.frameTime = frameTime;
        preferences = new MemoryPreferenceStore();
        clock = new FixedClock(now ?? new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Local), culture ?? CultureInfo.InvariantCulture);
        app = new HeadlessAppHost();
        if (dataFolder == null)
        {
            dataFolder = Path.Combine(Path.GetTempPath(), "risefall-test-" + Guid.NewGuid().ToString("N"));
            _ownsFolder = true;
        }
        Directory.CreateDirectory(dataFolder);
        this.dataFolder = dataFolder;
        if (echoLog) Log.SetSinks(log, new StderrLogSink(LogLevel.Debug));
        else Log.SetSinks(log);
        runtime = new Runtime(new EngineServices
        {
            preferences = preferenceStore ?? preferences,
            random = random ?? new SeededRandom(seed),
            clock = clock,
            app = app,
            dataFolder = dataFolder,
        });
        runtime.audio.recording = true;
    }

    /// <summary>Registers the build list and loads its first scene (or the one given).</summary>
    public void LoadScenes(int firstScene, params SceneDefinition[] scenes)
    {
        SceneManager.SetBuildScenes(scenes);
        runtime.LoadFirstScene(firstScene);
        ThrowIfFailed();
    }

    /// <summary>Builds a one-off scene from code and makes it the active scene.</summary>
    public void LoadScene(string name, Action build) => LoadScenes(0, new SceneDefinition(name, build));

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="frameTime"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            runtime.RunFrame(frameTime);
            ThrowIfFailed();
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / frameTime - 1e-6);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        throw new TimeoutException($"Condition not met within {maxFrames} frames.");
    }

    private void ThrowIfFailed()
    {
        if (!throwOnCallbackException) return;
        var ex = runtime.TakeUnhandledExceptions();
        if (ex.Count == 1) throw new InvalidOperationException("A callback failed: " + ex[0].Message, ex[0]);
        if (ex.Count > 1) throw new AggregateException("Callbacks failed.", ex);
    }

    public void Dispose()
    {
        runtime.Dispose();
        Log.SetSinks(new StderrLogSink(LogLevel.Info));
        if (_ownsFolder)
        {
            try { Directory.Delete(dataFolder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
