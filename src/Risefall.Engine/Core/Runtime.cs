using Risefall.Engine.Animation;
using Risefall.Engine.Audio;
using Risefall.Engine.Input;
using Risefall.Engine.Physics;
using Risefall.Engine.Rendering;
using Risefall.Engine.Scenes;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;
using Risefall.Engine.Tweening;
using Risefall.Engine.UI;

namespace Risefall.Engine.Core;

/// <summary>
/// One running engine: scenes, time, the schedulers and the subsystems. A host makes one, installs its
/// services, and calls <see cref="BeginFrame"/>, draws, then <see cref="EndFrame"/> once per frame
/// (see <see cref="Behaviour"/> for the frame order). Making a new runtime replaces the current one, so
/// every engine-wide static starts fresh per host.
/// </summary>
public sealed class Runtime : IDisposable
{
    private static Runtime? s_current;

    /// <summary>The runtime of the current host.</summary>
    public static Runtime Current => s_current ?? throw new InvalidOperationException("No engine runtime: a host must create one first.");
    public static bool HasCurrent => s_current != null;

    /// <summary>Most physics steps one frame may run; past it the backlog is dropped.</summary>
    public const int MaxPhysicsStepsPerFrame = 8;

    public EngineServices services { get; }
    internal readonly TimeState time = new();
    internal readonly SceneSystem scenes;
    internal readonly BehaviourRegistry behaviours;
    internal readonly CoroutineScheduler coroutines;
    internal readonly DelayedCallScheduler delayedCalls;
    internal readonly RealTimerQueue realTimers;
    internal readonly MainThreadContext syncContext;
    public PhysicsSystem physics { get; }
    public TweenSystem tweens { get; }
    public AnimationSystem animation { get; }
    public AudioSystem audio { get; }
    public InputSystem input { get; }
    public UISystem ui { get; }
    public RenderSystem rendering { get; }

    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<(GameObject go, double wake)> _delayedDestroys = new();
    private readonly List<Exception> _unhandled = new();
    private readonly SynchronizationContext? _previousContext;

    /// <summary>Raised once when the program is about to end on a quit (the window closed, a signal, the
    /// game's own quit), before the window closes: what must outlive the program is saved here.</summary>
    public event Action? quitting;

    private bool _quitAnnounced;

    /// <summary>Raises <see cref="quitting"/>, once; an exception of a listener is logged and the rest still run.</summary>
    public void AnnounceQuit()
    {
        if (_quitAnnounced) return;
        _quitAnnounced = true;
        if (quitting == null) return;
        foreach (Action listener in quitting.GetInvocationList())
        {
            try { listener(); }
            catch (Exception e) { Log.Error($"A quit listener failed: {e}"); }
        }
    }

    /// <summary>The first exception that escaped an asynchronous operation (the scene loader's). Nothing
    /// awaits such an operation, so nothing else would ever notice that it stopped: a host ends the run
    /// with an error once this is set.</summary>
    public Exception? fatalError { get; private set; }

    public Runtime(EngineServices services)
    {
        this.services = services;
        s_current = this;
        scenes = new SceneSystem(this);
        behaviours = new BehaviourRegistry(this);
        coroutines = new CoroutineScheduler(this);
        delayedCalls = new DelayedCallScheduler(this);
        realTimers = new RealTimerQueue(this);
        syncContext = new MainThreadContext(this);
        physics = new PhysicsSystem(this);
        tweens = new TweenSystem(this);
        animation = new AnimationSystem(this);
        audio = new AudioSystem(this);
        input = new InputSystem(this);
        ui = new UISystem(this);
        // Listened before any game code can, so a scene's first screens are pushed onto a stack already pruned.
        scenes.sceneLoaded += _ => ui.screens.OnSceneLoaded();
        rendering = new RenderSystem(this);
        // Process-wide choices a game makes from its settings: each engine starts from the defaults, so
        // nothing one run (or one test) chose carries into the next.
        UIActions.UseDefaults();
        Flashes.shown = true;
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(syncContext);
    }

    /// <summary>Whether the window has the input focus (hosts without a window are always focused).</summary>
    public bool isFocused { get; private set; } = true;

    /// <summary>Raised when the window gains (true) or loses (false) the focus, before the next frame.</summary>
    public event Action<bool>? focusChanged;

    /// <summary>The host's report that the window gained or lost the focus (or was minimised). While it is
    /// lost every key and the pad are let go and no screen takes input.</summary>
    public void SetFocused(bool focused)
    {
        if (focused == isFocused) return;
        isFocused = focused;
        input.observer?.FocusReported(focused);
        if (!focused) input.ReleaseHeld();
        ui.screens.inputAllowed = focused;
        try { focusChanged?.Invoke(focused); }
        catch (Exception e) { ReportException(e, null, "a focus listener"); }
    }

    /// <summary>Raised at the start of every frame, with the frame time the frame will use (after the
    /// engine's limits), before input is read.</summary>
    public event Action<float>? frameBeginning;

    /// <summary>The clocks since start-up, scaled and real, in seconds. A reproduction of a recorded run
    /// sets them to the recording's when its scene becomes active, so that whatever reads the clock reads
    /// what the run read.</summary>
    public (double scaled, double real) clocks
    {
        get => (time.scaledClock, time.realClock);
        set => (time.scaledClock, time.realClock) = value;
    }

    /// <summary>Scaled time owed to physics but not yet stepped. A reproduction of a run starts from the
    /// same remainder, as it decides in which frames the steps fall.</summary>
    public float physicsRemainder
    {
        get => time.physicsAccumulator;
        set => time.physicsAccumulator = value;
    }

    /// <summary>Loads the scene at this build index at once (start-up).</summary>
    public void LoadFirstScene(int buildIndex = 0) => scenes.LoadInitial(buildIndex);

    /// <summary>Steps 1 to 4 of a frame of <paramref name="frameSeconds"/> real seconds.</summary>
    public void BeginFrame(float frameSeconds)
    {
        // Asynchronous operations started during the frame must come back to the main loop, whatever
        // context the host's thread had (a test runner installs its own).
        if (!ReferenceEquals(SynchronizationContext.Current, syncContext)) SynchronizationContext.SetSynchronizationContext(syncContext);
        frameBeginning?.Invoke(TimeState.Limit(frameSeconds));
        time.Advance(frameSeconds);

        // 1. Input, then pointer clicks on the interface.
        input.BeginFrame();
        ui.ProcessPointer();

        // 2. Physics, as many steps as the scaled time owes.
        behaviours.RunStarts();
        time.physicsAccumulator += time.deltaTime;
        int steps = 0;
        while (time.physicsAccumulator + CoroutineScheduler.Epsilon >= Time.fixedDeltaTime)
        {
            if (steps == MaxPhysicsStepsPerFrame) { time.physicsAccumulator = 0f; break; }
            time.inFixedStep = true;
            try
            {
                behaviours.RunFixedUpdates();
                physics.Step(Time.fixedDeltaTime);
            }
            finally { time.inFixedStep = false; }
            time.physicsAccumulator -= Time.fixedDeltaTime;
            steps++;
        }
        if (time.physicsAccumulator < 0f) time.physicsAccumulator = 0f;

        // 3. First-frame calls, then per-frame calls.
        behaviours.RunStarts();
        behaviours.RunUpdates();

        // 4. Sequences, delayed calls, delayed destroys, loader continuations, tweens, animators.
        coroutines.ResumeDue();
        delayedCalls.FireDue();
        FireDelayedDestroys();
        realTimers.FireDue();
        syncContext.RunPending();
        tweens.Advance(time.deltaTime, time.unscaledDeltaTime);
        animation.Advance(time.deltaTime, time.unscaledDeltaTime);
        audio.Update();
    }

    /// <summary>Step 6: end-of-frame sequences, destruction, scene loads.</summary>
    public void EndFrame()
    {
        coroutines.ResumeEndOfFrame();
        ProcessDestroyQueue();
        scenes.ProcessEndOfFrame();
        ProcessDestroyQueue();
    }

    /// <summary>One whole frame; <paramref name="draw"/> is step 5.</summary>
    public void RunFrame(float frameSeconds, Action? draw = null)
    {
        BeginFrame(frameSeconds);
        draw?.Invoke();
        EndFrame();
    }

    /// <summary>Step 5: what to draw this frame (world, then interface), into a reused list.</summary>
    public void BuildDrawList(DrawList list)
    {
        list.Clear();
        rendering.BuildWorld(list);
        ui.BuildDraw(list);
        if (rendering.drawOnlySeen) HiddenFills.Drop(list);
    }

    /// <summary>Exceptions reported since the last call, then forgotten.</summary>
    public IReadOnlyList<Exception> TakeUnhandledExceptions()
    {
        if (_unhandled.Count == 0) return Array.Empty<Exception>();
        var l = new List<Exception>(_unhandled);
        _unhandled.Clear();
        return l;
    }

    internal void ReportException(Exception e, Behaviour? b, string what)
    {
        string where = b == null ? what : $"{b.GetType().Name}.{what} on '{(b._go?.name ?? "?")}'";
        Log.Error($"Exception in {where}: {e}");
        _unhandled.Add(e);
    }

    internal void ReportFatal(Exception e, string what)
    {
        ReportException(e, null, what);
        fatalError ??= e;
    }

    internal void Guard(Behaviour b, string what, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { ReportException(e, b, what); }
    }

    internal void OnLayerChanged(GameObject go) => physics.OnLayerChanged(go);

    // ---- destruction --------------------------------------------------------------------------------

    internal void RequestDestroy(GameObject go, float delay)
    {
        if (delay > 0f)
        {
            _delayedDestroys.Add((go, time.scaledClock + delay));
            return;
        }
        if (go._destroyPending) return;
        go._destroyPending = true;
        _destroyQueue.Add(go);
    }

    private void FireDelayedDestroys()
    {
        double now = time.scaledClock;
        for (int i = 0; i < _delayedDestroys.Count; i++)
        {
            var (go, wake) = _delayedDestroys[i];
            if (wake > now + CoroutineScheduler.Epsilon) continue;
            _delayedDestroys.RemoveAt(i--);
            RequestDestroy(go, 0f);
        }
    }

    private void ProcessDestroyQueue()
    {
        if (_destroyQueue.Count == 0) return;
        var batch = _destroyQueue.ToArray();
        _destroyQueue.Clear();
        DestroyNow(batch);
    }

    internal void DestroyNow(GameObject go) => DestroyNow(new[] { go });

    /// <summary>Disable callbacks for every subtree, then destroy callbacks, then removal.</summary>
    internal void DestroyNow(IReadOnlyList<GameObject> objects)
    {
        foreach (var go in objects)
        {
            if (go.isDestroyed) continue;
            go._dying = true;
            go.Propagate();
        }
        foreach (var go in objects) if (!go.isDestroyed) CallDestroyHooks(go);
        foreach (var go in objects)
        {
            if (go.isDestroyed) continue;
            var t = go.transform;
            if (t.parent != null) t.DetachFromParentForDestroy();
            else go._scene?.RemoveRoot(go);
            go.MarkDestroyedRecursive();
        }
    }

    private void CallDestroyHooks(GameObject go)
    {
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++) comps[i].InternalDestroy();
        var kids = go.transform._children;
        for (int i = 0; i < kids.Count; i++) CallDestroyHooks(kids[i].gameObject);
    }

    public void Dispose()
    {
        foreach (var s in scenes.RunningScenes().ToList())
            foreach (var r in s.roots.ToList()) r.MarkDestroyedRecursive();
        audio.Dispose();
        if (ReferenceEquals(SynchronizationContext.Current, syncContext))
            SynchronizationContext.SetSynchronizationContext(_previousContext);
        if (ReferenceEquals(s_current, this)) s_current = null;
    }
}
