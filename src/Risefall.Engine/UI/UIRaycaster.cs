using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;

namespace Risefall.Engine.UI;

/// <summary>
/// Finds the topmost element under a canvas point: canvases from the top, each in reverse drawing order
/// (later children first, children before their parent). An element takes the hit when its rectangle
/// contains the point and it carries a live graphic that is a raycast target; a panel with blocksRaycasts
/// off takes its whole subtree out. Points outside the canvas rectangle hit nothing.
/// </summary>
internal static class UIRaycaster
{
    public static bool InsideCanvas(Vector2 p) =>
        p.X >= 0f && p.X < DrawList.CanvasWidth && p.Y >= 0f && p.Y < DrawList.CanvasHeight;

    public static GameObject? Raycast(List<Canvas> sortedCanvases, Vector2 p)
    {
        if (!InsideCanvas(p)) return null;
        for (int i = sortedCanvases.Count - 1; i >= 0; i--)
        {
            var canvas = sortedCanvases[i];
            if (!canvas._live) continue;
            var hit = Hit(canvas.transform, UIFrame.Canvas, true, p);
            if (hit != null) return hit;
        }
        return null;
    }

    private static GameObject? Hit(Transform t, in UIFrame parent, bool isRoot, Vector2 p)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return null;
        var comps = go._components;
        RectTransform? rt = null;
        Graphic? target = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is RectTransform r) rt ??= r;
            else if (c is Canvas) { if (!isRoot) return null; } // drawn, and hit, in its own turn
            else if (c is CanvasGroup g) { if (g.enabled && !g.blocksRaycasts) return null; }
            else if (c is Graphic gr && target == null && gr._live && gr.raycastTarget) target = gr;
        }
        UIFrame frame = isRoot ? UIFrame.Canvas : parent.Child(rt);

        var kids = t._children;
        for (int i = kids.Count - 1; i >= 0; i--)
        {
            var hit = Hit(kids[i], frame, false, p);
            if (hit != null) return hit;
        }
        return target != null && frame.Contains(p) ? go : null;
    }
}
