using System.Numerics;

namespace Risefall.Engine.Core;

/// <summary>
/// A template: code that builds a fresh object tree. Instantiating runs the code with the new objects
/// dormant, places the root, then lets it run. <see cref="asset"/> is one instance built once and kept out
/// of every scene, for reading a template's own data.
/// </summary>
public sealed class Prefab
{
    public string name { get; }
    private readonly Func<GameObject> _build;
    private GameObject? _asset;

    public Prefab(string name, Func<GameObject> build)
    {
        this.name = name;
        _build = build;
    }

    /// <summary>An instance that never runs, for reading the template's data.</summary>
    public GameObject asset
    {
        get
        {
            if (_asset == null)
            {
                var rt = Runtime.Current;
                rt.scenes.PushCreationTarget(null);
                try { _asset = _build(); }
                finally { rt.scenes.PopCreationTarget(); }
            }
            return _asset;
        }
    }

    public T? GetAssetComponent<T>() where T : class => asset.GetComponent<T>();

    internal GameObject Instantiate(Vector3 position, Vector3 euler, Transform? parent)
    {
        var go = BuildDormant();
        go.transform.localEulerAngles = euler;
        go.transform.position = position;
        Place(go, parent, keepWorld: true);
        return go;
    }

    internal GameObject InstantiateUnder(Transform parent)
    {
        var go = BuildDormant();
        Place(go, parent, keepWorld: false);
        return go;
    }

    private GameObject BuildDormant()
    {
        var rt = Runtime.Current;
        rt.scenes.PushCreationTarget(null);
        GameObject go;
        try { go = _build(); }
        finally { rt.scenes.PopCreationTarget(); }
        if (go.transform.parent != null) throw new InvalidOperationException($"Template '{name}' must return its root object.");
        if (go.name == "GameObject") go.name = name;
        return go;
    }

    private static void Place(GameObject go, Transform? parent, bool keepWorld)
    {
        if (parent != null)
        {
            go.transform.SetParent(parent, keepWorld);
        }
        else
        {
            var target = Runtime.Current.scenes.CreationTarget
                ?? throw new InvalidOperationException("No scene to instantiate into.");
            target.AddRoot(go);
            go.Propagate();
        }
    }
}
