/*
 * Checks the PNG writer by reading its output back through PngReader, a separate decoder, and by
 * looking at the files it leaves on disk.
 */
using Risefall.Desktop.Drawing;

namespace Risefall.Desktop.Tests;

public class PngWriterTests
{
    [Fact]
    public void A_written_picture_reads_back_pixel_for_pixel()
    {
        // Width and height differ so that swapping them would show.
        const int w = 7, h = 5;
        var rgba = new byte[w * h * 4];
        // Values that wrap when rows are subtracted (255 above 0 and the other way round).
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)((i / 4 / w) % 2 == 0 ? 255 - i * 13 : i * 29);

        var png = PngReader.Decode(PngWriter.Encode(w, h, rgba));

        Assert.Equal((w, h), (png.width, png.height));
        Assert.Equal(rgba, png.rgba);
    }

    [Fact]
    public void Writing_makes_missing_folders_and_leaves_no_temporary_file()
    {
        string root = Path.Combine(Path.GetTempPath(), "risefall-png-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(root, "a", "b", "shot.png");
        try
        {
            PngWriter.Write(path, 1, 1, new byte[] { 1, 2, 3, 255 });
            // The second write goes to the same path with another width, so reading back 2 proves
            // that the existing file was replaced.
            PngWriter.Write(path, 2, 1, new byte[] { 9, 9, 9, 255, 8, 8, 8, 255 });
            Assert.Equal(2, PngReader.Decode(File.ReadAllBytes(path)).width);
            Assert.Equal(new[] { path }, Directory.GetFiles(Path.GetDirectoryName(path)!));
        }
        finally { Directory.Delete(root, true); }
    }

    [Fact]
    public void Pixel_data_of_the_wrong_size_is_refused()
    {
        // A 2 x 2 picture needs 16 bytes, so 15 is one short. In the next case the empty array
        // does match a width of 0, which leaves the size itself as the thing refused.
        Assert.Throws<ArgumentException>(() => PngWriter.Encode(2, 2, new byte[15]));
        Assert.Throws<ArgumentOutOfRangeException>(() => PngWriter.Encode(0, 2, Array.Empty<byte>()));
    }
}
