/*
 * Checks the generated pixel art as data: names, atlas placement, sizes, outlines, seams and
 * repeatability. The tests read the shared set held by GameArt, except the last, which builds the
 * art twice to compare the results. The helpers at the end work on packed 32-bit pixels whose top
 * byte is alpha, and a pixel counts as drawn when that byte is not zero. Pixel rows run from the
 * top down, whereas the pivot is a fraction of the height measured from the bottom, so the helpers
 * that relate the two have to flip one of them.
 */
using Risefall.Engine.Rendering;
using Risefall.Game.Content.Art;
using Risefall.Game.Content.Pixels;

namespace Risefall.Tests.Game.Content;

public class GameArtTests
{
    private static ArtSet Art => GameArt.set;
    private static SpriteCatalogue W => GameArt.art;

    /// <summary>The sprites on the two atlases (the repeating pictures have textures of their own).</summary>
    private static IEnumerable<Sprite> AtlasSprites => W.sprites.Where(s => !s.texture.repeat);

    [Fact]
    public void Every_name_gives_pictures_that_carry_it_and_every_picture_has_a_name()
    {
        // Collects what can be reached by name; comparing it with the whole sprite list afterwards
        // finds pictures that no name leads to.
        var reached = new HashSet<Sprite>();
        foreach (var n in W.pictureNames) { Assert.Equal(n, W[n].name); reached.Add(W[n]); }
        foreach (var n in W.frameListNames)
        {
            var frames = W.Frames(n);
            Assert.NotEmpty(frames);
            Assert.All(frames, f => Assert.StartsWith(n + "/", f.name));
            reached.UnionWith(frames);
        }
        // This walk does not visit sliced pictures, so the catalogue must have none for the
        // comparison below to be complete.
        Assert.Empty(W.slicedNames);
        Assert.Equal(W.sprites.ToHashSet(), reached);
        Assert.All(W.sprites, s => Assert.Contains(s.texture, W.atlases));
        foreach (var s in W.sprites) Assert.True(Opaque(s) > 0, $"{s.name} is empty");
        // Each character's pictures are in the catalogue under its name.
        Assert.Same(Art.characters[0].portrait, W["character/pip/portrait"]);
        Assert.Same(Art.characters[0].run, W.Frames("character/pip/run"));
    }

    [Fact]
    public void Every_sprite_lies_inside_its_atlas_and_only_identical_pictures_share_a_place()
    {
        var placed = new Dictionary<PixelRect, Sprite>();
        // The order of the atlases is relied on here and in the portrait check: index 0 is the
        // world's, index 1 the interface's.
        Texture2D worldAtlas = W.atlases[0], interfaceAtlas = W.atlases[1];
        Assert.Equal(("world-atlas", "interface-atlas"), (worldAtlas.name, interfaceAtlas.name));
        foreach (var s in AtlasSprites)
        {
            var r = s.rect;
            Assert.True(r.width > 0 && r.height > 0, s.name);
            Assert.True(r.x >= 0 && r.y >= 0 && r.x + r.width <= s.texture.width && r.y + r.height <= s.texture.height, $"{s.name} {r} outside {s.texture.name}");
            Assert.True(s.texture == worldAtlas || s.texture == interfaceAtlas, s.name);
            Assert.Equal(GameArt.PixelsPerUnit, s.pixelsPerUnit);
            // Sprites with the same rectangle are allowed to share it, so the first one stands for
            // them all in the overlap check.
            placed.TryAdd(r, s);
        }
        var rects = placed.Keys.ToList();
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
            {
                PixelRect a = rects[i], b = rects[j];
                bool sameTexture = placed[a].texture == placed[b].texture;
                // Rectangles that merely touch count as apart: one at x 0 with width 8 ends at 8,
                // where the next may begin.
                bool apart = a.x + a.width <= b.x || b.x + b.width <= a.x || a.y + a.height <= b.y || b.y + b.height <= a.y;
                Assert.True(!sameTexture || apart, $"{placed[a].name} overlaps {placed[b].name}");
            }
        Assert.Equal(W.sprites.Count, W.sprites.Select(s => s.name).Distinct().Count());
    }

    [Fact]
    public void Characters_come_in_the_two_size_classes_with_every_animation_and_a_portrait()
    {
        Assert.Equal(8, Art.characters.Count);
        int big = 0;
        foreach (var (c, i) in Art.characters.Select((c, i) => (c, i)))
        {
            var frames = c.idle.Concat(c.run).Concat(c.jump).Concat(c.fall).ToList();
            Assert.All(new[] { c.idle, c.run, c.jump, c.fall }, clip => Assert.NotEmpty(clip));
            var size = frames[0].worldSize;
            // All frames of a character must have the same size, which lets frames[0] speak for
            // the whole character below.
            Assert.All(frames, f => Assert.Equal(size, f.worldSize));
            // 0.85 lies between the two permitted widths, 0.7 and 1.0, so it sorts the character
            // into a class and the exact size is then checked against that class.
            bool isBig = size.X > 0.85f;
            if (isBig) big++;
            // About 0.7 x 0.9 units, or about 1.0 x 1.2 for a big one.
            Assert.Equal(isBig ? (1.0f, 1.2f) : (0.7f, 0.9f), (size.X, size.Y));
            Assert.Same(W.atlases[1], c.portrait.texture);
            Assert.True(Opaque(c.portrait) > 200, $"character {i} portrait is nearly empty");
        }
        Assert.True(big >= 2, $"only {big} big characters");
        Assert.True(Art.characters[0].idle[0].worldSize.X < 0.85f, "the base character is normal size");
    }

    [Fact]
    public void Each_character_looks_different_from_every_other()
    {
        var idles = Art.characters.Select(c => Pixels(c.idle[0])).ToList();
        for (int i = 0; i < idles.Count; i++)
            for (int j = i + 1; j < idles.Count; j++)
                if (idles[i].Length == idles[j].Length)
                {
                    // Only pairs with equally many pixels are compared, since the zip needs
                    // matching positions. More than a fifth must differ: with 100 pixels, 20 is
                    // too few and 21 passes.
                    int differing = idles[i].Zip(idles[j]).Count(p => p.First != p.Second);
                    Assert.True(differing > idles[i].Length / 5, $"characters {i} and {j} differ in only {differing} pixels");
                }
    }

    [Fact]
    public void Platforms_are_a_lane_wide_and_their_bodies_sit_on_the_pivot_whatever_the_frame()
    {
        (Sprite sprite, float width)[] rest =
        [
            (W["platform/normal"], 1.5f), (W["platform/bounce/rest"], 1.5f), (W["platform/breakable/intact"], 1.5f),
            (W["platform/normal-double"], 3.1f), (W["platform/bounce-double/rest"], 3.1f), (W["platform/breakable-double/intact"], 3.1f),
        ];
        // The widths are compared to four decimals because they are computed floats.
        foreach (var (sprite, width) in rest)
        {
            Assert.Equal(width, sprite.worldSize.X, 4);
            // The visible body spans 0.3 units centred on the object's position (3 pixels either side).
            var (bottom, top) = OpaqueRowsAboutPivot(sprite);
            Assert.Equal((-3, 3), (bottom, top));
        }
        // Frames that stretch, squash or fall keep the platform's base where the body's base was.
        foreach (var frame in W.Frames("platform/bounce").Concat(W.Frames("platform/bounce-double")))
            Assert.Equal(-3, OpaqueRowsAboutPivot(frame).bottom);
        // For these frames it is the top edge that must stay 3 pixels above the pivot, and of the
        // breaking frames only the first is held to it.
        foreach (var frame in W.Frames("platform/breakable/cracked").Append(W.Frames("platform/breakable/breaking")[0]))
            Assert.Equal(3, OpaqueRowsAboutPivot(frame).top);
        Assert.Equal(3, OpaqueRowsAboutPivot(W["platform/start/rest"]).top);
    }

    [Fact]
    public void The_three_platform_kinds_differ_in_outline_not_only_in_colour()
    {
        // All three are the single-width versions, so their masks have the same length and the
        // same index means the same place.
        var shapes = new[] { W["platform/normal"], W["platform/bounce/rest"], W["platform/breakable/intact"] }
            .Select(s => Silhouette(s, 6)).ToList();
        for (int i = 0; i < shapes.Count; i++)
            for (int j = i + 1; j < shapes.Count; j++)
            {
                int differing = shapes[i].Zip(shapes[j]).Count(p => p.First != p.Second);
                Assert.True(differing >= 12, $"platform kinds {i} and {j} share their silhouette but for {differing} pixels");
            }
    }

    [Fact]
    public void Enemies_pickups_and_effects_have_their_sizes_and_no_empty_frames()
    {
        foreach (var (e, touched) in new[] { ("enemy/walker", "touched"), ("enemy/mushroom", "hop") })
            foreach (var f in W.Frames(e + "/walk").Concat(W.Frames($"{e}/{touched}")).Append(W[e + "/rising"]).Append(W[e + "/falling"]))
                Assert.Equal((0.8f, 0.8f), (f.worldSize.X, f.worldSize.Y));
        Assert.All(W.Frames("pickup/coin"), f => Assert.Equal(0.6f, f.worldSize.X, 4));
        foreach (var power in new[] { "double-points", "slow-down", "speed-up" })
            Assert.All(W.Frames($"pickup/{power}/appear").Concat(W.Frames($"pickup/{power}/idle")), f => Assert.Equal(0.8f, f.worldSize.X, 4));
        // Four frames is a minimum for each effect, so adding frames does not break this.
        Assert.All(new[] { "spawn-portal", "elimination", "player-death", "pick-up" }, fx => Assert.True(W.Frames("effect/" + fx).Count >= 4, fx));
    }

    [Fact]
    public void Repeating_pictures_wrap_and_cover_the_view_and_their_seams_look_like_their_insides()
    {
        var backgrounds = GameArt.BackgroundLayers.Select(n => W[n]).ToList();
        // The order of the layers matters as well as their number: index 0 is taken as the far
        // layer below.
        Assert.Equal(3, backgrounds.Count);
        Sprite floor = W["spikes-floor"], ceiling = W["spikes-ceiling"];
        foreach (var layer in backgrounds.Append(floor).Append(ceiling))
        {
            var t = layer.texture;
            Assert.True(t.repeat, t.name);
            // The picture must fill its texture completely, because a repeating texture wraps at
            // its own edges and not at a sprite's.
            Assert.Equal(new PixelRect(0, 0, t.width, t.height), layer.rect);
            // A seam is as different as neighbouring columns and rows inside are, not more.
            Assert.True(ColumnStep(t, t.width - 1, 0) <= 1.5 * MeanColumnStep(t) + 0.02, $"{t.name} shows a seam left to right");
            // Backgrounds scroll up and down as well; spikes only run sideways.
            if (backgrounds.Contains(layer))
                Assert.True(RowStep(t, t.height - 1, 0) <= 1.5 * MeanRowStep(t) + 0.02, $"{t.name} shows a seam top to bottom");
        }
        foreach (var layer in backgrounds)
            Assert.True(layer.worldSize.X >= 9f && layer.worldSize.Y >= 8f, $"{layer.name} is {layer.worldSize}");
        // The far layer is the backdrop: nothing behind it may show through.
        Assert.All(backgrounds[0].texture.pixels, px => Assert.Equal(255u, px >> 24));
        Assert.Equal(floor.texture.pixels.Length, ceiling.texture.pixels.Length);
    }

    [Fact]
    public void Wall_pieces_stack_end_to_end_the_way_their_own_brick_courses_join()
    {
        var left = Pixels(W["wall/left"]);
        int w = W["wall/left"].rect.width, h = W["wall/left"].rect.height;
        uint[] Row(int y) => left.Skip(y * w).Take(w).ToArray();
        const int course = 8;
        // A height that is not a whole number of courses would cut a course short at every join.
        Assert.Equal(0, h % course);
        // The last row of a piece meets the first of the next exactly as row 15 meets row 16 inside it.
        Assert.Equal(Row(2 * course - 1), Row(h - 1));
        Assert.Equal(Row(2 * course), Row(0));
        // The right wall is the left one mirrored.
        var right = Pixels(W["wall/right"]);
        // Column x of one wall must equal column w - 1 - x of the other: with w = 10, column 0
        // pairs with column 9.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) Assert.Equal(left[y * w + x], right[y * w + w - 1 - x]);
    }

    [Fact]
    public void Building_the_art_twice_gives_the_same_pixels_and_layout()
    {
        // Build is called directly, so two separate results are compared and not the shared set
        // with itself.
        var a = GameArt.Build().art;
        var b = GameArt.Build().art;
        Assert.Equal(a.atlases.Count, b.atlases.Count);
        for (int i = 0; i < a.atlases.Count; i++)
        {
            Assert.Equal(a.atlases[i].name, b.atlases[i].name);
            Assert.Equal(a.atlases[i].pixels, b.atlases[i].pixels);
        }
        // The lists are compared in sequence, so the order of the sprites must be repeatable too,
        // not just their places.
        Assert.Equal(a.sprites.Select(s => (s.name, s.rect, s.pivot)), b.sprites.Select(s => (s.name, s.rect, s.pivot)));
    }

    /// <summary>
    /// Copies the sprite's rectangle out of its texture, top row first, so callers can index it by
    /// the sprite's own width. In a texture 100 wide, a rectangle at x 10, y 20 starts at index 20
    /// * 100 + 10 = 2010.
    /// </summary>
    internal static uint[] Pixels(Sprite s)
    {
        var r = s.rect;
        var px = new uint[r.width * r.height];
        for (int y = 0; y < r.height; y++)
            for (int x = 0; x < r.width; x++) px[y * r.width + x] = s.texture.pixels[(r.y + y) * s.texture.width + r.x + x];
        return px;
    }

    private static int Opaque(Sprite s) => Pixels(s).Count(p => p >> 24 != 0);

    /// <summary>Which pixels are drawn, over the first <paramref name="rows"/> rows of the body.</summary>
    private static bool[] Silhouette(Sprite s, int rows)
    {
        // The mask starts at the first drawn row, so empty space above a body does not count as a
        // difference. The sprite needs at least the given number of rows from there down, or the
        // index runs past the end.
        var px = Pixels(s);
        int w = s.rect.width, h = s.rect.height;
        int pivotRow = h - (int)MathF.Round(s.pivot.Y * h); // rows from the top down to the pivot
        // With a height of 12, a pivot at 0.5 and a top edge 3 above it, the pivot row is 6 and
        // the first body row 3.
        int first = pivotRow - OpaqueRowsAboutPivot(s).top;
        var mask = new bool[w * rows];
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < w; x++) mask[y * w + x] = px[(first + y) * w + x] >> 24 != 0;
        return mask;
    }

    /// <summary>The lowest and highest drawn rows, as pixel edges measured up from the pivot.</summary>
    private static (int bottom, int top) OpaqueRowsAboutPivot(Sprite s)
    {
        // Needs at least one drawn pixel; without one both rows stay at -1 and the result
        // describes nothing.
        var px = Pixels(s);
        int w = s.rect.width, h = s.rect.height;
        int firstRow = -1, lastRow = -1;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (px[y * w + x] >> 24 != 0)
                {
                    if (firstRow < 0) firstRow = y;
                    lastRow = y;
                }
        float pivotFromTop = h - s.pivot.Y * h;
        // The last row gets + 1 because its lower edge is wanted. With height 12, pivot 0.5 and
        // rows 3 to 8 drawn, the pivot is 6 from the top, so bottom is 6 - 9 = -3 and top is 6 - 3
        // = 3.
        return ((int)MathF.Round(pivotFromTop - (lastRow + 1)), (int)MathF.Round(pivotFromTop - firstRow));
    }

    /// <summary>
    /// Averages the differences of the four bytes into a range of 0 to 1. Two pixels that differ
    /// only in alpha, 255 against 0, give 255 / 1020 = 0.25.
    /// </summary>
    private static double Difference(uint a, uint b)
    {
        double d = 0;
        for (int shift = 0; shift < 32; shift += 8) d += Math.Abs((int)(a >> shift & 0xFF) - (int)(b >> shift & 0xFF));
        return d / (4 * 255);
    }

    /// <summary>
    /// Mean difference between two columns, row by row. They need not be adjacent, which is how the
    /// seam test compares the two outer edges.
    /// </summary>
    private static double ColumnStep(Texture2D t, int x0, int x1)
    {
        double sum = 0;
        for (int y = 0; y < t.height; y++) sum += Difference(t.pixels[y * t.width + x0], t.pixels[y * t.width + x1]);
        return sum / t.height;
    }

    private static double RowStep(Texture2D t, int y0, int y1)
    {
        double sum = 0;
        for (int x = 0; x < t.width; x++) sum += Difference(t.pixels[y0 * t.width + x], t.pixels[y1 * t.width + x]);
        return sum / t.width;
    }

    /// <summary>
    /// The yardstick for a vertical seam: the average step over the width - 1 neighbouring pairs
    /// inside the picture, leaving out the wrap from last to first. It needs at least two columns,
    /// as one would divide zero by zero.
    /// </summary>
    private static double MeanColumnStep(Texture2D t)
    {
        double sum = 0;
        for (int x = 0; x + 1 < t.width; x++) sum += ColumnStep(t, x, x + 1);
        return sum / (t.width - 1);
    }

    /// <summary>
    /// The same yardstick for rows, used only for pictures that also scroll vertically.
    /// </summary>
    private static double MeanRowStep(Texture2D t)
    {
        double sum = 0;
        for (int y = 0; y + 1 < t.height; y++) sum += RowStep(t, y, y + 1);
        return sum / (t.height - 1);
    }
}
