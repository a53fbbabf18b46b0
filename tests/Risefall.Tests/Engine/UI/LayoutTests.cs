/*
 * Checks how a RectTransform's anchors, pivot, size, scale and rotation become a place on the
 * canvas, and how a written position is turned back into an anchored one. Elements are built under
 * a canvas inside a UIHarness, then read through rect, position and GetWorldCorners with no frame
 * stepped in between. A parent's transform applies to what lies below it, so expected values are
 * worked from the innermost element outwards: scale, rotate, then add the parent's pivot point.
 * The canvas is the fixed root of that chain.
 */
using System.Numerics;
using Risefall.Engine.UI;
using static Risefall.Tests.Engine.UI.UIHarness;

namespace Risefall.Tests.Engine.UI;

public class LayoutTests
{
    // The parent: 400 x 200, centred at canvas (640, 1010), so it spans x 440..840 and y 910..1110.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 590f, 985f, 690f, 1035f)]      // centred
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 450f, 930f, 550f, 980f)]                // bottom-left corner
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 730f, 1040f, 830f, 1090f)]            // top-right corner
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 460f, 920f, 820f, 1100f)]            // stretch with margins
    [InlineData(0f, 0.5f, 1f, 0.5f, 0.5f, 0f, 0f, 5f, 0f, 30f, 440f, 1015f, 840f, 1045f)]            // horizontal stretch, bottom pivot
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 1f, 0f, 0f, 0f, 100f, 50f, 540f, 1010f, 640f, 1060f)]         // off-centre pivot
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 5f, 5f, 0f, 0f, 445f, 915f, 845f, 1115f)]                    // stretched, shifted
    public void Anchors_pivot_and_size_place_the_rectangle_in_the_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float xMin, float yMin, float xMax, float yMax)
    {
        using var h = new UIHarness();
        var canvas = UIBuilder.CreateCanvas("C");
        var parent = canvas.CreateElement("P", new Vector2(100, 50), new Vector2(400, 200));
        // The size given here acts as a difference from the anchor span. With both anchors on one
        // point the span is zero and it is the plain size; with anchors 0 to 1 across the 400 wide
        // parent, -40 gives 360, hence x 460..820.
        var child = parent.CreateElement("Child", new Vector2(posX, posY), new Vector2(sizeX, sizeY));
        // Changing anchors or pivot leaves the stored position and size as they are, so the
        // rectangle moves; the expected numbers depend on that.
        child.anchorMin = new Vector2(minX, minY);
        child.anchorMax = new Vector2(maxX, maxY);
        child.pivot = new Vector2(pivotX, pivotY);

        // The caller supplies room for four corners, filled clockwise from the bottom left: bottom
        // left, top left, top right, bottom right.
        Span<Vector2> corners = stackalloc Vector2[4];
        child.GetWorldCorners(corners);
        Near(new Vector2(xMin, yMin), corners[0]);
        Near(new Vector2(xMin, yMax), corners[1]);
        Near(new Vector2(xMax, yMax), corners[2]);
        Near(new Vector2(xMax, yMin), corners[3]);
        Assert.Equal(xMax - xMin, child.rect.width, 3);
        Assert.Equal(yMax - yMin, child.rect.height, 3);
        // position is the pivot point, not the centre. With pivot (1, 0) and x 540..640, y
        // 1010..1060, it is (640, 1010).
        Near(new Vector2(xMin + (xMax - xMin) * pivotX, yMin + (yMax - yMin) * pivotY), child.position);
    }

    [Fact]
    public void Scale_and_rotation_apply_about_the_pivot_and_compose_down_the_tree()
    {
        using var h = new UIHarness();
        var canvas = UIBuilder.CreateCanvas("C");
        var parent = canvas.CreateElement("P", Vector2.Zero, new Vector2(200, 100));
        parent.transform.localScale = new Vector3(2, 2, 1);
        parent.transform.localEulerAngles = new Vector3(0, 0, 90);
        var child = parent.CreateElement("Child", new Vector2(50, 0), new Vector2(20, 10));
        var grandchild = child.CreateElement("Grandchild", new Vector2(4, 0), new Vector2(2, 2));
        // Undoes the parent's doubling and quarter turn, so below this element the net scale is 1
        // and the net angle 0.
        child.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        child.transform.localEulerAngles = new Vector3(0, 0, -90);

        // The pivot stays where it is; the rectangle turns and grows around it.
        Near(new Vector2(540, 960), parent.position);
        Span<Vector2> c = stackalloc Vector2[4];
        parent.GetWorldCorners(c);
        Near(new Vector2(640, 760), c[0]);  // (-100, -50) x2, turned a quarter anticlockwise
        // (100, 50) doubled is (200, 100); a quarter turn makes it (-100, 200), added to the pivot
        // at (540, 960).
        Near(new Vector2(440, 1160), c[2]);

        // (50, 0) in the parent is 100 up on the canvas once doubled and turned.
        Near(new Vector2(540, 1060), child.position);
        // Child turned back and halved: its own x axis is the canvas x axis again, at scale 1.
        Near(new Vector2(544, 1060), grandchild.position);
        grandchild.GetWorldCorners(c);
        // The 2 x 2 square reaches 1 unit either way from (544, 1060), because the scales 2 and
        // 0.5 cancel out.
        Near(new Vector2(543, 1059), c[0]);
        Near(new Vector2(545, 1061), c[2]);
        Assert.Equal(2f, grandchild.rect.width, 4); // rect is before scale
    }

    [Fact]
    public void Setting_position_moves_the_anchored_position_so_the_pivot_lands_there()
    {
        using var h = new UIHarness();
        var canvas = UIBuilder.CreateCanvas("C");
        var parent = canvas.CreateElement("P", new Vector2(-120, 300), new Vector2(500, 300));
        parent.transform.localScale = new Vector3(1.5f, 0.5f, 1);
        parent.transform.localEulerAngles = new Vector3(0, 0, 30);
        var child = parent.CreateElement("Child", new Vector2(7, -3), new Vector2(60, 40));
        // Split anchors, an off-centre pivot and an unevenly scaled, turned parent together make
        // the setter account for all of them when it works backwards from a canvas point.
        child.anchorMin = new Vector2(0.2f, 0.1f);
        child.anchorMax = new Vector2(0.7f, 0.4f);
        child.pivot = new Vector2(0.3f, 0.8f);
        // Anchor span plus size: 0.5 x 500 + 60 = 310 wide and 0.3 x 300 + 40 = 130 high. Setting
        // the position must leave this alone.
        var sizeBefore = child.rect.size;

        child.position = new Vector2(300, 700);
        // The tolerance is wider here because the point goes through the inverse transform and
        // back in single precision.
        Near(new Vector2(300, 700), child.position, 1e-2f);
        Assert.Equal(sizeBefore, child.rect.size);

        // Moving along the parent's own x axis by 10 moves 15 canvas units along its turned x axis.
        var before = child.position;
        child.anchoredX += 10;
        // The parent is turned 30 degrees, which is pi / 6, so the step of 15 comes to about
        // (12.99, 7.5).
        Near(before + 15 * new Vector2(MathF.Cos(MathF.PI / 6), MathF.Sin(MathF.PI / 6)), child.position, 1e-2f);
    }

    [Fact]
    public void A_canvas_is_the_reference_rectangle_whatever_its_own_fields_say()
    {
        using var h = new UIHarness();
        var canvas = UIBuilder.CreateCanvas("C");
        var rt = canvas.GetComponent<RectTransform>()!;
        rt.sizeDelta = new Vector2(10, 10);
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = new Vector2(33, 44);
        canvas.transform.localScale = new Vector3(3, 3, 1);

        // rect is relative to the pivot in the middle, so it starts at minus half the size, while
        // position is that middle in canvas coordinates.
        Assert.Equal(new Rect(-540, -960, 1080, 1920), rt.rect);
        Assert.Equal(new Vector2(540, 960), rt.position);
        // Writing the position is accepted without an exception but changes nothing.
        rt.position = new Vector2(5, 5);
        Assert.Equal(new Vector2(33, 44), rt.anchoredPosition); // a canvas does not move

        var child = canvas.CreateElement("Corner", Vector2.Zero, new Vector2(100, 100)).Anchor(Vector2.One, Vector2.One);
        // Children ignore the canvas's own fields too. Anchored to the top right corner, this one
        // sits at (1080, 1920); a scale of 3 about the middle would have put it at x = 540 + 3 x
        // 540 = 2160.
        Near(new Vector2(1080, 1920), child.position);
    }
}
