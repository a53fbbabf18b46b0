namespace Risefall.Engine;

/// <summary>A loaded scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    public string name { get; }
    public int buildIndex { get; }
    internal readonly List<GameObject> roots = new();
    internal bool isRunning;

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    /// <summary>True while the scene runs (its objects get callbacks).</summary>
    public bool isLoaded => isRunning;

    public IReadOnlyList<GameObject> GetRootGameObjects() => roots;

    internal void AddRoot(GameObject go)
    {
        go._scene = this;
        roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        roots.Remove(go);
        if (go._scene == this) go._scene = null;
    }

    public override string ToString() => $"{name} (#{buildIndex})";
}

/// <summary>A scene of the build list: its name and the code that builds its objects.</summary>
public sealed class SceneDefinition
{
    public string name { get; }
    public Action build { get; }

    public SceneDefinition(string name, Action build)
    {
        this.name = name;
        this.build = build;
    }
}

/// <summary>A background scene load. The new scene is built dormant (none of its callbacks run) and
/// waits at <see cref="progress"/> 0.9 while <see cref="allowSceneActivation"/> is false; once allowed it
/// replaces the active scene at the end of that frame.</summary>
public sealed class AsyncOperation
{
    internal SceneDefinition definition = null!;
    internal int buildIndex;
    internal Scene? built;
    internal int requestFrame;

    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;
    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
