/*
 * Checks when and where PowerUpSpawner places its pooled power-ups and its coin, and when its two
 * countdowns run, freeze and restart. The tests feed a ScriptedRandom whose first two values
 * become the coin time and then the power-up time; later values are read in the order in which the
 * spawner asks for them. Time moves only through the rig's steps, and the countdowns run only
 * after StartRun. Changing the order of the spawner's draws shifts the meaning of every script
 * here.
 */
using Risefall.Engine.Scenes;
using Risefall.Engine.Services;
using Risefall.Game.PowerUps;
using Risefall.Tests.Game.Platforms;
using static Risefall.Tests.Game.Pickups.PickupRig;

namespace Risefall.Tests.Game.Pickups;

public class PowerUpSpawnerTests
{
    [Fact]
    public void The_first_frame_draws_the_coin_time_then_the_power_up_time_and_pools_one_of_everything_inactive()
    {
        var random = new ScriptedRandom(11, 17);
        using var rig = new PickupRig(random);

        // Both times come from the power-up range. The coin's own 4 s interval applies only after
        // its first appearance.
        Assert.Equal(["float [10, 20]", "float [10, 20]"], random.asked);
        Assert.Equal((11f, 17f), (rig.spawner.timeToNextCoin, rig.spawner.timeToNextPowerUp));
        Assert.Equal([typeof(DoublePointsPowerUp), typeof(SlowDownPlatformsPowerUp), typeof(SpeedUpPowerUp)], rig.powerUps.Select(p => p.GetType()));
        // The pooled objects hold their spawner so that they can hand their slot back when they
        // are taken.
        Assert.All(rig.powerUps, p => Assert.Same(rig.spawner, p.powerUpSpawner));
        Assert.Same(rig.spawner, rig.coin.powerUpSpawner);
        Assert.All(rig.powerUps.Select(p => p.gameObject).Append(rig.coin.gameObject).Append(rig.text), go => Assert.False(go.activeSelf));
    }

    /// <summary>
    /// The kind and the location are both drawn before any redraw, and the kind is redrawn first.
    /// In the last row, 1 and 2 give "1@2"; then 1 and 0 are drawn, the kind 1 repeats and is
    /// redrawn as 2, while location 0 differs from 2 and stays, which gives "2@0".
    /// </summary>
    public static TheoryData<double[], string[]> Draws => new()
    {
        // script of integer draws (kind, location, then the redraws that repeats ask for) -> "kind@location" per spawn
        // The first spawn compares against 0 for both.
        { [1, 2], ["1@2"] },
        { [0, 0, 2, 1], ["2@1"] },
        { [0, 2, 0], ["0@2"] },          // a repeat after its one redraw stands
        { [2, 0, 1], ["2@1"] },
        // Later spawns compare against the last one.
        { [1, 2, 1, 2, 1, 2], ["1@2", "1@2"] },
        { [1, 2, 0, 0], ["1@2", "0@0"] },
        { [1, 2, 1, 0, 2], ["1@2", "2@0"] },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void Kind_and_location_are_drawn_then_each_redrawn_once_when_it_repeats_the_last_spawn(double[] script, string[] spawns)
    {
        // The two values of 15 serve the countdowns, so the row's script starts with the first
        // spawn.
        var random = new ScriptedRandom(15, 15).Then(script);
        using var rig = new PickupRig(random);
        var seen = new List<string>();

        foreach (var _ in spawns)
        {
            rig.spawner.SpawnRandomPowerUp();
            var p = rig.waiting!;
            // Recovers the location index from the position; Single fails if the power-up stands
            // on none of the three.
            int location = Enumerable.Range(0, 3).Single(i => rig.Location(i) == p.transform.position);
            seen.Add($"{rig.powerUps.ToList().IndexOf(p)}@{location}");
            Assert.False(rig.spawner.canSpawnPowerUp);
            // Put away by hand, because waiting throws when two power-ups are active at once.
            p.gameObject.SetActive(false);
        }

        Assert.Equal(spawns, seen);
        // Nothing left in the script proves that no expected redraw was skipped.
        Assert.Equal(0, random.pending);
        // Skips the two countdown draws. The bound of 3 is exclusive and fits both kinds and
        // locations, as the rig has three of each.
        Assert.All(random.asked.Skip(2), a => Assert.Equal("int [0, 3)", a));
    }

    [Fact]
    public void Nothing_counts_down_outside_a_run_and_a_waiting_power_up_freezes_the_coin_countdown_too()
    {
        // coin 10 s, power-up 12 s; the coin at location 2; the power-up kind 1 at location 1.
        var random = new ScriptedRandom(10, 12, 2, 1, 1);
        using var rig = new PickupRig(random);
        rig.game.StepSeconds(30f);
        Assert.Equal((10f, 12f), (rig.spawner.timeToNextCoin, rig.spawner.timeToNextPowerUp));

        rig.StartRun();
        rig.game.StepSeconds(10f);
        Assert.True(rig.coin.gameObject.activeSelf);
        Assert.Equal(rig.Location(2), rig.coin.transform.position);
        // The countdown is back at its full 4 s as soon as the coin appears, and holds there while
        // the coin lies in the shaft.
        Assert.Equal(CoinInterval, rig.spawner.timeToNextCoin);

        rig.game.StepSeconds(1f);
        rig.Touch(rig.Location(2)); // taken at 11 s: the coin countdown runs again from 4 s
        rig.Leave();
        rig.game.StepSeconds(1f);
        var waiting = rig.waiting!;
        Assert.IsType<SlowDownPlatformsPowerUp>(waiting);
        float coinLeft = rig.spawner.timeToNextCoin;
        // About 1 s of the 4 has passed since the coin was taken; the range allows for the extra
        // frames of Touch and Leave.
        Assert.InRange(coinLeft, 2.9f, 3.1f);

        // The coin would be due after 3 s more, but the power-up waits.
        rig.game.StepSeconds(10f);
        // Exact equality, since a frozen countdown must not lose even one frame.
        Assert.Equal(coinLeft, rig.spawner.timeToNextCoin);
        Assert.False(rig.coin.gameObject.activeSelf);

        rig.Touch(waiting.transform.position); // taken: everything counts again
        Assert.False(waiting.gameObject.activeSelf);
        Assert.True(rig.spawner.canSpawnPowerUp);
        rig.Leave();
        rig.game.StepSeconds(coinLeft);
        Assert.True(rig.coin.gameObject.activeSelf);
    }

    [Fact]
    public void A_coin_in_the_shaft_can_still_be_taken_while_a_power_up_waits()
    {
        var random = new ScriptedRandom(10, 10, 1, 1, 0); // both due at 10 s: the power-up first, then the coin at 0
        using var rig = new PickupRig(random);
        rig.StartRun();
        rig.game.StepSeconds(10f);
        Assert.NotNull(rig.waiting);
        Assert.True(rig.coin.gameObject.activeSelf); // the coin step ran in the frame that spawned the power-up
        Assert.Equal(rig.Location(0), rig.coin.transform.position);

        // The waiting power-up stops the coin's countdown but not its pickup.
        rig.Touch(rig.Location(0));

        Assert.False(rig.coin.gameObject.activeSelf);
        Assert.Equal(1, rig.score.moneyCollected);
        Assert.Equal("+1", rig.shownText);
    }

    [Fact]
    public void A_continued_run_clears_both_slots_and_restarts_the_power_up_time_at_random_and_the_coin_time_at_its_interval()
    {
        // In order: both countdowns, power-up kind 1 at location 1, the first coin at 0, the
        // second coin at 2, and 14 s for the power-up time drawn on continuing.
        var random = new ScriptedRandom(10, 10, 1, 1, 0, 2, 14);
        using var rig = new PickupRig(random);
        rig.StartRun();
        rig.game.StepSeconds(10f);
        var taken = rig.coin.gameObject;
        rig.Touch(rig.Location(0));
        // The second coin lands at location 2 while the player is still at 0, so it stays untaken,
        // and both slots are filled when the run ends.
        rig.spawner.SpawnCoin();
        // The object that was just taken is active again: the pool holds a single coin and reuses
        // it.
        Assert.True(taken.activeSelf);
        Assert.True(rig.text.activeSelf);
        rig.game.player.Death();

        rig.gm.ContinueGame();

        Assert.Null(rig.waiting);
        Assert.False(rig.coin.gameObject.activeSelf);
        Assert.True(rig.spawner.canSpawnPowerUp && rig.spawner.canSpawnCoin);
        Assert.Equal((14f, CoinInterval), (rig.spawner.timeToNextPowerUp, rig.spawner.timeToNextCoin));
        Assert.True(rig.text.activeSelf); // a text that shows is left to finish
    }

    [Fact]
    public void No_object_is_made_after_the_first_frame_but_the_pick_up_effects()
    {
        var random = new ScriptedRandom(10, 10);
        using var rig = new PickupRig(random);
        int objects = SceneObjects();
        rig.StartRun();

        for (int i = 0; i < 6; i++)
        {
            // The coin, with its 4 s interval, is normally out before a power-up that takes 10 to
            // 20 s, and it stays until touched, so both end up in the shaft together. The limit is
            // 3600 frames.
            rig.game.host.StepUntil(() => rig.waiting is { creating: false } && rig.coin.gameObject.activeSelf, 60 * 60);
            rig.Touch(rig.waiting!.transform.position);
            rig.Leave();
            // The touch above may already have taken the coin if both were at the same location.
            if (rig.coin.gameObject.activeSelf) rig.Touch(rig.coin.transform.position);
            rig.Leave();
        }

        Assert.Equal(6, rig.effects.Count);
        // The rig's pick-up effects are bare objects that nothing removes, so each of the six
        // rounds leaves exactly one more root object.
        Assert.Equal(objects + 6, SceneObjects());
    }

    [Fact]
    public void A_spawner_without_locations_says_so_once_and_places_nothing()
    {
        // An empty array is not null, so the rig keeps it instead of filling in its three default
        // locations.
        using var rig = new PickupRig(new ScriptedRandom(), locations: []);
        rig.StartRun();
        // 21 s is longer than any time that could be drawn, so a spawn would have come due by now,
        // and a repeated error would have shown up too.
        rig.game.StepSeconds(MaxTime + 1f);

        var error = Assert.Single(rig.game.host.log.Messages(LogLevel.Error));
        Assert.Contains("0 locations", error);
        Assert.Empty(rig.powerUps);
    }

    private static int SceneObjects() => SceneManager.GetActiveScene().GetRootGameObjects().Count;
}
