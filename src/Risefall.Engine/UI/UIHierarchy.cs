using Risefall.Engine.Core;

namespace Risefall.Engine.UI;

/// <summary>Questions about an interface object's ancestry, answered without allocating.</summary>
internal static class UIHierarchy
{
    /// <summary>No enabled panel from the object up to its canvas has interactable off.</summary>
    public static bool GroupsAllowInteraction(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
        {
            var comps = p.gameObject._components;
            bool isCanvas = false;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is CanvasGroup g && g.enabled && !g.interactable) return false;
                if (comps[i] is Canvas) isCanvas = true;
            }
            if (isCanvas) break;
        }
        return true;
    }

    /// <summary>The nearest live button or slider on the object or its ancestors, up to its canvas.</summary>
    public static Component? FindPointerHandler(GameObject hit)
    {
        for (var p = hit.transform; p != null; p = p.parent)
        {
            var comps = p.gameObject._components;
            bool isCanvas = false;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if ((c is Button || c is Slider) && c._live) return c;
                if (c is Canvas) isCanvas = true;
            }
            if (isCanvas) break;
        }
        return null;
    }

    public static bool HasCanvas(GameObject go)
    {
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++) if (comps[i] is Canvas) return true;
        return false;
    }
}
