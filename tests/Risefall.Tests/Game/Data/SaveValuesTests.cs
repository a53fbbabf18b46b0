/*
 * Checks how saves with out-of-range, repeated or unknown values are corrected. Each row of Cases
 * is loaded through Start, compared once after loading, then played for one run and compared again
 * as saved at the death. The last test calls SaveValues.Check directly to see how entries are
 * merged and reported.
 */
using Risefall.Game.Data;
using Risefall.Tests.Game.ScoreAndCoins;
using static Risefall.Tests.Game.Characters.RosterRig;

namespace Risefall.Tests.Game.Data;

/// <summary>Well-formed saves holding values the game cannot use, loaded by a real scene start (a roster
/// of five, ids 0 to 4): what the game shows and what the next save writes.</summary>
public class SaveValuesTests
{
    private static CharacterData Entry(int id, int best = 0, int runs = 0) =>
        new() { characterId = id, maxCharacterScore = best, runsWithCharacter = runs };

    private static PlayerData Saved(int high, int coins, params CharacterData[] owned) =>
        new() { highScore = high, totalCoins = coins, tutorialPlayed = true, unlockedCharacters = owned.ToList() };

    /// <summary>
    /// A negative balance becomes 0 before coins are added, so -4 and 1 give 1, while a balance at
    /// the largest int stays there when 3 more arrive. Id 77 is outside the roster: it stays in the
    /// save but is not counted, and a save with 77 alone gains id 0.
    /// </summary>
    public static TheoryData<string, PlayerData, int, string, string> Cases => new()
    {
        // case, saved, coins collected in one run, "balance best owned-count all-unlocked" once loaded, "best coins [ids]" saved at the death
        { "balance at the top", Saved(10, int.MaxValue, Entry(0)), 3, $"{int.MaxValue} 10 1 False", $"10 {int.MaxValue} [0]" },
        { "negative balance", Saved(10, -4, Entry(0)), 1, "0 10 1 False", "10 1 [0]" },
        { "negative best", Saved(-50, 20, Entry(0)), 0, "20 0 1 False", "0 20 [0]" },
        { "duplicates", Saved(1, 1, Entry(0), Entry(2), Entry(2), Entry(2), Entry(4)), 0, "1 1 3 False", "1 1 [0 2 4]" },
        { "unknown ids", Saved(1, 1, Entry(0), Entry(77), Entry(1), Entry(2), Entry(3), Entry(4)), 0, "1 1 5 True", "1 1 [0 77 1 2 3 4]" },
        { "only unknown ids", Saved(1, 1, Entry(77)), 0, "1 1 1 False", "1 1 [77 0]" },
        { "2,000 entries", Saved(1, 1, [Entry(0), .. Enumerable.Repeat(0, 1999).Select(_ => Entry(1))]), 0, "1 1 2 False", "1 1 [0 1]" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Values_the_game_cannot_use_are_corrected_on_load_and_every_addition_stays_in_range(
        string situation, PlayerData saved, int coins, string loaded, string savedAtDeath)
    {
        // The name only labels the case; the discard marks the parameter as used.
        _ = situation;
        using var rig = Start(saved);

        Assert.Equal(loaded, $"{rig.score.fullMoneyAmount} {rig.score.maxScore} {rig.gm.GetAmountUnlockedCharacters()} {rig.gm.allCharactersUnlocked}");
        Assert.Equal(rig.score.fullMoneyAmount, rig.gm.playerData.totalCoins); // what the main menu shows

        rig.StartRun();
        rig.Collect(coins);
        rig.score.SetFinalPlayerScore();

        Assert.Equal(savedAtDeath, ScoreRig.Summary(rig.Saved()));
    }

    /// <summary>
    /// Best and runs are chosen separately, 40 from the first entry of id 2 and 9 from its second,
    /// and the merged entry keeps the first one's place. Three entries of id 2 count as 2 repeats.
    /// </summary>
    [Fact]
    public void A_duplicate_keeps_the_higher_statistics_of_its_entries()
    {
        var record = Saved(-1, 5, Entry(2, best: 40, runs: 1), Entry(0), Entry(2, best: 10, runs: 9), Entry(2, best: -3, runs: -3));

        string? fixes = SaveValues.Check(record);

        Assert.Equal("0 5", $"{record.highScore} {record.totalCoins}");
        Assert.Equal(["2 40 9", "0 0 0"], record.unlockedCharacters.Select(c => $"{c.characterId} {c.maxCharacterScore} {c.runsWithCharacter}"));
        Assert.Equal("a best score of -1, 2 repeated character entries, negative statistics for 1 character", fixes);
        // Check corrects the record in place, so a second call finds nothing to report and returns
        // null.
        Assert.Null(SaveValues.Check(record));
    }
}
