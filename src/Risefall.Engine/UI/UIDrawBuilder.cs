/*
 * Turns sorted canvases into draw commands, passing each element's frame and accumulated opacity
 * down to its children. UISystem.BuildDraw must first sort the canvases, stamp button tints and
 * set the context's output and focus fields.
 */
using Risefall.Engine.Core;

namespace Risefall.Engine.UI;

/// <summary>Walks each canvas in hierarchy order (parents before children, children in order) and lets
/// every live graphic whose effective opacity is above zero emit its commands.</summary>
internal static class UIDrawBuilder
{
    public static void Build(List<Canvas> sortedCanvases, UIDrawContext ctx, int tintStamp)
    {
        for (int i = 0; i < sortedCanvases.Count; i++)
        {
            var canvas = sortedCanvases[i];
            if (canvas._live) Draw(canvas.transform, UIFrame.Canvas, 1f, true, ctx, tintStamp);
        }
    }

    private static void Draw(Transform t, in UIFrame parent, float alpha, bool isRoot, UIDrawContext ctx, int tintStamp)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go._components;
        RectTransform? rt = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // A nested canvas ends this branch because it is drawn as a root on its own turn.
            // Group opacities multiply: 0.5 inside 0.5 gives 0.25.
            if (c is RectTransform r) rt ??= r;
            else if (c is Canvas) { if (!isRoot) return; }
            else if (c is CanvasGroup g && g.enabled) alpha *= float.IsNaN(g.alpha) ? 0f : Mathf.Clamp01(g.alpha);
        }
        if (alpha <= 0f) return; // nothing below can show
        UIFrame frame = isRoot ? UIFrame.Canvas : parent.Child(rt);
        // Children inherit the scaled frame, so the whole subtree pulses.
        if (t == ctx.focusTransform) frame = frame.ScaledAboutCentre(ctx.focusScale);

        // A second pass, since a group listed after a graphic must still fade it.
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic gr || !gr._live) continue;
            var col = gr.color;
            // Tints stamped in an earlier build are ignored, so nothing has to reset them.
            if (gr._tintStamp == tintStamp) col = col.Multiply(gr._tint);
            col = col.WithAlpha(col.a * alpha);
            if (col.a > 0f) gr.Emit(ctx, frame, col);
        }

        var kids = t._children;
        for (int i = 0; i < kids.Count; i++) Draw(kids[i], frame, alpha, false, ctx, tintStamp);
    }
}
