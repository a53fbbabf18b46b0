using Risefall.Engine.Core;

namespace Risefall.Engine.UI;

/// <summary>Drawing order of two objects of one tree: parents before children, siblings in order.</summary>
internal static class UIOrder
{
    public static bool IsAfterInHierarchy(Transform x, Transform y)
    {
        if (x == y) return false;
        if (x.IsChildOf(y)) return true;  // a descendant draws after its ancestor
        if (y.IsChildOf(x)) return false;
        // Lift both to the children of their lowest common ancestor and compare sibling positions.
        int dx = Depth(x), dy = Depth(y);
        while (dx > dy) { x = x.parent!; dx--; }
        while (dy > dx) { y = y.parent!; dy--; }
        while (x.parent != y.parent) { x = x.parent!; y = y.parent!; }
        var parent = x.parent;
        if (parent == null) return false; // different trees: no order
        return parent._children.IndexOf(x) > parent._children.IndexOf(y);
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p != null; p = p.parent) d++;
        return d;
    }
}
