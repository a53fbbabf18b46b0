/*
 * Runs small scenes through WorldFixture and checks the draw commands that sprite renderers
 * produce: their order, which renderers take part, where each quad lands, how tiling and scrolling
 * are split up, and what the camera culls. A scene is built in the callback given to the fixture,
 * and a test then changes live objects and calls Draw again, which rebuilds the list from their
 * present state. Quad positions are read by mapping the picture's corners through the command's
 * matrix with WorldFixture.Map, and tiled pictures by asking WorldFixture.PixelAt which texel
 * shows at a world point.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;

namespace Risefall.Tests.Engine.Rendering;

public class SpriteDrawTests
{
    /// <summary>
    /// Rebuilds the draw list and reads it back as texture names, so it needs textured commands and
    /// objects whose texture carries their own name.
    /// </summary>
    private static List<string> DrawnNames(WorldFixture f) => f.Draw().Select(c => c.texture!.name).ToList();

    [Fact]
    public void World_draws_by_sorting_order_then_hierarchy_whatever_order_renderers_became_live()
    {
        GameObject a = null!, b = null!, a1 = null!, a2 = null!, late = null!;
        using var f = new WorldFixture(() =>
        {
            var kept = new GameObject("Kept"); // built first, but kept objects draw after the scene's own
            WorldFixture.AddSprite(kept, WorldFixture.Texture("Kept"));
            GameObject.DontDestroyOnLoad(kept);
            // B is created before A, which makes it the earlier root although its name sorts
            // later.
            b = new GameObject("B");
            a = new GameObject("A");
            a1 = new GameObject("A1");
            a1.transform.SetParent(a.transform);
            a2 = new GameObject("A2");
            a2.transform.SetParent(a.transform);
            late = new GameObject("Late");
            // Children become live with their parents, in the order they are built; give them textures
            // named after the object so the draw list reads back as names.
            WorldFixture.AddSprite(a2, WorldFixture.Texture("A2"));
            // The sprites are added as Kept, A2, A1, A, B, Late, which differs from the expected
            // order, so a list in registration order would fail.
            WorldFixture.AddSprite(a1, WorldFixture.Texture("A1"));
            WorldFixture.AddSprite(a, WorldFixture.Texture("A"));
            WorldFixture.AddSprite(b, WorldFixture.Texture("B"));
            WorldFixture.AddSprite(late, WorldFixture.Texture("Late"), sortingOrder: -1);
        });

        // Late sorts first; B is the first root, then A with its children in sibling order, then the kept object.
        Assert.Equal(new[] { "Late", "B", "A", "A1", "A2", "Kept" }, DrawnNames(f));

        // Re-activating B registers it last: hierarchy, not registration, decides.
        b.SetActive(false);
        b.SetActive(true);
        Assert.Equal(new[] { "Late", "B", "A", "A1", "A2", "Kept" }, DrawnNames(f));

        // Moving A2 under B and raising A1's order re-sorts the next build.
        a2.transform.SetParent(b.transform);
        a1.GetComponent<SpriteRenderer>()!.sortingOrder = 3;
        // Sorting order outranks hierarchy even across the kept objects: A1 at 3 comes after Kept
        // at 0.
        Assert.Equal(new[] { "Late", "B", "A2", "A", "Kept", "A1" }, DrawnNames(f));

        // A rider detached and carried again goes to the end of its new siblings.
        a1.GetComponent<SpriteRenderer>()!.sortingOrder = 0;
        a1.transform.SetParent(b.transform);
        Assert.Equal(new[] { "Late", "B", "A2", "A1", "A", "Kept" }, DrawnNames(f));
        a2.transform.SetParent(null);
        a2.transform.SetParent(b.transform);
        Assert.Equal(new[] { "Late", "B", "A1", "A2", "A", "Kept" }, DrawnNames(f));
    }

    [Fact]
    public void Only_live_renderers_draw()
    {
        SpriteRenderer shown = null!, hidden = null!, disabled = null!, doomed = null!;
        using var f = new WorldFixture(() =>
        {
            shown = WorldFixture.AddSprite(new GameObject("shown"), WorldFixture.Texture("shown"));
            hidden = WorldFixture.AddSprite(new GameObject("hidden"), WorldFixture.Texture("hidden"));
            disabled = WorldFixture.AddSprite(new GameObject("disabled"), WorldFixture.Texture("disabled"));
            doomed = WorldFixture.AddSprite(new GameObject("doomed"), WorldFixture.Texture("doomed"));
        });
        hidden.gameObject.SetActive(false);
        disabled.enabled = false;
        GameObject.Destroy(doomed.gameObject);
        // A whole frame runs between Destroy and the draw, so the test holds whether the object
        // goes at once or during the frame.
        f.host.Step();
        Assert.Equal(new[] { "shown" }, DrawnNames(f));

        // Brought back in the reverse of their creation order. The expected list still has hidden
        // before disabled, so the order of returning does not matter.
        disabled.enabled = true;
        hidden.gameObject.SetActive(true);
        Assert.Equal(new[] { "shown", "hidden", "disabled" }, DrawnNames(f));
    }

    // A 16 x 8 pixel sprite at 16 pixels per unit is 1 x 0.5 world units; its object sits at (2, 3).
    [Theory]
    [InlineData("plain", 1f, 0f, 0f, false, false, 0.5f, 1.5f, 2.75f, 2.5f, 3.25f)]
    [InlineData("negative x scale", -1f, 0f, 0f, false, false, 0.5f, 2.5f, 2.75f, 1.5f, 3.25f)]
    [InlineData("y angle 180", 1f, 180f, 0f, false, false, 0.5f, 2.5f, 2.75f, 1.5f, 3.25f)]
    [InlineData("flipX", 1f, 0f, 0f, true, false, 0.5f, 2.5f, 2.75f, 1.5f, 3.25f)]
    [InlineData("flipX on a mirrored object", -1f, 0f, 0f, true, false, 0.5f, 1.5f, 2.75f, 2.5f, 3.25f)]
    [InlineData("flipY", 1f, 0f, 0f, false, true, 0.5f, 1.5f, 3.25f, 2.5f, 2.75f)]
    [InlineData("z angle 90", 1f, 0f, 90f, false, false, 0.5f, 2.25f, 2.5f, 1.75f, 3.5f)]
    [InlineData("pivot bottom-left", 1f, 0f, 0f, false, false, 0f, 2f, 3f, 3f, 3.5f)]
    [InlineData("pivot bottom-left, flipX", 1f, 0f, 0f, true, false, 0f, 2f, 3f, 1f, 3.5f)]
    public void A_sprite_quad_follows_the_pose_pivot_mirroring_and_flips(string _, float scaleX, float angleY, float angleZ,
        bool flipX, bool flipY, float pivot, float blX, float blY, float trX, float trY)
    {
        SpriteRenderer sr = null!;
        using var f = new WorldFixture(() =>
        {
            var go = new GameObject("s");
            go.transform.position = new Vector3(2, 3, 0);
            go.transform.localScale = new Vector3(scaleX, 1, 1);
            go.transform.localEulerAngles = new Vector3(0, angleY, angleZ);
            // The same pivot fraction is used on both axes. With 0.5 the picture's bottom-left is
            // half its size from the object: (2 - 0.5, 3 - 0.25) = (1.5, 2.75). A z angle of 90
            // turns that offset (-0.5, -0.25) into (0.25, -0.5), giving (2.25, 2.5).
            sr = WorldFixture.AddSprite(go, WorldFixture.Texture("t", 16, 8), pivot: new Vector2(pivot, pivot));
            sr.flipX = flipX;
            sr.flipY = flipY;
        });

        var c = Assert.Single(f.Draw());
        // This is where the picture's own bottom-left corner lands, not the lowest corner of the
        // quad. Mirroring therefore shows as swapped x values, 2.5 here and 1.5 for the top-right.
        // With a bottom-left pivot the flip turns about the pivot, so the quad runs from x = 2 to
        // x = 1.
        AssertNear(new Vector2(blX, blY), WorldFixture.Map(c, 0, 0));
        AssertNear(new Vector2(trX, trY), WorldFixture.Map(c, 1, 1));
        // The source rectangle stays the whole texture in every case, so mirroring has to come
        // from the matrix and not from a negative source size.
        Assert.Equal((0f, 0f, 16f, 8f), (c.srcX, c.srcY, c.srcW, c.srcH));
    }

    [Fact]
    public void Animated_values_change_only_the_drawn_quad_and_its_opacity()
    {
        SpriteRenderer sr = null!;
        using var f = new WorldFixture(() =>
        {
            var go = new GameObject("s");
            go.transform.position = new Vector3(2, 3, 0);
            sr = WorldFixture.AddSprite(go, WorldFixture.Texture("t", 16, 8));
            sr.color = new Color(1, 0.5f, 0.25f, 0.8f);
        });
        sr.animScale = new Vector2(2, 1);
        // The offset must be applied after the rotation. Applied before it, the half turn would
        // send the sprite down, and the first corner would land at (3, 2.25) instead of (3, 4.25).
        sr.animOffset = new Vector2(0, 1);
        sr.animRotation = 180f;
        sr.animAlpha = 0.5f;

        var c = Assert.Single(f.Draw());
        // Scaled to 2 x 0.5 about the origin, turned half way round, then raised by 1.
        AssertNear(new Vector2(3f, 4.25f), WorldFixture.Map(c, 0, 0));
        AssertNear(new Vector2(1f, 3.75f), WorldFixture.Map(c, 1, 1));
        // Only alpha is multiplied, 0.8 * 0.5 = 0.4; the other channels pass through unchanged.
        Assert.Equal(new Color(1, 0.5f, 0.25f, 0.4f), c.color);
        // The animated values stay on the renderer. If they leaked into the transform, they would
        // add up from draw to draw and move children as well.
        Assert.Equal(new Vector3(2, 3, 0), sr.transform.position);
        Assert.Equal(Vector3.One, sr.transform.localScale);

        // At zero opacity the command is left out altogether, not emitted as an invisible quad.
        sr.animAlpha = 0f;
        Assert.Empty(f.Draw());
    }

    [Theory]
    // Tiled areas and scrolling offsets on the three paths: a whole repeating texture (one quad, the host
    // wraps it), a mostly transparent repeating one (its visible pieces, each where the wrap puts it)
    // and a texture the host cannot wrap (one quad per tile). All must show the same picture.
    [InlineData(true, false, SpriteDrawMode.Tiled, 3f, 2f, 0f, 0f)]
    [InlineData(true, true, SpriteDrawMode.Tiled, 3f, 2f, 0f, 0f)]
    [InlineData(false, false, SpriteDrawMode.Tiled, 3f, 2f, 0f, 0f)]
    [InlineData(true, false, SpriteDrawMode.Tiled, 2.5f, 1.25f, 0.3f, 0.375f)]
    [InlineData(true, true, SpriteDrawMode.Tiled, 2.5f, 1.25f, 0.3f, 0.375f)]
    [InlineData(false, false, SpriteDrawMode.Tiled, 2.5f, 1.25f, 0.3f, 0.375f)]
    [InlineData(true, false, SpriteDrawMode.Simple, 0f, 0f, 0.25f, -0.125f)]
    [InlineData(true, true, SpriteDrawMode.Simple, 0f, 0f, 0.25f, -0.125f)]
    [InlineData(false, false, SpriteDrawMode.Simple, 0f, 0f, 0.25f, -0.125f)]
    [InlineData(true, false, SpriteDrawMode.Simple, 0f, 0f, 1000.75f, 2.625f)]
    [InlineData(true, true, SpriteDrawMode.Simple, 0f, 0f, 1000.75f, 2.625f)]
    public void Tiled_and_scrolled_sprites_show_the_texture_shifted_by_the_offset(bool repeat, bool sparse, SpriteDrawMode mode,
        float sizeX, float sizeY, float offsetX, float offsetY)
    {
        SpriteRenderer sr = null!;
        // At 16 pixels per unit this texture covers 1 x 0.5 world units, so 3 x 2 units take 3
        // tiles across and 4 up.
        var tex = WorldFixture.Texture("bg", 16, 8, repeat);
        // Opaque, or three small groups of texels, two of them across the texture's edges.
        var visible = sparse
            ? new HashSet<(int, int)> { (0, 0), (15, 0), (0, 7), (15, 7), (6, 3), (7, 3), (7, 4), (12, 5) }
            : null;
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 16; x++)
                if (visible == null || visible.Contains((x, y))) tex.pixels[y * 16 + x] = Texture2D.Pack((byte)x, (byte)y, 0);
        // The texels were written straight into the array, so the texture has to be told that its
        // content changed.
        tex.MarkChanged();
        using var f = new WorldFixture(() =>
        {
            var go = new GameObject("bg");
            go.transform.position = new Vector3(-1, 0.5f, 0);
            sr = WorldFixture.AddSprite(go, tex, pivot: Vector2.Zero);
            sr.drawMode = mode;
            // In Simple mode the size is 0 x 0 and must not matter: the area checked below is then
            // the sprite's natural 1 x 0.5.
            sr.size = new Vector2(sizeX, sizeY);
            sr.material.mainTextureOffset = new Vector2(offsetX, offsetY);
        });
        var commands = f.Draw();
        // Only the fully opaque repeating texture is held to one command. The other paths may
        // split as they like and are judged by the picture alone.
        if (repeat && !sparse) Assert.Single(commands);

        float w = mode == SpriteDrawMode.Tiled ? sizeX : 1f, h = mode == SpriteDrawMode.Tiled ? sizeY : 0.5f;
        // Sample the centre of every area pixel: the picture is the texture with uv + offset, repeated.
        for (float py = 0.5f; py < h * 16; py += 1f)
            for (float px = 0.5f; px < w * 16; px += 1f)
            {
                // The pivot is the bottom-left corner, so the area starts exactly at the object's
                // position. Sampling at pixel centres keeps points off the area's own edges.
                var world = new Vector2(-1 + px / 16f, 0.5f + py / 16f);
                var hits = commands.Select(c => WorldFixture.PixelAt(c, world)).Where(p => p != null).ToList();
                // The offset is a fraction of the texture, hence the factors 16 across and 8 up.
                // Negative results wrap: with offsetY -0.125 the lowest row gives floor(0.5 - 1) =
                // -1, which becomes 7.
                int ex = Mod((int)MathF.Floor(px + offsetX * 16), 16);
                int fromBottom = Mod((int)MathF.Floor(py + offsetY * 8), 8);
                // Texel rows count down from the top while the offset counts up from the bottom,
                // so row 7 from the bottom is texel row 0.
                var expected = (ex, 7 - fromBottom);
                if (visible != null && !visible.Contains(expected))
                {
                    // A transparent texel may lie inside a piece, but nothing else may show there.
                    Assert.All(hits, p => Assert.Equal(expected, p!.Value));
                    continue;
                }
                // Exactly one hit is required, so both a gap between pieces and an overlap fail,
                // not just a wrong texel.
                var pixel = Assert.Single(hits);
                Assert.Equal(expected, pixel!.Value);
            }
        // No piece reaches past the area.
        foreach (var c in commands)
        {
            var lo = WorldFixture.Map(c, 0, 0);
            var hi = WorldFixture.Map(c, 1, 1);
            // Rounding slack is given only on the outer side of each edge. Taking the minimum and
            // maximum makes the check independent of which corner comes first.
            Assert.InRange(MathF.Min(lo.X, hi.X), -1f - 1e-4f, -1f + w);
            Assert.InRange(MathF.Max(lo.X, hi.X), -1f, -1f + w + 1e-4f);
            Assert.InRange(MathF.Min(lo.Y, hi.Y), 0.5f - 1e-4f, 0.5f + h);
            Assert.InRange(MathF.Max(lo.Y, hi.Y), 0.5f, 0.5f + h + 1e-4f);
        }
    }

    [Fact]
    public void A_sprite_from_an_atlas_tiles_with_its_own_rectangle()
    {
        var atlas = WorldFixture.Texture("atlas", 32, 16, repeat: true);
        using var f = new WorldFixture(() =>
        {
            var sr = new GameObject("tile").AddComponent<SpriteRenderer>();
            // The sprite uses only the right half of the atlas. Letting the host wrap would bring
            // in the left half, so each tile needs its own quad even though the texture repeats.
            sr.sprite = new Sprite("right half", atlas, new PixelRect(16, 0, 16, 16), 16f, Vector2.Zero);
            sr.drawMode = SpriteDrawMode.Tiled;
            sr.size = new Vector2(1.5f, 1f);
        });
        var commands = f.Draw();
        // An area 1.5 units wide gives one whole tile and one cut to 8 pixels. Both start at
        // source x 16, because the second tile begins again at the sprite's rectangle.
        Assert.Equal(new[] { (16f, 16f), (16f, 8f) }, commands.Select(c => (c.srcX, c.srcW)));
        Assert.All(commands, c => Assert.Equal(16f, c.srcH));
    }

    [Fact]
    public void Commands_outside_the_camera_view_are_culled()
    {
        SpriteRenderer near = null!, far = null!, bg = null!;
        using var f = new WorldFixture(() =>
        {
            // The view is 9 x 16 around the origin.
            near = WorldFixture.AddSprite(new GameObject("edge"), WorldFixture.Texture("edge"));
            // The sprite is 1 unit wide and spans x from 4.4 to 5.4, so it overlaps the view's
            // right edge at 4.5.
            near.transform.position = new Vector3(4.9f, 0, 0); // half inside
            far = WorldFixture.AddSprite(new GameObject("far"), WorldFixture.Texture("far"));
            // Spans y from 8.5 to 9.5, wholly above the view's top edge at 8.
            far.transform.position = new Vector3(0, 9, 0);
            bg = WorldFixture.AddSprite(new GameObject("bg"), WorldFixture.Texture("bg"), pivot: Vector2.Zero);
            bg.drawMode = SpriteDrawMode.Tiled;
            bg.size = new Vector2(40, 1);
            bg.transform.position = new Vector3(-20, 0, 0);
        });
        var drawn = f.Draw();
        Assert.DoesNotContain(drawn, c => c.texture!.name == "far");
        Assert.Single(drawn, c => c.texture!.name == "edge");
        // Of the 40 tiles only those crossing x in [-4.5, 4.5] remain.
        Assert.Equal(10, drawn.Count(c => c.texture!.name == "bg"));

        // The view now covers y from 1 to 17, so the sprite culled before comes back without being
        // touched itself.
        f.camera.transform.position = new Vector3(0, 9, -10);
        Assert.Contains(f.Draw(), c => c.texture!.name == "far");
    }

    [Fact]
    public void The_draw_list_takes_the_main_camera_view_and_nothing_draws_without_a_camera()
    {
        using var f = new WorldFixture(() => WorldFixture.AddSprite(new GameObject("s"), WorldFixture.Texture("s")));
        f.camera.backgroundColor = new Color(0.1f, 0.2f, 0.3f);
        f.camera.transform.position = new Vector3(1, 2, -10);
        // Called for its effect on f.list, whose camera is read below. The half height of 8 and
        // the aspect come from the fixture's defaults.
        f.Draw();
        Assert.Equal((1f, 2f, 8f, 9f / 16f, new Color(0.1f, 0.2f, 0.3f)),
            (f.list.camera.centerX, f.list.camera.centerY, f.list.camera.halfHeight, f.list.camera.aspect, f.list.camera.background));

        f.camera.gameObject.SetActive(false);
        Assert.Empty(f.Draw());
    }

    /// <summary>
    /// The % operator keeps the sign of its left operand, so m is added before a second remainder:
    /// -1 with m = 8 gives 7. Needs a positive m.
    /// </summary>
    private static int Mod(int a, int m) => ((a % m) + m) % m;

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
