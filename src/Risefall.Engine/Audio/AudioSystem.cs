namespace Risefall.Engine;

/// <summary>The audio channels and their mixer (to be filled in).</summary>
public sealed class AudioSystem : IDisposable
{
    private readonly Runtime _rt;
    internal AudioSystem(Runtime rt) { _rt = rt; }
    internal void Update() { _ = _rt; }
    public void Dispose() { }
}
