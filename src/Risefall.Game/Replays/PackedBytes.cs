namespace Risefall.Game.Replays;

/// <summary>
/// The bytes a replay's frames or ghost track are packed into, little-endian. The array grows by
/// doubling, so steady recording allocates nothing.
/// </summary>
internal sealed class PackedBytes
{
    private byte[] _bytes;

    public PackedBytes(int capacity) { _bytes = new byte[capacity]; }

    /// <summary>Over bytes already packed, all of them written.</summary>
    public PackedBytes(byte[] packed) { _bytes = packed; length = packed.Length; }

    public int length { get; private set; }

    public ReadOnlySpan<byte> span => _bytes.AsSpan(0, length);

    public byte this[int at] => _bytes[at];

    public void Clear() => length = 0;

    /// <summary>Makes room for <paramref name="more"/> bytes: the writes below do not check.</summary>
    public void Ensure(int more)
    {
        if (length + more <= _bytes.Length) return;
        Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, length + more));
    }

    public void Add(byte v) => _bytes[length++] = v;

    /// <summary>Writes <paramref name="v"/> over the byte at <paramref name="at"/>, one already added.</summary>
    public void Set(int at, byte v) => _bytes[at] = v;

    public void AddUInt16(ushort v)
    {
        _bytes[length++] = (byte)v;
        _bytes[length++] = (byte)(v >> 8);
    }

    public void AddSingle(float v)
    {
        BitConverter.TryWriteBytes(_bytes.AsSpan(length, 4), v);
        length += 4;
    }

    /// <summary>Seven bits a byte, low first; the top bit says another follows.</summary>
    public void AddVarint(uint v)
    {
        while (v >= 0x80)
        {
            _bytes[length++] = (byte)(v | 0x80);
            v >>= 7;
        }
        _bytes[length++] = (byte)v;
    }

    public ushort UInt16At(int at) => (ushort)(_bytes[at] | (_bytes[at + 1] << 8));

    public float SingleAt(int at) => BitConverter.ToSingle(_bytes, at);
}
