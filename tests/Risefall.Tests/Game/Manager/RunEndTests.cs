/*
 * Checks what the player's death does to the ramp and what continuing the run restores. The tests
 * kill the player through the fixture, then read the game manager's ramp values and flags and call
 * ContinueGame. Death stops and resets the ramp at once, while a change of game state waits for
 * the end of the frame, so some checks come before a Step and others after it.
 */
using System.Numerics;
using Risefall.Game.Manager;

namespace Risefall.Tests.Game.Manager;

public class RunEndTests
{
    [Fact]
    public void A_death_without_a_slow_down_stops_the_run_and_puts_back_the_speed_of_the_scene_start()
    {
        // The starting speed of 2.5 differs from the minimum of 2, so a death that reset the speed
        // to the minimum would fail here.
        using var f = new GameFixture(g => g.gm.actualSpeed = 2.5f, frameTime: 0.25f);
        f.gm.isGameActivated = true;
        f.Step(6);
        // Guards the later zero checks: they prove a reset only if the ramp had moved.
        Assert.NotEqual(0f, f.gm.actualTime);

        f.player.Death();
        Assert.Equal((false, true), (f.gm.isGameActivated, f.gm.isGameWaiting));
        Assert.Equal((2.5f, 0f, 0f), (f.gm.actualSpeed, f.gm.actualTime, f.gm.timeFraction));
        f.Step(4);
        Assert.Equal((2.5f, 0f), (f.gm.actualSpeed, f.gm.actualTime)); // the ramp stays stopped
    }

    [Fact]
    public void Continuing_announces_itself_first_then_brings_back_the_platform_the_player_and_the_run()
    {
        using var f = new GameFixture();
        f.gm.isGameActivated = true;
        // From here to the death, each thing that continuing must restore is put out of place:
        // move speed, motion, position and the initial platform. Otherwise the later checks could
        // pass without any restoring.
        f.player.ChangeMoveSpeedPowerUp();
        f.player.EnemyBounce(new Vector2(1f, 0f));
        f.playerObject.transform.position = new Vector3(3f, -4f, 0f);
        f.initialPlatform.disablePlatform = false; // it vanished when the player left it
        f.initialPlatformObject.SetActive(false);
        f.player.Death();
        f.gm.ChangeGameState(GameStateEnum.GameOverMenu);
        f.Step();

        (bool activated, bool playerActive, bool platformActive, GameStateEnum state)? atEvent = null;
        f.gm.OnGameContinue += () => atEvent = (f.gm.isGameActivated, f.playerObject.activeSelf, f.initialPlatformObject.activeSelf, f.gm.gameState);
        f.gm.ContinueGame();

        // Handlers of OnGameContinue still see the dead state: no run, player and platform
        // inactive, menu state unchanged. A handler that needs the revived player cannot rely on
        // it at this point.
        Assert.Equal((false, false, false, GameStateEnum.GameOverMenu), atEvent);
        Assert.Equal((true, false), (f.gm.isGameActivated, f.gm.isGameWaiting));
        Assert.True(f.initialPlatformObject.activeSelf);
        Assert.True(f.initialPlatform.disablePlatform);
        Assert.True(f.playerObject.activeSelf);
        Assert.Equal(Vector3.Zero, f.playerObject.transform.position);
        Assert.True(f.player.playerCanMove);
        Assert.Equal(6f, f.player.actualMoveSpeed);
        Assert.True(f.player.input!.asset.enabled);
        Assert.Equal(GameStateEnum.GameOverMenu, f.gm.gameState); // applied at the end of the frame

        f.Step();
        Assert.Equal((GameStateEnum.MainGame, GameStateEnum.GameOverMenu), (f.gm.gameState, f.gm.previousGameState));
    }

    [Theory]
    // speed, time, fraction at the continue (minimum speed 2) -> after it
    [InlineData(4.5f, 50f, 0.5f, 2.25f, 25f, 0.25f)]
    [InlineData(4f, 40f, 0.4f, 4f, 40f, 0.4f)]      // exactly twice the minimum: no halving
    [InlineData(3f, 20f, 0.2f, 3f, 20f, 0.2f)]
    public void A_continue_halves_the_speed_only_above_twice_the_minimum(
        float speed, float time, float fraction, float speedAfter, float timeAfter, float fractionAfter)
    {
        using var f = new GameFixture();
        f.player.Death();
        // Set after the death, because the death itself resets these three values and would wipe
        // them out.
        f.gm.actualSpeed = speed;
        f.gm.actualTime = time;
        f.gm.timeFraction = fraction;
        f.gm.ContinueGame();
        // Time and fraction are halved along with the speed, so the ramp resumes from an earlier
        // point: 4.5 is above 4, so 50 s becomes 25 s and 0.5 becomes 0.25.
        Assert.Equal((speedAfter, timeAfter, fractionAfter), (f.gm.actualSpeed, f.gm.actualTime, f.gm.timeFraction));
    }
}
