/*
 * Pins how the score manager counts landings and coins, settles a run at death and writes the
 * result to the save. Each test builds a ScoreRig, which records the manager's events as short
 * strings and reads the save back from disk. Runs are played through the rig's helpers and ended
 * with the player's death. Event lists are mostly compared whole, so their order counts as much as
 * their content.
 */
using Risefall.Game.Data;
using Risefall.Game.Manager;

namespace Risefall.Tests.Game.ScoreAndCoins;

public class ScoreManagerTests
{
    /// <summary>
    /// Builds a save with the tutorial marked as played; the ids after the coins become the owned
    /// characters, and giving none leaves that list empty.
    /// </summary>
    private static PlayerData Save(int highScore, int coins, params int[] owned) => new()
    {
        highScore = highScore,
        totalCoins = coins,
        tutorialPlayed = true,
        unlockedCharacters = owned.Select(id => new CharacterData { characterId = id }).ToList(),
    };

    [Fact]
    public void The_first_frame_takes_the_high_score_and_balance_from_the_loaded_save()
    {
        using var rig = new ScoreRig(Save(42, 130, 0, 3));
        Assert.Equal((42, 130), (rig.score.maxScore, rig.score.fullMoneyAmount));
    }

    [Theory]
    [InlineData(10, 9, false, 10)]
    [InlineData(10, 10, false, 10)] // an equal score is not a new best
    [InlineData(10, 11, true, 11)]
    [InlineData(0, 0, false, 0)]
    public void A_death_sets_a_new_high_score_only_when_the_run_beat_it(int best, int landings, bool newBest, int bestAfter)
    {
        using var rig = new ScoreRig(Save(best, 5, 0));
        rig.StartRun();
        rig.Land(landings);
        // Drops the landings' own score events, leaving just those of the death to compare.
        rig.events.Clear();

        rig.game.player.Death();

        // The fields are final score, best, balance and new-best flag: 11 landings against a best
        // of 10 give "set 11 11 5 True". The end of double points is announced even though no
        // pickup was taken.
        Assert.Equal([$"set {landings} {bestAfter} 5 {newBest}", "double end"], rig.events);
        Assert.Equal(newBest, rig.score.isNewHighScore);
        Assert.Equal(bestAfter, rig.Saved().highScore);
    }

    [Fact]
    public void The_death_runs_stop_game_then_the_result_saved_before_it_is_announced_then_the_end_of_double_points()
    {
        using var rig = new ScoreRig(Save(3, 20, 0, 5));
        rig.StartRun();
        rig.score.IncreaseScoreMultiplierPowerUp();
        // One pickup makes each landing and each coin worth 2, so 4 landings score 8 and 3 coins
        // bring the balance from 20 to 26.
        rig.Land(4);
        rig.Collect(3);
        string? seen = null;
        // Reads the state and the file from inside the event, so the text shows what was already
        // done when the result was announced.
        rig.score.OnScoreSet += (_, _, _, _) =>
        {
            var saved = rig.Saved();
            seen = $"active {rig.gm.isGameActivated}, double {rig.gm.isScoreMultiplierActive}, saved {saved.highScore} {saved.totalCoins} [{string.Join(" ", saved.unlockedCharacters.Select(c => c.characterId))}]";
        };
        rig.events.Clear();

        rig.game.player.Death();

        // The score and coins made with the raised multipliers; the save kept its characters.
        Assert.Equal("active False, double True, saved 8 26 [0 5]", seen);
        Assert.Equal(["set 8 8 26 True", "double end"], rig.events);
        Assert.False(rig.gm.isScoreMultiplierActive);
        // Both multipliers are back to one: the landing takes the score from 8 to 9.
        rig.Land();
        Assert.Equal(9, rig.score.actualScore);
        Assert.Equal(1, rig.score.PickUpCoin());
    }

    [Fact]
    public void Double_points_raise_landings_and_coins_by_one_per_pickup_and_a_second_pickup_restarts_the_full_time()
    {
        using var rig = new ScoreRig(gameSetup: (_, s) => s with { scoreMultiplierTime = 1f });
        rig.Land();
        Assert.Equal(1, rig.score.PickUpCoin());

        rig.score.IncreaseScoreMultiplierPowerUp();
        rig.Land();
        Assert.Equal(2, rig.score.PickUpCoin());
        rig.game.StepSeconds(0.6f);
        // Taken at 0.6 s, this pickup moves the end from 1.0 s to 1.6 s. The checks below fall at
        // 1.2 s, still active, and 1.7 s, over.
        rig.score.IncreaseScoreMultiplierPowerUp();
        rig.Land();
        Assert.Equal(3, rig.score.PickUpCoin());

        // 1.2 s after the first pickup the second one's full second still runs.
        rig.game.StepSeconds(0.6f);
        Assert.True(rig.gm.isScoreMultiplierActive);
        rig.game.StepSeconds(0.5f);
        Assert.False(rig.gm.isScoreMultiplierActive);
        rig.Land();
        Assert.Equal(1, rig.score.PickUpCoin());

        // Landings add 1, 2, 3 and 1. The second pickup announces a new start with no end before
        // it.
        Assert.Equal(["score 1", "double start", "score 3", "double start", "score 6", "double end", "score 7"], rig.events);
        Assert.Equal(1 + 2 + 3 + 1, rig.score.moneyCollected);
    }

    [Fact]
    public void Every_coin_of_a_continued_run_counts_once_in_the_balance()
    {
        using var rig = new ScoreRig(Save(0, 100, 0));
        rig.StartRun();
        rig.Collect(7);
        rig.game.player.Death();
        Assert.Equal(107, rig.Saved().totalCoins);
        Assert.Contains("set 0 0 107 False", rig.events);

        rig.gm.ContinueGame();
        // Continuing takes the 7 coins back off the balance in memory, because the next death adds
        // the whole run's 10. Without that the 7 would count twice and give 117 instead of 110.
        Assert.Equal(100, rig.score.fullMoneyAmount);
        Assert.Equal(107, rig.Saved().totalCoins); // the file keeps the first death's balance

        rig.game.Step(2);
        rig.Collect(3);
        rig.game.player.Death();
        Assert.Equal(110, rig.Saved().totalCoins);
        // Second from the end, as the end of double points is announced after the result.
        Assert.Equal("set 0 0 110 False", rig.events[^2]);
    }

    [Fact]
    public void A_reward_adds_to_the_balance_saves_it_and_announces_the_new_balance()
    {
        using var rig = new ScoreRig(Save(12, 40, 0, 2));

        rig.score.AddMoneyAndSave(60);

        Assert.Equal(["money 100"], rig.events);
        var saved = rig.Saved();
        Assert.Equal((12, 100, 2), (saved.highScore, saved.totalCoins, saved.unlockedCharacters.Count));
    }

    [Fact]
    public void A_save_that_fails_at_death_still_opens_the_game_over_and_the_next_save_starts_from_that_result()
    {
        using var rig = new ScoreRig(Save(5, 50, 0));
        rig.StartRun();
        rig.Land(9);
        rig.Collect(4);
        var before = File.ReadAllBytes(rig.savePath);
        rig.diskFull = true;

        var thrown = Record.Exception(() => rig.game.player.Death());

        Assert.Null(thrown);
        Assert.Contains("set 9 9 54 True", rig.events); // the game-over menu's listener ran
        Assert.True(rig.gm.isGameWaiting);
        Assert.Equal(before, File.ReadAllBytes(rig.savePath));
        // The failed write must not leave its temporary file behind.
        Assert.DoesNotContain(Directory.GetFiles(rig.game.host.dataFolder), f => f.EndsWith(".tmp", StringComparison.Ordinal));
        Assert.Contains(rig.errors, e => e.Contains("could not be written", StringComparison.Ordinal));

        rig.diskFull = false;
        rig.score.AddMoneyAndSave(10);
        var saved = rig.Saved();
        // The file still held 5 and 50, so 9 and 54 + 10 = 64 can only build on the result kept in
        // memory.
        Assert.Equal((9, 64), (saved.highScore, saved.totalCoins));
    }

    [Fact]
    public void A_second_score_manager_gives_way_to_the_live_one()
    {
        using var rig = new ScoreRig();
        var first = rig.score;

        var copy = ScoreManager.Create();
        rig.game.Step();

        Assert.Same(first, ScoreManager.Instance);
        // The manager that holds the instance first keeps it; the newcomer is destroyed together
        // with its game object.
        Assert.True(copy.gameObject.isDestroyed);
    }
}
