namespace Risefall.Engine;

/// <summary>The world's draw order: sorting order, then hierarchy order (a parent before its children,
/// siblings in order, roots of the active scene before kept objects), then the order of components on
/// one object. A total order, so sorting by it is deterministic.</summary>
internal static class DrawOrder
{
    public static int Compare(Renderer x, Renderer y)
    {
        if (ReferenceEquals(x, y)) return 0;
        int c = x.sortingOrder.CompareTo(y.sortingOrder);
        if (c != 0) return c;
        var gx = x.gameObject;
        var gy = y.gameObject;
        if (gx == gy) return gx._components.IndexOf(x).CompareTo(gx._components.IndexOf(y));
        return CompareHierarchy(gx.transform, gy.transform);
    }

    public static int CompareHierarchy(Transform x, Transform y)
    {
        int dx = Depth(x), dy = Depth(y);
        var ax = x;
        var ay = y;
        while (dx > dy) { ax = ax.parent!; dx--; }
        while (dy > dx) { ay = ay.parent!; dy--; }
        if (ax == ay) return Depth(x).CompareTo(Depth(y)); // one holds the other: the ancestor first
        while (ax.parent != ay.parent) { ax = ax.parent!; ay = ay.parent!; }
        var p = ax.parent;
        if (p != null) return p._children.IndexOf(ax).CompareTo(p._children.IndexOf(ay));

        var sx = ax.gameObject._scene;
        var sy = ay.gameObject._scene;
        if (sx != sy) return SceneRank(sx).CompareTo(SceneRank(sy));
        return sx == null ? 0 : sx.roots.IndexOf(ax.gameObject).CompareTo(sx.roots.IndexOf(ay.gameObject));
    }

    private static int SceneRank(Scene? s)
    {
        if (s == null) return 2;
        return s == Runtime.Current.scenes.persistent ? 1 : 0;
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p != null; p = p.parent) d++;
        return d;
    }
}
