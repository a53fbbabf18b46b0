using System.Numerics;
using Risefall.Desktop.Drawing;
using Risefall.Engine.Rendering;

namespace Risefall.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // the default window: no bars
    [InlineData(1280, 1024, 352, 0, 576, 1024)] // landscape: bars left and right
    [InlineData(300, 1000, 0, 233, 300, 533)]   // tall and thin: bars above and below
    [InlineData(541, 960, 0, 0, 540, 960)]      // an odd pixel goes to the right-hand bar
    [InlineData(1, 1, 0, 0, 1, 1)]
    [InlineData(0, 0, 0, 0, 0, 0)]              // minimised
    public void The_viewport_is_the_largest_centred_portrait_rectangle(int w, int h, int x, int y, int bw, int bh) =>
        Assert.Equal(new Letterbox(x, y, bw, bh), Letterbox.Fit(w, h));

    [Fact]
    public void Window_points_map_to_canvas_units_with_y_up_and_back()
    {
        var box = Letterbox.Fit(1280, 1024); // 352, 0, 576 x 1024
        AssertNear(new Vector2(0, DrawList.CanvasHeight), box.WindowToCanvas(new Vector2(352, 0)));
        AssertNear(new Vector2(DrawList.CanvasWidth, 0), box.WindowToCanvas(new Vector2(352 + 576, 1024)));
        AssertNear(new Vector2(540, 960), box.WindowToCanvas(new Vector2(640, 512)));
        Assert.True(box.WindowToCanvas(new Vector2(100, 500)).X < 0, "a click in the left bar lands left of the canvas");

        var p = new Vector2(123.5f, 1777f);
        AssertNear(p, box.WindowToCanvas(box.CanvasToWindow(p)));
    }

    [Fact]
    public void The_camera_maps_its_view_onto_the_viewport()
    {
        var box = new Letterbox(100, 0, 540, 960);
        var view = new CameraView { centerX = 2, centerY = 10, halfHeight = 8, aspect = 9f / 16f };
        var m = Affine2.WorldToWindow(view, box);

        AssertNear(new Vector2(370, 480), m.Apply(2, 10));          // centre to centre
        AssertNear(new Vector2(100, 0), m.Apply(2 - 4.5f, 18));      // top-left corner of the view
        AssertNear(new Vector2(640, 960), m.Apply(2 + 4.5f, 2));     // bottom-right corner

        // Turned a quarter left, the camera sees what lies to its right at the bottom of the screen.
        var turned = Affine2.WorldToWindow(view with { rotation = 90 }, box);
        AssertNear(new Vector2(370, 480 + 60 * 2), turned.Apply(2 + 2, 10));

        // Without an aspect the view takes the viewport's.
        AssertNear(new Vector2(640, 960), Affine2.WorldToWindow(view with { aspect = 0 }, box).Apply(2 + 4.5f, 2));
    }

    [Fact]
    public void The_canvas_fills_the_viewport_and_a_command_is_placed_before_it_is_mapped()
    {
        var box = new Letterbox(10, 20, 540, 960);
        var canvas = Affine2.CanvasToWindow(box);
        AssertNear(new Vector2(10, 980), canvas.Apply(0, 0));
        AssertNear(new Vector2(550, 20), canvas.Apply(DrawList.CanvasWidth, DrawList.CanvasHeight));

        // A 200 x 100 quad at (100, 300), turned a quarter: the unit square's (1, 0) corner lands at (100, 500).
        var quad = new DrawCommand { m00 = 0, m01 = -100, m02 = 100, m10 = 200, m11 = 0, m12 = 300 };
        var combined = canvas * Affine2.Of(quad);
        AssertNear(canvas.Apply(100, 500), combined.Apply(1, 0));
        AssertNear(canvas.Apply(0, 300), combined.Apply(0, 1));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
