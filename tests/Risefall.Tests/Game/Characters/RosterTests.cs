/*
 * Tests how the game manager resolves, looks up and unlocks characters, and how a purchase ties an
 * unlock to its payment and save. Each test starts a rig through RosterRig with a chosen save,
 * roster size and scripted random draws, acts on it, then compares owned ids, coins, recorded
 * writes, events and errors. Purchase follows the order price check, unlock, payment, so a refusal
 * at either of the first two steps must leave coins and save untouched.
 */
using Risefall.Engine.Services;
using Risefall.Game.Characters;
using Risefall.Game.Data;
using Risefall.Game.Manager;
using Risefall.Tests.Game.Platforms;
using static Risefall.Tests.Game.Characters.RosterRig;

namespace Risefall.Tests.Game.Characters;

public class RosterTests
{
    /// <summary>
    /// An unowned selection falls back to 0 and is stored again, as with owned [0, 3] and selection
    /// 2. The [4, 1] row shows that the owned list keeps its saved order and is not sorted.
    /// </summary>
    public static TheoryData<int[]?, int, int, int, int[]> SceneStarts => new()
    {
        // saved owned ids (none: no save), stored selection -> played, stored selection after, owned after
        { null, 0, 0, 0, [0] },
        { null, 2, 0, 0, [0] },
        { [0, 3], 3, 3, 3, [0, 3] },
        { [0, 3], 2, 0, 0, [0, 3] },
        { [4, 1], 1, 1, 1, [4, 1] },
        // Owned but gone from the roster: the first roster entry is played, the selection stays.
        { [0, 9], 9, 0, 9, [0, 9] },
    };

    [Theory]
    [MemberData(nameof(SceneStarts))]
    public void The_scene_start_resolves_the_owned_list_and_the_played_character(int[]? saved, int selected, int played, int selectedAfter, int[] ownedAfter)
    {
        var prefs = new MemoryPreferenceStore();
        // The selection must be stored before the rig starts, because the scene start is what
        // reads and corrects it.
        prefs.SetInt(GameManager.CHARACTER_SELECTED_ID, selected);
        using var rig = Start(saved == null ? null : Owning(0, saved), preferences: prefs);

        Assert.Equal(ownedAfter, Owned(rig.gm));
        Assert.Equal(selectedAfter, prefs.GetInt(GameManager.CHARACTER_SELECTED_ID, -1));
        // The played id serves as an array index, which works because the rig numbers its roster
        // from 0 in order.
        var character = rig.gm.characterSOs[played];
        Assert.Same(character.animatorController, rig.game.animator.runtimeAnimatorController);
        Assert.Equal(character.characterColliderTyperEnum == CharacterColliderTyperEnum.BIG, rig.game.bigCollider.enabled);
        // Exactly one collider may be on. Only the row that plays id 3, the big character, expects
        // the big one.
        Assert.NotEqual(rig.game.bigCollider.enabled, rig.game.normalCollider.enabled);
        if (saved == null) Assert.Equal("0 0 [0]", ScoreRigSummary(rig.Saved())); // the base character is saved at once
    }

    [Fact]
    public void A_roster_of_only_the_base_character_reads_all_unlocked_from_the_second_start_on()
    {
        PlayerData saved;
        // The first rig is disposed before the second starts, so only the saved data links the two
        // runs.
        using (var first = Start(size: 1))
        {
            Assert.False(first.gm.allCharactersUnlocked);
            saved = first.Saved();
        }
        using var second = Start(saved, size: 1);
        Assert.True(second.gm.allCharactersUnlocked);
        Assert.Equal(1, second.gm.GetTotalCharacters());
        Assert.Equal(1, second.gm.GetAmountUnlockedCharacters());
    }

    [Theory]
    [InlineData(100, true, 0)]
    [InlineData(99, false, 99)]
    [InlineData(250, true, 150)]
    public void A_purchase_costs_100_coins_and_saves_the_new_character_with_the_coins_in_one_write(int coins, bool bought, int coinsAfter)
    {
        using var rig = Start(Owning(coins, 0, 2), random: new ScriptedRandom(1));
        // Clearing the records after the start leaves only what the purchase itself causes.
        rig.writes.Clear();
        rig.events.Clear();

        Purchase();
        rig.game.Step();

        Assert.Equal(coinsAfter, rig.score.fullMoneyAmount);
        if (bought)
        {
            // Candidates 1, 3, 4 in roster order; the draw 1 picks 3.
            Assert.Equal([0, 2, 3], Owned(rig.gm));
            // One entry holds both the reduced coins and the new id, which proves the two were not
            // saved separately. The leading 7 is the high score that Owning sets.
            Assert.Equal([$"7 {coinsAfter} [0 2 3]"], rig.writes);
            Assert.Equal([$"money {coinsAfter}"], rig.events);
            Assert.True(rig.game.host.log.Contains("Character unlocked"));
            Assert.Empty(rig.errors);
        }
        else
        {
            Assert.Equal([0, 2], Owned(rig.gm));
            Assert.Empty(rig.writes);
            Assert.Empty(rig.events);
            Assert.Equal(["Not enought money"], rig.errors);
        }
    }

    [Fact]
    public void Random_unlocks_draw_evenly_among_the_locked_characters_in_roster_order_until_none_is_left()
    {
        // Locked ids are first [3, 4], where draw 0 gives 3, then [4], where draw 0 gives 4. The
        // exclusive upper bound asked for is the number still locked.
        var random = new ScriptedRandom(0, 0);
        using var rig = Start(Owning(1000, 0, 1, 2), random: random);

        Purchase();
        Purchase(); // exactly one locked: it is the one
        Assert.Equal(["int [0, 2)", "int [0, 1)"], random.asked);
        Assert.Equal([0, 1, 2, 3, 4], Owned(rig.gm));
        Assert.True(rig.gm.allCharactersUnlocked);
        Assert.Equal(800, rig.score.fullMoneyAmount);
        rig.writes.Clear();

        // With 800 coins the price check passes, so it is the unlock that refuses. Purchase then
        // returns before paying, and no further random number is drawn.
        Purchase();
        Assert.Equal(["All characters already unlocked"], rig.errors);
        Assert.Equal(800, rig.score.fullMoneyAmount);
        Assert.Empty(rig.writes);
        Assert.Equal(2, random.asked.Count);
    }

    [Fact]
    public void Lookups_and_unlocks_of_a_missing_or_owned_id_report_it_and_change_nothing()
    {
        using var rig = Start(Owning(0, 0, 1));
        rig.writes.Clear();

        Assert.Null(rig.gm.GetCharacterSOById(7));
        Assert.Same(rig.gm.characterSOs[0], rig.gm.GetCharacterAssetById(7));
        Assert.Same(rig.gm.characterSOs[4], rig.gm.GetCharacterAssetById(4));
        Assert.Null(rig.gm.UnlockNewCharacter(1));

        // Both lookups of id 7 miss, yet only one error is logged: one lookup returns null, the
        // other falls back to the first roster entry.
        Assert.Equal(["Character not found", "Character already unlocked"], rig.errors);
        Assert.Equal([0, 1], Owned(rig.gm));
        Assert.Empty(rig.writes);
        Assert.False(rig.gm.allCharactersUnlocked);
    }

    [Fact]
    public void A_purchase_whose_saves_fail_throws_nothing_and_the_next_save_keeps_character_and_payment()
    {
        // The locked ids are [1, 2, 3, 4], so draw 2 unlocks 3, and 130 coins less 100 leaves 30.
        using var rig = Start(Owning(130, 0), random: new ScriptedRandom(2));
        rig.diskFull = true;

        Assert.Null(Record.Exception(Purchase));
        Assert.Equal(30, rig.score.fullMoneyAmount);
        Assert.Equal(["money 30"], rig.events.Where(e => e.StartsWith("money", StringComparison.Ordinal)));
        Assert.Equal(1, rig.errors.Count(e => e.Contains("could not be written", StringComparison.Ordinal))); // one save for the whole purchase
        // The stored save is still the one from before the purchase, while memory already holds
        // the new state.
        Assert.Equal("7 130 [0]", ScoreRigSummary(rig.Saved()));

        rig.diskFull = false;
        rig.score.AddMoneyAndSave(5);
        // 30 coins plus 5 gives 35, and the unlock that could not be written earlier goes out with
        // this save.
        Assert.Equal("7 35 [0 3]", ScoreRigSummary(rig.Saved()));
    }

    /// <summary>
    /// Gives the high score, the coins and then the owned ids in brackets, as in "7 35 [0 3]".
    /// </summary>
    private static string ScoreRigSummary(PlayerData p) => ScoreAndCoins.ScoreRig.Summary(p);
}
