namespace Risefall.Game.Content.Pixels;

/// <summary>A tiny seeded generator for scattering stars and motes: the same picture on every run and
/// every machine, unlike <see cref="Random"/>, whose sequence is not promised across .NET versions.</summary>
internal struct ArtRandom(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state;
    }

    /// <summary>0 .. max-1.</summary>
    public int Range(int max) => (int)(Next() % (uint)max);

    /// <summary>0 .. 1.</summary>
    public float Unit() => (Next() >> 8) / (float)(1 << 24);
}
