/*
 * Encodes packed pixels as a PNG file. Write unpacks the pixels into rows of bytes, compresses
 * them in memory, then writes the signature and the header, data and end chunks in the order the
 * format demands. Chunk frames each block with its length, type and checksum, using a CRC table
 * built once when the class is initialised.
 */
using System.IO.Compression;

namespace Risefall.Bench;

/// <summary>The smallest PNG writer that does the job: 8-bit RGBA, no filtering, one zlib stream.</summary>
internal static class ContentPreviewPng
{
    private static readonly uint[] s_crcTable = BuildCrcTable();

    /// <param name="pixels">Packed as the engine's textures: R | G &lt;&lt; 8 | B &lt;&lt; 16 | A &lt;&lt; 24, rows from the top.</param>
    public static void Write(string path, int width, int height, uint[] pixels)
    {
        // A row takes one filter byte plus four bytes per pixel: 540 x 960 needs 960 * 2161 =
        // 2,074,560 bytes.
        var raw = new byte[height * (width * 4 + 1)];
        int at = 0;
        for (int y = 0; y < height; y++)
        {
            raw[at++] = 0; // no filter
            for (int x = 0; x < width; x++)
            {
                // The lowest byte goes out first, so 0xFF332211 is written as 11 22 33 FF, which
                // is R, G, B, A.
                uint p = pixels[y * width + x];
                raw[at++] = (byte)p;
                raw[at++] = (byte)(p >> 8);
                raw[at++] = (byte)(p >> 16);
                raw[at++] = (byte)(p >> 24);
            }
        }
        using var compressed = new MemoryStream();
        // Disposing the ZLibStream writes its last block and checksum, so it has to happen before
        // ToArray; otherwise the data would be cut short.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);

        using var file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay 0: standard compression, standard filtering and no
        // interlacing.
        var header = new byte[13];
        WriteBigEndian(header, 0, (uint)width);
        WriteBigEndian(header, 4, (uint)height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", compressed.ToArray());
        Chunk(file, "IEND", []);
    }

    /// <summary>
    /// The length counts the data alone, while the CRC covers the type and the data. That is why
    /// the first loop over lengthAndType starts at 4.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var lengthAndType = new byte[8];
        WriteBigEndian(lengthAndType, 0, (uint)data.Length);
        for (int i = 0; i < 4; i++) lengthAndType[4 + i] = (byte)type[i];
        s.Write(lengthAndType);
        s.Write(data);
        uint crc = 0xFFFFFFFFu;
        for (int i = 4; i < 8; i++) crc = s_crcTable[(crc ^ lengthAndType[i]) & 0xFF] ^ (crc >> 8);
        foreach (byte b in data) crc = s_crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        var tail = new byte[4];
        WriteBigEndian(tail, 0, crc ^ 0xFFFFFFFFu);
        s.Write(tail);
    }

    /// <summary>
    /// PNG stores numbers with the highest byte first: 540 is written as 00 00 02 1C.
    /// </summary>
    private static void WriteBigEndian(byte[] b, int at, uint v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }

    /// <summary>
    /// An entry is the CRC of one byte value, worked out bit by bit, so that Chunk can advance a
    /// whole byte with one lookup.
    /// </summary>
    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
