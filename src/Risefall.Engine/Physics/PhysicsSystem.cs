namespace Risefall.Engine;

/// <summary>The physics world (to be filled in: the adapter over Aether.Physics2D).</summary>
public sealed class PhysicsSystem
{
    private readonly Runtime _rt;
    internal PhysicsSystem(Runtime rt) { _rt = rt; }

    /// <summary>One fixed step: transforms into bodies, the world step, bodies into transforms, callbacks.</summary>
    internal void Step(float dt) { _ = _rt; _ = dt; }

    internal void OnLayerChanged(GameObject go) { _ = go; }
}
