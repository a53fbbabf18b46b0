/*
 * Checks what the player's death does, in what order, and that it happens once. The first test
 * hooks three moments inside a single Death call (the death event, the log line of the vibration
 * and the building of the effect), takes a Seen snapshot at each, and compares them with a fourth
 * taken after the call. The second lets two spike strips touch the player in the same physics step
 * and then calls Death again.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Physics;
using Risefall.Engine.Services;
using Risefall.Game.Enemy;

namespace Risefall.Tests.Game.Player;

public class DeathTests
{
    /// <summary>
    /// Value equality lets a whole moment be compared at once, and a hook that never ran leaves the
    /// default, which matches none of the expected snapshots.
    /// </summary>
    private readonly record struct Seen(bool deathSound, int peeks, float shake, bool speedUp, bool trail, bool carried, bool active);

    /// <summary>
    /// Reads live state, so it must be called inside the hook whose moment it records.
    /// </summary>
    private static Seen Look(GameFixture f, GameObject platform) => new(
        f.Events(f.soundFX).Any(e => e.clipName == "PlayerDeath"),
        f.haptics.requests.Count(r => r.kind == HapticKind.Peek),
        f.noise.amplitudeGain,
        f.gm.isSpeedUpActive,
        f.trail.emitting,
        f.playerObject.transform.parent == platform.transform,
        f.playerObject.activeSelf);

    [Fact]
    public void Death_announces_itself_first_then_sounds_vibrates_shakes_ends_the_speed_up_leaves_an_effect_and_goes()
    {
        using var f = new GameFixture();
        var platform = new GameObject("Platform");
        platform.transform.position = new Vector3(1f, 1f, 0f);
        f.playerObject.transform.SetParent(platform.transform, true);
        f.playerObject.transform.position = new Vector3(1.5f, 2f, 0f);
        // Set so that the run has something to stop: the listener below can then see the flag
        // already turned off.
        f.gm.isGameActivated = true;
        f.player.ChangeMoveSpeedPowerUp();

        Seen atEvent = default, atPeek = default, atEffect = default;
        bool runStoppedFirst = false;
        // Handlers run in the order they subscribed, so this late one sees what earlier listeners
        // have done.
        f.player.OnPlayerDeath += () =>
        {
            atEvent = Look(f, platform);
            runStoppedFirst = !f.gm.isGameActivated && f.gm.isGameWaiting;
        };
        f.host.log.lineWritten += (_, line) => { if (line.Contains("peek")) atPeek = Look(f, platform); };
        f.onEffectBuilt = () => atEffect = Look(f, platform);

        f.player.Death();

        Assert.True(runStoppedFirst, "the game manager's StopGame must be the first listener");
        Assert.Equal(new Seen(false, 0, 0f, true, true, true, true), atEvent);
        Assert.Equal(new Seen(true, 1, 0f, true, true, true, true), atPeek);
        Assert.Equal(new Seen(true, 1, 5f, false, false, true, true), atEffect);
        Assert.Equal(new Seen(true, 1, 5f, false, false, false, false), Look(f, platform));

        Assert.Equal((HapticKind.Peek, 100), Assert.Single(f.haptics.requests));
        Assert.Equal((5f, 1f), (f.noise.frequencyGain, f.shaker.totalMovementTime));
        var effect = Assert.Single(f.effects);
        // The world position, not the offset from the platform at (1, 1, 0), which would be (0.5,
        // 1, 0).
        Assert.Equal(new Vector3(1.5f, 2f, 0f), effect.transform.position);
        Assert.Equal(Vector3.Zero, effect.transform.eulerAngles);
        Assert.Null(f.playerObject.transform.parent);
        Assert.Equal(new Vector3(1.5f, 2f, 0f), f.playerObject.transform.position);
        Assert.False(f.player.input!.asset.enabled);
    }

    [Fact]
    public void Two_spikes_touched_in_one_step_end_the_run_once()
    {
        using var f = new GameFixture();
        int deaths = 0;
        f.player.OnPlayerDeath += () => deaths++;
        for (int i = 0; i < 2; i++)
        {
            var spikes = new GameObject("Spikes" + i);
            // Strips 0.3 high centred at y 0 and 0.2 cover -0.15 to 0.15 and 0.05 to 0.35, so they
            // overlap and one step can report both.
            spikes.transform.position = new Vector3(0f, 0.2f * i, 0f);
            var strip = spikes.AddComponent<BoxCollider2D>();
            strip.size = new Vector2(3f, 0.3f);
            strip.isTrigger = true;
            spikes.AddComponent<Spikes>();
        }

        f.Step();
        Assert.Equal(1, deaths);
        Assert.False(f.playerObject.activeSelf);
        Assert.Single(f.Events(f.soundFX), e => e.clipName == "PlayerDeath");
        Assert.Single(f.effects);

        // A direct call on a player already dead must not raise the event either.
        f.player.Death();
        Assert.Equal(1, deaths);
    }
}
