namespace Risefall.Engine;

/// <summary>A panel's opacity; it multiplies down the tree of interface elements below it.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;

    /// <summary>When false, nothing below takes pointer hits.</summary>
    public bool blocksRaycasts = true;
}
