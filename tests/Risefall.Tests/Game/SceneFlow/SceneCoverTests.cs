/*
 * Checks what the scene cover and the game title do while a scene is entered and left, and which
 * input gets past the cover. The constructor gives each test its own main scene, one frame old and
 * still covered, with two buttons whose click counters tell what got through. Tests that need an
 * open scene first call StepUntilUncovered, and the flow under test is reached through
 * NewSceneManager.Instance, which changes when the scene is loaded again.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.Rendering;
using Risefall.Engine.Scenes;
using Risefall.Engine.Timing;
using Risefall.Engine.UI;
using Risefall.Game;
using Risefall.Game.Content.Interface;
using Risefall.Game.Manager;
using Risefall.Game.Menus.MainMenu;
using Risefall.Game.Menus.Pause;
using Risefall.Game.Scenes;

namespace Risefall.Tests.Game.SceneFlow;

public sealed class SceneCoverTests : IDisposable
{
    private readonly SceneFlowHost _f;
    private readonly Button _menuButton;
    private readonly Button _sceneButton;
    /// <summary>
    /// A button counts its click and its shortcut alike, so one PressEverything that gets through
    /// adds two to each counter.
    /// </summary>
    private int _menuClicks, _sceneClicks;

    /// <summary>The main scene entered straight, beside a menu kept across scene loads (as the selection
    /// and unlock menus are) and a button of the scene's own, both answering to a click and to Space.</summary>
    public SceneCoverTests()
    {
        _f = new SceneFlowHost(SceneNames.MainGame, save: SceneFlowHost.Played());
        var menus = UIBuilder.CreateCanvas("KeptMenu", CanvasLayer.Menus);
        GameObject.DontDestroyOnLoad(menus.gameObject);
        _menuButton = menus.CreateButton("KeptButton", new Vector2(0f, 300f), new Vector2(300f, 200f), shortcutKeys: Key.Space);
        _menuButton.onClick += () => _menuClicks++;
        var scene = UIBuilder.CreateCanvas("SceneButtons");
        // This button's key is Enter and the kept one's is Space, so each key counts for one
        // button. At y 300 and -300 with a height of 200 they do not overlap, so neither does a
        // click.
        _sceneButton = scene.CreateButton("SceneButton", new Vector2(0f, -300f), new Vector2(300f, 200f), shortcutKeys: Key.Enter);
        _sceneButton.onClick += () => _sceneClicks++;
        // The tests rely on this first frame: it places the title at its start, while the cover is
        // still closed.
        _f.host.Step();
    }

    public void Dispose() => _f.Dispose();

    private static Vector2 Centre(Button b) => b.GetComponent<RectTransform>()!.worldCenter;

    /// <summary>
    /// All four inputs are given before a single step, so the counters can be read as soon as this
    /// returns.
    /// </summary>
    private void PressEverything()
    {
        var input = _f.host.runtime.input;
        input.Click(Centre(_menuButton));
        input.Click(Centre(_sceneButton));
        input.Tap(Key.Space);
        input.Tap(Key.Enter);
        _f.host.Step();
    }

    [Fact]
    public void While_a_scene_is_covered_the_cover_takes_every_click_and_shortcut_even_of_a_kept_menu()
    {
        // The topmost hit at each button's centre must belong to the cover's canvas, whichever
        // canvas the button is on.
        foreach (var b in new[] { _menuButton, _sceneButton })
            Assert.Equal(SceneFlowBuilder.CoverCanvasName, _f.host.runtime.ui.Raycast(Centre(b))!.transform.parent!.name);
        PressEverything();
        Assert.Equal((0, 0), (_menuClicks, _sceneClicks));
        _f.host.runtime.input.Tap(Key.Escape);
        _f.host.Step();
        Assert.False(_f.host.app.quitRequested, "the back key went through the cover");

        // The same presses must count once the cover is gone. Without this, the zeros above could
        // also come from buttons that never work.
        _f.StepUntilUncovered();
        PressEverything();
        Assert.Equal((2, 2), (_menuClicks, _sceneClicks));
    }

    [Fact]
    public void The_cover_is_drawn_over_every_interface_with_only_the_title_above_it()
    {
        var list = new DrawList();
        // Everything, as if nothing under the cover were left out.
        _f.host.runtime.rendering.drawOnlySeen = false;
        _f.host.runtime.BuildDrawList(list);
        _f.host.runtime.rendering.drawOnlySeen = true;
        var cover = NewSceneManager.Instance!.backgroundImage!;
        // The cover is searched from the end as an untextured, opaque quad as wide and high as the
        // canvas, in the cover's red. FindLastIndex gives -1 for no match, and index 0 would mean
        // nothing was drawn beneath it, so the assertion asks for more than 0.
        int at = list.ui.FindLastIndex(c => c.texture == null && c.m00 == DrawList.CanvasWidth && c.m11 == DrawList.CanvasHeight
            && c.color.r == cover.color.r && c.color.a == 1f);
        Assert.True(at > 0, "no opaque full-canvas cover quad");
        var title = MenuArt.art["title"];
        // The source width is compared along with the texture, so a piece of another width from
        // the same texture would fail.
        for (int i = at + 1; i < list.ui.Count; i++)
            Assert.True(list.ui[i].texture == title.texture && list.ui[i].srcW == title.rect.width, $"command {i} of {list.ui.Count} is drawn over the cover");

        // What the host is given: the cover and the title alone, no world under them.
        var drawn = new DrawList();
        _f.host.runtime.BuildDrawList(drawn);
        Assert.Empty(drawn.world);
        Assert.Equal(0f, drawn.camera.background.a);
        // Leaving out the hidden commands must not alter the rest: the list equals the full one
        // from the cover onwards.
        Assert.Equal(list.ui.Skip(at), drawn.ui);
    }

    [Fact]
    public void Entering_the_title_starts_fully_off_screen_slides_in_and_the_cover_fades_after_its_wait()
    {
        var flow = NewSceneManager.Instance!;
        var title = flow.gameTitleText!;
        Span<Vector2> corners = stackalloc Vector2[4];
        // The first frame placed it: left of the canvas, all of it.
        Assert.Equal(new Vector2(-SceneFlowBuilder.TitleXDistance, SceneFlowBuilder.TitleYDistance), title.anchoredPosition);
        // The canvas starts at x = 0, so a right edge below 0 puts the whole title outside it.
        title.GetWorldCorners(corners);
        Assert.True(corners[2].X < 0f, $"the title's right edge is at {corners[2].X}");

        // After one second the slide is over while the cover is still opaque; its fade comes only
        // after the enter wait.
        _f.host.StepSeconds(1f);
        Assert.Equal(0f, title.anchoredPosition.X);
        Assert.Equal(1f, flow.backgroundImage!.alpha);
        _f.host.StepSeconds(SceneFlowBuilder.SceneEnterWaitTime + 0.5f);
        Assert.Equal(0f, flow.backgroundImage.alpha);
        // Being transparent does not by itself let clicks through, so the raycast flag is checked
        // apart from the alpha.
        Assert.False(flow.backgroundImage.raycastTarget);
        Assert.True(title.gameObject.activeSelf);
    }

    [Fact]
    public void Starting_a_run_slides_the_title_out_and_hides_it_without_any_scene_change()
    {
        _f.StepUntilUncovered();
        var title = NewSceneManager.Instance!.gameTitleText!;
        var screen = GameObject.FindFirstObjectByType<TapToPlayUI>()!;
        screen.ActivateGame();
        // Just over a second lets the slide finish. The title leaves at +TitleXDistance, the side
        // opposite to the one it entered from.
        _f.host.StepSeconds(1.05f);

        Assert.Equal(SceneFlowBuilder.TitleXDistance, title.anchoredPosition.X);
        Assert.False(title.gameObject.activeSelf);
        // The extra seconds give an unwanted scene change time to happen before its absence is
        // asserted.
        _f.host.StepSeconds(3f);
        Assert.Equal(SceneNames.MainGame, _f.activeScene);
        Assert.False(_f.LogHas("Leaving"));
        Assert.True(GameManager.Instance!.isGameActivated);
    }

    [Fact]
    public void From_the_first_request_the_cover_takes_every_hit_and_later_requests_are_ignored()
    {
        _f.StepUntilUncovered();
        var flow = NewSceneManager.Instance!;
        // The log already holds the first activation, so the check at the end is made against this
        // count.
        int activations = _f.LogCount("Scene MainGame active");
        flow.ReloadScene();
        // Asserted before any step: the request itself closes the scene to input, not the frame
        // after it.
        Assert.True(flow.backgroundImage!.raycastTarget);
        PressEverything();
        Assert.Equal((0, 0), (_menuClicks, _sceneClicks));
        // Neither the start (Space above) nor a side menu of the scene being left takes anything.
        var selection = _f.host.runtime.ui.FindByName(MainMenuBuilder.SelectionButtonName)!.GetComponent<RectTransform>()!;
        _f.host.runtime.input.Click(selection.worldCenter);
        _f.host.Step(2);
        Assert.False(GameManager.Instance!.isGameActivated);
        Assert.Equal(GameStateEnum.MainMenu, GameManager.Instance.gameState);
        // Nor the back key, which on the main menu would quit.
        _f.host.runtime.input.Tap(Key.Escape);
        _f.host.Step();
        Assert.False(_f.host.app.quitRequested);

        // Requests by name, by index and by reload must each be ignored, which makes the three log
        // lines counted below. Had one replaced the first request, another scene would be active.
        flow.LoadScene(SceneNames.Tutorial);
        flow.LoadScene(GameBootstrap.IndexOf(SceneNames.Splash));
        flow.ReloadScene();
        _f.host.StepSeconds(SceneFlowBuilder.SceneExitWaitTime + 0.1f);

        Assert.Equal(SceneNames.MainGame, _f.activeScene);
        // The scene's name is the same before and after the reload, so a new manager is what shows
        // that it was loaded again.
        Assert.NotSame(flow, NewSceneManager.Instance);
        Assert.Equal(activations + 1, _f.LogCount("Scene MainGame active"));
        Assert.Equal(3, _f.LogCount("ignored: this scene is already being left"));
    }

    [Fact]
    public void Leaving_fades_the_cover_in_slides_the_title_out_and_loads_after_the_exit_wait()
    {
        _f.StepUntilUncovered();
        var flow = NewSceneManager.Instance!;
        // Taken before the request, so the measured time includes the whole exit wait.
        double asked = _f.clock;
        flow.LoadScene(SceneNames.Tutorial);
        _f.host.StepSeconds(0.5f);
        Assert.Equal(1f, flow.backgroundImage!.alpha);
        Assert.Equal(SceneNames.MainGame, _f.activeScene);

        _f.StepUntilScene(SceneNames.Tutorial);
        // The load may come up to two frames of 1/60 s after the wait, and 1e-6 allows for
        // rounding in the summed clock.
        Assert.InRange(_f.clock - asked, SceneFlowBuilder.SceneExitWaitTime, SceneFlowBuilder.SceneExitWaitTime + 2 / 60.0 + 1e-6);
        Assert.False(flow.gameTitleText!.gameObject.activeInHierarchy);
    }

    [Theory]
    [InlineData(SceneNames.Tutorial, 0f, true)]    // left while paused
    [InlineData(SceneNames.MainGame, 0f, false)]   // left while the tutorial held the clock
    [InlineData(SceneNames.Splash, 0.5f, true)]
    public void Each_scene_starts_at_time_scale_1_with_the_pause_flag_clear(string scene, float timeScale, bool paused)
    {
        _f.StepUntilUncovered();
        // The state is spoiled only after the scene is uncovered, since reaching that point needs
        // a running clock.
        Time.timeScale = timeScale;
        PauseMenu.isGamePaused = paused;
        // Loaded directly and not through the flow, so no exit transition comes first and a single
        // step brings the new scene up.
        SceneManager.LoadScene(scene);
        _f.host.Step();

        Assert.Equal((scene, 1f, false), (_f.activeScene, Time.timeScale, PauseMenu.isGamePaused));
        // Its scaled-time transitions run: the splash moves on, a game scene uncovers.
        if (scene == SceneNames.Splash) _f.StepUntilScene(SceneNames.MainGame);
        else _f.StepUntilUncovered();
    }
}
