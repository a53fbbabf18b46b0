namespace Risefall.Engine;

/// <summary>The audio channels and their mixer (to be filled in).</summary>
public sealed class AudioSystem : IDisposable
{
    private readonly Runtime _rt;
    internal AudioSystem(Runtime rt) { _rt = rt; }
    /// <summary>Samples per second of the mixed output (mono).</summary>
    public const int SampleRate = 44100;

    /// <summary>Set by the host: false when there is no audio device (the game runs silently).</summary>
    public bool outputAvailable { get; set; }

    internal void Update() { _ = _rt; }

    /// <summary>Mixes the next samples of every sounding voice into <paramref name="mono"/> (overwritten),
    /// for the host's audio device. Never allocates.</summary>
    public void Mix(Span<float> mono) => mono.Clear();

    public void Dispose() { }
}
