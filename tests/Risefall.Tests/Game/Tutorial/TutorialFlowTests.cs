/*
 * Follows the tutorial through its states, from waiting on the start platform through right, left
 * and right again to free mode. Leaving the start platform begins the first right step, and wall
 * touches drive the later ones. The tests either force a state and touch one wall or walk the
 * usual path, checking the state, the expected direction, the visible elements and the log.
 */
using Risefall.Engine.Services;
using Risefall.Engine.Timing;
using Risefall.Game.Scenes;
using Risefall.Game.Tutorial;

namespace Risefall.Tests.Game.Tutorial;

public sealed class TutorialFlowTests
{
    private const TutorialStateEnum Wait = TutorialStateEnum.WaitInPlatform, Right1 = TutorialStateEnum.MoveRightFirst,
        Left1 = TutorialStateEnum.MoveLeftFirst, Right2 = TutorialStateEnum.MoveRightSecond, Free = TutorialStateEnum.FreeMode;

    /// <summary>
    /// State before, wall touched (1 is right, -1 is left) and state after. From MoveRightFirst the
    /// right wall leads to MoveLeftFirst, while the left wall goes straight to MoveRightSecond.
    /// </summary>
    [Theory]
    [InlineData(Right1, 1, Left1)]
    [InlineData(Right1, -1, Right2)]   // the left wall skips ahead from any state
    [InlineData(Wait, -1, Right2)]
    [InlineData(Left1, -1, Right2)]
    [InlineData(Right2, 1, Free)]
    [InlineData(Wait, 1, Wait)]        // the right wall acts only in the two "move right" steps
    [InlineData(Left1, 1, Left1)]
    [InlineData(Right2, -1, Right2)]
    public void A_wall_touch_moves_the_tutorial_on_only_from_the_states_it_answers(TutorialStateEnum from, int wall, TutorialStateEnum to)
    {
        using var t = new TutorialSceneHost();
        t.StartAndLeaveThePlatform();
        // Forced only after the start platform is left, because leaving it sets MoveRightFirst and
        // would overwrite the row's state.
        TutorialManager.actualTutorialState = from;
        t.TouchWall(wall);
        Assert.Equal(to, t.state);
    }

    [Theory]
    [InlineData(Wait)]
    [InlineData(Left1)]
    [InlineData(Free)]
    public void The_start_platform_going_asks_for_the_right_whatever_the_state(TutorialStateEnum from)
    {
        using var t = new TutorialSceneHost();
        t.StartRun();
        TutorialManager.actualTutorialState = from;
        t.PutInTheAir(0f);
        // The extra 0.1 s makes sure that the platform's vanishing falls inside the stepped time.
        t.host.StepSeconds(MainSceneTuning.StartPlatformVanishTime + 0.1f);
        Assert.Equal(Right1, t.state);
        Assert.Equal(1f, t.manager.playerExpectedDirection);
    }

    [Fact]
    public void The_usual_path_shows_the_controls_and_hints_step_by_step_and_free_mode_shows_both_controls_only()
    {
        using var t = new TutorialSceneHost();
        var m = t.manager;
        // Lists the active elements in a fixed order, so one string shows both a missing element
        // and one too many. It reads activeSelf, which ignores inactive parents.
        string Shown() => string.Join(" ", new[] { ("prompt", m.tapToPlayTutorialObject), ("animation", m.tapToPlayTutorialAnimationObject),
                ("right", m.rightControl), ("left", m.leftControl), ("hintR", m.tutorialInfoRight), ("hintL", m.tutorialInfoLeft) }
            .Where(p => p.Item2!.activeSelf).Select(p => p.Item1));

        // Before the run there is no expected direction, and neither a control nor a hint is
        // shown.
        Assert.Equal((Wait, 0f, "prompt animation"), (t.state, m.playerExpectedDirection, Shown()));
        t.StartAndLeaveThePlatform();
        Assert.Equal((Right1, 1f, "right hintR"), (t.state, m.playerExpectedDirection, Shown()));
        t.TouchWall(1);
        // The left control joins the right one instead of replacing it; only the hint changes
        // sides.
        Assert.Equal((Left1, -1f, "right left hintL"), (t.state, m.playerExpectedDirection, Shown()));
        t.TouchWall(-1);
        Assert.Equal((Right2, 1f, "right left hintR"), (t.state, m.playerExpectedDirection, Shown()));
        t.TouchWall(1);
        Assert.Equal((Free, "right left"), (t.state, Shown()));
        Assert.Equal(1f, Time.timeScale);

        // Later touches do nothing, and the walls still hold the player inside the view: no wrap.
        t.TouchWall(-1);
        t.TouchWall(1);
        Assert.Equal(Free, t.state);
        t.Hold(1);
        t.host.Step(30);
        // A player who wrapped round while holding right would come back at a negative x, so the
        // lower bound of 0 catches it.
        Assert.InRange(t.player.transform.position.X, 0f, TutorialSceneWalls.InnerFaceX);
    }

    [Fact]
    public void One_right_wall_touch_in_the_first_right_step_goes_one_step_only()
    {
        using var t = new TutorialSceneHost();
        // The right wall's listeners are the left step's, then free mode's: each answers only its own
        // state, so the first moving on does not let the second end a step not yet reached.
        var touch = (Delegate?)typeof(HorizontalLimitsTutorialInfo)
            .GetField(nameof(HorizontalLimitsTutorialInfo.OnLimitTouch), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .GetValue(t.manager.horizontalLimitsTutorialRight);
        // The delegate behind the event is not public, hence the reflection. GetInvocationList
        // gives the listeners in the order they are called, so adding them in another order fails
        // here.
        Assert.Equal([nameof(TutorialManager.ActivateMoveLeftElements), nameof(TutorialManager.FreePlayerMovement)],
            touch!.GetInvocationList().Select(d => d.Method.Name));

        t.StartAndLeaveThePlatform();
        t.TouchWall(1);
        Assert.Equal(Left1, t.state);
        Assert.True(t.host.log.Contains("Tutorial state MoveLeftFirst"));
        // The log would also reveal FreeMode being entered and left again within the same touch,
        // which the final state cannot show.
        Assert.False(t.host.log.Contains("Tutorial state FreeMode"));
    }

    [Fact]
    public void Each_state_is_logged_once_as_it_is_entered()
    {
        using var t = new TutorialSceneHost();
        t.StartAndLeaveThePlatform();
        t.TouchWall(1);
        t.TouchWall(-1);
        t.TouchWall(1);
        var lines = t.host.log.Messages(LogLevel.Info).Where(l => l.StartsWith("Tutorial state", StringComparison.Ordinal)).ToList();
        // The whole list is compared, so a repeated, missing or misplaced state fails.
        // WaitInPlatform comes first although no touch leads to it: the starting state is logged
        // too.
        Assert.Equal(new[] { "WaitInPlatform", "MoveRightFirst", "MoveLeftFirst", "MoveRightSecond", "FreeMode" }
            .Select(s => "Tutorial state " + s), lines);
    }
}
