namespace Risefall.Engine.Core;

/// <summary>
/// Something attached to a <see cref="GameObject"/>. A component is <em>live</em> while it is enabled and
/// its object is active in the hierarchy of a running scene; engine components (bodies, renderers)
/// hook the live changes, behaviours turn them into their enable and disable callbacks.
/// </summary>
public abstract class Component
{
    internal GameObject? _go;
    private bool _enabled = true;
    internal bool _live;
    internal bool _awoken;

    public GameObject gameObject => _go ?? throw new InvalidOperationException("Component is not attached.");
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;
    public string tag => gameObject.tag;
    public bool CompareTag(string t) => gameObject.tag == t;

    /// <summary>Enabled flag. Turning it off makes the component not live without deactivating its object.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _go?.RefreshLive(this);
        }
    }

    /// <summary>True once the object has been destroyed at the end of a frame (or never attached).</summary>
    public bool isDestroyed => _go == null || _go.isDestroyed;

    /// <summary>Enabled and its object active in a running scene.</summary>
    public bool isActiveAndEnabled => _live;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    /// <summary>True when the reference is set and its object has not been destroyed.</summary>
    public static bool IsAlive(Component? c) => c != null && !c.isDestroyed;

    /// <summary>Called once, the first time the object is active in a running scene.</summary>
    internal virtual void InternalAwake() { }
    internal virtual void InternalBecameLive() { }
    internal virtual void InternalBecameNotLive() { }
    internal virtual void InternalDestroy() { }
}
