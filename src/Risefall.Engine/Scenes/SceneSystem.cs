/*
 * Queues scene loads and carries them out at the end of a frame, so the active scene is not
 * replaced in the middle of one. RequestLoad and RequestAsync only record a request;
 * ProcessEndOfFrame later builds the scene and hands it to Activate, which tears down the old
 * scene before waking the new one. While a build runs, its scene is on the creation target stack,
 * so new roots are directed there rather than to the active scene. The persistent scene runs
 * beside the active one and is not replaced by a load.
 */
using System.Globalization;
using Risefall.Engine.Core;
using Risefall.Engine.Services;

namespace Risefall.Engine.Scenes;

/// <summary>The runtime's scenes: the active one, the one holding kept objects, and pending loads.</summary>
internal sealed class SceneSystem
{
    private readonly Runtime _rt;
    internal readonly List<SceneDefinition> buildList = new();
    internal Scene? active;
    internal readonly Scene persistent = new("DontDestroyOnLoad", -1);
    /// <summary>
    /// A pushed null is a real target meaning no scene; only an empty stack falls back to the
    /// active scene.
    /// </summary>
    private readonly Stack<Scene?> _creationTargets = new();
    /// <summary>
    /// A single slot: a second plain request before the end of the frame replaces the first.
    /// </summary>
    private (SceneDefinition def, int index)? _pendingLoad;
    private double _pendingLoadClock;
    private readonly List<AsyncOperation> _asyncLoads = new();
    internal event Action<Scene>? sceneLoaded;
    internal event Action<Scene>? sceneActivating;

    public SceneSystem(Runtime rt)
    {
        _rt = rt;
        persistent.isRunning = true;
    }

    /// <summary>Where a new object's root goes: the scene being built, none inside a template build,
    /// else the active scene.</summary>
    internal Scene? CreationTarget => _creationTargets.Count > 0 ? _creationTargets.Peek() : active;

    internal void PushCreationTarget(Scene? target) => _creationTargets.Push(target);
    internal void PopCreationTarget() => _creationTargets.Pop();

    internal void SetBuildList(SceneDefinition[] scenes)
    {
        buildList.Clear();
        var names = new HashSet<string>();
        foreach (var s in scenes)
        {
            if (!names.Add(s.name)) throw new ArgumentException($"Scene '{s.name}' is listed twice.");
            buildList.Add(s);
        }
    }

    internal (SceneDefinition, int) Resolve(string sceneName)
    {
        for (int i = 0; i < buildList.Count; i++) if (buildList[i].name == sceneName) return (buildList[i], i);
        throw new ArgumentException($"No scene named '{sceneName}' in the build list.");
    }

    internal (SceneDefinition, int) Resolve(int index)
    {
        if (index < 0 || index >= buildList.Count) throw new ArgumentOutOfRangeException(nameof(index), index, "No such build index.");
        return (buildList[index], index);
    }

    internal void RequestLoad((SceneDefinition def, int index) target)
    {
        _pendingLoad = target;
        _pendingLoadClock = _rt.time.realClock;
    }

    internal AsyncOperation RequestAsync((SceneDefinition def, int index) target)
    {
        var op = new AsyncOperation
        {
            definition = target.def, buildIndex = target.index, requestClock = _rt.time.realClock, requestFrame = _rt.time.frameCount,
        };
        _asyncLoads.Add(op);
        return op;
    }

    /// <summary>Loads the first scene at once (host start-up).</summary>
    internal void LoadInitial(int index)
    {
        var (def, i) = Resolve(index);
        Activate(Build(def, i), _rt.time.realClock);
    }

    /// <summary>End of frame: background builds advance one stage, allowed activations and plain loads
    /// happen (one scene change per frame).</summary>
    internal void ProcessEndOfFrame()
    {
        for (int i = 0; i < _asyncLoads.Count; i++)
        {
            var op = _asyncLoads[i];
            if (op.built == null)
            {
                if (_rt.time.frameCount > op.requestFrame) BuildStage(op);
                continue;
            }
            if (!op.allowSceneActivation) continue;
            // Removing an entry while looping by index is harmless here because the method returns
            // after this activation. A pending plain load then stays queued for the next call.
            _asyncLoads.RemoveAt(i);
            Activate(op.built, op.requestClock);
            // Completion is signalled last, so completed handlers run after the sceneLoaded
            // handlers, with the new scene already active.
            op.Complete();
            return;
        }
        if (_pendingLoad is { } p)
        {
            // Cleared before the build, so a load requested by the build or by activation
            // callbacks is kept for the next call instead of being wiped.
            _pendingLoad = null;
            Activate(Build(p.def, p.index), _pendingLoadClock);
        }
    }

    /// <summary>One stage of a background build, made inside the scene being built so that its objects stay
    /// dormant there. Progress goes up to <see cref="AsyncOperation.HeldProgress"/>.</summary>
    private void BuildStage(AsyncOperation op)
    {
        // The scene and its enumerator are kept on the operation between frames, so each call
        // resumes where the last stage yielded.
        op.building ??= new Scene(op.definition.name, op.buildIndex);
        PushCreationTarget(op.building);
        try
        {
            op.stages ??= op.definition.StartStages();
            if (op.stages.MoveNext())
            {
                float done = Math.Clamp(op.stages.Current, 0f, 1f);
                // A stage that yields 0.5 shows as progress 0.45; a yield of 1 shows as 0.9 even
                // though the enumerator has not finished yet.
                op.progress = Math.Min(AsyncOperation.HeldProgress * done, AsyncOperation.HeldProgress);
                return;
            }
        }
        finally { PopCreationTarget(); }
        // Reached only once MoveNext reports the end, which takes a call of its own. A one-stage
        // scene requested in frame 10 builds in frame 11, is marked built in frame 12 and can
        // activate in frame 13.
        op.stages.Dispose();
        op.stages = null;
        op.built = op.building;
        op.building = null;
        op.progress = AsyncOperation.HeldProgress;
    }

    private Scene Build(SceneDefinition def, int index)
    {
        var scene = new Scene(def.name, index);
        // The pop sits in a finally block so that a build that throws does not leave later objects
        // going to its scene.
        PushCreationTarget(scene);
        try { def.build(); }
        finally { PopCreationTarget(); }
        return scene;
    }

    private void Activate(Scene scene, double requestClock)
    {
        if (active != null)
        {
            var old = active;
            // Cleared before the teardown, so lookups made while the old objects are destroyed no
            // longer find the old scene, and new roots do not join it.
            active = null;
            _rt.DestroyNow(old.roots.ToArray());
            old.isRunning = false;
        }
        active = scene;
        scene.isRunning = true;
        _rt.physics.RenewIfEmpty();
        // Measured first: a replay sets the clocks to its recording's as the scene activates.
        double ms = (_rt.time.realClock - requestClock) * 1000.0;
        sceneActivating?.Invoke(scene);
        // Works on a snapshot because callbacks may add or remove roots. Roots added meanwhile are
        // not visited by this loop, and those destroyed by an earlier callback are skipped.
        var list = scene.roots.ToArray();
        foreach (var r in list) if (!r.isDestroyed) r.Propagate();
        Log.Info($"Scene {scene.name} active, {ms.ToString("0", CultureInfo.InvariantCulture)} ms after the request");
        sceneLoaded?.Invoke(scene);
    }

    internal void MoveToPersistent(GameObject root)
    {
        var s = root._scene;
        // A root that is already kept is left alone, so repeated calls neither list it twice nor
        // propagate again.
        if (s == persistent) return;
        s?.RemoveRoot(root);
        persistent.AddRoot(root);
        root.Propagate();
    }

    internal IEnumerable<Scene> RunningScenes()
    {
        if (active != null) yield return active;
        yield return persistent;
    }

    internal GameObject? FindWithTag(string tag)
    {
        // The active scene is searched first, so its match wins over a kept object with the same
        // tag.
        if (active != null) { var r = FindIn(active.roots, tag); if (r != null) return r; }
        return FindIn(persistent.roots, tag);
    }

    private static GameObject? FindIn(List<GameObject> roots, string tag)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var r = FindIn(roots[i], tag);
            if (r != null) return r;
        }
        return null;
    }

    private static GameObject? FindIn(GameObject go, string tag)
    {
        // An inactive object hides its whole subtree from the search. Otherwise the order is depth
        // first: a parent is tested before its children, and the first match ends the search.
        if (!go.activeInHierarchy) return null;
        if (go.tag == tag) return go;
        var kids = go.transform._children;
        for (int i = 0; i < kids.Count; i++)
        {
            var r = FindIn(kids[i].gameObject, tag);
            if (r != null) return r;
        }
        return null;
    }

    /// <summary>
    /// Appends to the given list without clearing it, active scene first, then kept objects.
    /// </summary>
    internal void CollectLive<T>(List<T> into) where T : class
    {
        if (active != null) foreach (var r in active.roots) Collect(r, into);
        foreach (var r in persistent.roots) Collect(r, into);
    }

    private static void Collect<T>(GameObject go, List<T> into) where T : class
    {
        if (!go.activeInHierarchy) return;
        // Being in an active hierarchy is not enough; the component itself must be live as well.
        foreach (var c in go._components) if (c is T t && c._live) into.Add(t);
        var kids = go.transform._children;
        for (int i = 0; i < kids.Count; i++) Collect(kids[i].gameObject, into);
    }
}
