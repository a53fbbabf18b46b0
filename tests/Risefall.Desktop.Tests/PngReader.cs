/*
 * Decodes a PNG file in memory so that tests can compare its pixels with what they expect. Decode
 * walks the chunks and joins the compressed data, inflates it, undoes each row's filter and widens
 * the result to four bytes a pixel. Instances come only from Decode, and input that breaks one of
 * its format checks ends in an InvalidDataException. Crc and Paeth do the arithmetic for the
 * checksum and filter steps.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Risefall.Desktop.Tests;

/// <summary>A small PNG decoder for checking screenshots: 8-bit RGB or RGBA, no interlace, every filter,
/// chunk checksums verified. Pixels come out as RGBA rows from the top.</summary>
public sealed class PngReader
{
    public int width { get; }
    public int height { get; }
    public byte[] rgba { get; }

    private PngReader(int width, int height, byte[] rgba)
    {
        this.width = width;
        this.height = height;
        this.rgba = rgba;
    }

    /// <summary>
    /// Packs the pixel as 0xRRGGBBAA, so opaque red is 0xFF0000FF. Only the array bounds are
    /// checked: an x equal to width gives the first pixel of the next row.
    /// </summary>
    public uint Pixel(int x, int y) => BinaryPrimitives.ReadUInt32BigEndian(rgba.AsSpan((y * width + x) * 4, 4));

    public static PngReader Decode(byte[] file)
    {
        ReadOnlySpan<byte> signature = stackalloc byte[] { 137, 80, 78, 71, 13, 10, 26, 10 };
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("Not a PNG file.");
        int pos = 8, w = 0, h = 0, colourType = -1;
        var idat = new MemoryStream();
        bool ended = false;
        while (!ended)
        {
            // A chunk takes at least 12 bytes: 4 for the length, 4 for the type and 4 for the
            // checksum, with the data between the last two.
            if (pos + 12 > file.Length) throw new InvalidDataException("Truncated chunk.");
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(pos + 8 + length));
            // The checksum covers the type and the data but not the length field, hence the start
            // at pos + 4 and the 4 + length bytes.
            if (crc != Crc(file.AsSpan(pos + 4, 4 + length))) throw new InvalidDataException($"Bad checksum in {type}.");
            switch (type)
            {
                case "IHDR":
                    w = BinaryPrimitives.ReadInt32BigEndian(data);
                    h = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    if (data[8] != 8) throw new InvalidDataException("Only 8-bit channels.");
                    colourType = data[9];
                    if (colourType is not (2 or 6)) throw new InvalidDataException("Only RGB or RGBA.");
                    if (data[12] != 0) throw new InvalidDataException("No interlacing.");
                    break;
                // The compressed data may be split over several IDAT chunks at any byte, so they
                // are joined here and inflated only after the last one.
                case "IDAT": idat.Write(data); break;
                case "IEND": ended = true; break;
            }
            pos += 12 + length;
        }
        int channels = colourType == 6 ? 4 : 3;
        int stride = w * channels;
        var raw = new MemoryStream();
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(raw);
        byte[] filtered = raw.ToArray();
        // Each row is preceded by one filter byte. A 7 x 5 RGBA picture has a stride of 28, so it
        // must inflate to 29 * 5 = 145 bytes.
        if (filtered.Length != (stride + 1) * h) throw new InvalidDataException("Pixel data does not match the size.");

        var rows = new byte[stride * h];
        for (int y = 0; y < h; y++)
        {
            int filter = filtered[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                int x = filtered[y * (stride + 1) + 1 + i];
                // The neighbours are the same channel of the pixel to the left (a), above (b) and
                // above left (c), or 0 outside the picture. They are read from the finished rows,
                // so decoding must go from the top down and from left to right.
                int a = i >= channels ? rows[y * stride + i - channels] : 0;
                int b = y > 0 ? rows[(y - 1) * stride + i] : 0;
                int c = i >= channels && y > 0 ? rows[(y - 1) * stride + i - channels] : 0;
                // Filtered bytes are differences modulo 256, and the cast wraps the sum back: 200
                // + 100 = 300 becomes 44.
                rows[y * stride + i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + (a + b) / 2,
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown filter {filter}."),
                });
            }
        }

        var rgba = new byte[w * h * 4];
        for (int p = 0; p < w * h; p++)
        {
            rgba[p * 4] = rows[p * channels];
            rgba[p * 4 + 1] = rows[p * channels + 1];
            rgba[p * 4 + 2] = rows[p * channels + 2];
            rgba[p * 4 + 3] = channels == 4 ? rows[p * channels + 3] : (byte)255;
        }
        return new PngReader(w, h, rgba);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 15 the estimate is 15, the distances are 5, 5 and 0, and c is returned. A different tie
    /// order would decode some pixels wrongly.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// CRC-32 worked out bit by bit, lowest bit first, without a table. The register starts with
    /// all bits set and is inverted at the end, as PNG requires.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte x in bytes)
        {
            c ^= x;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFFu;
    }
}
