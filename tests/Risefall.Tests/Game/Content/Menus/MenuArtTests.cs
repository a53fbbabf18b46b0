/*
 * Checks the generated menu pictures as pixels and rectangles, without drawing a screen. The tests
 * read the shared MenuArt.art catalogue, by name or as whole lists, and use GameArtTests.Pixels to
 * get a sprite's pixels row by row. They cover the atlas layout, sizes that must agree between
 * interchangeable pictures, stretchable borders, shutters that close without a gap, and animations
 * that start or end at rest. The last test builds the art twice and expects identical atlases.
 */
using Risefall.Engine.Rendering;
using Risefall.Engine.UI;
using Risefall.Game.Content.Art;
using Risefall.Game.Content.Interface;
using Risefall.Game.Content.Pixels;

namespace Risefall.Tests.Game.Content.Menus;

public class MenuArtTests
{
    private static SpriteCatalogue Art => MenuArt.art;

    /// <summary>Every name the catalogue answers to, with the sprites it gives.</summary>
    private static IEnumerable<(string name, IReadOnlyList<Sprite> sprites, bool frames)> Named()
    {
        // Only frame lists are flagged true, because their sprites carry an index after the name
        // while the other two kinds give a single sprite under the name itself.
        foreach (var n in Art.pictureNames) yield return (n, [Art[n]], false);
        foreach (var n in Art.slicedNames) yield return (n, [Art.Sliced(n).sprite], false);
        foreach (var n in Art.frameListNames) yield return (n, Art.Frames(n), true);
    }

    [Fact]
    public void Every_name_gives_pictures_on_the_atlases_at_interface_scale_and_none_is_empty()
    {
        var listed = Art.sprites.ToHashSet();
        // Collects what the names lead to, so that the atlas sprites can afterwards be checked the
        // other way round for ones no name finds.
        var reached = new HashSet<Sprite>();
        foreach (var (name, sprites, frames) in Named())
        {
            // Without this an empty frame list would skip the loop below and pass unnoticed.
            Assert.NotEmpty(sprites);
            for (int i = 0; i < sprites.Count; i++)
            {
                var s = sprites[i];
                // The sprite carries the name it is found by ("round/close" is "menu/round/close").
                Assert.EndsWith(frames ? $"{name}/{i}" : name, s.name);
                Assert.True(listed.Contains(s), $"{name} ({s.name}) is not among the atlas sprites");
                Assert.Contains(s.texture, Art.atlases);
                Assert.Equal(GameArt.PixelsPerUnit, s.pixelsPerUnit);
                // The top byte of a pixel is its alpha, so one pixel that is not fully transparent
                // is enough.
                Assert.True(GameArtTests.Pixels(s).Any(p => p >> 24 != 0), $"{s.name} is empty");
                reached.Add(s);
            }
        }
        // Nothing is painted that no name reaches.
        Assert.Empty(listed.Except(reached).Select(s => s.name));
        Assert.True(reached.Count > 60, $"only {reached.Count} sprites reachable");
        // Sizes in art pixels and in canvas units are tied together by this factor: 150 units are
        // 25 art pixels, and a canvas 180 pixels wide is 1080 units.
        Assert.Equal(6f, MenuArt.UnitsPerPixel);
    }

    [Fact]
    public void Sprites_lie_inside_their_atlas_and_only_identical_pictures_share_a_place()
    {
        foreach (var atlas in Art.atlases)
        {
            // Holds the first sprite found at each rectangle. A later sprite with the same
            // rectangle is compared with it and not added, so the overlap check below meets each
            // place once.
            var placed = new Dictionary<PixelRect, Sprite>();
            foreach (var s in Art.sprites.Where(s => s.texture == atlas))
            {
                var r = s.rect;
                // The far edges are exclusive: in an atlas 64 wide, a sprite 10 wide may start at
                // 54 but not at 55.
                Assert.True(r.x >= 0 && r.y >= 0 && r.x + r.width <= atlas.width && r.y + r.height <= atlas.height, $"{s.name} {r}");
                if (placed.TryGetValue(r, out var twin)) Assert.Equal(GameArtTests.Pixels(twin), GameArtTests.Pixels(s));
                else placed[r] = s;
            }
            var rects = placed.Keys.ToList();
            for (int i = 0; i < rects.Count; i++)
                for (int j = i + 1; j < rects.Count; j++)
                {
                    PixelRect a = rects[i], b = rects[j];
                    // Two rectangles are apart if one ends before the other begins on either axis.
                    // Touching counts as apart: x 0 with width 8 and a neighbour at x 8 do not
                    // overlap.
                    bool apart = a.x + a.width <= b.x || b.x + b.width <= a.x || a.y + a.height <= b.y || b.y + b.height <= a.y;
                    Assert.True(apart, $"{placed[a].name} overlaps {placed[b].name}");
                }
        }
        Assert.Equal(Art.sprites.Count, Art.sprites.Select(s => s.name).Distinct().Count());
    }

    /// <summary>
    /// Each key needs a case in Group, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> Groups => new() { "round", "options", "unlockButton", "egg", "portraitFrames", "gameOverRows" };

    /// <summary>Pictures that take each other's place on one element, or stand side by side as a set.</summary>
    private static IEnumerable<Sprite> Group(string key) => key switch
    {
        "round" => [.. new[] { "pause", "play", "close", "options", "character", "unlock", "mode", "confirm" }.Select(n => Art["round/" + n]),
            .. Art.Frames("round/unlock-wiggle")],
        "options" => new[] { "sound-on", "sound-off", "vibration-on", "vibration-off", "tutorial", "erase",
            "full-screen-on", "full-screen-off", "frame-rate-on", "frame-rate-off" }.Select(n => Art["option/" + n]),
        "unlockButton" => [Art["round/unlock"], .. Art.Frames("round/unlock-wiggle")],
        "egg" => [Art["egg/rest"], .. Art.Frames("egg/wobble"), .. Art.Frames("egg/blink")],
        "portraitFrames" => [Art.Sliced("portrait-frame").sprite, Art.Sliced("portrait-frame-selected").sprite],
        "gameOverRows" => [Art["game-over/row"], Art["game-over/gift-row"], .. Art.Frames("game-over/gift-row-shake"),
            Art["game-over/egg"], .. Art.Frames("game-over/egg-wiggle"), Art["game-over/countdown"]],
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void Pictures_that_replace_each_other_share_one_size(string group)
    {
        var sprites = Group(group).ToList();
        // The first picture sets the size for the rest, so a swap on one element never changes its
        // proportions or makes it jump.
        var size = (sprites[0].rect.width, sprites[0].rect.height);
        Assert.All(sprites, s => Assert.Equal(size, (s.rect.width, s.rect.height)));
    }

    [Fact]
    public void Sizes_suit_the_canvas_and_what_the_pictures_sit_on()
    {
        const int canvasWidth = 180, canvasHeight = 320; // in art pixels
        // With a canvas 180 wide the title must be 91 to 159 pixels wide: more than half the
        // screen, yet with some margin left.
        Assert.True(Art["title"].rect.width is > canvasWidth / 2 and < canvasWidth - 20, $"title {Art["title"].rect}");
        Assert.True(Art["studio/name"].rect.width < canvasWidth - 20 && Art["studio/logo"].rect.width < canvasWidth / 2);
        // Buttons big enough to hit on a phone: at least 150 canvas units.
        Assert.All(new[] { Art["round/pause"], Art["round/close"], Art["option/sound-on"] }, s => Assert.True(MenuArt.SizeOf(s).X >= 150f, s.name));
        // The lock lies exactly over a portrait.
        var lockOverlay = Art["lock-overlay"];
        Assert.All(GameArt.characters, c => Assert.Equal((c.portrait.rect.width, c.portrait.rect.height), (lockOverlay.rect.width, lockOverlay.rect.height)));
        // An icon fits on a round button's face with room to spare.
        Assert.True(Art["icon/play"].rect.width <= Art["round/play"].rect.width / 2 + 2);
        // Two halves of 180 x 160 stacked, or of 90 x 320 side by side, fill the 180 x 320 canvas
        // exactly. Only the top and left doors are measured here.
        Assert.Equal((canvasWidth, canvasHeight / 2), (Art["shutter/top"].rect.width, Art["shutter/top"].rect.height));
        Assert.Equal((canvasWidth / 2, canvasHeight), (Art["shutter/left"].rect.width, Art["shutter/left"].rect.height));
        // The game-over rows are drawn at the size the screen lays them out at.
        Assert.Equal((GameOverPainter.RowWidth, GameOverPainter.RowHeight), (Art["game-over/row"].rect.width, Art["game-over/row"].rect.height));
        Assert.Equal((GameOverPainter.PlayWidth, GameOverPainter.PlayHeight), (Art["game-over/play"].rect.width, Art["game-over/play"].rect.height));
    }

    /// <summary>
    /// Taken from the catalogue itself, so a newly added sliced frame is tested without editing a
    /// list.
    /// </summary>
    public static TheoryData<string> SlicedFrames => new(MenuArt.art.slicedNames);

    [Theory]
    [MemberData(nameof(SlicedFrames))]
    public void A_sliced_frame_stretches_only_where_every_row_and_column_is_alike(string key)
    {
        var frame = Art.Sliced(key);
        var px = GameArtTests.Pixels(frame.sprite);
        int w = frame.sprite.rect.width, h = frame.sprite.rect.height;
        var b = frame.border;
        // At least one row and one column must remain between the borders: in a frame 16 wide,
        // borders of 7 and 8 leave one column to stretch, while 8 and 8 leave none.
        Assert.True(b.left + b.right < w && b.top + b.bottom < h, $"{key}: border {b} leaves no middle in {w} x {h}");
        // Rows between the top and bottom borders are stretched upward: they must all be the same.
        for (int y = b.top + 1; y < h - b.bottom; y++)
            for (int x = 0; x < w; x++)
                Assert.True(px[y * w + x] == px[b.top * w + x], $"{key}: row {y} differs from row {b.top} at column {x}");
        // The same rule turned sideways: each middle column is compared with the first one after
        // the left border, because a detail there would be smeared when the frame is widened.
        for (int x = b.left + 1; x < w - b.right; x++)
            for (int y = 0; y < h; y++)
                Assert.True(px[y * w + x] == px[y * w + b.left], $"{key}: column {x} differs from column {b.left} at row {y}");
        // Having the right border is not enough; ApplyTo must also switch the image to sliced
        // drawing and hand that border over.
        var image = new Image();
        frame.ApplyTo(image);
        Assert.Equal((ImageType.Sliced, b.ToVector()), (image.type, image.border));
    }

    [Fact]
    public void Closed_doors_hide_the_whole_canvas_and_their_halves_meet_edge_to_edge()
    {
        Sprite topDoor = Art["shutter/top"], leftDoor = Art["shutter/left"];
        var top = GameArtTests.Pixels(topDoor);
        var bottom = GameArtTests.Pixels(Art["shutter/bottom"]);
        var left = GameArtTests.Pixels(leftDoor);
        var right = GameArtTests.Pixels(Art["shutter/right"]);
        // An alpha of 255 throughout means nothing behind the doors can show through while they
        // are closed.
        Assert.All(top.Concat(bottom).Concat(left).Concat(right), p => Assert.Equal(255u, p >> 24));
        // Closed, each pair meets without a seam: the rows (or columns) either side of the meeting line match.
        int tw = topDoor.rect.width, th = topDoor.rect.height;
        // Pixels are stored row by row, so skipping th - 1 rows of tw pixels reaches the top
        // door's last row, which must equal the bottom door's first.
        Assert.Equal(top.Skip((th - 1) * tw).Take(tw), bottom.Take(tw));
        // The side doors meet along a column instead: the last pixel of each left row against the
        // first of the same right row. With h at 320, rows 120 to 200 are left out for the
        // medallion.
        int w = leftDoor.rect.width, h = leftDoor.rect.height;
        for (int y = 0; y < h; y++)
            if (Math.Abs(y - h / 2) > 40) Assert.Equal(left[y * w + w - 1], right[y * w]); // the medallion's "?" is not symmetric
        // The medallion crosses the seam: beside it, the middle row is not the plain trim of the top row.
        Assert.NotEqual(left[h / 2 * w + w - 5], left[w - 5]);
        // Column 4 here is the fifth pixel from the seam, the mirror of column w - 5 on the left
        // door, so both halves are shown to carry part of the medallion.
        Assert.NotEqual(right[h / 2 * w + 4], right[4]);
    }

    [Fact]
    public void Each_wiggle_moves_and_ends_where_its_rest_pose_is()
    {
        var still = GameArtTests.Pixels(Art["round/unlock"]);
        var frames = Art.Frames("round/unlock-wiggle");
        // One differing frame proves movement; frames equal to the rest pose are allowed, and the
        // last one has to be.
        Assert.Contains(frames, f => !GameArtTests.Pixels(f).SequenceEqual(still));
        Assert.True(GameArtTests.Pixels(frames[^1]).SequenceEqual(still), "the unlock wiggle does not end at rest");
        // The game-over rows start at rest: the first frame is the still picture.
        Assert.Same(Art["game-over/gift-row"].texture, Art.Frames("game-over/gift-row-shake")[0].texture);
        // Same texture and same rectangle mean the same pixels, so the first frame needs no pixel
        // comparison.
        Assert.Equal(Art["game-over/gift-row"].rect, Art.Frames("game-over/gift-row-shake")[0].rect);
        Assert.Equal(Art["game-over/egg"].rect, Art.Frames("game-over/egg-wiggle")[0].rect);
        var egg = GameArtTests.Pixels(Art["egg/rest"]);
        foreach (var turn in new[] { Art.Frames("egg/wobble"), Art.Frames("egg/blink") })
        {
            Assert.Contains(turn, f => !GameArtTests.Pixels(f).SequenceEqual(egg));
            // Wobble and blink both begin and end on the rest pose, so either can follow the
            // other, or itself, without a visible jump.
            Assert.True(GameArtTests.Pixels(turn[0]).SequenceEqual(egg) && GameArtTests.Pixels(turn[^1]).SequenceEqual(egg));
        }
    }

    [Fact]
    public void Toggles_on_and_off_look_different_and_the_cover_is_opaque()
    {
        foreach (var (on, off) in new[] { ("sound-on", "sound-off"), ("vibration-on", "vibration-off"), ("full-screen-on", "full-screen-off"), ("frame-rate-on", "frame-rate-off") })
            Assert.False(GameArtTests.Pixels(Art["option/" + on]).SequenceEqual(GameArtTests.Pixels(Art["option/" + off])), on);
        Assert.False(GameArtTests.Pixels(Art.Sliced("portrait-frame").sprite).SequenceEqual(GameArtTests.Pixels(Art.Sliced("portrait-frame-selected").sprite)));
        // The cover must hide the screen completely, whereas the dimming colour below has to
        // darken it and still let it show.
        Assert.Equal(1f, MenuArt.coverColor.a);
        Assert.InRange(MenuArt.dimColor.a, 0.3f, 0.9f);
    }

    [Fact]
    public void Building_twice_gives_the_same_pixels_and_layout()
    {
        var a = MenuArt.Build();
        var b = MenuArt.Build();
        Assert.Equal(a.atlases.Select(t => (t.name, t.width, t.height)), b.atlases.Select(t => (t.name, t.width, t.height)));
        // The comparison above has already shown that both builds have the same number of atlases,
        // so indexing b by a's count is in range.
        for (int i = 0; i < a.atlases.Count; i++) Assert.Equal(a.atlases[i].pixels, b.atlases[i].pixels);
        Assert.Equal(a.sprites.Select(s => (s.name, s.rect)), b.sprites.Select(s => (s.name, s.rect)));
    }
}
