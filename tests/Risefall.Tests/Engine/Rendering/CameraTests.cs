/*
 * Checks the camera's viewport conversions, the choice of the main camera, the refusal of bad
 * sizes and the noise shake of VirtualCamera. Most tests use a WorldFixture, whose camera
 * component holds the real pose, while its draw list holds the view that was drawn. The shake
 * tests get their fixture from Shaky, step and draw through Offsets, and compare the drawn view
 * with the pose set there. They own the fixture they receive and must dispose it.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Rendering;
using Risefall.Engine.Timing;

namespace Risefall.Tests.Engine.Rendering;

public class CameraTests
{
    [Theory]
    [InlineData(0f, 0f, 8f, 0f)]
    [InlineData(3f, -2f, 5f, 0f)]
    [InlineData(3f, -2f, 5f, 30f)]
    public void Viewport_and_world_points_convert_both_ways(float camX, float camY, float size, float angle)
    {
        using var f = new WorldFixture(() => { }, halfHeight: size);
        f.camera.transform.position = new Vector3(camX, camY, -10);
        f.camera.transform.localEulerAngles = new Vector3(0, 0, angle);
        var cam = f.camera;

        // The view's corners are viewport (0, 0) and (1, 1); depth is measured from the camera.
        var bottomLeft = cam.ViewportToWorldPoint(new Vector3(0, 0, 10));
        var centre = cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 10));
        // The camera sits at z -10, so a depth of 10 lands on the plane z 0.
        Assert.Equal(new Vector3(camX, camY, 0), centre);
        // Corner to centre is half the diagonal. Turning the camera does not change that length,
        // so the check holds for every angle in the data.
        Assert.Equal(2 * MathF.Sqrt(size * size + cam.halfWidth * cam.halfWidth), 2 * Vector3.Distance(bottomLeft, centre), 3);

        foreach (var world in new[] { new Vector3(1.25f, -7.5f, 0), new Vector3(-20, 40, 3), bottomLeft })
        {
            var vp = cam.WorldToViewportPoint(world);
            Assert.Equal(world.Z + 10, vp.Z, 4);
            var back = cam.ViewportToWorldPoint(vp);
            Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} -> {vp} -> {back}");
        }
        // Only an unrotated view has its edges along the world axes, which the sums below rely on.
        if (angle == 0)
        {
            Assert.Equal(new Vector3(1, 1, 10), cam.WorldToViewportPoint(new Vector3(camX + cam.halfWidth, camY + size, 0)));
            // An object just past the right edge, wrapped to viewport x 0.05, keeps its height and depth.
            var past = cam.WorldToViewportPoint(new Vector3(camX + cam.halfWidth * 1.02f, camY + 1, 0));
            Assert.True(past.X > 1);
            var wrapped = cam.ViewportToWorldPoint(new Vector3(0.05f, past.Y, past.Z));
            Assert.Equal(camY + 1, wrapped.Y, 4);
            Assert.Equal(0f, wrapped.Z, 4);
            Assert.Equal(0.05f, cam.WorldToViewportPoint(wrapped).X, 4);
        }
    }

    [Fact]
    public void Main_is_the_camera_tagged_MainCamera_else_the_first_live_camera()
    {
        Camera plain = null!, tagged = null!;
        using var host = new HeadlessHost();
        host.LoadScene("s", () =>
        {
            plain = new GameObject("plain").AddComponent<Camera>();
            tagged = new GameObject("tagged") { tag = "MainCamera" }.AddComponent<Camera>();
        });
        // The steps matter: the tag wins over creation order, a disabled camera is passed over
        // even when tagged, an inactive object leaves none, and enabling the tagged one brings it
        // back. The answer must follow each change at once.
        Assert.Same(tagged, Camera.main);
        tagged.enabled = false;
        Assert.Same(plain, Camera.main);
        plain.gameObject.SetActive(false);
        Assert.Null(Camera.main);
        tagged.enabled = true;
        Assert.Same(tagged, Camera.main);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_camera_refuses_a_size_or_aspect_that_is_not_a_positive_number(float bad)
    {
        using var f = new WorldFixture(() => { });
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => f.camera.orthographicSize = bad);
        Assert.Contains("orthographic size", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => f.camera.aspect = bad);
        // Both values must still be those the fixture started with, so a refused value is not
        // stored.
        Assert.Equal((8f, 9f / 16f), (f.camera.orthographicSize, f.camera.aspect));
    }

    /// <summary>
    /// The camera is moved off the origin so that a shake that replaced the pose, instead of adding
    /// to it, would be noticed.
    /// </summary>
    private static (WorldFixture f, VirtualCamera v) Shaky()
    {
        VirtualCamera v = null!;
        var f = new WorldFixture(() => { }, frameTime: 1f / 60f);
        v = f.camera.gameObject.AddComponent<VirtualCamera>();
        v.noise.amplitude = 0.2f;
        v.noise.frequency = 2f;
        f.camera.transform.position = new Vector3(1.5f, -3.25f, -10);
        return (f, v);
    }

    private static List<Vector2> Offsets(WorldFixture f, int frames)
    {
        var list = new List<Vector2>();
        for (int i = 0; i < frames; i++)
        {
            f.StepAndDraw();
            // Takes away the pose set in Shaky, (1.5, -3.25), which leaves the shake alone.
            list.Add(new Vector2(f.list.camera.centerX - 1.5f, f.list.camera.centerY + 3.25f));
        }
        return list;
    }

    [Fact]
    public void Noise_at_amplitude_gain_zero_leaves_the_exact_pose()
    {
        var (f, v) = Shaky();
        using var _f = f;
        v.noise.amplitudeGain = 0f;
        // Frequency and rotation are left on, so it is the zero amplitude gain alone that must
        // silence both the movement and the turn. The comparison is exact.
        v.noise.frequencyGain = 5f;
        v.noise.rotationAmplitude = 3f;
        for (int i = 0; i < 30; i++)
        {
            f.StepAndDraw();
            Assert.Equal((1.5f, -3.25f, 0f), (f.list.camera.centerX, f.list.camera.centerY, f.list.camera.rotation));
        }
    }

    [Fact]
    public void Noise_moves_the_drawn_view_smoothly_within_its_amplitude_and_never_the_conversions()
    {
        var (f, v) = Shaky();
        using var _f = f;
        v.noise.amplitudeGain = 5f;
        v.noise.frequencyGain = 0.25f; // half a hertz
        var world = new Vector3(2, 2, 0);
        var before = f.camera.WorldToViewportPoint(world);

        // 120 frames at 60 per second are 2 seconds, one full cycle at half a hertz, which gives
        // the shake time to reach a fair part of its range.
        var offsets = Offsets(f, 120);
        float peak = offsets.Max(o => MathF.Max(MathF.Abs(o.X), MathF.Abs(o.Y)));
        Assert.InRange(peak, 0.3f, 1.0f + 1e-4f); // amplitude 0.2 x gain 5
        Assert.True(offsets.Select(o => o.X).Distinct().Count() > 100, "the view should keep moving");
        // Smooth, not jitter: at half a hertz one 60 Hz frame moves it a small part of its range.
        for (int i = 1; i < offsets.Count; i++) Assert.True(Vector2.Distance(offsets[i], offsets[i - 1]) < 0.1f);
        // Conversions use the real pose, so the shake cannot shift game logic that works in
        // viewport coordinates.
        Assert.Equal(before, f.camera.WorldToViewportPoint(world));
    }

    [Fact]
    public void A_higher_frequency_gain_shakes_faster_and_a_stopped_clock_holds_the_shake()
    {
        // Adds up the distance the view travels between frames over one second. With the same
        // amplitude, a faster shake covers a longer path.
        static float PathLength(float frequencyGain)
        {
            var (f, v) = Shaky();
            using var _f = f;
            v.noise.amplitudeGain = 1f;
            v.noise.frequencyGain = frequencyGain;
            var o = Offsets(f, 60);
            return o.Zip(o.Skip(1), Vector2.Distance).Sum();
        }
        Assert.True(PathLength(5f) > 3f * PathLength(1f));

        var (f, v) = Shaky();
        using var _f = f;
        v.noise.amplitudeGain = 1f;
        // Runs the clock first, so that the offset held below is not zero.
        Offsets(f, 10);
        Time.timeScale = 0f;
        var held = Offsets(f, 10);
        // With time scale 0 the noise clock stands still, and all ten frames must show the
        // identical offset.
        Assert.Single(held.Distinct());
        Assert.NotEqual(Vector2.Zero, held[0]);
    }

    [Fact]
    public void The_same_clock_gives_the_same_shake()
    {
        // Each run disposes its world before the next one is built. Equal lists show that the
        // shake depends on the clock and settings, not on chance or on what an earlier run left
        // behind.
        List<Vector2> Run()
        {
            var (f, v) = Shaky();
            using var _f = f;
            v.noise.amplitudeGain = 2f;
            v.noise.frequencyGain = 3f;
            return Offsets(f, 20);
        }
        Assert.Equal(Run(), Run());
    }
}
