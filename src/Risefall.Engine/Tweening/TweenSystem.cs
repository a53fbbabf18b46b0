namespace Risefall.Engine;

/// <summary>Runs every tween (to be filled in).</summary>
public sealed class TweenSystem
{
    private readonly Runtime _rt;
    internal TweenSystem(Runtime rt) { _rt = rt; }
    internal void Advance(float scaledDelta, float realDelta) { _ = _rt; _ = scaledDelta; _ = realDelta; }
}
