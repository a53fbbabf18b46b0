/*
 * Checks how the target frame rate is chosen and when it reaches the application. A coroutine
 * waits for a delay, takes the higher of the configured rate and the display's, and writes the
 * result both to the application and back into the setter. The first two tests use the small
 * frame-rate scene; the last loads each scene that the game's bootstrap builds.
 */
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Scenes;
using Risefall.Engine.Services;
using Risefall.Game;
using Risefall.Game.Manager;
using Risefall.Game.Menus.Hud;

namespace Risefall.Tests.Game.FrameRate;

public sealed class SetFPSManagerTests
{
    /// <summary>
    /// The display's rate is cut to a whole number: 59.94 Hz gives 59, which beats a configured 30
    /// but not 60. Zero or non-finite rates leave the configured one in force.
    /// </summary>
    [Theory]
    [InlineData(120u, 1u, 60, 120)]
    [InlineData(144u, 1u, 60, 144)]
    [InlineData(60u, 1u, 60, 60)]
    [InlineData(60u, 1u, 90, 90)]          // never lowered below the configured rate
    [InlineData(60000u, 1001u, 60, 60)]    // 59.94 Hz
    [InlineData(60000u, 1001u, 30, 59)]    // ... truncated when it raises the rate
    [InlineData(0u, 1u, 60, 60)]           // a display that reports 0 Hz says nothing
    [InlineData(60u, 0u, 60, 60)]          // n ÷ 0 is infinite: no rate at all
    [InlineData(0u, 0u, 90, 90)]
    public void The_target_is_the_configured_rate_raised_to_a_faster_display_once_the_delay_has_passed(
        uint numerator, uint denominator, int configured, int applied)
    {
        using var f = new FrameRateFixture(new DisplayMode(1920, 1080, numerator, denominator));
        // Set before the first frame, and so before the coroutine's delay is over and the value is
        // used.
        f.setter.targetFPS = configured;
        f.host.Step();
        Assert.Same(f.setter, SetFPSManager.Instance);
        // This wait and the next lie on either side of the delay. Until it ends, the application
        // keeps its untouched value of -1.
        f.host.StepSeconds(FrameRateBuilder.TimeToSetFPS - 0.05f);
        Assert.Equal(-1, f.host.app.targetFrameRate);

        f.host.StepSeconds(0.1f);
        Assert.Equal(applied, f.host.app.targetFrameRate);
        Assert.Equal(applied, f.setter.targetFPS);
    }

    [Fact]
    public void A_raised_rate_stays_raised_when_the_game_over_applies_it_again_on_a_slower_display()
    {
        using var f = new FrameRateFixture(new DisplayMode(1920, 1080, 120, 1));
        f.host.StepSeconds(FrameRateBuilder.TimeToSetFPS + 0.1f);
        f.host.app.currentDisplayMode = new DisplayMode(1920, 1080, 60, 1);
        // A value that neither the display nor the setter would give, so the final 120 can only
        // come from the second run of the coroutine. It is 120 and not 60 because the first run
        // stored the raised rate in targetFPS.
        f.host.app.targetFrameRate = 30;
        SetFPSManager.Instance!.StartCoroutine(SetFPSManager.Instance.SetFPSCorroutine());
        f.host.StepSeconds(FrameRateBuilder.TimeToSetFPS + 0.1f);
        Assert.Equal(120, f.host.app.targetFrameRate);
    }

    [Fact]
    public void Every_scene_sets_the_rate_to_60_and_carries_one_hidden_counter_in_its_top_right_corner()
    {
        using var host = new HeadlessHost();
        GameBootstrap.Register();
        host.runtime.LoadFirstScene(0);
        foreach (var scene in GameBootstrap.BuildScenes())
        {
            SceneManager.LoadScene(scene.name);
            host.Step(2);
            Assert.Equal(FrameRateBuilder.TargetFPS, SetFPSManager.Instance!.targetFPS);
            // The instance must belong to the scene just loaded, not be a survivor of the one
            // before it.
            Assert.Equal(scene.name, SetFPSManager.Instance.gameObject.scene!.name);
            var counter = Assert.Single(GameObject.FindObjectsByType<FPSCounter>());
            Assert.Equal(FPSCounter.ObjectName, counter.gameObject.name);
            Assert.False(counter.canvas!.isActiveAndEnabled);
            var corner = counter.text!.rectTransform!;
            Assert.True(corner.worldCenter.X > 900f && corner.worldCenter.Y > 1800f, $"{scene.name}: the rate is at {corner.worldCenter}");
        }
    }
}
