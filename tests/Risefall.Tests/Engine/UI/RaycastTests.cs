/*
 * Checks which object a point on the canvas belongs to, and which objects can be found by name.
 * Raycast takes a point in canvas units from the bottom left and returns the topmost object that
 * takes hits there, or null. Where several elements overlap, the winner is the one drawn last, so
 * layers, sorting orders and sibling order count as they do for drawing. Some tests also send a
 * real click through the harness, to show that a button's onClick agrees with what Raycast
 * reports.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.UI;

namespace Risefall.Tests.Engine.UI;

public class RaycastTests
{
    [Fact]
    public void The_topmost_element_takes_the_hit_across_layers_orders_and_siblings()
    {
        using var h = new UIHarness();
        // Created first but on the cover layer: above everything made later.
        var cover = UIBuilder.CreateCanvas("Cover", CanvasLayer.Cover);
        var coverImage = cover.CreateImage("CoverImage", new Vector2(-400, 0), new Vector2(200, 200));
        var menus = UIBuilder.CreateCanvas("Menus", CanvasLayer.Menus, sortingOrder: 5);
        var menuImage = menus.CreateImage("MenuImage", new Vector2(0, 0), new Vector2(200, 200));
        var lowMenus = UIBuilder.CreateCanvas("LowMenus", CanvasLayer.Menus, sortingOrder: 1);
        lowMenus.CreateImage("LowMenuImage", new Vector2(0, 0), new Vector2(300, 300));
        var scene = UIBuilder.CreateCanvas("Scene");
        var back = scene.CreateImage("Back", new Vector2(400, 0), new Vector2(200, 200));
        var front = scene.CreateImage("Front", new Vector2(400, 0), new Vector2(100, 100));
        // Centred at (940, 1040) and 50 high, it starts at y = 1015, just above Front, which ends
        // at 1010. Front comes later than Back and all its children, so it would win any overlap.
        var child = back.CreateImage("BackChild", new Vector2(0, 80), new Vector2(50, 50)); // clear of Front

        Assert.Same(coverImage.gameObject, h.ui.Raycast(new Vector2(140, 960)));
        Assert.Same(menuImage.gameObject, h.ui.Raycast(new Vector2(540, 960)));         // higher sorting order
        // x = 660 lies past the upper image, which ends at 640, but inside the lower one, which
        // ends at 690.
        Assert.Equal("LowMenuImage", h.ui.Raycast(new Vector2(540 + 120, 960))!.name);  // outside the upper one
        Assert.Same(front.gameObject, h.ui.Raycast(new Vector2(940, 960)));             // later sibling
        // x = 1010 is past Front, which ends at 990, and still on Back, which reaches 1040.
        Assert.Same(back.gameObject, h.ui.Raycast(new Vector2(940 + 70, 960)));
        Assert.Same(child.gameObject, h.ui.Raycast(new Vector2(940, 960 + 80)));       // child over its parent
    }

    [Fact]
    public void Hits_pass_through_what_takes_none_and_stop_at_an_opaque_panel()
    {
        using var h = new UIHarness();
        var canvas = UIBuilder.CreateCanvas("C");
        var button = canvas.CreateButton("Play", Vector2.Zero, new Vector2(300, 120), label: "PLAY");
        int clicks = 0;
        button.onClick += () => clicks++;
        // Made after the button, so it and its veil lie on top of it.
        var panel = canvas.CreatePanel("Panel");
        var veil = panel.CreateImage("Veil", Vector2.Zero, new Vector2(1080, 1920), color: new Color(0, 0, 0, 0));
        var p = new Vector2(540, 960);

        // A fully transparent image still blocks: it is what the scene cover relies on.
        Assert.Same(veil.gameObject, h.ui.Raycast(p));
        h.Click(p.X, p.Y);
        Assert.Equal(0, clicks);

        // Four separate ways to let hits through. True opens the way and false closes it again, so
        // each one is tried with the other three in their blocking state.
        var ways = new Action<bool>[]
        {
            on => veil.raycastTarget = !on,
            on => panel.blocksRaycasts = !on,
            on => veil.gameObject.SetActive(!on),
            on => veil.enabled = !on,
        };
        foreach (var passThrough in ways)
        {
            passThrough(true);
            Assert.Same(button.gameObject, h.ui.Raycast(p)); // the label does not take hits: the button does
            h.Click(p.X, p.Y);
            passThrough(false);
            Assert.Same(veil.gameObject, h.ui.Raycast(p));
        }
        // One click per way, made while it was open; the click on the closed veil earlier added
        // none.
        Assert.Equal(ways.Length, clicks);
    }

    [Theory]
    [InlineData(-5f, 960f)]      // letterbox left of the canvas
    [InlineData(1085f, 960f)]    // right
    [InlineData(540f, 1925f)]    // above
    [InlineData(540f, -1f)]      // below
    [InlineData(1080f, 960f)]    // the right edge itself belongs to the letterbox
    public void Points_outside_the_canvas_hit_nothing_even_on_elements_reaching_there(float x, float y)
    {
        using var h = new UIHarness();
        var canvas = UIBuilder.CreateCanvas("C");
        // Spans x -960..2040 and y -1540..3460, so it contains all the tested points. A miss can
        // then come only from the canvas bounds.
        var huge = canvas.CreateButton("Huge", Vector2.Zero, new Vector2(3000, 5000));
        int clicks = 0;
        huge.onClick += () => clicks++;

        Assert.Null(h.ui.Raycast(new Vector2(x, y)));
        h.Click(x, y);
        Assert.Equal(0, clicks);
        Assert.Same(huge.gameObject, h.ui.Raycast(new Vector2(1, 1))); // inside, it is hit
    }

    [Fact]
    public void An_element_parked_partly_off_screen_is_hit_only_on_its_visible_part_and_rotation_counts()
    {
        using var h = new UIHarness();
        var canvas = UIBuilder.CreateCanvas("C");
        var parked = canvas.CreateImage("Parked", new Vector2(540, 0), new Vector2(400, 100)); // spans x 880..1280
        Assert.Same(parked.gameObject, h.ui.Raycast(new Vector2(1000, 960)));
        // Inside the element, which runs to 1280, but past the canvas edge at 1080.
        Assert.Null(h.ui.Raycast(new Vector2(1200, 960)));

        // A long thin bar turned 45 degrees: a point in its bounding box but off the bar misses.
        var bar = canvas.CreateImage("Bar", Vector2.Zero, new Vector2(400, 20));
        bar.transform.localEulerAngles = new Vector3(0, 0, 45);
        // About 141 units along the bar from its middle, within its half length of 200.
        Assert.Same(bar.gameObject, h.ui.Raycast(new Vector2(540 + 100, 960 + 100)));
        // The bar's bounding box reaches about 148 each way, so this point is in it, yet it lies
        // 141 off the bar's axis, where the half thickness is 10.
        Assert.Null(h.ui.Raycast(new Vector2(540 + 100, 960 - 100)));
        bar.transform.localScale = Vector3.Zero; // scaled to nothing: no hit at all
        // A zero scale has no inverse to bring the point into the element's space. The answer is
        // null even at the pivot itself.
        Assert.Null(h.ui.Raycast(new Vector2(540, 960)));
    }

    [Fact]
    public void Find_by_name_sees_active_interface_objects_only()
    {
        using var h = new UIHarness();
        var canvas = UIBuilder.CreateCanvas("C");
        var menu = canvas.CreateElement("Menu", Vector2.Zero, new Vector2(10, 10));
        var close = menu.CreateButton("CloseButton", Vector2.Zero, new Vector2(10, 10));
        Assert.Same(close.gameObject, h.ui.FindByName("CloseButton"));
        // Hiding the parent is enough: the button's own active flag is not touched, yet it is no
        // longer found.
        menu.gameObject.SetActive(false);
        Assert.Null(h.ui.FindByName("CloseButton"));
        // An unknown name gives null, not an exception.
        Assert.Null(h.ui.FindByName("Nothing"));
    }
}
