namespace Risefall.Engine.Audio;

/// <summary>One sounding clip in the mixer's fixed pool. A free slot has no source.</summary>
internal struct Voice
{
    public AudioSource? source;
    public AudioClip? clip;

    /// <summary>Play position in clip samples (fractional: pitch and rate conversion step by non-integers).</summary>
    public double position;
    public float volumeScale;
    public bool oneShot;
    public bool paused;

    /// <summary>Start order; the smallest is the oldest.</summary>
    public long order;
}
