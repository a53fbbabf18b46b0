/*
 * Checks the tutorial's rule that stops time while a grounded player is not steering the way the
 * current step expects, and that each input device steers by exactly -1, 0 or 1. The rule's cases
 * force the tutorial state, expected direction, held key, pause flag and time scale on a running
 * scene, step it, and read the resulting time scale. StandOnAPlatform supplies the grounded cases
 * and TutorialSceneHost the rest of the scene.
 */
using System.Numerics;
using Risefall.Engine.Input;
using Risefall.Engine.Timing;
using Risefall.Game.Menus.Pause;
using Risefall.Game.Platforms.Patterns;
using Risefall.Game.Scenes;
using Risefall.Game.Tutorial;

namespace Risefall.Tests.Game.Tutorial;

public sealed class TimeScaleRuleTests
{
    /// <summary>
    /// Short names keep the rows below readable; they are constants because attribute arguments
    /// must be.
    /// </summary>
    private const TutorialStateEnum Wait = TutorialStateEnum.WaitInPlatform, Right1 = TutorialStateEnum.MoveRightFirst,
        Left1 = TutorialStateEnum.MoveLeftFirst, Right2 = TutorialStateEnum.MoveRightSecond, Free = TutorialStateEnum.FreeMode;

    /// <summary>
    /// Where the rule should act, the scale before is the opposite of the one expected after, so a
    /// rule that did nothing would fail the row.
    /// </summary>
    [Theory]
    // state, expected, grounded, held, paused, time scale before, after
    [InlineData(Right1, 1f, true, 0, false, 1f, 0f)]     // standing without input: frozen
    [InlineData(Right1, 1f, true, 1, false, 0f, 1f)]     // the expected direction resumes at once
    [InlineData(Right1, 1f, true, -1, false, 1f, 0f)]    // the other one keeps it frozen
    [InlineData(Left1, -1f, true, -1, false, 0f, 1f)]
    [InlineData(Right2, 1f, true, -1, false, 1f, 0f)]
    [InlineData(Wait, 0f, true, 0, false, 0f, 1f)]       // before the first hint, standing still runs on
    [InlineData(Wait, 0f, true, 1, false, 1f, 0f)]
    [InlineData(Right1, 1f, false, 0, false, 1f, 1f)]    // in the air the time scale is left alone
    [InlineData(Right1, 1f, false, 0, false, 0f, 0f)]
    [InlineData(Free, 1f, true, 0, false, 1f, 1f)]       // free mode never touches it
    [InlineData(Free, 1f, true, -1, false, 0.5f, 0.5f)]
    [InlineData(Right1, 1f, true, 1, true, 0f, 0f)]      // a pause is never lifted, even holding the expected direction
    [InlineData(Right1, 1f, true, 0, true, 0f, 0f)]
    public void The_rule_freezes_a_grounded_player_without_the_expected_direction_only_in_an_unpaused_guided_run(
        TutorialStateEnum state, float expected, bool grounded, int held, bool paused, float before, float after)
    {
        using var t = new TutorialSceneHost();
        t.StartAndLeaveThePlatform();
        if (grounded) StandOnAPlatform(t);
        else t.PutInTheAir(0f);
        TutorialManager.actualTutorialState = state;
        t.manager.playerExpectedDirection = expected;
        t.Hold(held);
        t.host.Step();               // the steering is read
        Assert.Equal((float)held, t.player.direction);

        // Set only after the step above, since the rule was already running in that frame and
        // could have changed the scale.
        PauseMenu.isGamePaused = paused;
        Time.timeScale = before;
        t.host.Step(2);

        // Confirms the player did not land or fall during the two frames, which would have tested
        // another case.
        Assert.Equal(grounded, t.player.isGrounded);
        Assert.Equal(after, Time.timeScale);
    }

    [Fact]
    public void Outside_a_run_the_rule_does_nothing()
    {
        using var t = new TutorialSceneHost();
        // Standing still with the right expected is what freezes the first row above; here no run
        // has been started, so the scale stays 1.
        TutorialManager.actualTutorialState = Right1;
        t.manager.playerExpectedDirection = 1f;
        t.host.Step(2);
        Assert.True(t.player.isGrounded);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>Puts the player on a fresh platform in the middle of the shaft.</summary>
    private static void StandOnAPlatform(TutorialSceneHost t)
    {
        var platform = t.generator.GetPlatformById((int)PlatformType.NormalDoublePlatform);
        platform.transform.position = new Vector3(0f, 2f, 0f);
        t.PutInTheAir(0f);
        // The player's lower edge is put at y 2.2, which is 0.2 above the platform's centre. Body
        // and transform get the same place so that they agree.
        t.player.rb2D!.position = new Vector2(0f, 2.2f + MainSceneTuning.PlayerSize.Y / 2f);
        t.player.transform.position = new Vector3(0f, 2.2f + MainSceneTuning.PlayerSize.Y / 2f, 0f);
        // Being placed there is not enough: isGrounded turns true only as frames are stepped.
        t.host.StepUntil(() => t.player.isGrounded, 60);
    }

    /// <summary>
    /// Name, input and resulting direction; the object passed in identifies who holds a virtual
    /// control. The stick counts as fully pushed at 0.7 and as centred at -0.3, and opposite
    /// directions cancel out even when they come from different devices.
    /// </summary>
    public static TheoryData<string, Action<global::Risefall.Engine.Input.InputSystem, object>, float> Devices => new()
    {
        { "right arrow", (i, _) => i.Press(Key.RightArrow), 1f },
        { "left arrow", (i, _) => i.Press(Key.LeftArrow), -1f },
        { "both arrows", (i, _) => { i.Press(Key.LeftArrow); i.Press(Key.RightArrow); }, 0f },
        { "stick pushed most of the way right", (i, _) => i.SetGamepad(true, 0.7f, false, false), 1f },
        { "stick nudged left", (i, _) => i.SetGamepad(true, -0.3f, false, false), 0f },
        { "stick fully left", (i, _) => i.SetGamepad(true, -1f, false, false), -1f },
        { "d-pad right", (i, _) => i.SetGamepad(true, 0f, false, true), 1f },
        { "on-screen right control", (i, s) => i.SetVirtualControl(Key.RightArrow, s, true), 1f },
        { "on-screen left control and the right arrow", (i, s) => { i.SetVirtualControl(Key.LeftArrow, s, true); i.Press(Key.RightArrow); }, 0f },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void Every_steering_device_gives_exactly_minus_one_zero_or_one(string device, Action<global::Risefall.Engine.Input.InputSystem, object> press, float direction)
    {
        using var t = new TutorialSceneHost();
        t.StartRun();
        press(t.input, new object());
        t.host.Step(2);
        // Compared without a tolerance, so a raw stick value such as 0.7 would fail.
        Assert.True(direction == t.player.direction, $"{device}: {t.player.direction}");
    }
}
