using System.Numerics;
using Risefall.Engine.Scenes;

namespace Risefall.Engine.Core;

/// <summary>
/// An object in a scene: a name, a tag, a physics layer (0..31), an active-self flag, a
/// <see cref="Transform"/> and attached components. Objects made while a scene is being built, or while a
/// template is being instantiated, stay dormant (no callbacks) until the scene runs or the instance is placed.
/// </summary>
public sealed class GameObject
{
    public const string UntaggedTag = "Untagged";

    public string name;
    private string _tag = UntaggedTag;
    private int _layer;
    private bool _activeSelf = true;
    internal bool _activeInHierarchy;
    internal Scene? _scene; // set on roots only
    internal readonly List<Component> _components = new(4);
    internal bool _destroyPending;
    internal bool _dying;
    private bool _destroyed;

    public Transform transform { get; }

    /// <summary>Makes an object at the root of the scene being built, or of the active scene.
    /// Inside a template's build it starts outside any scene until the instance is placed.</summary>
    public GameObject(string name = "GameObject")
    {
        this.name = name;
        transform = new Transform();
        transform._go = this;
        _components.Add(transform);
        var rt = Runtime.Current;
        rt.scenes.CreationTarget?.AddRoot(this);
        _activeInHierarchy = ComputeActive();
    }

    public string tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? UntaggedTag : value;
    }

    public int layer
    {
        get => _layer;
        set { ValidateLayer(value); _layer = value; Runtime.Current.OnLayerChanged(this); }
    }

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy;
    public bool isDestroyed => _destroyed;

    /// <summary>The scene of this object's root, or none for an object outside every scene.</summary>
    public Scene? scene => transform.root.gameObject._scene;
    internal Scene? sceneInternal => scene;

    public bool CompareTag(string t) => _tag == t;

    internal static void ValidateLayer(int layer)
    {
        if (layer < 0 || layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0..31.");
    }

    // ---- components -------------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        return AddComponent(c);
    }

    /// <summary>Attaches a new component and lets <paramref name="setUp"/> fill it in before its creation
    /// step runs, which on an active object is at once: the step sees what the caller set, and nothing else
    /// on the object is disturbed.</summary>
    public T AddComponent<T>(Action<T> setUp) where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(setUp);
        return Attach(new T(), setUp);
    }

    /// <summary>Attaches an already constructed component (engine components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component => Attach(component, null);

    private T Attach<T>(T component, Action<T>? setUp) where T : Component
    {
        if (_destroyed) throw new InvalidOperationException($"'{name}' is destroyed.");
        if (component._go != null) throw new InvalidOperationException("Component is already attached.");
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        component._go = this;
        _components.Add(component);
        setUp?.Invoke(component);
        // The set-up may have activated the object, which wakes the component then.
        if (_activeInHierarchy && !component._awoken && !_destroyed)
        {
            component._awoken = true;
            component.InternalAwake();
            RefreshLive(component);
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        var list = _components;
        for (int i = 0; i < list.Count; i++) if (list[i] is T t) return t;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var r = new List<T>();
        foreach (var c in _components) if (c is T t) r.Add(t);
        return r;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && _scene != null) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform._children)
        {
            var r = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    // ---- activation -------------------------------------------------------------------------------

    public void SetActive(bool value)
    {
        if (_destroyed || _activeSelf == value) return;
        _activeSelf = value;
        Propagate();
    }

    private bool ComputeActive()
    {
        if (_destroyed || _dying || !_activeSelf) return false;
        var p = transform.parent;
        if (p != null) return p.gameObject._activeInHierarchy;
        return _scene != null && _scene.isRunning;
    }

    internal void OnParentChanged() => Propagate();

    /// <summary>Brings this subtree's hierarchy-active flags and live components up to date.</summary>
    internal void Propagate()
    {
        bool now = ComputeActive();
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        if (now)
        {
            for (int i = 0; i < _components.Count; i++)
            {
                if (!_activeInHierarchy) return; // a callback deactivated us again
                var c = _components[i];
                if (!c._awoken) { c._awoken = true; c.InternalAwake(); }
                if (!_activeInHierarchy) return;
                RefreshLive(c);
            }
        }
        else
        {
            Runtime.Current.coroutines.StopAllOf(this);
            for (int i = 0; i < _components.Count; i++) RefreshLive(_components[i]);
        }
        var kids = transform._children;
        for (int i = 0; i < kids.Count; i++)
        {
            kids[i].gameObject.Propagate();
            if (now && !_activeInHierarchy) return;
        }
    }

    internal void RefreshLive(Component c)
    {
        bool live = _activeInHierarchy && c.enabled && c._awoken && !_destroyed;
        if (live == c._live) return;
        c._live = live;
        if (live) c.InternalBecameLive();
        else c.InternalBecameNotLive();
    }

    // ---- finding ----------------------------------------------------------------------------------

    /// <summary>The first active object with this tag in the running scenes, or none.</summary>
    public static GameObject? FindWithTag(string tag) => Runtime.Current.scenes.FindWithTag(tag);

    /// <summary>Every live behaviour or component of type T on active objects of the running scenes.</summary>
    public static List<T> FindObjectsByType<T>() where T : class
    {
        var list = new List<T>();
        Runtime.Current.scenes.CollectLive(list);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating a new list.</summary>
    public static void FindObjectsByType<T>(List<T> results) where T : class
    {
        results.Clear();
        Runtime.Current.scenes.CollectLive(results);
    }

    public static T? FindFirstObjectByType<T>() where T : class
    {
        var l = FindObjectsByType<T>();
        return l.Count > 0 ? l[0] : null;
    }

    // ---- templates, destruction, keeping ----------------------------------------------------------

    /// <summary>Builds a fresh instance of the template, places it, and lets it run.</summary>
    public static GameObject Instantiate(Prefab prefab, Vector3 position, Vector3 eulerAngles, Transform? parent = null)
        => prefab.Instantiate(position, eulerAngles, parent);

    public static GameObject Instantiate(Prefab prefab, Vector3 position) => prefab.Instantiate(position, Vector3.Zero, null);

    public static GameObject Instantiate(Prefab prefab, Transform parent) => prefab.InstantiateUnder(parent);

    /// <summary>Destroys the object (and its children) at the end of the frame, or after
    /// <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj == null || obj._destroyed) return;
        Runtime.Current.RequestDestroy(obj, delay);
    }

    /// <summary>Keeps a root object (moved to the root if needed) across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        if (obj._destroyed) return;
        if (obj.transform.parent != null) obj.transform.SetParent(null, true);
        Runtime.Current.scenes.MoveToPersistent(obj);
    }

    internal void MarkDestroyedRecursive()
    {
        foreach (var child in transform._children) child.gameObject.MarkDestroyedRecursive();
        _destroyed = true;
        _activeInHierarchy = false;
    }

    public override string ToString() => name;
}
