using Risefall.Engine.Core;

namespace Risefall.Engine.UI;

/// <summary>
/// The root of one interface tree. Its object is the whole reference rectangle (1080 × 1920 canvas units,
/// origin bottom-left, y up). Canvases are drawn by (<see cref="layer"/>, <see cref="sortingOrder"/>,
/// creation order); a canvas on an object inside another canvas's tree is drawn in its own turn, not its
/// parent's.
/// </summary>
public sealed class Canvas : Component
{
    private static long s_created;

    public CanvasLayer layer = CanvasLayer.Scene;

    /// <summary>Order within the layer; higher draws later (on top).</summary>
    public int sortingOrder;

    internal readonly long creationOrder = Interlocked.Increment(ref s_created);

    internal static int Compare(Canvas x, Canvas y)
    {
        int c = ((int)x.layer).CompareTo((int)y.layer);
        if (c != 0) return c;
        c = x.sortingOrder.CompareTo(y.sortingOrder);
        return c != 0 ? c : x.creationOrder.CompareTo(y.creationOrder);
    }

    internal override void InternalBecameLive() => Runtime.Current.ui.Register(this);
    internal override void InternalBecameNotLive() => Runtime.Current.ui.Unregister(this);
}
