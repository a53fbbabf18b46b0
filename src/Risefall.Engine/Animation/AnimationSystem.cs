namespace Risefall.Engine;

/// <summary>Advances every animator (to be filled in).</summary>
public sealed class AnimationSystem
{
    private readonly Runtime _rt;
    internal AnimationSystem(Runtime rt) { _rt = rt; }
    internal void Advance(float scaledDelta, float realDelta) { _ = _rt; _ = scaledDelta; _ = realDelta; }
}
