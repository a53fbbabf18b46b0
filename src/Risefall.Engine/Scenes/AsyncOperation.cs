namespace Risefall.Engine.Scenes;

/// <summary>A background scene load. The new scene is built dormant (none of its callbacks run), one
/// stage per frame from the frame after the request (the requesting frame is often a scene's busy first
/// one), and waits at <see cref="progress"/> 0.9 (as a float) while
/// <see cref="allowSceneActivation"/> is false; once allowed it replaces the active scene at the end of
/// that frame.</summary>
public sealed class AsyncOperation
{
    /// <summary>Where the progress of a finished build stops until activation is allowed.</summary>
    public const float HeldProgress = 0.9f;

    internal SceneDefinition definition = null!;
    internal int buildIndex;
    internal Scene? building;
    internal IEnumerator<float>? stages;
    internal Scene? built;
    internal double requestClock;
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
