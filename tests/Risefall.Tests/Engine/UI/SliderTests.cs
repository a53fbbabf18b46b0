/*
 * Checks how a slider turns its range and value into a clamped value and a fill, when it notifies
 * listeners, and when a press moves it. Each test opens a UIHarness first, then builds a canvas
 * and a slider on it. The fill is read as the x anchor of fillRect, which is the covered fraction
 * of the range.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.UI;

namespace Risefall.Tests.Engine.UI;

public class SliderTests
{
    /// <summary>
    /// The last row has an empty range: 9 clamps to 3, and the fill must be 0 although max - min is
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 2.5f, 2.5f, 0.25f)]
    [InlineData(0f, 10f, -3f, 0f, 0f)]
    [InlineData(0f, 10f, 42f, 10f, 1f)]
    [InlineData(5f, 6f, 5.5f, 5.5f, 0.5f)]
    [InlineData(3f, 3f, 9f, 3f, 0f)]
    public void The_value_is_clamped_and_the_fill_follows_it(float min, float max, float set, float value, float fill)
    {
        using var h = new UIHarness();
        var canvas = UIBuilder.CreateCanvas("C");
        var slider = canvas.CreateSlider("SlowDown", Vector2.Zero, new Vector2(400, 40), Color.black, Color.white, min, max);
        slider.value = set;
        Assert.Equal(value, slider.value, 5);
        Assert.Equal(fill, slider.fillRect!.anchorMax.X, 5);
        // The fill child spans from the bar's left edge to the value.
        Assert.Equal(400 * fill, slider.fillRect.rect.width, 3);
    }

    [Fact]
    public void Changing_the_range_reclamps_and_listeners_hear_changes_only()
    {
        using var h = new UIHarness();
        var canvas = UIBuilder.CreateCanvas("C");
        var slider = canvas.CreateSlider("S", Vector2.Zero, new Vector2(400, 40), Color.black, Color.white, 0, 10, 8);
        var heard = new List<float>();
        slider.onValueChanged += heard.Add;
        // Equal to the starting value, so the listener must not hear it.
        slider.value = 8;
        slider.maxValue = 4;
        Assert.Equal(4f, slider.value);
        Assert.Equal(1f, slider.fillRect!.anchorMax.X);
        // The value stays at 4, so the fill drops to 4 / 16 = 0.25 without a second notification.
        slider.maxValue = 16;
        Assert.Equal(0.25f, slider.fillRect.anchorMax.X);
        Assert.Equal(new[] { 4f }, heard);
    }

    [Fact]
    public void A_press_sets_the_value_only_on_an_interactable_slider()
    {
        using var h = new UIHarness();
        var canvas = UIBuilder.CreateCanvas("C");
        // Spans x 340..740.
        var slider = canvas.CreateSlider("Volume", Vector2.Zero, new Vector2(400, 40), Color.black, Color.white, 0, 100, 50);

        h.Click(440, 960);
        Assert.Equal(50f, slider.value); // a display bar by default

        slider.interactable = true;
        // 440 lies 100 units into the 400-wide bar, a quarter of 0..100.
        h.Click(440, 960);
        Assert.Equal(25f, slider.value, 3);
    }
}
