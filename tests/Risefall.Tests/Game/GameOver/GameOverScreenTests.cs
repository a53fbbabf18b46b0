/*
 * Checks the texts, sounds, timing and movement of the game-over screen after a run ends. The
 * death fills in the texts and lowers the music at once; the game state, the panel, the staged
 * slides and the pulses follow over later frames. Tests of the early part call Death directly and
 * step by hand, and tests of the animation start from the frame where the panel becomes active.
 * Expected times come from the builder's constants, with a few frames of slack because waits end
 * on frame boundaries.
 */
using System.Numerics;
using Risefall.Engine.Timing;
using Risefall.Engine.UI;
using Risefall.Game.Manager;
using Risefall.Game.Menus.GameOver;

namespace Risefall.Tests.Game.GameOver;

public class GameOverScreenTests
{
    [Fact]
    public void A_new_best_reads_NEW_BEST_and_the_record_sound_plays_one_second_later()
    {
        using var f = new GameOverFixture(GameOverFixture.Played(240, highScore: 10));
        f.score.actualScore = 12;
        f.game.player.Death();
        // Read before any frame runs, so it is the exact moment of death. The texts below are also
        // checked before the first step, which shows that they are set within the death call.
        double diedAt = Time.unscaledTimeAsDouble;
        Assert.Equal("NEW BEST", f.menu.highScoreText!.text);
        Assert.Equal("12", f.menu.finalScoreText!.text);
        Assert.Equal("240G", f.menu.moneyText!.text);
        Assert.True(f.host.log.Contains("Game over: score 12, best 12, coins 240, new best"));

        f.StepSeconds(1.5f);
        var record = f.game.Events(f.game.soundFX).Single(e => e.clipName == f.menu.newRecordSound!.name);
        // A timer can fire only on a frame, so the sound may come up to one frame late; the tiny
        // lower margin absorbs rounding.
        Assert.InRange(record.time - diedAt, 1.0 - 1e-6, 1.0 + f.frameTime);
    }

    [Fact]
    public void Otherwise_the_best_reads_BEST_and_the_number_and_no_record_sound_plays()
    {
        using var f = new GameOverFixture(GameOverFixture.Played(5, highScore: 57));
        f.Die(runScore: 3);
        Assert.Equal(("BEST 57", "3", "5G"), (f.menu.highScoreText!.text, f.menu.finalScoreText!.text, f.menu.moneyText!.text));
        Assert.DoesNotContain(f.game.Events(f.game.soundFX), e => e.clipName == f.menu.newRecordSound!.name);
    }

    [Fact]
    public void The_run_end_requests_the_game_over_state_lowers_the_music_and_shows_the_panel_after_the_delay()
    {
        using var f = new GameOverFixture(GameOverFixture.Played(5));
        f.game.player.Death();
        Assert.Equal(f.game.sound.minMusicVolume, f.game.music.volume);
        f.Step();
        Assert.Equal(GameStateEnum.GameOverMenu, f.gm.gameState);
        // One frame has already run, so this stops one frame short of the delay, with the panel
        // still hidden. The two frames that follow cross it.
        f.StepSeconds(GameOverMenuBuilder.ActivateMenuTime - 2 * f.frameTime);
        Assert.False(f.menu.gameOverMenu!.activeSelf);
        Assert.True(f.hud.activeSelf);
        f.StepSeconds(2 * f.frameTime);
        Assert.True(f.menu.gameOverMenu.activeSelf);
        Assert.False(f.hud.activeSelf);
    }

    // element, its stage's start after the panel shows, whether it ignores the time scale
    public static TheoryData<string, float, bool> Slides => new()
    {
        { "highScore", 0f, false }, { "money", 0f, false }, { "finalScore", 0f, false }, { "continue", 0f, true },
        { "freeGift", 1f, true }, { "unlock", 2f, true }, { "playAgain", 3f, true },
    };

    [Theory]
    [MemberData(nameof(Slides))]
    public void The_slide_in_runs_in_stages_and_only_the_rewards_ignore_the_time_scale(string element, float stage, bool realTime)
    {
        using var f = new GameOverFixture(GameOverFixture.Played(150));
        f.Die(waitForSlideIn: false);
        f.host.StepUntil(() => f.menu.gameOverMenu!.activeSelf);
        var rect = Element(f.menu, element);
        var start = rect.anchoredPosition;
        // Guards the checks below: an element already at zero would pass as arrived without ever
        // having slid.
        Assert.NotEqual(Vector2.Zero, start);

        float stageStart = stage * GameOverMenuBuilder.TimeBtwnAnimations;
        if (stage > 0)
        {
            f.StepSeconds(stageStart - f.frameTime);
            Assert.Equal(start, rect.anchoredPosition); // its stage has not come yet
        }
        else
        {
            // At half speed, a slide on scaled time is only about halfway when its full duration
            // has passed in real time, while one that ignores the scale has arrived. This is how
            // the first stage's elements are told apart.
            Time.timeScale = 0.5f; // a slowed clock from the first stage on
        }
        f.StepSeconds(GameOverMenuBuilder.TimeToCompleteAnimation + 2 * f.frameTime);
        if (stage > 0) Assert.Equal(Vector2.Zero, rect.anchoredPosition);
        else Assert.Equal(realTime, rect.anchoredPosition == Vector2.Zero);
    }

    [Fact]
    public void The_containers_pulse_after_the_slides_and_come_back_to_rest()
    {
        using var f = new GameOverFixture(GameOverFixture.Played(150));
        f.Die(waitForSlideIn: false);
        f.host.StepUntil(() => f.menu.gameOverMenu!.activeSelf);
        float peak = 0f;
        var playAgain = f.menu.playAgainButtonObject!.transform;
        float t = 0f;
        // The last slide starts three intervals after the panel shows and takes one animation
        // time, and the first pulse may begin only then.
        float firstPulseAt = 3 * GameOverMenuBuilder.TimeBtwnAnimations + GameOverMenuBuilder.TimeToCompleteAnimation;
        // NaN stands for not seen yet, so only the first frame with a scale above 1 is recorded.
        // If no pulse came, the range check would fail.
        float continueFirstGrown = float.NaN;
        while (t < GameOverFixture.SlideInLength + 0.2f)
        {
            f.Step();
            t += f.frameTime;
            peak = Math.Max(peak, playAgain.localScale.X);
            if (float.IsNaN(continueFirstGrown) && f.menu.continueAddImageContainer!.localScale.X > 1f) continueFirstGrown = t;
        }
        Assert.InRange(continueFirstGrown, firstPulseAt, firstPulseAt + 4 * f.frameTime); // each wait ends on a frame
        // The peak is sampled once a frame and can miss the exact top, so it is compared to two
        // decimals.
        Assert.Equal(1.35f, peak, 2);
        foreach (var c in new[] { f.menu.continueAddImageContainer!, f.menu.freeGiftImageContainer!, f.menu.unlockCharacterImageContainer!, playAgain })
            Assert.Equal(Vector3.One, c.localScale);
    }

    /// <summary>
    /// Turns the row names of Slides into the menu's elements. An unknown name throws, so a
    /// mistyped row fails instead of testing nothing.
    /// </summary>
    internal static RectTransform Element(GameOverMenu m, string name) => (name switch
    {
        "highScore" => m.highScoreText!.gameObject,
        "money" => m.moneyText!.gameObject,
        "finalScore" => m.finalScoreText!.gameObject,
        "continue" => m.continueObject!,
        "freeGift" => m.freeGiftObject!,
        "unlock" => m.unlockCharacterObject!,
        "playAgain" => m.playAgainButtonObject!,
        _ => throw new ArgumentException(name),
    }).GetComponent<RectTransform>()!;
}
