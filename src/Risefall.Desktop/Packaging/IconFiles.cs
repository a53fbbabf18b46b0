using System.Buffers.Binary;
using Risefall.Desktop.Drawing;

namespace Risefall.Desktop.Packaging;

/// <summary>
/// The icon in the files each system reads: a PNG (Linux desktops), an ICO (the Windows program's icon,
/// one PNG-compressed image a size) and an ICNS (the macOS app bundle's icon). Made from
/// <see cref="GameIcon"/> by the icon maker and kept in the repository beside the packaging files; a test
/// checks that they are what the art makes today.
/// </summary>
public static class IconFiles
{
    public const string PngName = "risefall.png", IcoName = "risefall.ico", IcnsName = "Risefall.icns";
    public const int PngSize = 256;

    private static readonly int[] s_icoSizes = { 16, 32, 48, 64, 128, 256 };

    // ICNS types of PNG images by size.
    private static readonly (string type, int size)[] s_icnsTypes =
        { ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512) };

    public static byte[] Png(int size) => PngWriter.Encode(size, size, GameIcon.Pixels(size));

    public static byte[] Ico()
    {
        var images = s_icoSizes.Select(Png).ToArray();
        int headerSize = 6 + 16 * images.Length;
        var file = new byte[headerSize + images.Sum(i => i.Length)];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Length);
        int offset = headerSize;
        for (int i = 0; i < images.Length; i++)
        {
            var entry = span[(6 + 16 * i)..];
            int size = s_icoSizes[i];
            entry[0] = (byte)(size >= 256 ? 0 : size); // 0 means 256
            entry[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);  // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits a pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)images[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            images[i].CopyTo(span[offset..]);
            offset += images[i].Length;
        }
        return file;
    }

    public static byte[] Icns()
    {
        var chunks = s_icnsTypes.Select(t => (t.type, data: Png(t.size))).ToArray();
        int length = 8 + chunks.Sum(c => 8 + c.data.Length);
        var file = new byte[length];
        var span = file.AsSpan();
        "icns"u8.CopyTo(span);
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], (uint)length);
        int at = 8;
        foreach (var (type, data) in chunks)
        {
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(span[at..]);
            BinaryPrimitives.WriteUInt32BigEndian(span[(at + 4)..], (uint)(8 + data.Length));
            data.CopyTo(span[(at + 8)..]);
            at += 8 + data.Length;
        }
        return file;
    }

    /// <summary>Writes the three files into <paramref name="folder"/>.</summary>
    public static void WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, PngName), Png(PngSize));
        File.WriteAllBytes(Path.Combine(folder, IcoName), Ico());
        File.WriteAllBytes(Path.Combine(folder, IcnsName), Icns());
    }
}
