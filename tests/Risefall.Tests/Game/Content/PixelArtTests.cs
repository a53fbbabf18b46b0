/*
 * Checks the text-grid drawing tools: parsing characters into palette indices, the palette itself,
 * and the operations that derive new pictures. Most tests draw a tiny grid, apply one operation
 * and compare the outcome with another grid, using Rows to turn an image back into text. Index 0,
 * written as a dot, is transparent throughout, and the counting and outline tests depend on that.
 */
using Risefall.Game.Content.Pixels;

namespace Risefall.Tests.Game.Content;

public class PixelArtTests
{
    [Fact]
    public void A_grid_becomes_palette_indices_row_by_row_with_dots_transparent()
    {
        var image = PixelArt.Parse("tiny", """
            .k.
            ry.
            """);

        Assert.Equal((3, 2), (image.width, image.height));
        // Indices run row by row from the top left: the dots of ".k." and "ry." become 0 and the
        // letters their palette positions.
        Assert.Equal(new byte[] { 0, Palette.IndexOf('k'), 0, Palette.IndexOf('r'), Palette.IndexOf('y'), 0 }, image.indices.ToArray());
        Assert.Equal(0, image[5, 5]); // outside reads as transparent
    }

    /// <summary>
    /// Rows and columns are counted from 1 in the messages: in "kk\nkZ" the Z is reported at row 2,
    /// column 2.
    /// </summary>
    [Theory]
    [InlineData("kk\nk", "Drawing 'bad': row 2 is 1 wide, the first row is 2.")]
    [InlineData("kk\nkZ", "'Z' at row 2, column 2 is not a palette key")]
    [InlineData("k k", "' ' at row 1, column 2 is not a palette key")]
    [InlineData("", "has no rows")]
    [InlineData("\nkk", "row 1 is empty")]
    public void A_faulty_grid_is_refused_with_the_drawing_row_and_column(string grid, string expected)
    {
        var e = Assert.Throws<FormatException>(() => PixelArt.Parse("bad", grid));
        Assert.Contains(expected, e.Message);
        Assert.Contains("'bad'", e.Message);
    }

    [Fact]
    public void Every_palette_key_is_unique_and_the_palette_is_the_size_of_a_small_game_palette()
    {
        string keys = Palette.Keys();
        Assert.Equal(keys.Length, keys.Distinct().Count());
        // The transparent entry is not counted as a colour, so the palette may have 25 to 33
        // entries in total.
        Assert.InRange(Palette.count - 1, 24, 32);
        Assert.Equal('.', keys[Palette.Transparent]);
        Assert.Equal(0u, Palette.Pixel(Palette.Transparent) >> 24);
        // Starts at 1 to pass over the transparent entry; the other colours must be fully opaque.
        for (byte i = 1; i < Palette.count; i++) Assert.Equal(255u, Palette.Pixel(i) >> 24);
    }

    [Fact]
    public void The_outline_rims_every_transparent_pixel_beside_the_shape_but_not_its_corners()
    {
        // The empty margin gives the outline room, as the result has the same 5 x 5 size. A corner
        // pixel touches the ring only diagonally, so it stays clear.
        var ring = PixelArt.Parse("ring", """
            .....
            .rrr.
            .r.r.
            .rrr.
            .....
            """).ToCanvas().Outline('k').ToImage();

        Assert.Equal(new[]
        {
            ".kkk.",
            "krrrk",
            "krkrk", // a hole inside touches the shape too
            "krrrk",
            ".kkk.",
        }, Rows(ring));
    }

    [Fact]
    public void Derived_pictures_leave_the_original_as_it_was()
    {
        var original = PixelArt.Parse("arrow", """
            r..
            rr.
            rrr
            """);
        var before = original.indices.ToArray();

        var flipped = original.FlipX();
        var upside = original.FlipY();
        // The map is read in pairs of old and new key, so "rC" turns r into C.
        var blue = original.Recolor("rC");

        Assert.Equal(before, original.indices.ToArray());
        Assert.Equal(new[] { "..r", ".rr", "rrr" }, Rows(flipped));
        Assert.Equal(new[] { "rrr", "rr.", "r.." }, Rows(upside));
        Assert.Equal(new[] { "C..", "CC.", "CCC" }, Rows(blue));
    }

    [Theory]
    [InlineData(0f, 64)]
    [InlineData(0.25f, 48)]
    [InlineData(0.5f, 32)]
    [InlineData(1f, 0)]
    public void Dissolving_removes_that_share_of_the_pixels_in_an_even_pattern(float amount, int kept)
    {
        // A solid 8 x 8 square makes the share easy to count: an amount of 0.25 removes 16 of 64
        // pixels and keeps 48.
        var solid = new PixelCanvas(8, 8).Fill(0, 0, 8, 8, 'w').ToImage();
        var faded = solid.Dissolved(amount);
        Assert.Equal(kept, faded.OpaqueCount());
        // Even: each 4 x 4 block keeps the same number, so no clump of the picture goes first.
        for (int by = 0; by < 8; by += 4)
            for (int bx = 0; bx < 8; bx += 4)
            {
                int n = 0;
                for (int y = by; y < by + 4; y++)
                    for (int x = bx; x < bx + 4; x++)
                        if (faded[x, y] != 0) n++;
                // There are four blocks, so 48 kept pixels must be split as 12 in each.
                Assert.Equal(kept / 4, n);
            }
    }

    [Fact]
    public void A_recolour_map_must_come_in_pairs_of_palette_keys()
    {
        var image = new PixelCanvas(1, 1).Set(0, 0, 'r').ToImage();
        // Three keys leave y without a partner; the next map has a full pair, but Z is not in the
        // palette.
        Assert.Throws<ArgumentException>(() => image.Recolor("rCy"));
        Assert.Throws<ArgumentException>(() => image.Recolor("rZ"));
    }

    /// <summary>
    /// The reverse of parsing: each index goes back to its key, so a failed comparison shows
    /// readable rows instead of numbers.
    /// </summary>
    internal static string[] Rows(PixelImage image)
    {
        var rows = new string[image.height];
        for (int y = 0; y < image.height; y++)
        {
            var chars = new char[image.width];
            for (int x = 0; x < image.width; x++) chars[x] = Palette.Key(image[x, y]);
            rows[y] = new string(chars);
        }
        return rows;
    }
}
