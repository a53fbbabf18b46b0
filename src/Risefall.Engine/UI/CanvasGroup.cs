using Risefall.Engine.Core;

namespace Risefall.Engine.UI;

/// <summary>A panel's opacity; it multiplies down the tree of interface elements below it.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Opacity, clamped to 0..1 where it is applied.</summary>
    public float alpha = 1f;

    /// <summary>When false, nothing below takes pointer hits: they pass to what lies underneath.</summary>
    public bool blocksRaycasts = true;

    /// <summary>When false, buttons and sliders below take no clicks (they still take hits, and show disabled).</summary>
    public bool interactable = true;
}
