using System.Buffers.Binary;
using System.Text;

namespace Risefall.Game.Data;

/// <summary>Puts MS-NRBF primitives into a buffer, or, with no buffer, only counts their bytes, so the
/// same record code sizes a file exactly and then fills it.</summary>
internal ref struct NrbfRecordWriter
{
    private readonly Span<byte> _buffer;
    private readonly bool _counting;

    public int position { get; private set; }

    private NrbfRecordWriter(Span<byte> buffer, bool counting)
    {
        _buffer = buffer;
        _counting = counting;
        position = 0;
    }

    public static NrbfRecordWriter Counter() => new(Span<byte>.Empty, counting: true);

    public static NrbfRecordWriter Into(Span<byte> buffer) => new(buffer, counting: false);

    public void Byte(byte value)
    {
        if (!_counting) _buffer[position] = value;
        position += 1;
    }

    public void Bool(bool value) => Byte(value ? (byte)1 : (byte)0);

    public void Int32(int value)
    {
        if (!_counting) BinaryPrimitives.WriteInt32LittleEndian(_buffer.Slice(position, 4), value);
        position += 4;
    }

    /// <summary>A LengthPrefixedString: the UTF-8 byte count in 7-bit groups, low group first, then the bytes.</summary>
    public void String(string value)
    {
        int length = Encoding.UTF8.GetByteCount(value);
        uint rest = (uint)length;
        while (rest >= 0x80)
        {
            Byte((byte)(rest | 0x80));
            rest >>= 7;
        }
        Byte((byte)rest);
        if (!_counting) Encoding.UTF8.GetBytes(value, _buffer.Slice(position, length));
        position += length;
    }

    public void MemberReference(int idRef)
    {
        Byte(SaveFormat.MemberReference);
        Int32(idRef);
    }

    /// <summary>A run of null slots as the platform writes it: ObjectNull for one, ObjectNullMultiple256
    /// below 256, ObjectNullMultiple above.</summary>
    public void Nulls(int count)
    {
        if (count <= 0) return;
        if (count == 1)
        {
            Byte(SaveFormat.ObjectNull);
        }
        else if (count < 256)
        {
            Byte(SaveFormat.ObjectNullMultiple256);
            Byte((byte)count);
        }
        else
        {
            Byte(SaveFormat.ObjectNullMultiple);
            Int32(count);
        }
    }
}
