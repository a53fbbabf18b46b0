/*
 * Tests the game manager's setup, its single instance, its state changes and the window in which
 * player and enemy layers ignore each other. A state asked for with ChangeGameState waits until
 * the end of the frame, whereas InitializeGameState acts at once. Tests that stop the manager's
 * coroutines check that neither a waiting state nor an open collision window is lost with them.
 * The timing tests use 0.1 s frames, so the half-second window is five steps.
 */
using Risefall.Engine.Audio;
using Risefall.Engine.Core;
using Risefall.Engine.Physics;
using Risefall.Game.Manager;
using Risefall.Game.Menus.Options;
using Risefall.Game.Player;

namespace Risefall.Tests.Game.Manager;

public class GameStateTests
{
    [Fact]
    public void Creation_sets_up_the_scene_before_its_first_frame()
    {
        // The callback plants a leftover collision setting and a speed, and started: false holds
        // back the first frame, so the checks read what creation alone has set up.
        using var f = new GameFixture(g =>
        {
            Physics2D.IgnoreLayerCollision(GameManager.PlayerLayer, GameManager.EnemyLayer, true); // left by an earlier scene
            g.gm.actualSpeed = 2.5f;
        }, started: false, game: (_, s) => s with { slowdownPlatformsTime = 5f });

        Assert.Same(f.gm, GameManager.Instance);
        Assert.Same(f.playerObject, f.gm.playerGameObject);
        Assert.Equal((GameStateEnum.MainMenu, GameStateEnum.MainMenu), (f.gm.gameState, f.gm.previousGameState));
        Assert.False(Physics2D.GetIgnoreLayerCollision(GameManager.PlayerLayer, GameManager.EnemyLayer));
        Assert.Equal(2.5f, f.gm.deltaBounceSpeed);
        Assert.Equal(0.35f, f.gm.deltaTimeToDisapear, 6);

        // The slow-down's bar is hidden and spans the effect; the snapshot holds the editor's values.
        Assert.False(f.slider.gameObject.activeSelf);
        Assert.Equal((0f, 5f), (f.slider.minValue, f.slider.maxValue));
        // The 2.5 planted above must reach the snapshot as well as deltaBounceSpeed, while the
        // time values begin at zero.
        Assert.Equal((2.5f, 0f, 0f), (f.gm.lastActualSpeed, f.gm.lastActualTime, f.gm.lastTimeFraction));

        // The player wears the selected character, and the music runs at its normal level.
        Assert.Same(f.character.animatorController, f.animator.runtimeAnimatorController);
        Assert.True(f.normalCollider.enabled);
        // Single fails on a second event too, so the music must have been started exactly once.
        var play = Assert.Single(f.Events(f.music));
        Assert.Equal((AudioEventKind.Play, "Music"), (play.kind, play.clipName));
        Assert.Equal(0.8f, f.music.volume);
    }

    [Fact]
    public void A_second_game_manager_gives_way_and_the_next_scenes_one_takes_over()
    {
        GameManager copy = null!;
        using var f = new GameFixture(g =>
        {
            copy = GameManager.Create(new GameManagerSetup { roster = new[] { g.character } });
        }, started: false);
        // The copy never takes over Instance, not even before the frame in which it is found
        // destroyed.
        Assert.Same(f.gm, GameManager.Instance);
        f.Step();
        Assert.True(copy.isDestroyed);
        Assert.Same(f.gm, GameManager.Instance);

        GameManager next = null!;
        // Unlike the copy above, this manager is created by a scene load, so it must replace the
        // old one instead of giving way.
        f.host.LoadScene("reloaded", () =>
        {
            var player = new GameObject("Player") { tag = "Player" };
            PlayerMovement.Create(player, new PlayerMovementSetup());
            next = GameManager.Create(new GameManagerSetup { roster = new[] { f.character } });
        });
        Assert.Same(next, GameManager.Instance);
    }

    [Fact]
    public void A_requested_state_applies_at_the_end_of_the_frame_and_readers_in_that_frame_see_the_old_one()
    {
        using var f = new GameFixture();
        bool request = false;
        var seenLater = new List<GameStateEnum>();
        // The requesting probe is added before the recording one, so the recorder looks at the
        // state after the request within the same frame. The flag is lowered at once to make a
        // single request.
        f.AddProbe(() =>
        {
            if (request) f.gm.ChangeGameState(GameStateEnum.OptionsMenu);
            request = false;
        });
        f.AddProbe(() => seenLater.Add(f.gm.gameState));
        f.Step();
        // Drops what the warm-up frame recorded, leaving only the frame with the request to
        // compare.
        seenLater.Clear();

        request = true;
        // The frame is run in two halves so that the state can be read after the probes but before
        // the change applies.
        f.runtime.BeginFrame(f.host.frameTime);
        Assert.Equal(new[] { GameStateEnum.MainMenu }, seenLater);
        Assert.Equal(GameStateEnum.MainMenu, f.gm.gameState);
        f.runtime.EndFrame();
        Assert.Empty(f.runtime.TakeUnhandledExceptions());
        Assert.Equal((GameStateEnum.OptionsMenu, GameStateEnum.MainMenu), (f.gm.gameState, f.gm.previousGameState));
    }

    [Fact]
    public void Two_requests_in_one_frame_leave_the_second_as_the_state_and_the_first_as_the_previous_one()
    {
        using var f = new GameFixture();
        f.gm.ChangeGameState(GameStateEnum.CharacterSelectionMenu);
        // Both changes apply in order: MainMenu gives way to the selection menu, which then
        // becomes the previous state when the unlock menu replaces it.
        f.gm.StartCoroutine(f.gm.ChangeGameStateCoroutine(GameStateEnum.CharacterUnlockMenu)); // as the menus do
        f.Step();
        Assert.Equal((GameStateEnum.CharacterUnlockMenu, GameStateEnum.CharacterSelectionMenu), (f.gm.gameState, f.gm.previousGameState));
    }

    [Fact]
    public void InitializeGameState_takes_effect_at_once()
    {
        using var f = new GameFixture();
        f.gm.ChangeGameState(GameStateEnum.GameOverMenu);
        f.Step();
        // No step follows, so a delayed change would fail here. The previous state is reset as
        // well and doesn't keep GameOverMenu.
        f.gm.InitializeGameState();
        Assert.Equal((GameStateEnum.MainMenu, GameStateEnum.MainMenu), (f.gm.gameState, f.gm.previousGameState));
    }

    public enum Stop { StopGame, SecondSlowDown, EndOfSlowDown, AllSequences }

    /// <summary>
    /// Each case is a different way for the manager's running sequences to be cut off; the
    /// slow-down is started twice so that the second call meets one already running.
    /// </summary>
    private static void StopManagerSequences(GameManager gm, Stop how)
    {
        switch (how)
        {
            case Stop.StopGame: gm.StopGame(); break;
            case Stop.SecondSlowDown: gm.SlowDownPlatformsPowerUp(); gm.SlowDownPlatformsPowerUp(); break;
            case Stop.EndOfSlowDown: gm.StopSlowDownPlatformsPowerUp(); break;
            case Stop.AllSequences: gm.StopAllCoroutines(); break;
        }
    }

    [Theory]
    [InlineData(Stop.StopGame)]
    [InlineData(Stop.SecondSlowDown)]
    [InlineData(Stop.EndOfSlowDown)]
    [InlineData(Stop.AllSequences)]
    public void Stopping_the_managers_sequences_keeps_a_requested_state_and_the_collision_window(Stop how)
    {
        using var f = new GameFixture(frameTime: 0.1f);
        f.gm.ChangeGameState(GameStateEnum.GameOverMenu);
        f.gm.IgnoreEnemyColision();
        // Stops the sequences while the state is still only requested and the window has just
        // opened, when both could be lost.
        StopManagerSequences(f.gm, how);

        f.Step();
        Assert.Equal((GameStateEnum.GameOverMenu, GameStateEnum.MainMenu), (f.gm.gameState, f.gm.previousGameState));
        Assert.True(Physics2D.GetIgnoreLayerCollision(GameManager.PlayerLayer, GameManager.EnemyLayer));
        f.Step(3);
        // Four frames, 0.4 s, have passed, so this second stop comes just before the window ends;
        // the fifth frame must still switch collisions back on.
        StopManagerSequences(f.gm, how);
        f.Step();
        Assert.False(Physics2D.GetIgnoreLayerCollision(GameManager.PlayerLayer, GameManager.EnemyLayer));
    }

    [Fact]
    public void The_collision_window_lasts_half_a_second_and_the_first_of_two_windows_to_end_switches_collisions_on()
    {
        using var f = new GameFixture(frameTime: 0.1f);
        bool Ignored() => Physics2D.GetIgnoreLayerCollision(GameManager.PlayerLayer, GameManager.EnemyLayer);
        f.gm.IgnoreEnemyColision();
        Assert.True(Ignored());
        f.Step(2);
        // The second window opens at 0.2 s and alone would last until 0.7 s, yet collisions return
        // at 0.5 s with the end of the first.
        f.gm.IgnoreEnemyColision();
        f.Step(2);
        Assert.True(Ignored());
        f.Step();
        Assert.False(Ignored()); // 0.5 s after the first window opened
        // Runs on to 1.0 s, past the second window's end at 0.7 s, to show that collisions stay
        // on.
        f.Step(5);
        Assert.False(Ignored());
        // Asks with the layers swapped, since the setting must hold for the pair in either order.
        Assert.False(Physics2D.GetIgnoreLayerCollision(GameManager.EnemyLayer, GameManager.PlayerLayer));
    }
}
