/*
 * Follows the frame-rate counter through the real scenes: hidden at first, shown by F3 in the
 * splash, shown again by the main scene's counter, and hidden by the options button. After each of
 * the two switches the stored preference is checked as well as the canvas.
 */
using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.Services;
using Risefall.Engine.UI;
using Risefall.Game.Manager;
using Risefall.Game.Menus.Hud;
using Risefall.Game.Menus.Options;
using Risefall.Game.Scenes;

namespace Risefall.Tests.Game.SceneFlow;

public sealed class FrameRateToggleInScenesTests
{
    /// <summary>
    /// Looked up anew each time, because a scene change replaces the counter. Single fails on two
    /// live counters as well as on none.
    /// </summary>
    private static Canvas LiveCounterCanvas() =>
        Assert.Single(GameObject.FindObjectsByType<FPSCounter>(), Component.IsAlive).canvas!;

    [Fact]
    public void F3_and_the_options_button_show_the_counter_of_every_real_scene_and_the_choice_is_kept()
    {
        using var f = new SceneFlowHost(SceneNames.Splash, save: SceneFlowHost.Played());
        f.host.Step();
        Assert.False(LiveCounterCanvas().isActiveAndEnabled);

        f.host.runtime.input.Tap(Key.F3);
        f.host.Step();
        Assert.True(LiveCounterCanvas().isActiveAndEnabled, "F3 in the splash");
        // The fallback is the opposite of the expected value, here and at the end, so a preference
        // that was never written fails the test.
        Assert.Equal(1, Prefs.GetInt(DisplaySettings.SHOW_FRAME_RATE, 0));

        // The main scene's own counter comes up shown.
        f.StepUntilScene(SceneNames.MainGame);
        f.host.Step();
        Assert.True(LiveCounterCanvas().isActiveAndEnabled, "the main scene after the splash");

        f.StepUntilUncovered();
        var options = Assert.Single(GameObject.FindObjectsByType<OptionsMenu>(), Component.IsAlive);
        options.OpenOptionsMenu();
        f.host.Step();
        options.FrameRateButton();
        f.host.Step();
        Assert.False(LiveCounterCanvas().isActiveAndEnabled, "the options button in the main scene");
        Assert.Equal(0, Prefs.GetInt(DisplaySettings.SHOW_FRAME_RATE, 1));
    }
}
