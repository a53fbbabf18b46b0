/*
 * Checks one power-up's life, from appearing through bobbing to being taken and handed back to the
 * spawner. The tests mostly place a chosen kind with ActivateRandomPowerUp(kind, location), wait
 * out CreatingTime and then move a body onto it. While it appears it rests and cannot be taken,
 * and a pickup needs a new entry into its trigger after that phase. Scripts start with the two
 * countdown times, and a 13 after them is a power-up time drawn when the slot is freed.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Physics;
using Risefall.Engine.Timing;
using Risefall.Tests.Game.Platforms;
using static Risefall.Tests.Game.Pickups.PickupRig;

namespace Risefall.Tests.Game.Pickups;

public class PowerUpTests
{
    /// <summary>
    /// The snapshot is taken while the effect is being made, so it pins the order of steps. Kind 0
    /// makes its effect before its sound and its flag; kinds 1 and 2 have already played the sound
    /// and set the flag. All three are still active at that moment, so the power-up is put away
    /// last.
    /// </summary>
    public static TheoryData<int, string, string> Kinds => new()
    {
        // kind -> what had happened when its pick-up effect was made, the effect that runs afterwards
        { 0, "sounds 0, double False, slow False, speed False, shown True", "double" },
        { 1, "sounds 1, double False, slow True, speed False, shown True", "slow" },
        { 2, "sounds 1, double False, slow False, speed True, shown True", "speed" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_runs_its_pickup_steps_in_its_own_order_and_hands_itself_back(int kind, string atEffect, string effect)
    {
        var random = new ScriptedRandom(15, 15, 13);
        using var rig = new PickupRig(random);
        rig.StartRun();
        var p = rig.powerUps[kind];
        rig.spawner.ActivateRandomPowerUp(kind, 1);
        // Waits out the appearing phase, as an earlier touch would be ignored.
        rig.game.StepSeconds(CreatingTime);
        rig.atEffect = () => $"sounds {rig.Sounds().Count}, double {rig.gm.isScoreMultiplierActive}, slow {rig.gm.isSlowMotionActive}, speed {rig.gm.isSpeedUpActive}, shown {p.gameObject.activeSelf}";
        // Read from the power-up rather than from its location, because by now it may have bobbed
        // away from its resting place.
        var where = p.transform.position;

        rig.Touch(where);

        // One entry also means that a single touch makes a single effect.
        Assert.Equal([atEffect], rig.effects);
        Assert.Equal([KindSounds[kind].name], rig.Sounds());
        Assert.False(p.gameObject.activeSelf);
        Assert.True(rig.spawner.canSpawnPowerUp);
        Assert.InRange(rig.spawner.timeToNextPowerUp, 12.9f, 13f); // drawn anew, counting since
        Assert.Equal(effect == "double", rig.gm.isScoreMultiplierActive);
        Assert.Equal(effect == "slow", rig.gm.isSlowMotionActive);
        Assert.Equal(effect == "speed", rig.gm.isSpeedUpActive);
    }

    [Fact]
    public void The_player_tag_collects_double_points_and_slow_down_but_a_speed_up_needs_the_player_controller()
    {
        var random = new ScriptedRandom(15, 15, 13, 13);
        using var rig = new PickupRig(random);
        rig.StartRun();
        // Takes the real player out of play, so a pickup can only come from one of the two bodies
        // below.
        rig.game.playerObject.SetActive(false);
        // Carries the player's tag but no player controller, which separates the two ways in which
        // the kinds recognise who touches them.
        var stranger = new GameObject("Stranger") { tag = "Player" };
        var body = stranger.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        stranger.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
        var unnamed = new GameObject("Enemy");
        unnamed.AddComponent<Rigidbody2D>().gravityScale = 0f;
        unnamed.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
        stranger.transform.position = unnamed.transform.position = Away;
        rig.game.Step();

        var taken = new List<string>();
        for (int kind = 0; kind < 3; kind++)
        {
            // The untagged body goes first. If it wrongly took the power-up, that would be
            // recorded under its own name before the tagged one has its turn.
            foreach (var who in new[] { unnamed, stranger })
            {
                rig.spawner.ActivateRandomPowerUp(kind, kind);
                rig.game.StepSeconds(CreatingTime);
                who.transform.position = rig.powerUps[kind].transform.position;
                rig.game.Step();
                who.transform.position = Away;
                // Moving away for a frame makes the next touch a new entry.
                rig.game.Step();
                if (!rig.powerUps[kind].gameObject.activeSelf) taken.Add($"{kind} by {who.name}");
                // A kind that nobody took is still active, so it is put away by hand before the
                // next activation.
                rig.powerUps[kind].gameObject.SetActive(false);
            }
        }

        Assert.Equal(["0 by Stranger", "1 by Stranger"], taken);
    }

    [Fact]
    public void A_touch_while_it_appears_does_nothing_and_the_player_must_come_back_once_it_has_appeared()
    {
        var random = new ScriptedRandom(15, 15, 13);
        using var rig = new PickupRig(random);
        rig.StartRun();
        var p = rig.powerUps[0];
        rig.spawner.ActivateRandomPowerUp(0, 1); // scheduled before it is active, it still ends the phase
        Assert.True(p.creating);

        rig.Touch(rig.Location(1));
        rig.game.StepSeconds(CreatingTime);
        Assert.False(p.creating);
        Assert.Equal("Idle", State(p.animator!));
        Assert.True(p.gameObject.activeSelf); // still overlapping: no new entry, no pickup
        Assert.Empty(rig.effects);

        rig.Leave();
        // Aims at the current position, since the power-up has been bobbing since its phase ended.
        rig.Touch(p.transform.position);
        Assert.False(p.gameObject.activeSelf);
        Assert.Single(rig.effects);
    }

    [Theory]
    [InlineData(0.1f)] // spawned again before the first appearance would have ended
    [InlineData(2f)]   // after it would have ended, while the power-up was put away
    public void A_power_up_cleared_while_it_appears_and_spawned_again_appears_for_its_whole_time(float away)
    {
        var random = new ScriptedRandom(15, 15, 13, 13);
        using var rig = new PickupRig(random);
        rig.StartRun();
        var p = rig.powerUps[0];
        rig.spawner.ActivateRandomPowerUp(0, 0);
        rig.game.StepSeconds(0.3f);
        // Continuing the run clears the slot 0.3 s into the 0.5 s phase, leaving that appearance
        // unfinished.
        rig.gm.ContinueGame();
        rig.game.StepSeconds(away);

        rig.spawner.ActivateRandomPowerUp(0, 1);
        // With 0.1 s away, 0.3 + 0.1 + 0.2 = 0.6 s have passed since the first activation but only
        // 0.2 s since the second. An end left over from the first one would already have cut this
        // phase short.
        rig.game.StepSeconds(0.2f); // the first appearance would have ended here
        Assert.True(p.creating);
        Assert.Equal("Appearing", State(p.animator!)); // it looks as it is: not yet to be taken
        // The remaining 0.3 s completes the second appearance's own 0.5 s.
        rig.game.StepSeconds(CreatingTime - 0.2f);
        Assert.False(p.creating);
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(0f)]
    public void It_rests_while_it_appears_then_bobs_on_the_game_clock(float height)
    {
        var random = new ScriptedRandom(15, 15);
        using var rig = new PickupRig(random, levitationHeight: height, levitationSpeed: 2f);
        rig.StartRun();
        rig.game.StepSeconds(1.234f); // the clock is well past zero when the power-up comes
        var p = rig.powerUps[2];
        rig.spawner.ActivateRandomPowerUp(2, 1);
        var start = rig.Location(1);

        var ys = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            // Read before the step, so the frame in which the phase ends still counts as resting.
            bool resting = p.creating; // the phase ends after the frame's own step has run
            rig.game.Step();
            // The bob is a sine of the game clock around the location, not of the time since the
            // spawn. With a height of 0.2 and a clock at about 1.75 s, the offset is 0.2 *
            // sin(3.5), roughly -0.07; the 2 is the levitation speed passed to the rig.
            float expected = resting ? start.Y : start.Y + height * MathF.Sin(Time.time * 2f);
            Assert.Equal(expected, p.transform.position.Y, 4);
            // The bobbing is purely vertical.
            Assert.Equal((start.X, start.Z), (p.transform.position.X, p.transform.position.Z));
            ys.Add(p.transform.position.Y);
        }
        // The first bobbing frame jumps onto the curve rather than starting from its centre.
        int first = ys.FindIndex(y => y != start.Y);
        // With a height of 0 the power-up never leaves its resting height, so no index is found.
        // Otherwise, at 50 frames a second, the 0.5 s phase covers about 25 frames, and the first
        // move must fall between indices 24 and 27.
        if (height == 0f) Assert.Equal(-1, first);
        else Assert.InRange(first, (int)(CreatingTime * 50) - 1, (int)(CreatingTime * 50) + 2);
    }
}
