/*
 * Exercises the sprite catalogue from building to lookup by name. A builder takes an atlas and a
 * name prefix through OnAtlas, registers pictures, sliced frames and frame lists on it, and gives
 * the catalogue out at Finish. Small builds one catalogue over two atlases, which the lookup tests
 * share; the tests of the builder's own rules make theirs step by step, because there the order of
 * calls is what is tested.
 */
using Risefall.Engine.Rendering;
using Risefall.Game.Content.Interface;
using Risefall.Game.Content.Pixels;

namespace Risefall.Tests.Game.Content;

public class SpriteCatalogueTests
{
    /// <summary>
    /// Fills the whole picture with one palette key, so two blocks of equal size and key have equal
    /// pixels; the tests of shared atlas places rest on that.
    /// </summary>
    private static PixelImage Block(int w, int h, char key) => new PixelCanvas(w, h).Fill(0, 0, w, h, key).ToImage();

    /// <summary>A picture "dot", a sliced "panel" and frames "blink" on one atlas; "twin" on a second.</summary>
    private static (SpriteCatalogue art, AtlasPacker first, AtlasPacker second) Small()
    {
        // The name given here comes back in the lookup errors, which begin "The test art has".
        var builder = new SpriteCatalogueBuilder("test");
        var first = new AtlasPacker("first", 32, 32, 20f);
        var second = new AtlasPacker("second", 16, 16, 20f);
        builder.OnAtlas(first, "t/");
        builder.Add("dot", Block(2, 2, 'r'));
        builder.AddSliced("panel", Block(6, 6, 'o'), Border.All(2));
        // The last frame has the same 2 by 2 'r' pixels as "dot", and "twin" has them again on the
        // other atlas; the sizes and keys must stay equal for the sharing checks to mean anything.
        builder.AddFrames("blink", [Block(3, 3, 'y'), Block(3, 3, 'g'), Block(2, 2, 'r')]);
        builder.OnAtlas(second, "");
        builder.Add("twin", Block(2, 2, 'r'));
        return (builder.Finish(), first, second);
    }

    [Fact]
    public void Names_find_what_was_registered_on_the_atlas_it_was_painted_on()
    {
        var (art, first, second) = Small();
        // The prefix becomes part of the sprite's own name, while the lookup takes the name as it
        // was given to Add: "dot" finds the sprite called "t/dot".
        Assert.Equal(("t/dot", first.texture), (art["dot"].name, art["dot"].texture));
        Assert.Equal(("t/panel", Border.All(2)), (art.Sliced("panel").sprite.name, art.Sliced("panel").border));
        Assert.Equal(["t/blink/0", "t/blink/1", "t/blink/2"], art.Frames("blink").Select(s => s.name));
        Assert.Equal(("twin", second.texture), (art["twin"].name, art["twin"].texture));
        // A frame that repeats a picture of its atlas shares its place; on another atlas it has its own.
        Assert.Equal(art["dot"].rect, art.Frames("blink")[2].rect);
        // Equal pixels on the first atlas must not draw the sprite over to it.
        Assert.Same(second.texture, art["twin"].texture);
        Assert.Equal([first.texture, second.texture], art.atlases);
        // Sprites come in the order they were registered, with a frame list spread out into its
        // numbered frames.
        Assert.Equal(["t/dot", "t/panel", "t/blink/0", "t/blink/1", "t/blink/2", "twin"], art.sprites.Select(s => s.name));
        // Finishing wrote the pixels.
        var r = art["dot"].rect;
        // Pixels lie row by row, so the sprite's corner is at y * width + x; the painted key must
        // show there as its palette colour.
        Assert.Equal(Palette.Pixel(Palette.IndexOf('r')), first.texture.pixels[r.y * first.texture.width + r.x]);
    }

    /// <summary>
    /// A name registered as another kind gets a hint in brackets saying which kind it is, and an
    /// unknown name gets none. "t/dot" counts as unknown, because the atlas prefix is no part of
    /// the lookup name.
    /// </summary>
    public static TheoryData<string, string, string> Missing => new()
    {
        // lookup     name            the message also says
        { "picture", "nothing", "no picture named 'nothing'." },
        { "sliced", "dot", "no sliced frame named 'dot' (it is a picture)." },
        { "frames", "panel", "no frame list named 'panel' (it is a sliced frame)." },
        { "picture", "blink", "no picture named 'blink' (it is a frame list)." },
        { "picture", "t/dot", "no picture named 't/dot'." },
    };

    [Theory]
    [MemberData(nameof(Missing))]
    public void A_name_not_registered_for_that_lookup_throws_naming_it(string lookup, string name, string says)
    {
        var (art, _, _) = Small();
        // The lookups are wrapped in delegates so that they throw inside Assert.Throws and not
        // while the case is being chosen.
        Action look = lookup switch
        {
            "picture" => () => _ = art[name],
            "sliced" => () => _ = art.Sliced(name),
            _ => () => _ = art.Frames(name),
        };
        var e = Assert.Throws<KeyNotFoundException>(look);
        Assert.Equal("The test art has " + says, e.Message);
    }

    [Fact]
    public void The_menu_art_names_a_missing_picture_too()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => MenuArt.art["option/sound-of"]);
        Assert.Contains("menu", e.Message);
        Assert.Contains("'option/sound-of'", e.Message);
    }

    [Fact]
    public void A_frame_list_of_registered_pictures_may_repeat_one_and_a_picture_may_have_a_texture_of_its_own()
    {
        var builder = new SpriteCatalogueBuilder("test");
        builder.OnAtlas(new AtlasPacker("first", 32, 32, 20f), "");
        var rest = builder.Add("pad/rest", Block(3, 2, 'r'));
        var squash = builder.Add("pad/squash", Block(3, 1, 'r'));
        // A frame list is made of sprites the builder has already returned, and keeps their order
        // and repeats.
        builder.AddFrameList("pad", [squash, rest, squash, rest]);
        var stranger = new Sprite("stranger", new Texture2D("stranger", 2, 2), 20f);
        // The stranger was never registered with this builder, so the list is refused, and the
        // message must name the offending sprite.
        var e = Assert.Throws<ArgumentException>(() => builder.AddFrameList("odd", [rest, stranger]));
        Assert.Contains("'stranger'", e.Message);
        var own = builder.AddOnOwnTexture("sky", new Sprite("sky", new Texture2D("sky", 4, 4) { repeat = true }, 20f));
        var art = builder.Finish();

        Assert.Equal([squash, rest, squash, rest], art.Frames("pad"));
        // Each picture is listed once however often a list shows it; the own texture comes after the atlas.
        Assert.Equal(["pad/rest", "pad/squash", "sky"], art.sprites.Select(s => s.name));
        Assert.Equal(["first", "sky"], art.atlases.Select(t => t.name));
        Assert.Same(own, art["sky"]);
        // The refused call must leave nothing behind: "odd" is not a frame list, not even one
        // holding only "rest".
        Assert.Throws<KeyNotFoundException>(() => art.Frames("odd"));
    }

    [Fact]
    public void A_name_is_taken_once_across_atlases_and_nothing_is_added_without_an_atlas_or_after_the_finish()
    {
        var builder = new SpriteCatalogueBuilder("test");
        Assert.Throws<InvalidOperationException>(() => builder.Add("early", Block(2, 2, 'r')));
        builder.OnAtlas(new AtlasPacker("first", 32, 32, 20f), "a/");
        // The name the failed call asked for is still free.
        builder.Add("early", Block(2, 2, 'o'));
        builder.Add("dot", Block(2, 2, 'r'));
        builder.OnAtlas(new AtlasPacker("second", 32, 32, 20f), "b/");
        // The sprite names would differ here, "a/dot" against "b/dot/0", so it is the lookup name
        // that clashes, across atlases and across kinds.
        var twice = Assert.Throws<ArgumentException>(() => builder.AddFrames("dot", [Block(2, 2, 'o')]));
        Assert.Contains("'dot'", twice.Message);
        builder.Finish();
        Assert.Throws<InvalidOperationException>(() => builder.Add("late", Block(2, 2, 'r')));
    }
}
