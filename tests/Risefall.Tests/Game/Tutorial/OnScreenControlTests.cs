/*
 * Checks that the tutorial's on-screen steering control acts as a held arrow key only while the
 * pointer is down on it and nothing covers it. Pointer events enter through the input system, the
 * host steps frames so the interface can respond, and the tests read both the key's state and the
 * player's direction.
 */
using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.UI;
using Risefall.Game.Manager;
using Risefall.Game.Menus.Pause;
using Risefall.Game.Scenes;

namespace Risefall.Tests.Game.Tutorial;

public sealed class OnScreenControlTests
{
    private static System.Numerics.Vector2 Centre(GameObject control) => control.GetComponent<RectTransform>()!.worldCenter;

    [Fact]
    public void Holding_the_pointer_on_a_control_steers_that_way_until_it_rises_or_slides_off()
    {
        using var t = new TutorialSceneHost();
        t.StartAndLeaveThePlatform();
        var right = t.manager.rightControl!;
        Assert.True(right.activeInHierarchy);

        t.input.AddPointerEvent(new PointerEvent(PointerEventKind.Down, Centre(right)));
        t.host.Step(3);
        Assert.Equal(1f, t.player.direction);
        // The control steers by holding the virtual RightArrow, so it reads as a pressed key
        // although no keyboard is used.
        Assert.True(t.input.IsDown(Key.RightArrow));

        t.input.SetPointerPosition(new System.Numerics.Vector2(540f, 1200f)); // slides off, still down
        t.host.Step(3);
        Assert.Equal(0f, t.player.direction);

        // Sliding back on steers again without a new Down event, because the pointer never rose.
        t.input.SetPointerPosition(Centre(right));
        t.host.Step(3);
        Assert.Equal(1f, t.player.direction);
        t.input.AddPointerEvent(new PointerEvent(PointerEventKind.Up, Centre(right)));
        t.host.Step(3);
        Assert.Equal(0f, t.player.direction);
    }

    [Fact]
    public void A_control_that_goes_away_while_held_lets_go()
    {
        using var t = new TutorialSceneHost();
        t.StartAndLeaveThePlatform();
        var right = t.manager.rightControl!;
        t.input.AddPointerEvent(new PointerEvent(PointerEventKind.Down, Centre(right)));
        t.host.Step(3);
        Assert.True(t.input.IsDown(Key.RightArrow));

        // No Up event follows, so the key must be let go because the control went away; otherwise
        // the player would keep steering right.
        right.SetActive(false);
        t.host.Step(2);
        Assert.False(t.input.IsDown(Key.RightArrow));
        Assert.Equal(0f, t.player.direction);
    }

    [Theory]
    [InlineData("the scene cover")]
    [InlineData("the pause panel")]
    public void A_covered_control_holds_nothing(string cover)
    {
        using var t = new TutorialSceneHost();
        t.StartAndLeaveThePlatform();
        var right = t.manager.rightControl!;
        if (cover == "the pause panel")
        {
            // The extra frame lets the pause panel appear before the raycast looks for what lies
            // on top.
            GameObject.FindFirstObjectByType<PauseMenu>()!.PauseGame();
            t.host.Step();
            Assert.True(PauseMenu.isGamePaused);
            // The panel's dim is drawn over the hints and takes the press.
            Assert.NotSame(right, t.host.runtime.ui.Raycast(Centre(right)));
        }
        else NewSceneManager.Instance!.LoadScene(SceneNames.MainGame);
        // For the scene cover no frame has passed since LoadScene, so the cover has to block a
        // press in the very first frame of leaving.
        t.input.AddPointerEvent(new PointerEvent(PointerEventKind.Down, Centre(right)));
        t.host.Step(3);
        Assert.False(t.input.IsDown(Key.RightArrow));
    }
}
