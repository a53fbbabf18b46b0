/*
 * Lets the Autopilot play the real main and tutorial scenes and checks how it behaves: it starts
 * runs, steers through the keyboard, survives for a fair time and deals with a death. Each test
 * builds a seeded scene host, installs the pilot and then only steps frames, so the keys pressed
 * are the pilot's own. Deaths are either left to the game or forced with player.Death. The pilot's
 * counters, the log and the GameManager instance show what it did.
 */
using Risefall.Engine.Input;
using Risefall.Engine.Scenes;
using Risefall.Engine.Timing;
using Risefall.Game.Data;
using Risefall.Game.Manager;
using Risefall.Game.Scenes;
using Risefall.Game.Tutorial;

namespace Risefall.Tests.Game.Scenes;

public class AutopilotTests
{
    [Fact]
    public void It_starts_the_run_and_steers_with_the_arrow_controls_a_player_holds()
    {
        using var s = new MainSceneHost(seed: 4);
        var pilot = Autopilot.Install(continueAfterDeath: true);
        s.host.StepUntil(() => s.gm.isGameActivated, 120);
        Assert.Equal(1, pilot.runsStarted);

        // The flags gather over the frames, because the two arrows are not expected in the same
        // frame. The test ends when both were seen and the score is 5, within 3600 frames, a
        // minute of play.
        bool left = false, right = false;
        s.host.StepUntil(() =>
        {
            left |= Keyboard.IsDown(Key.LeftArrow);
            right |= Keyboard.IsDown(Key.RightArrow);
            // What the player reads is the input action's value, never a field the pilot wrote.
            Assert.Equal(Keyboard.IsDown(Key.RightArrow) ? 1f : Keyboard.IsDown(Key.LeftArrow) ? -1f : 0f,
                s.player.input!.PlayerMovement.HorizontalMovement.ReadValue<float>());
            return left && right && s.score >= 5;
        }, 60 * 60);
    }

    [Fact]
    public void In_the_tutorial_it_plays_as_a_newcomer_to_free_mode_takes_the_reward_and_goes_on_to_the_main_game()
    {
        using var s = new Risefall.Tests.Game.Tutorial.TutorialSceneHost(seed: 4);
        var pilot = Autopilot.Install(continueAfterDeath: false);
        s.host.StepUntil(() => s.gm.isGameActivated, 600);
        Assert.True(s.gm.isGameActivated, "the run never started");
        // The run may start only after the cover has lifted, since a covered scene takes no
        // touches.
        Assert.False(NewSceneManager.Instance!.backgroundImage!.raycastTarget);
        Assert.Equal(1, pilot.runsStarted);
        Assert.False(s.manager.tapToPlayTutorialObject!.activeSelf);

        int frames = s.host.StepUntil(() => s.state == TutorialStateEnum.FreeMode, 60 * 120);
        Assert.True(s.state == TutorialStateEnum.FreeMode, $"still in {s.state} after {frames} frames");

        // Free mode has no end of its own here, so the test kills the player; the pilot must then
        // take the reward and leave for the main game by itself.
        s.player.Death();
        s.host.StepUntil(() => SceneManager.GetActiveScene().name == SceneNames.MainGame, 60 * 30);
        Assert.Equal(1, s.host.log.Messages().Count(m => m == "Tutorial reward: 150 coins"));
        // Read back through the save system rather than from the running manager, so the reward
        // and the played flag must have been stored.
        var saved = SaveSystem.LoadData();
        Assert.Equal((150, true), (saved.totalCoins, saved.tutorialPlayed));
    }

    [Fact]
    public void It_lives_a_fair_while_at_the_start_of_a_run()
    {
        var lives = new List<float>();
        // Ten seeds: pickups draw from the same random numbers as the platforms, so five were too few to
        // tell a worse pilot from an unlucky sequence.
        foreach (int seed in Enumerable.Range(1, 10))
        {
            // Declared inside the loop so that one host is disposed before the next seed builds
            // its own; the engine's scene and clock are static.
            using var s = new MainSceneHost(seed);
            Autopilot.Install(continueAfterDeath: false);
            s.host.StepUntil(() => s.gm.isGameActivated, 120);
            float start = Time.time;
            // A life is cut off just past 60 s, and the frame limit of 61 s leaves room for that.
            // Ending at the cap counts as a long life, not a failure.
            s.host.StepUntil(() => s.gm.isGameWaiting || Time.time - start > 60f, 60 * 61);
            lives.Add(Time.time - start);
        }
        lives.Sort();
        // After sorting, index 0 is the shortest life and index 5 of the ten the sixth shortest.
        // The worst must last 15 s, and that middle one 40 s.
        Assert.True(lives[0] >= 15f && lives[lives.Count / 2] >= 40f, "lives in seconds: " + string.Join(", ", lives));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_death_it_continues_the_run_or_plays_again(bool continueAfterDeath)
    {
        using var s = new MainSceneHost(seed: 9);
        var pilot = Autopilot.Install(continueAfterDeath);
        s.host.StepUntil(() => s.gm.isGameActivated, 120);
        // Kept to tell the two outcomes apart: continuing leaves this manager in place, while
        // playing again loads the scene anew and brings another.
        var firstManager = s.gm;
        // Waits until an arrow is held before the death, otherwise the check that the arrows are
        // let go would pass without proving anything.
        s.host.StepUntil(() => Keyboard.IsDown(Key.LeftArrow) || Keyboard.IsDown(Key.RightArrow), 60 * 20);
        s.player.Death();
        s.host.Step(2);
        Assert.False(Keyboard.IsDown(Key.LeftArrow) || Keyboard.IsDown(Key.RightArrow), "the arrows are let go after a death");

        s.host.StepUntil(() => pilot.deaths == 1, 120);
        s.host.Step(2);
        if (continueAfterDeath)
        {
            Assert.Same(firstManager, GameManager.Instance);
            Assert.True(s.gm.isGameActivated);
            Assert.True(s.gm.playerGameObject!.activeInHierarchy);
            Assert.True(s.LogHas("Run continued"));
        }
        else
        {
            // Playing again goes through the cover: the scene is loaded after its exit wait.
            s.host.StepUntil(() => !ReferenceEquals(firstManager, GameManager.Instance), 300);
            Assert.NotSame(firstManager, GameManager.Instance);
            s.host.StepUntil(() => s.gm.isGameActivated, 120);
            // The count carries over the reload, so the pilot itself outlives the scene it was
            // installed in.
            Assert.Equal(2, pilot.runsStarted);
            // One press for one death: none while the scene it left was still going.
            Assert.Equal(1, s.host.log.Messages().Count(m => m == "Play again"));
            Assert.False(s.LogHas("ignored: this scene is already being left"));
        }
    }
}
