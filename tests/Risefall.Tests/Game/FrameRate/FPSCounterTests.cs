/*
 * Checks the two labels of the frame-rate counter, the measured rate and the display mode, and the
 * static switch that shows or hides them. The rate is 50 divided by the summed times of the last
 * 50 frames, so each test steps a chosen number of frames of fixed length and can predict the text
 * exactly. The fixture supplies the scene, the display and the label texts.
 */
using Risefall.Engine.Rendering;
using Risefall.Engine.Scenes;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;
using Risefall.Game.Menus.Hud;

namespace Risefall.Tests.Game.FrameRate;

public sealed class FPSCounterTests
{
    private static readonly DisplayMode FullHd = new(1920, 1080, 60, 1);

    /// <summary>
    /// Unfilled slots add no time while the dividend stays 50. At 60 frames a second, 1 frame gives
    /// 50 × 60 / 1 = 3000, 25 frames give 120, and 49 give 61.2, shown as 61.
    /// </summary>
    [Theory]
    [InlineData(60f, 50, "60")]
    [InlineData(60f, 200, "60")]
    [InlineData(60.5f, 50, "60")]    // halfway rounds to the even neighbour
    [InlineData(61.5f, 50, "62")]
    [InlineData(30f, 75, "30")]
    [InlineData(60f, 1, "3000")]     // the empty slots count as 0: it starts high ...
    [InlineData(60f, 25, "120")]
    [InlineData(60f, 49, "61")]      // ... and settles once the buffer is full
    public void The_label_shows_the_rate_over_the_last_50_frames_rounded_half_to_even(float fps, int frames, string shown)
    {
        using var f = new FrameRateFixture(FullHd, 1f / fps);
        f.host.Step(frames);
        Assert.Equal(shown, f.rate);
    }

    [Fact]
    public void Fifty_frames_at_time_scale_0_show_dashes_not_infinity_and_the_rate_comes_back()
    {
        using var f = new FrameRateFixture(FullHd);
        f.host.Step(60);
        Time.timeScale = 0f;
        // Frames at time scale 0 last 0 s. After 49 of them one real frame is left in the buffer,
        // giving 3000 again; the 50th pushes it out, the sum becomes 0 and the quotient infinite.
        f.host.Step(49);
        Assert.Equal("3000", f.rate);
        f.host.Step(1);
        Assert.Equal("--", f.rate);
        Assert.Equal(float.PositiveInfinity, f.counter.CalculateFPS());
        f.host.Step(30);
        Assert.Equal("--", f.rate);

        Time.timeScale = 1f;
        f.host.Step(50);
        Assert.Equal("60", f.rate);
    }

    /// <summary>
    /// The rate is numerator over denominator with at most two decimals: 60000 / 1001 gives 59.94.
    /// A numerator of 0 is still a number and shows as 0, but a denominator of 0 gives no finite
    /// rate and shows dashes.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 60u, 1u, "1920 x 1080 @ 60Hz")]
    [InlineData(2560, 1440, 60000u, 1001u, "2560 x 1440 @ 59.94Hz")]
    [InlineData(3840, 2160, 144u, 1u, "3840 x 2160 @ 144Hz")]
    [InlineData(1920, 1080, 0u, 1u, "1920 x 1080 @ 0Hz")]
    [InlineData(1920, 1080, 60u, 0u, "1920 x 1080 @ --Hz")]
    [InlineData(1920, 1080, 0u, 0u, "1920 x 1080 @ --Hz")]
    public void The_second_label_shows_the_display_mode_as_width_x_height_at_its_rate(int w, int h, uint n, uint d, string shown)
    {
        using var f = new FrameRateFixture(new DisplayMode(w, h, n, d));
        f.host.Step();
        Assert.Equal(shown, f.display);
    }

    [Fact]
    public void The_display_label_follows_a_change_of_monitor()
    {
        using var f = new FrameRateFixture(FullHd);
        f.host.Step();
        f.host.app.currentDisplayMode = new DisplayMode(2560, 1440, 144, 1);
        f.host.Step();
        Assert.Equal("2560 x 1440 @ 144Hz", f.display);
    }

    [Fact]
    public void The_toggle_shows_the_counter_in_this_scene_and_in_the_scenes_after_it()
    {
        using var f = new FrameRateFixture(FullHd);
        f.host.Step();
        Assert.False(f.counter.canvas!.isActiveAndEnabled);
        // No frame is stepped before the next check, so the switch must act on the existing canvas
        // at once.
        FPSCounter.visible = true;
        Assert.True(f.counter.canvas.isActiveAndEnabled);
        var list = new DrawList();
        f.host.runtime.BuildDrawList(list);
        Assert.NotEmpty(list.ui);

        SceneManager.LoadScene("frame-rate");
        // Reloading makes a new counter with an empty buffer; 51 frames are enough to fill its 50
        // slots before the rate is read at the end.
        f.host.Step(51);
        Assert.True(f.counter.canvas!.isActiveAndEnabled);
        FPSCounter.visible = false;
        f.host.runtime.BuildDrawList(list);
        Assert.Empty(list.ui);
        // Hidden, it still measures.
        Assert.Equal("60", f.rate);
    }
}
