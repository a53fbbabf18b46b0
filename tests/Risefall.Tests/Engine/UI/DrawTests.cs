/*
 * Pins down the draw command list that canvases turn into: its order, colours, rectangles and
 * source pixels. A test opens a UIHarness, builds canvases through the static UIBuilder, then
 * calls h.Draw() and reads the commands back. Draw is called again after a property changes, and
 * the new list has to reflect the new state with no other call in between. Expected rectangles are
 * in canvas units on a 1080 x 1920 canvas with its origin at the bottom left, so an element at
 * anchored position zero is centred on (540, 960).
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;
using Risefall.Engine.UI;
using static Risefall.Tests.Engine.UI.UIHarness;

namespace Risefall.Tests.Engine.UI;

public class DrawTests
{
    /// <summary>
    /// Hides an identity in the red channel, so a command can be traced to the image that made it:
    /// 7 becomes 0.07 and TagOf turns it back into 7. Alpha stays 1, otherwise the image would emit
    /// no command.
    /// </summary>
    private static Color Tag(int i) => new(i / 100f, 0, 0, 1);
    /// <summary>
    /// Rounds instead of truncating, because i / 100f times 100 can land just below the whole
    /// number.
    /// </summary>
    private static int TagOf(DrawCommand c) => (int)MathF.Round(c.color.r * 100);

    [Fact]
    public void Canvases_draw_by_layer_order_and_creation_each_parents_first_children_in_order()
    {
        using var h = new UIHarness();
        var small = new Vector2(10, 10);
        // Built first yet expected last (tag 9), which shows that the layer outranks creation
        // order. The scene canvas is built last and expected first for the same reason.
        var cover = UIBuilder.CreateCanvas("Cover", CanvasLayer.Cover);
        cover.CreateImage("c", Vector2.Zero, small, color: Tag(9));
        var menusB = UIBuilder.CreateCanvas("MenusB", CanvasLayer.Menus, sortingOrder: 2);
        menusB.CreateImage("m2", Vector2.Zero, small, color: Tag(8));
        var menusA = UIBuilder.CreateCanvas("MenusA", CanvasLayer.Menus, sortingOrder: 2); // same order, made later
        menusA.CreateImage("m2b", Vector2.Zero, small, color: Tag(7));
        var menusLow = UIBuilder.CreateCanvas("MenusLow", CanvasLayer.Menus, sortingOrder: -1);
        menusLow.CreateImage("m0", Vector2.Zero, small, color: Tag(6));
        var scene = UIBuilder.CreateCanvas("Scene");
        var parent = scene.CreateImage("p", Vector2.Zero, small, color: Tag(1));
        // The second call is chained onto the first, so p.a.x becomes a child of p.a. The walk is
        // depth first: 1, 2, 3, then the sibling 4.
        parent.CreateImage("p.a", Vector2.Zero, small, color: Tag(2)).CreateImage("p.a.x", Vector2.Zero, small, color: Tag(3));
        parent.CreateImage("p.b", Vector2.Zero, small, color: Tag(4));
        scene.CreateImage("q", Vector2.Zero, small, color: Tag(5));

        // Tags 8 and 7 tie on layer and sorting order, so the earlier canvas comes first; 6
        // precedes both through its order of -1.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 8, 7, 9 }, h.Draw().Select(TagOf));

        // Hidden and shown again, a canvas keeps its place among equals.
        menusB.gameObject.SetActive(false);
        menusB.gameObject.SetActive(true);
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 8, 7, 9 }, h.Draw().Select(TagOf));

        menusLow.layer = CanvasLayer.AdCard; // layers can change at any time
        // Tag 6 now follows 8 and 7 although its sorting order is still the lowest: the layer is
        // compared first, and AdCard lies between Menus and Cover.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 8, 7, 6, 9 }, h.Draw().Select(TagOf));
    }

    [Fact]
    public void Panel_opacity_multiplies_down_the_tree_and_invisible_things_emit_nothing()
    {
        using var h = new UIHarness();
        var canvas = UIBuilder.CreateCanvas("C");
        var outer = canvas.CreatePanel("Outer");
        var inner = outer.CreatePanel("Inner");
        var img = inner.CreateImage("Img", Vector2.Zero, new Vector2(100, 100), color: new Color(1, 1, 1, 0.8f));
        var label = inner.CreateText("Label", Vector2.Zero, new Vector2(400, 100), "HI", 80);
        outer.alpha = 0.5f;
        inner.alpha = 0.5f;

        var cmds = h.Draw();
        Assert.Equal(3, cmds.Count);                        // the image and two glyphs
        // Image alpha times both panels: 0.8 x 0.5 x 0.5 = 0.2. The glyphs have no alpha of their
        // own set, so they get 0.5 x 0.5 = 0.25.
        Assert.Equal(0.2f, cmds[0].color.a, 5);
        Assert.All(cmds.Skip(1), c => Assert.Equal(0.25f, c.color.a, 5));

        inner.alpha = 2f;                                   // clamped, not amplified
        // 0.8 x 0.5 x 1 = 0.4; an unclamped 2 would give 0.8.
        Assert.Equal(0.4f, h.Draw()[0].color.a, 5);
        inner.alpha = 0f;
        Assert.Empty(h.Draw());
        // The panel is made visible again so that the empty list below is down to the image's own
        // alpha and the inactive label.
        inner.alpha = 1f;
        img.alpha = 0f;
        label.gameObject.SetActive(false);
        Assert.Empty(h.Draw());
        // Restores the alpha so that the disabled flag alone accounts for the missing image; the
        // label is still inactive.
        img.alpha = 1f;
        img.enabled = false;
        Assert.Empty(h.Draw());
    }

    [Fact]
    public void Commands_wholly_outside_the_canvas_are_dropped_partial_ones_kept()
    {
        using var h = new UIHarness();
        var canvas = UIBuilder.CreateCanvas("C");
        canvas.CreateImage("ParkedLeft", new Vector2(-600 - 60, 0), new Vector2(100, 100));  // ends at x = -70
        // Centred at y = 960 + 1100 = 2060, so it starts at 2010, above the canvas top at 1920.
        canvas.CreateImage("ParkedAbove", new Vector2(0, 1100), new Vector2(100, 100));
        var half = canvas.CreateImage("HalfOut", new Vector2(540, 0), new Vector2(100, 100), color: Tag(1));

        var cmd = Assert.Single(h.Draw());
        Assert.Equal(1, TagOf(cmd));
        // The rectangle is not cut at the canvas edge: xMax stays 1130, past 1080.
        Assert.Equal((1030f, 910f, 1130f, 1010f), Bounds(cmd));

        // A turned element near a corner: its bounds reach inside, so it is kept.
        half.rectTransform!.anchoredPosition = new Vector2(-600, 1000);
        half.transform.localEulerAngles = new Vector3(0, 0, 45);
        // Centred at (-60, 1960), the upright square would end at x = -10 and be dropped. Turned
        // 45 degrees it reaches about 70.7 each way, so its bounds extend to x = 10.7 and y =
        // 1889. The diamond itself still misses the corner, so the test is on bounds, not on the
        // exact shape.
        Assert.Single(h.Draw());
    }

    [Fact]
    public void A_sprite_image_maps_its_picture_the_right_way_up_fills_from_the_left_and_keeps_aspect()
    {
        using var h = new UIHarness();
        var tex = new Texture2D("atlas", 64, 64);
        var sprite = new Sprite("s", tex, new PixelRect(16, 8, 20, 10));
        var canvas = UIBuilder.CreateCanvas("C");
        var img = canvas.CreateImage("Bar", Vector2.Zero, new Vector2(400, 100), sprite);

        var c = Assert.Single(h.Draw());
        Assert.Same(tex, c.texture);
        Assert.Equal((16f, 8f, 20f, 10f), (c.srcX, c.srcY, c.srcW, c.srcH));
        Assert.Equal((340f, 910f, 740f, 1010f), Bounds(c));

        img.fillAmount = 0.25f;
        c = Assert.Single(h.Draw());
        // A quarter of 400 is 100, taken from the left edge at 340. The source width shrinks
        // alike, 20 to 5, so the picture is cut rather than squeezed.
        Assert.Equal((340f, 910f, 440f, 1010f), Bounds(c));
        Assert.Equal((16f, 5f), (c.srcX, c.srcW));
        img.fillAmount = 0f;
        Assert.Empty(h.Draw());

        // Filled again first, since an image with no fill emits nothing to measure.
        img.fillAmount = 1f;
        img.preserveAspect = true; // a 2:1 picture in a 4:1 box: 200 wide, centred
        Assert.Equal((440f, 910f, 640f, 1010f), Bounds(Assert.Single(h.Draw())));
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_edges_and_centre()
    {
        using var h = new UIHarness();
        var tex = new Texture2D("atlas", 32, 32);
        // 12 x 12 pixels at (4, 2); at 12 pixels per unit one pixel is 10 canvas units.
        var sprite = new Sprite("frame", tex, new PixelRect(4, 2, 12, 12), pixelsPerUnit: 12);
        var canvas = UIBuilder.CreateCanvas("C");
        var img = canvas.CreateImage("Frame", Vector2.Zero, new Vector2(300, 200), sprite);
        img.type = ImageType.Sliced;
        img.border = new Vector4(2, 3, 4, 1); // left, bottom, right, top in pixels

        var cmds = h.Draw();
        // Pieces come row by row from the bottom, left to right: 0 is bottom left, 4 the centre, 8
        // top right.
        Assert.Equal(9, cmds.Count);
        // Element spans x 390..690, y 860..1060. Columns: 20 | 240 | 40; rows: 30 | 160 | 10.
        var bottomLeft = cmds[0];
        Assert.Equal((390f, 860f, 410f, 890f), Bounds(bottomLeft));
        // Source y counts down from the top of the texture, so the bottom border of 3 pixels
        // starts at 2 + 12 - 3 = 11.
        Assert.Equal((4f, 11f, 2f, 3f), (bottomLeft.srcX, bottomLeft.srcY, bottomLeft.srcW, bottomLeft.srcH));
        var centre = cmds[4];
        Assert.Equal((410f, 890f, 650f, 1050f), Bounds(centre));
        // What the borders leave: x 4 + 2 = 6, width 12 - 2 - 4 = 6, y 2 + 1 = 3, height 12 - 1 -
        // 3 = 8.
        Assert.Equal((6f, 3f, 6f, 8f), (centre.srcX, centre.srcY, centre.srcW, centre.srcH));
        var topRight = cmds[8];
        Assert.Equal((650f, 1050f, 690f, 1060f), Bounds(topRight));
        Assert.Equal((12f, 2f, 4f, 1f), (topRight.srcX, topRight.srcY, topRight.srcW, topRight.srcH));

        // Narrower than its borders: they shrink in proportion, and the middle column vanishes.
        img.rectTransform!.sizeDelta = new Vector2(30, 200);
        cmds = h.Draw();
        // A column of zero width emits no commands, which takes one piece from each of the three
        // rows.
        Assert.Equal(6, cmds.Count);
        // The side borders want 20 + 40 = 60 units but have 30, so both are halved and the left
        // one is 10 wide.
        Assert.Equal(10f, Bounds(cmds[0]).xMax - Bounds(cmds[0]).xMin, 4);

        img.fillCenter = false;
        img.rectTransform!.sizeDelta = new Vector2(300, 200);
        // At full size again there are nine pieces, less the centre.
        Assert.Equal(8, h.Draw().Count);
    }

    [Fact]
    public void A_raw_image_shows_its_texture_rectangle_which_scrolls_past_the_texture()
    {
        using var h = new UIHarness();
        var tex = new Texture2D("stars", 40, 80) { repeat = true };
        var canvas = UIBuilder.CreateCanvas("C");
        var raw = canvas.CreateRawImage("Sky", Vector2.Zero, new Vector2(1080, 1920), tex, new Rect(0, 0, 1, 0.5f));

        var c = Assert.Single(h.Draw());
        // The uv rectangle counts up from the bottom and source y down from the top: (1 - 0 - 0.5)
        // x 80 = 40.
        Assert.Equal((0f, 40f, 40f, 40f), (c.srcX, c.srcY, c.srcW, c.srcH)); // the lower half of the picture

        raw.uvRect = raw.uvRect with { x = 1.25f, y = 0.75f };
        c = Assert.Single(h.Draw());
        // x is 1.25 x 40 = 50 and y is (1 - 0.75 - 0.5) x 80 = -20. The values are passed on
        // unwrapped, outside the 40 x 80 texture.
        Assert.Equal((50f, -20f, 40f, 40f), (c.srcX, c.srcY, c.srcW, c.srcH));
    }
}
