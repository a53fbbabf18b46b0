/*
 * Checks horizontal wrapping by placing an object at a viewport position, running one frame and
 * converting the result back to viewport space. The scene must be loaded first, because its
 * callback creates the camera that does both conversions.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Rendering;
using Risefall.Game;
using Risefall.Game.Behaviors;

namespace Risefall.Tests.Game.Behaviors;

public class KeepOnScreenTests
{
    /// <summary>
    /// Past 1 the object re-enters at pushValue, below 0 at 1 - 0.05 = 0.95, however far out it
    /// was. The edges 0 and 1 themselves count as on screen.
    /// </summary>
    [Theory]
    // viewport x before -> after, with pushValue 0.05
    [InlineData(1.01f, 0.05f)]
    [InlineData(1.5f, 0.05f)]
    [InlineData(-0.01f, 0.95f)]
    [InlineData(-0.4f, 0.95f)]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void An_object_that_leaves_one_side_comes_in_at_the_other_at_the_same_height_and_depth(float before, float after)
    {
        GameStatics.Reset();
        using var host = new HeadlessHost();
        Camera camera = null!;
        GameObject wrapped = null!;
        host.LoadScene("wrap", () =>
        {
            var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            cam.transform.position = new Vector3(2f, 1f, -10f); // off the origin, so the conversions matter
            camera = cam.AddComponent<Camera>();
            camera.orthographicSize = 8f;
            wrapped = new GameObject("Wrapped");
            wrapped.AddComponent<KeepOnScreen>().pushValue = 0.05f;
        });
        var start = camera.ViewportToWorldPoint(new Vector3(before, 0.3f, 10f));
        wrapped.transform.position = start;

        host.Step();
        var viewport = camera.WorldToViewportPoint(wrapped.transform.position);
        Assert.Equal(after, viewport.X, 4);
        Assert.Equal(start.Y, wrapped.transform.position.Y, 4);
        Assert.Equal(start.Z, wrapped.transform.position.Z, 4);
        // Compared without tolerance: an object on screen must not be moved at all, not even by
        // conversion rounding.
        if (before == after) Assert.Equal(start, wrapped.transform.position);
    }
}
