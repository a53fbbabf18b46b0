/*
 * Exercises AtlasPacker, which places small pictures on one texture and hands back a sprite for
 * each. Tests add pictures built on a PixelCanvas and check the sprites' rectangles, names and
 * sizes. The first test also calls Finish, which yields the shared texture, and compares pixels.
 * Adding has to come before Finish, since a later Add throws.
 */
using Risefall.Engine.Rendering;
using Risefall.Game.Content.Pixels;

namespace Risefall.Tests.Game.Content;

public class AtlasPackerTests
{
    /// <summary>
    /// Two calls with the same size and key give pictures with equal pixels, which the sharing test
    /// relies on.
    /// </summary>
    private static PixelImage Block(int w, int h, char key) => new PixelCanvas(w, h).Fill(0, 0, w, h, key).ToImage();

    [Fact]
    public void Pictures_of_many_sizes_land_apart_inside_the_texture_with_their_own_pixels()
    {
        var packer = new AtlasPacker("test", 64, 64, 20f);
        var images = new List<(Sprite sprite, PixelImage image)>();
        char[] keys = ['r', 'o', 'y', 'g', 't', 'c', 'm'];
        int n = 0;
        foreach (var (w, h) in new[] { (14, 18), (30, 6), (12, 12), (16, 16), (5, 9), (30, 6), (20, 3), (9, 14), (3, 3) })
        {
            // Each picture differs, so none is shared.
            var canvas = new PixelCanvas(w, h).Fill(0, 0, w, h, keys[n % keys.Length]);
            // The odd pixel sits in row 0, so a copy placed upside down would fail the pixel
            // comparison. It also sets the two 30 x 6 pictures further apart, at x 1 and x 5.
            canvas.Set(n % w, 0, 'k');
            var image = canvas.ToImage();
            images.Add((packer.Add("p" + n++, image), image));
        }
        var texture = packer.Finish();

        foreach (var (sprite, image) in images)
        {
            var r = sprite.rect;
            Assert.Same(texture, sprite.texture);
            // One pixel stays free along every edge of the texture.
            Assert.True(r.x >= 1 && r.y >= 1 && r.x + r.width <= texture.width - 1 && r.y + r.height <= texture.height - 1, $"{sprite} at {r}");
            Assert.Equal((image.width, image.height), (r.width, r.height));
            // Picture and texture rows run in the same direction, so row y of the picture lies at
            // r.y + y.
            for (int y = 0; y < r.height; y++)
                for (int x = 0; x < r.width; x++)
                    Assert.Equal(Palette.Pixel(image[x, y]), texture.pixels[(r.y + y) * texture.width + r.x + x]);
        }
        // Gutters included, no two pictures overlap.
        for (int i = 0; i < images.Count; i++)
            for (int j = i + 1; j < images.Count; j++)
            {
                PixelRect a = images[i].sprite.rect, b = images[j].sprite.rect;
                // The + 1 demands an empty column or row between neighbours: a picture at x 1 that
                // is 14 wide ends before 15, so the next may start at 16 at the earliest. Being
                // clear on one axis is enough.
                bool apart = a.x + a.width + 1 <= b.x || b.x + b.width + 1 <= a.x || a.y + a.height + 1 <= b.y || b.y + b.height + 1 <= a.y;
                Assert.True(apart, $"{images[i].sprite} {a} touches {images[j].sprite} {b}");
            }
    }

    [Fact]
    public void A_picture_already_on_the_atlas_is_shared_under_its_new_name()
    {
        var packer = new AtlasPacker("test", 32, 32, 20f);
        var first = packer.Add("rest", Block(6, 4, 'r'));
        var again = packer.Add("bounce/last", Block(6, 4, 'r'));
        var other = packer.Add("other", Block(6, 4, 'o'));

        Assert.Equal(first.rect, again.rect);
        Assert.Equal("bounce/last", again.name);
        // Same size but another colour gets its own place, so sharing goes by pixels and not by
        // dimensions.
        Assert.NotEqual(first.rect, other.rect);
    }

    [Fact]
    public void Sprites_measure_in_world_units_at_the_packer_scale_about_their_pivot()
    {
        var packer = new AtlasPacker("test", 64, 64, 20f);
        // Frames are named from 0, so index 1 is the second frame, "run/1".
        var sprite = packer.AddFrames("run", [Block(14, 18, 'r'), Block(14, 18, 'o')], new System.Numerics.Vector2(0.5f, 0.25f))[1];
        Assert.Equal("run/1", sprite.name);
        // At 20 pixels to the unit, 14 pixels are 0.7 units and 18 are 0.9.
        Assert.Equal(0.7f, sprite.worldSize.X, 5);
        Assert.Equal(0.9f, sprite.worldSize.Y, 5);
        Assert.Equal(0.25f, sprite.pivot.Y);
    }

    [Fact]
    public void Mistakes_are_refused_with_a_clear_message_and_nothing_half_done()
    {
        var packer = new AtlasPacker("small", 16, 16, 20f);
        packer.Add("a", Block(10, 10, 'r'));

        // The pixels differ from the first "a", so the repeated name alone causes the refusal.
        var twice = Assert.Throws<ArgumentException>(() => packer.Add("a", Block(2, 2, 'o')));
        Assert.Contains("already has a sprite named 'a'", twice.Message);

        var full = Assert.Throws<InvalidOperationException>(() => packer.Add("big", Block(12, 12, 'o')));
        Assert.Contains("'small' (16 x 16) is full: no room for 'big' (12 x 12)", full.Message);
        // Neither refused picture left a sprite behind; only "a" is listed.
        Assert.Single(packer.sprites);

        packer.Finish();
        Assert.Throws<InvalidOperationException>(() => packer.Add("late", Block(2, 2, 'o')));
    }
}
