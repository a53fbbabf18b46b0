/*
 * Builds a shaft with spikes under its ceiling, lets a rising platform carry a body into them, and
 * checks that the body dies exactly once. Each test first lets the body land at rest, until its
 * transform is parented to the platform, and only then activates the run and gives it a speed, so
 * that the ride starts from a known place. Both run with one strip and with two overlapping ones,
 * because two contacts in one step must not count as two deaths. The player's death ends the run,
 * while an enemy's leaves it going and returns the enemy to its spawner.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Scenes;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;
using Risefall.Game.Enemy;
using Risefall.Game.Platforms;
using Risefall.Tests.Game.Platforms;

namespace Risefall.Tests.Game.Enemy;

public class SpikesTests
{
    /// <summary>
    /// The platform starts at height 0, so the ride ends after less than 3 units, since the body on
    /// top meets the spikes before the platform does.
    /// </summary>
    private const float CeilingY = 3f;

    /// <summary>Ceiling spikes: one strip, or two overlapping ones that a body enters in the same step.</summary>
    private static void Ceiling(int strips)
    {
        Shaft.AddSpikes(0f, CeilingY, 12f);
        if (strips == 2) Shaft.AddSpikes(0f, CeilingY, 6f);
    }

    private static List<GameObject> EliminationEffects() =>
        SceneManager.GetActiveScene().GetRootGameObjects().Where(g => g.name == "Elimination").ToList();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_player_carried_into_the_spikes_dies_once(int strips)
    {
        // Assigned inside the scene's build callback, which must have run before the first use
        // below; the null here only satisfies the compiler.
        PlatformGenerator g = null!;
        using var shaft = new Shaft(_ =>
        {
            g = Shaft.AddGenerator(initialPoolSize: 1);
            Ceiling(strips);
        }, playerAt: new Vector3(0f, 0.8f, 0f));
        shaft.Step();
        var player = shaft.player!;
        var gm = shaft.gm;
        int deaths = 0;
        player.OnPlayerDeath += () => deaths++;
        g.timeNextPlatform = float.MaxValue; // the one platform the test places is all there is
        var platform = g.GetPlatformById(0);
        platform.transform.position = Vector3.Zero;
        // Landing is recognised by the parent link. The run is still inactive here, so the
        // platform waits for the body instead of rising away.
        shaft.StepUntil(() => player.transform.parent == platform.transform, 100);
        gm.isGameActivated = true;
        gm.actualSpeed = 3f;

        shaft.StepUntil(() => !player.gameObject.activeSelf, 200);
        float diedAt = shaft.now;

        Assert.Equal(1, deaths);
        // The dead player must have left the platform's transform, and the platform itself stays
        // active: the spikes take the rider, not what it stands on.
        Assert.Null(player.transform.parent);
        Assert.True(platform.activeSelf);
        Assert.False(gm.isGameActivated);
        Assert.True(gm.isGameWaiting);
        var sound = Assert.Single(shaft.Sounds(Shaft.PlayerDeath));
        Assert.Equal(Shaft.FxChannel, sound.sourceName);
        // The player's sound starts in the very step of the death, unlike an enemy's, which waits
        // 0.2 s.
        Assert.Equal(diedAt, (float)sound.time, 1e-4f);
        Assert.Single(shaft.haptics.requests, r => r.kind == HapticKind.Peek);

        player.Death(); // a report that comes late changes nothing
        shaft.Step(20);
        Assert.Equal(1, deaths);
        Assert.Single(shaft.Sounds(Shaft.PlayerDeath));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void An_enemy_carried_into_the_spikes_dies_once_with_its_effect_at_once_its_sound_after_0_2_s_and_goes_back_to_its_spawner(int strips)
    {
        PlatformGenerator g = null!;
        EnemySpawner spawner = null!;
        // The first countdown; side and point of the spawn; the enemy; then the same for its return.
        var random = new ScriptedRandom(10, 0, 0, 0, 0, 0, 0);
        using var shaft = new Shaft(_ =>
        {
            g = Shaft.AddGenerator(initialPoolSize: 1);
            spawner = Shaft.AddSpawner(new[] { Shaft.EnemyTemplate("Sitter", moveSpeed: 0f) },
                new[] { (new Vector3(0f, 0.6f, 0f), 0f) }, new[] { (new Vector3(4f, 0.6f, 0f), 180f) }, new Vector2(3f, 5f));
            Ceiling(strips);
        }, random: random);
        shaft.Step();
        var gm = shaft.gm;
        g.timeNextPlatform = float.MaxValue; // the one platform the test places is all there is
        var platform = g.GetPlatformById(0);
        platform.transform.position = Vector3.Zero;
        spawner.enemySpawnObjectPool!.Get();
        var enemy = spawner.enemyListInstances[0];
        shaft.StepUntil(() => enemy.transform.parent == platform.transform, 100);
        gm.isGameActivated = true;
        gm.actualSpeed = 3f;

        shaft.StepUntil(() => !enemy.activeSelf, 200);
        float diedAt = shaft.now;
        // Read after the enemy is deactivated and detached, so this is a world position that no
        // longer moves with the platform.
        var diedWhere = enemy.transform.position;

        Assert.Null(enemy.transform.parent);
        Assert.Equal(0, platform.transform.childCount);
        Assert.False(enemy.GetComponent<RuningBaseEnemy>()!.canSetParent);
        var effect = Assert.Single(EliminationEffects());
        Assert.Equal(diedWhere, effect.transform.position);
        Assert.Empty(shaft.Sounds(Shaft.EnemyDeath));
        Assert.True(gm.isGameActivated); // an enemy's death is no end of the run

        // A kill that reaches an enemy already gone, as a continue's would, does nothing.
        enemy.GetComponent<RuningBaseEnemy>()!.Death();
        gm.ContinueGame();
        Assert.Single(EliminationEffects());

        // Stops one physics step short of 0.2 s, so the silence checked next and the sound after
        // one more step pin the delay to a single step.
        shaft.StepSeconds(0.2f - Time.fixedDeltaTime);
        Assert.Empty(shaft.Sounds(Shaft.EnemyDeath));
        shaft.Step();
        var sound = Assert.Single(shaft.Sounds(Shaft.EnemyDeath));
        Assert.Equal(Shaft.FxChannel, sound.sourceName);
        Assert.Equal(diedAt + 0.2f, (float)sound.time, 1e-4f);
        shaft.Step(30);
        Assert.Single(shaft.Sounds(Shaft.EnemyDeath));

        // Index 0 is the only enemy this spawner holds. Its presence among the disabled ones shows
        // that it can be handed out again.
        Assert.Equal(new[] { 0 }, spawner.GetDisabledEnemyIndexes());
        // With one enemy in the spawner, this brings back the same object. The checks after it
        // need the return to undo what the death did: active again, and canSetParent back to true.
        spawner.enemySpawnObjectPool.Get();
        shaft.StepSeconds(0.5f);
        Assert.True(enemy.activeSelf);
        Assert.True(enemy.GetComponent<RuningBaseEnemy>()!.canSetParent);
    }
}
