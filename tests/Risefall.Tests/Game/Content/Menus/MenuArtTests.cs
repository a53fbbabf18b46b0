using System.Collections;
using Risefall.Engine.Rendering;
using Risefall.Engine.UI;
using Risefall.Game.Content.Art;
using Risefall.Game.Content.Interface;
using Risefall.Game.Content.Pixels;

namespace Risefall.Tests.Game.Content.Menus;

public class MenuArtTests
{
    private static MenuArtSet Art => MenuArt.set;

    /// <summary>Every sprite reachable from the set's properties, with the path that leads to it.</summary>
    private static List<(string path, Sprite sprite)> Reachable(object node, string path)
    {
        var found = new List<(string, Sprite)>();
        switch (node)
        {
            case Sprite s: found.Add((path, s)); break;
            case Texture2D or string: break;
            case IEnumerable list when node is not string:
                int i = 0;
                foreach (var item in list) found.AddRange(Reachable(item!, $"{path}[{i++}]"));
                break;
            default:
                if (node.GetType().Namespace?.StartsWith("Risefall.Game.Content", StringComparison.Ordinal) != true) break;
                foreach (var p in node.GetType().GetProperties())
                    if (p.GetIndexParameters().Length == 0 && p.GetValue(node) is { } value && p.Name != nameof(MenuArtSet.sprites))
                        found.AddRange(Reachable(value, path + "." + p.Name));
                break;
        }
        return found;
    }

    [Fact]
    public void Every_picture_the_menus_reach_is_on_the_menu_atlas_at_interface_scale()
    {
        var reachable = Reachable(Art, "set");
        Assert.True(reachable.Count > 60, $"only {reachable.Count} sprites reachable");
        var listed = Art.sprites.ToHashSet();
        foreach (var (path, s) in reachable)
        {
            Assert.True(listed.Contains(s), $"{path} ({s.name}) is not among the atlas sprites");
            Assert.Same(Art.atlas, s.texture);
            Assert.Equal(GameArt.PixelsPerUnit, s.pixelsPerUnit);
            Assert.True(GameArtTests.Pixels(s).Any(p => p >> 24 != 0), $"{path} is empty");
        }
        Assert.Equal(6f, MenuArt.UnitsPerPixel);
    }

    [Fact]
    public void Sprites_lie_inside_the_atlas_and_only_identical_pictures_share_a_place()
    {
        var placed = new Dictionary<PixelRect, Sprite>();
        foreach (var s in Art.sprites)
        {
            var r = s.rect;
            Assert.True(r.x >= 0 && r.y >= 0 && r.x + r.width <= Art.atlas.width && r.y + r.height <= Art.atlas.height, $"{s.name} {r}");
            if (placed.TryGetValue(r, out var twin)) Assert.Equal(GameArtTests.Pixels(twin), GameArtTests.Pixels(s));
            else placed[r] = s;
        }
        var rects = placed.Keys.ToList();
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
            {
                PixelRect a = rects[i], b = rects[j];
                bool apart = a.x + a.width <= b.x || b.x + b.width <= a.x || a.y + a.height <= b.y || b.y + b.height <= a.y;
                Assert.True(apart, $"{placed[a].name} overlaps {placed[b].name}");
            }
        Assert.Equal(Art.sprites.Count, Art.sprites.Select(s => s.name).Distinct().Count());
    }

    public static TheoryData<string> Groups => new() { "round", "options", "icons", "unlockButton", "unlockShortcut", "gift", "egg", "portraitFrames" };

    /// <summary>Pictures that take each other's place on one element, or stand side by side as a set.</summary>
    private static IEnumerable<Sprite> Group(string key)
    {
        var r = Art.round;
        var o = Art.options;
        var i = Art.icons;
        return key switch
        {
            "round" => [r.pause, r.play, r.close, r.back, r.options, r.character, r.unlock, r.mode, r.confirm, .. Art.unlockButton.frames],
            "options" => [o.soundOn, o.soundOff, o.vibrationOn, o.vibrationOff, o.tutorial, o.erase],
            "icons" => [i.coins, i.heart, i.clock, i.lockIcon, i.egg, i.play, i.check, i.close],
            "unlockButton" => [Art.unlockButton.rest, .. Art.unlockButton.frames],
            "unlockShortcut" => [Art.unlockShortcut.rest, .. Art.unlockShortcut.frames],
            "gift" => [Art.gift.rest, .. Art.gift.frames],
            "egg" => [Art.egg.rest, .. Art.egg.wobble, .. Art.egg.blink],
            "portraitFrames" => [Art.portraitFrame.sprite, Art.portraitFrameSelected.sprite],
            _ => throw new ArgumentOutOfRangeException(nameof(key)),
        };
    }

    [Theory]
    [MemberData(nameof(Groups))]
    public void Pictures_that_replace_each_other_share_one_size(string group)
    {
        var sprites = Group(group).ToList();
        var size = (sprites[0].rect.width, sprites[0].rect.height);
        Assert.All(sprites, s => Assert.Equal(size, (s.rect.width, s.rect.height)));
    }

    [Fact]
    public void Sizes_suit_the_canvas_and_what_the_pictures_sit_on()
    {
        const int canvasWidth = 180, canvasHeight = 320; // in art pixels
        Assert.True(Art.title.rect.width is > canvasWidth / 2 and < canvasWidth - 20, $"title {Art.title.rect}");
        Assert.True(Art.studioName.rect.width < canvasWidth - 20 && Art.studioLogo.rect.width < canvasWidth / 2);
        // Buttons big enough to hit on a phone: at least 150 canvas units.
        Assert.All(new[] { Art.round.pause, Art.round.close, Art.options.soundOn }, s => Assert.True(MenuArt.SizeOf(s).X >= 150f, s.name));
        Assert.True(Art.round.playAgain.rect.width > Art.round.play.rect.width);
        // The curtain spans the canvas exactly, so its folds are never stretched sideways.
        Assert.Equal(canvasWidth, Art.curtain.sprite.rect.width);
        // The lock lies exactly over a portrait.
        Assert.All(GameArt.characters, c => Assert.Equal((c.portrait.rect.width, c.portrait.rect.height), (Art.lockOverlay.rect.width, Art.lockOverlay.rect.height)));
        // An icon fits on a round button's face with room to spare.
        Assert.True(Art.icons.heart.rect.width <= Art.round.play.rect.width / 2 + 2);
        Assert.Equal((canvasWidth, canvasHeight / 2), (Art.shutters.top.rect.width, Art.shutters.top.rect.height));
        Assert.Equal((canvasWidth / 2, canvasHeight), (Art.shutters.left.rect.width, Art.shutters.left.rect.height));
    }

    public static TheoryData<string> SlicedFrames => new()
    {
        "primary", "confirm", "secondary", "danger", "ad", "disabled", "panel", "inset", "ribbon",
        "portraitFrame", "portraitFrameSelected", "sliderFrame", "sliderFill", "curtain", "adCard",
    };

    private static SlicedSprite Frame(string key) => key switch
    {
        "primary" => Art.buttons.primary,
        "confirm" => Art.buttons.confirm,
        "secondary" => Art.buttons.secondary,
        "danger" => Art.buttons.danger,
        "ad" => Art.buttons.ad,
        "disabled" => Art.buttons.disabled,
        "panel" => Art.panel,
        "inset" => Art.inset,
        "ribbon" => Art.ribbon,
        "portraitFrame" => Art.portraitFrame,
        "portraitFrameSelected" => Art.portraitFrameSelected,
        "sliderFrame" => Art.sliderFrame,
        "sliderFill" => Art.sliderFill,
        "curtain" => Art.curtain,
        "adCard" => Art.adCard,
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    };

    [Theory]
    [MemberData(nameof(SlicedFrames))]
    public void A_sliced_frame_stretches_only_where_every_row_and_column_is_alike(string key)
    {
        var frame = Frame(key);
        var px = GameArtTests.Pixels(frame.sprite);
        int w = frame.sprite.rect.width, h = frame.sprite.rect.height;
        var b = frame.border;
        Assert.True(b.left + b.right < w && b.top + b.bottom < h, $"{key}: border {b} leaves no middle in {w} x {h}");
        // Rows between the top and bottom borders are stretched upward: they must all be the same.
        for (int y = b.top + 1; y < h - b.bottom; y++)
            for (int x = 0; x < w; x++)
                Assert.True(px[y * w + x] == px[b.top * w + x], $"{key}: row {y} differs from row {b.top} at column {x}");
        for (int x = b.left + 1; x < w - b.right; x++)
            for (int y = 0; y < h; y++)
                Assert.True(px[y * w + x] == px[y * w + b.left], $"{key}: column {x} differs from column {b.left} at row {y}");
        var image = new Image();
        frame.ApplyTo(image);
        Assert.Equal((ImageType.Sliced, b.ToVector()), (image.type, image.border));
    }

    [Fact]
    public void Closed_doors_hide_the_whole_canvas_and_their_halves_meet_edge_to_edge()
    {
        var s = Art.shutters;
        var top = GameArtTests.Pixels(s.top);
        var bottom = GameArtTests.Pixels(s.bottom);
        var left = GameArtTests.Pixels(s.left);
        var right = GameArtTests.Pixels(s.right);
        Assert.All(top.Concat(bottom).Concat(left).Concat(right), p => Assert.Equal(255u, p >> 24));
        // Closed, each pair meets without a seam: the rows (or columns) either side of the meeting line match.
        int tw = s.top.rect.width, th = s.top.rect.height;
        Assert.Equal(top.Skip((th - 1) * tw).Take(tw), bottom.Take(tw));
        int w = s.left.rect.width, h = s.left.rect.height;
        for (int y = 0; y < h; y++)
            if (Math.Abs(y - h / 2) > 40) Assert.Equal(left[y * w + w - 1], right[y * w]); // the medallion's "?" is not symmetric
        // The medallion crosses the seam: beside it, the middle row is not the plain trim of the top row.
        Assert.NotEqual(left[h / 2 * w + w - 5], left[w - 5]);
        Assert.NotEqual(right[h / 2 * w + 4], right[4]);
    }

    [Fact]
    public void Each_wiggle_moves_and_ends_where_its_rest_pose_is()
    {
        foreach (var (name, wiggle) in new[] { ("unlock button", Art.unlockButton), ("shortcut", Art.unlockShortcut), ("gift", Art.gift) })
        {
            var rest = GameArtTests.Pixels(wiggle.rest);
            Assert.Contains(wiggle.frames, f => !GameArtTests.Pixels(f).SequenceEqual(rest));
            Assert.True(GameArtTests.Pixels(wiggle.frames[^1]).SequenceEqual(rest), $"{name} does not end at rest");
        }
        var egg = GameArtTests.Pixels(Art.egg.rest);
        foreach (var turn in new[] { Art.egg.wobble, Art.egg.blink })
        {
            Assert.Contains(turn, f => !GameArtTests.Pixels(f).SequenceEqual(egg));
            Assert.True(GameArtTests.Pixels(turn[0]).SequenceEqual(egg) && GameArtTests.Pixels(turn[^1]).SequenceEqual(egg));
        }
    }

    [Fact]
    public void Toggles_on_and_off_look_different_and_the_cover_is_opaque()
    {
        Assert.False(GameArtTests.Pixels(Art.options.soundOn).SequenceEqual(GameArtTests.Pixels(Art.options.soundOff)));
        Assert.False(GameArtTests.Pixels(Art.options.vibrationOn).SequenceEqual(GameArtTests.Pixels(Art.options.vibrationOff)));
        Assert.False(GameArtTests.Pixels(Art.portraitFrame.sprite).SequenceEqual(GameArtTests.Pixels(Art.portraitFrameSelected.sprite)));
        Assert.All(GameArtTests.Pixels(Art.cover), p => Assert.Equal(Texture2D.Pack(Art.coverColor), p));
        Assert.InRange(Art.dimColor.a, 0.3f, 0.9f);
    }

    [Fact]
    public void Building_twice_gives_the_same_pixels_and_layout()
    {
        var a = MenuArt.Build();
        var b = MenuArt.Build();
        Assert.Equal(a.atlas.pixels, b.atlas.pixels);
        Assert.Equal(a.sprites.Select(s => (s.name, s.rect)), b.sprites.Select(s => (s.name, s.rect)));
    }
}
