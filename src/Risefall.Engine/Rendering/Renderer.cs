namespace Risefall.Engine;

/// <summary>
/// Something drawn in the world. While live it sits in the render system's registry; the world is drawn
/// in order of <see cref="sortingOrder"/>, then of the hierarchy (parents before children, siblings in
/// order, the active scene before the objects kept across loads).
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Higher draws later, on top.</summary>
    public int sortingOrder;

    internal override void InternalBecameLive() => Runtime.Current.rendering.Register(this);

    internal override void InternalBecameNotLive() => Runtime.Current.rendering.Unregister(this);

    /// <summary>Adds this renderer's commands for the frame.</summary>
    internal abstract void Emit(WorldBatch batch);
}
