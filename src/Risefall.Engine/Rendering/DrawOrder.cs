using Risefall.Engine.Core;
using Risefall.Engine.Scenes;

namespace Risefall.Engine.Rendering;

/// <summary>The world's draw order: sorting order, then hierarchy order (a parent before its children,
/// siblings in order, roots of the active scene before kept objects), then the order of components on
/// one object. A total order, so sorting by it is deterministic.</summary>
internal sealed class DrawOrder
{
    // Where each transform last sat among its siblings. An entry is trusted only after checking that
    // the sibling list still holds the transform there, so a stale entry can cost a search, never a
    // wrong order; a pool of hundreds of siblings then sorts without searching its list every time.
    private readonly Dictionary<Transform, int> _siblingIndex = new(ReferenceEqualityComparer.Instance);
    private readonly SceneSystem _scenes;

    public DrawOrder(SceneSystem scenes) { _scenes = scenes; }

    public int Compare(Renderer x, Renderer y)
    {
        if (ReferenceEquals(x, y)) return 0;
        int c = x.sortingOrder.CompareTo(y.sortingOrder);
        if (c != 0) return c;
        var gx = x.gameObject;
        var gy = y.gameObject;
        if (gx == gy) return gx._components.IndexOf(x).CompareTo(gx._components.IndexOf(y));
        return CompareHierarchy(gx.transform, gy.transform);
    }

    /// <summary>Drops the cache once it holds far more than the live renderers and their ancestors
    /// could need, so transforms of objects long gone are not kept.</summary>
    public void Trim(int liveRenderers)
    {
        if (_siblingIndex.Count > 4 * liveRenderers + 256) _siblingIndex.Clear();
    }

    public int CompareHierarchy(Transform x, Transform y)
    {
        int dx = Depth(x), dy = Depth(y);
        int depthX = dx, depthY = dy;
        var ax = x;
        var ay = y;
        while (dx > dy) { ax = ax.parent!; dx--; }
        while (dy > dx) { ay = ay.parent!; dy--; }
        if (ax == ay) return depthX.CompareTo(depthY); // one holds the other: the ancestor first
        while (ax.parent != ay.parent) { ax = ax.parent!; ay = ay.parent!; }
        var p = ax.parent;
        if (p != null) return IndexIn(p._children, ax).CompareTo(IndexIn(p._children, ay));

        var sx = ax.gameObject._scene;
        var sy = ay.gameObject._scene;
        if (sx != sy) return SceneRank(sx).CompareTo(SceneRank(sy));
        return sx == null ? 0 : RootIndex(sx.roots, ax).CompareTo(RootIndex(sx.roots, ay));
    }

    private int IndexIn(List<Transform> siblings, Transform t)
    {
        if (_siblingIndex.TryGetValue(t, out int i) && i < siblings.Count && ReferenceEquals(siblings[i], t)) return i;
        i = siblings.IndexOf(t);
        _siblingIndex[t] = i;
        return i;
    }

    private int RootIndex(List<GameObject> roots, Transform t)
    {
        if (_siblingIndex.TryGetValue(t, out int i) && i < roots.Count && ReferenceEquals(roots[i], t.gameObject)) return i;
        i = roots.IndexOf(t.gameObject);
        _siblingIndex[t] = i;
        return i;
    }

    private int SceneRank(Scene? s)
    {
        if (s == null) return 2;
        return s == _scenes.persistent ? 1 : 0;
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p != null; p = p.parent) d++;
        return d;
    }
}
