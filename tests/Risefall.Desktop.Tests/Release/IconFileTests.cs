/*
 * Checks the game's icons by reading their bytes. The kept files must equal what IconFiles makes
 * now; the ICO and ICNS containers are walked entry by entry, and PngReader decodes each image so
 * that its real size can be compared with the one its container states. The last test samples
 * pixels of a 64-pixel icon.
 */
using System.Buffers.Binary;
using System.Text;
using Risefall.Desktop.Packaging;
using Risefall.Tests.Shared;

namespace Risefall.Desktop.Tests.Release;

public class IconFileTests
{
    /// <summary>The icon files kept for the release builds are what the game's art makes today.</summary>
    [Theory]
    [InlineData(IconFiles.PngName)]
    [InlineData(IconFiles.IcoName)]
    [InlineData(IconFiles.IcnsName)]
    public void The_kept_icon_files_are_the_ones_the_art_makes(string name)
    {
        byte[] made = name switch
        {
            IconFiles.PngName => IconFiles.Png(IconFiles.PngSize),
            IconFiles.IcoName => IconFiles.Ico(),
            _ => IconFiles.Icns(),
        };
        string kept = Path.Combine(Repository.Root, "packaging", "icons", name);
        Assert.True(made.AsSpan().SequenceEqual(File.ReadAllBytes(kept)),
            $"{kept} is not what the art makes now: run `dotnet run --project packaging/IconMaker` and commit the icons.");
    }

    [Fact]
    public void The_ico_holds_one_png_a_size_up_to_256_each_where_its_directory_says()
    {
        byte[] ico = IconFiles.Ico();
        // An ICO starts with a reserved 0 and the type 1 for icons, then the image count, each 16
        // bits little-endian.
        Assert.Equal((0, 1), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2))));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sizes = new List<int>();
        for (int i = 0; i < count; i++)
        {
            // Entries of 16 bytes follow the 6-byte header, so the second one starts at byte 22.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // The width has a single byte, which cannot hold 256, so the format writes that size
            // as 0.
            int size = entry[0] == 0 ? 256 : entry[0];
            int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            int offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.True(offset + length <= ico.Length);
            var png = PngReader.Decode(ico.AsSpan(offset, length).ToArray());
            Assert.Equal((size, size), (png.width, png.height));
            sizes.Add(size);
        }
        Assert.Contains(16, sizes);
        Assert.Contains(32, sizes);
        Assert.Contains(256, sizes);
    }

    [Fact]
    public void The_icns_chunks_fill_the_file_and_each_is_a_png_of_its_types_size()
    {
        byte[] icns = IconFiles.Icns();
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        // Unlike the ICO, this format is big-endian, and the length counts the 8-byte header too.
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        var expected = new Dictionary<string, int> { ["icp4"] = 16, ["icp5"] = 32, ["icp6"] = 64, ["ic07"] = 128, ["ic08"] = 256, ["ic09"] = 512 };
        int at = 8;
        var seen = new List<string>();
        while (at < icns.Length)
        {
            string type = Encoding.ASCII.GetString(icns, at, 4);
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(at + 4));
            // A chunk's length includes its own 8 bytes of type and length, so the picture is 8
            // bytes shorter, while adding the full length below reaches the next chunk.
            var png = PngReader.Decode(icns.AsSpan(at + 8, length - 8).ToArray());
            Assert.Equal((expected[type], expected[type]), (png.width, png.height));
            seen.Add(type);
            at += length;
        }
        Assert.Equal(at, icns.Length);
        // Comparing sorted lists allows any chunk order but fails on a missing or repeated type.
        Assert.Equal(expected.Keys.Order(), seen.Order());
    }

    [Fact]
    public void The_icon_is_opaque_inside_see_through_at_its_corners_and_shows_the_character()
    {
        var png = PngReader.Decode(IconFiles.Png(64));
        // The low byte of a pixel is its alpha: 0 is see-through and 0xFF opaque.
        Assert.Equal(0u, png.Pixel(0, 0) & 0xFF);            // a rounded corner
        Assert.Equal(0xFFu, png.Pixel(32, 4) & 0xFF);        // the background near the top edge
        // Colours looks at every fourth pixel each way, here 16 by 16 samples.
        Assert.True(RunChecks.Colours(png) >= 6, "the icon shows no picture on its background");
    }
}
