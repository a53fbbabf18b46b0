using System.Text;

namespace Risefall.Tests.Game.Data;

/// <summary>MS-NRBF bytes written by hand for fixtures: each call appends one field or one record,
/// little-endian, strings with a 7-bit length prefix. Knows nothing of the game's writer.</summary>
internal sealed class NrbfBytes
{
    public const string Library = "Risefall.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string ListName = "System.Collections.Generic.List`1[[CharacterData, " + Library + "]]";

    private readonly List<byte> _bytes = new();

    public int length => _bytes.Count;

    public NrbfBytes Byte(params int[] values)
    {
        foreach (int v in values) _bytes.Add(checked((byte)v));
        return this;
    }

    public NrbfBytes Int32(int value)
    {
        for (int i = 0; i < 4; i++) _bytes.Add((byte)(value >> (8 * i)));
        return this;
    }

    public NrbfBytes String(string value)
    {
        var utf8 = Encoding.UTF8.GetBytes(value);
        uint n = (uint)utf8.Length;
        do
        {
            byte group = (byte)(n & 0x7F);
            n >>= 7;
            _bytes.Add(n != 0 ? (byte)(group | 0x80) : group);
        } while (n != 0);
        _bytes.AddRange(utf8);
        return this;
    }

    public NrbfBytes Raw(byte[] bytes)
    {
        _bytes.AddRange(bytes);
        return this;
    }

    public byte[] ToArray() => _bytes.ToArray();

    // ---- whole records, for the reader's fixtures -------------------------------------------------

    /// <summary>A member of a class record: its name, its binary type byte and its extra info.</summary>
    public readonly record struct Member(string name, int binaryType, Action<NrbfBytes>? extraInfo);

    public static Member Int32Member(string name) => new(name, 0, f => f.Byte(8));
    public static Member BooleanMember(string name) => new(name, 0, f => f.Byte(1));
    public static Member Int64Member(string name) => new(name, 0, f => f.Byte(9));
    public static Member StringMember(string name) => new(name, 1, null);
    public static Member SystemClassMember(string name, string className) => new(name, 3, f => f.String(className));
    public static Member ClassMember(string name, string className, int libraryId) => new(name, 4, f => f.String(className).Int32(libraryId));

    public NrbfBytes Header(int rootId = 1) => Byte(0x00).Int32(rootId).Int32(-1).Int32(1).Int32(0);

    public NrbfBytes BinaryLibrary(int id, string name) => Byte(0x0C).Int32(id).String(name);

    /// <summary>ClassWithMembersAndTypes (its values follow).</summary>
    public NrbfBytes Class(int id, string name, int libraryId, params Member[] members) =>
        ClassInfo(0x05, id, name, members).Int32(libraryId);

    /// <summary>SystemClassWithMembersAndTypes (its values follow).</summary>
    public NrbfBytes SystemClass(int id, string name, params Member[] members) => ClassInfo(0x04, id, name, members);

    /// <summary>ClassWithId: an object sharing an earlier record's metadata (its values follow).</summary>
    public NrbfBytes ClassWithId(int id, int metadataId) => Byte(0x01).Int32(id).Int32(metadataId);

    /// <summary>BinaryArray, single, rank 1, of a class (its slots follow).</summary>
    public NrbfBytes ArrayOfClass(int id, int length, string className, int libraryId) =>
        Byte(0x07).Int32(id).Byte(0).Int32(1).Int32(length).Byte(4).String(className).Int32(libraryId);

    public NrbfBytes Reference(int id) => Byte(0x09).Int32(id);
    public NrbfBytes Null() => Byte(0x0A);
    public NrbfBytes Nulls256(int count) => Byte(0x0D, count);
    public NrbfBytes Nulls(int count) => Byte(0x0E).Int32(count);
    public NrbfBytes End() => Byte(0x0B);

    private NrbfBytes ClassInfo(int recordType, int id, string name, Member[] members)
    {
        Byte(recordType).Int32(id).String(name).Int32(members.Length);
        foreach (var m in members) String(m.name);
        foreach (var m in members) Byte(m.binaryType);
        foreach (var m in members) m.extraInfo?.Invoke(this);
        return this;
    }
}
