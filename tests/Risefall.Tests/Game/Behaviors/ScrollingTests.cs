/*
 * Checks that a parallax background starts at a random texture offset and scrolls it by velocity
 * times scaled time. Host resets the static state and creates a host with quarter-second frames,
 * and Background, called while a scene loads, builds the sprite and its scroller. The tests then
 * step frames and read the offset from the sprite's material. A ScriptedRandom makes the starting
 * offset predictable.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Rendering;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;
using Risefall.Game;
using Risefall.Game.Behaviors;

namespace Risefall.Tests.Game.Behaviors;

public class ScrollingTests
{
    /// <summary>Hands out the given fractions of each asked range, in order.</summary>
    private sealed class ScriptedRandom : IRandomSource
    {
        private readonly Queue<float> _fractions;
        public ScriptedRandom(params float[] fractions) { _fractions = new Queue<float>(fractions); }
        public int Range(int minInclusive, int maxExclusive) => minInclusive;
        /// <summary>
        /// Each call uses up one fraction, and Dequeue throws when none is left, so a test also
        /// fails if more numbers are drawn than it supplied.
        /// </summary>
        public float Range(float min, float max) => min + (max - min) * _fractions.Dequeue();
    }

    private static HeadlessHost Host(IRandomSource? random = null)
    {
        GameStatics.Reset();
        return new HeadlessHost(frameTime: 0.25f, random: random);
    }

    private static SpriteRenderer Background(string name, Vector2 velocity, float rangeX, float rangeY, Material? shared = null)
    {
        var go = new GameObject(name);
        var sprite = go.AddComponent<SpriteRenderer>();
        // Assigned before the scroller is added, so that the scroller finds the shared material in
        // place.
        if (shared != null) sprite.material = shared;
        var parallax = go.AddComponent<ParallaxBackground>();
        parallax.velocidadMovimiento = velocity;
        parallax.randomXRange = rangeX;
        parallax.randomYRange = rangeY;
        return sprite;
    }

    [Fact]
    public void A_background_starts_at_a_random_offset_drawn_x_first_and_scrolls_at_its_velocity()
    {
        using var host = Host(new ScriptedRandom(0.4f, 0.6f));
        SpriteRenderer sprite = null!;
        host.LoadScene("bg", () => sprite = Background("Back", new Vector2(0.1f, -0.2f), 0.5f, 1f));
        // x takes the first fraction: 0.4 of 0..0.5 is 0.2, and 0.6 of 0..1 is 0.6. Drawing y
        // first would give (0.3, 0.4).
        Assert.Equal(new Vector2(0.2f, 0.6f), sprite.material.mainTextureOffset);

        host.Step(4); // one second
        // Start plus one second of velocity: 0.2 + 0.1 and 0.6 - 0.2.
        Assert.Equal(0.3f, sprite.material.mainTextureOffset.X, 5);
        Assert.Equal(0.4f, sprite.material.mainTextureOffset.Y, 5);
        // The component's offset is the last frame's movement, not the running total: 0.1 * 0.25 =
        // 0.025.
        Assert.Equal(new Vector2(0.025f, -0.05f), sprite.GetComponent<ParallaxBackground>()!.offset);
    }

    [Fact]
    public void Zero_ranges_start_at_the_texture_origin_and_each_background_scrolls_its_own_copy()
    {
        using var host = Host();
        var shared = new Material("Shared");
        SpriteRenderer a = null!, b = null!;
        host.LoadScene("bg", () =>
        {
            a = Background("Near", new Vector2(1f, 0f), 0f, 0f, shared);
            b = Background("Far", new Vector2(0f, 1f), 0f, 0f, shared);
        });
        Assert.Equal(Vector2.Zero, a.material.mainTextureOffset);
        Assert.Equal(Vector2.Zero, b.material.mainTextureOffset);

        host.Step(2);
        // Two frames are half a second. Each sprite moves along its own axis only, and the shared
        // material stays at zero, so neither scroller writes to it.
        Assert.Equal(new Vector2(0.5f, 0f), a.material.mainTextureOffset);
        Assert.Equal(new Vector2(0f, 0.5f), b.material.mainTextureOffset);
        Assert.Equal(Vector2.Zero, shared.mainTextureOffset);
        Assert.Equal("Shared", a.material.name);
    }

    [Fact]
    public void At_time_scale_zero_a_background_stands_still()
    {
        using var host = Host();
        SpriteRenderer sprite = null!;
        host.LoadScene("frozen", () => sprite = Background("Back", new Vector2(1f, 1f), 0f, 0f));
        Time.timeScale = 0f;
        host.Step(8);
        Assert.Equal(Vector2.Zero, sprite.material.mainTextureOffset);
        Time.timeScale = 0.5f;
        host.Step();
        // One frame at half speed: 0.25 * 0.5 = 0.125. The eight frozen frames are not caught up.
        Assert.Equal(new Vector2(0.125f, 0.125f), sprite.material.mainTextureOffset);
    }
}
