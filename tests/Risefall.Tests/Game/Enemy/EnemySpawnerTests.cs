/*
 * Runs the enemy spawner in a Shaft with scripted random numbers and checks when an effect
 * appears, at which point, and which enemy it brings in when its time is up. The numbers are used
 * in the order they are asked for: the first countdown, a side and a point as each effect starts,
 * and an enemy index at each hand-over. The first test lets the countdown start the effect; the
 * others call Get on the pool, which leaves the countdown out of the script. Whoever calls Make
 * owns the returned shaft and disposes it.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Scenes;
using Risefall.Game.Enemy;
using Risefall.Tests.Game.Platforms;

namespace Risefall.Tests.Game.Enemy;

public class EnemySpawnerTests
{
    private static readonly Vector3 LeftPoint = new(-4f, 2f, 0f), RightPoint = new(4f, 2f, 0f);

    /// <summary>A shaft with a spawner: these templates, one left point turned 0 and one right point turned
    /// 180 (unless given), no floor: enemies are checked where they are brought in.</summary>
    private static (Shaft shaft, EnemySpawner spawner) Make(ScriptedRandom random, Prefab[] enemies, float timeToSpawnEnemy = 0.5f,
        (Vector3, float)[]? left = null, (Vector3, float)[]? right = null, float frameTime = 0f)
    {
        // The spawner is created inside the shaft's build callback, so it is captured here to be
        // returned. After the single step the first countdown has been drawn, and a script must
        // begin with it.
        EnemySpawner spawner = null!;
        var shaft = new Shaft(_ => spawner = Shaft.AddSpawner(enemies, left ?? new[] { (LeftPoint, 0f) },
            right ?? new[] { (RightPoint, 180f) }, new Vector2(3f, 5f), timeToSpawnEnemy), random: random, frameTime: frameTime);
        shaft.Step();
        return (shaft, spawner);
    }

    private static Prefab[] Walkers(int count) =>
        Enumerable.Range(0, count).Select(i => Shaft.EnemyTemplate("Walker" + i)).ToArray();

    /// <summary>
    /// Lists only active effects. One that has gone back to the pool drops out, so a test that
    /// needs it later has to keep the list from before the hand-over.
    /// </summary>
    private static List<EnemySpawnObject> ShowingEffects() => GameObject.FindObjectsByType<EnemySpawnObject>();

    private static RuningBaseEnemy Enemy(EnemySpawner s, int i) => s.enemyListInstances[i].GetComponent<RuningBaseEnemy>()!;

    [Fact]
    public void The_first_spawn_comes_10_to_20_s_into_active_play_and_the_countdown_is_frozen_outside_a_run()
    {
        // The first countdown, then side, point, the next countdown, and the enemy.
        var random = new ScriptedRandom(12.5, 0, 0, 4.0, 0);
        // A frame of 0.125 seconds has an exact binary form, so the countdown can be compared
        // without a tolerance.
        var (shaft, spawner) = Make(random, Walkers(1), frameTime: 0.125f);
        using var _ = shaft;
        var gm = shaft.gm;
        Assert.Equal("float [10, 20]", random.asked[0]);
        Assert.Equal(12.5f, spawner.timeNextEnemySpawn);
        Assert.All(spawner.enemyListInstances, e => Assert.False(e.activeSelf));

        gm.isGameActivated = true;
        shaft.StepSeconds(5f);
        gm.isGameActivated = false;
        gm.isGameWaiting = true;
        shaft.StepSeconds(10f); // waiting for the game-over choice
        gm.isGameWaiting = false;
        shaft.StepSeconds(10f); // menus
        // Of the 25 seconds stepped only the 5 in active play count: 12.5 - 5 = 7.5.
        Assert.Equal(7.5f, spawner.timeNextEnemySpawn);
        Assert.Empty(ShowingEffects());

        gm.isGameActivated = true;
        // Stops one frame before the countdown runs out, so that the next step alone must start
        // the effect.
        shaft.StepSeconds(7.5f - 0.125f);
        Assert.Empty(ShowingEffects());
        shaft.Step();
        var effect = Assert.Single(ShowingEffects());
        Assert.Equal(LeftPoint, effect.transform.position);
        Assert.Equal(4f, spawner.timeNextEnemySpawn);
        // The enemy's index is missing here because it is drawn only when the effect hands over.
        Assert.Equal(new[] { "float [10, 20]", "int [0, 2)", "int [0, 1)", "float [3, 5]" }, random.asked);

        shaft.StepSeconds(0.5f); // the effect shows for its time, then hands over
        Assert.Empty(ShowingEffects());
        var enemy = Enemy(spawner, 0);
        Assert.True(enemy.gameObject.activeSelf);
        Assert.Single(shaft.Sounds(Shaft.SpawnEnemySound), e => e.sourceName == Shaft.FxChannel);
    }

    [Fact]
    public void Effects_bring_in_idle_enemies_first_and_with_all_in_play_move_one_to_the_new_point_and_turn_it()
    {
        // First countdown; then per spawn: side, point, and at the hand-over the enemy's index.
        var random = new ScriptedRandom(10, 0, 0, 0, 1, 0, 0, 0, 0, 1);
        // After the countdown the script reads in threes. The first effect takes the left point
        // and enemy 0. The second takes the right point and index 0 among the idle, which is b.
        // The third takes the left point and index 1 among both, which is b again.
        var (shaft, spawner) = Make(random, Walkers(2));
        using var _ = shaft;
        var pool = spawner.enemySpawnObjectPool!;
        var a = Enemy(spawner, 0);
        var b = Enemy(spawner, 1);

        pool.Get();
        shaft.StepSeconds(0.5f);
        Assert.True(a.gameObject.activeSelf);
        Assert.False(b.gameObject.activeSelf);
        Assert.Equal(LeftPoint, a.transform.position);
        Assert.True(a.isFacingRight);

        pool.Get();
        shaft.StepSeconds(0.5f);
        Assert.True(b.gameObject.activeSelf); // the only idle one
        Assert.Equal(RightPoint, b.transform.position);
        Assert.Equal(new Vector3(0f, 180f, 0f), b.transform.eulerAngles);
        Assert.False(b.isFacingRight);
        Assert.True(b.moveSpeed < 0f);

        // Cleared so that the list below holds the third effect's draws alone.
        random.asked.Clear();
        pool.Get();
        shaft.StepSeconds(0.5f);
        Assert.Equal(new[] { "int [0, 2)", "int [0, 1)", "int [0, 2)" }, random.asked); // chosen among all
        Assert.Equal(LeftPoint, b.transform.position);
        Assert.Equal(Vector3.Zero, b.transform.eulerAngles);
        Assert.True(b.isFacingRight);
        Assert.True(b.moveSpeed > 0f);
        Assert.NotEqual(LeftPoint, a.transform.position); // a walked on from there a second ago: it was not the one moved
        Assert.True(a.isFacingRight);

        float x = b.transform.position.X;
        shaft.Step(5);
        Assert.True(b.transform.position.X > x); // walks right from its new point
    }

    [Fact]
    public void A_second_effect_that_starts_before_the_first_ends_brings_both_enemies_in_at_its_own_point()
    {
        // First countdown; left point for the first effect, right for the second; then the two enemies.
        var random = new ScriptedRandom(10, 0, 0, 1, 0, 0, 0);
        var (shaft, spawner) = Make(random, Walkers(2), timeToSpawnEnemy: 1f);
        using var _ = shaft;
        var pool = spawner.enemySpawnObjectPool!;
        var a = Enemy(spawner, 0);
        var b = Enemy(spawner, 1);

        pool.Get();
        // The second effect starts halfway through the first one's second. By the time the first
        // hands over, the right point is the latest one chosen, and both enemies arrive there.
        shaft.StepSeconds(0.5f);
        pool.Get();
        Assert.Equal(2, ShowingEffects().Count);
        shaft.StepSeconds(0.5f);
        Assert.True(a.gameObject.activeSelf);
        Assert.Equal(RightPoint, a.transform.position);
        Assert.False(a.isFacingRight);
        shaft.StepSeconds(0.5f);
        Assert.True(b.gameObject.activeSelf);
        Assert.Equal(RightPoint, b.transform.position);
        Assert.False(b.isFacingRight);
    }

    /// <summary>
    /// The first angle gives the enemy a known direction and the second is the one being tested.
    /// With 180 and then 90 it still walks left, although its rotation reads 90.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, true)]
    [InlineData(180f, 90f, false)]
    [InlineData(180f, 0f, true)]
    [InlineData(0f, 180f, false)]
    public void A_point_turned_0_sends_the_enemy_right_180_left_and_any_other_angle_keeps_its_way(float first, float second, bool walksRight)
    {
        // First countdown; the first left point and the enemy; then the second left point and the enemy again.
        var random = new ScriptedRandom(10, 0, 0, 0, 0, 1, 0);
        var left = new[] { (new Vector3(-4f, 2f, 0f), first), (new Vector3(-2f, 2f, 0f), second) };
        // Both side draws in the script are 0, so these points are never chosen.
        var right = new[] { (new Vector3(4f, 2f, 0f), 0f), (new Vector3(2f, 2f, 0f), 0f) };
        var (shaft, spawner) = Make(random, Walkers(1), left: left, right: right);
        using var _ = shaft;
        var pool = spawner.enemySpawnObjectPool!;
        var enemy = Enemy(spawner, 0);

        // With a single enemy the first effect brings it in from idle and the second has to move
        // it while it is in play.
        pool.Get();
        shaft.StepSeconds(0.5f);
        enemy.canSetParent = false; // as after a death: a placement lets platforms carry it again
        pool.Get();
        shaft.StepSeconds(0.5f);

        Assert.Equal(new Vector3(-2f, 2f, 0f), enemy.transform.position);
        Assert.Equal(second, enemy.transform.eulerAngles.Y);
        Assert.True(enemy.canSetParent);
        Assert.Equal(walksRight, enemy.isFacingRight);
        Assert.Equal(walksRight ? 2f : -2f, enemy.moveSpeed);
        float x = enemy.transform.position.X;
        shaft.Step(5);
        Assert.Equal(walksRight, enemy.transform.position.X > x);
    }

    [Fact]
    public void The_effect_pool_keeps_ten_idle_destroys_the_rest_after_their_hand_over_and_refuses_a_double_release()
    {
        // The script fixes only the first countdown. The checks that follow count enemies and
        // effects and do not depend on the points drawn.
        var (shaft, spawner) = Make(new ScriptedRandom(10), Walkers(12));
        using var _ = shaft;
        var pool = spawner.enemySpawnObjectPool!;

        for (int i = 0; i < 12; i++) pool.Get();
        // Taken while all twelve are showing, because the pooled and destroyed ones can no longer
        // be found by a search afterwards.
        var effects = ShowingEffects();
        Assert.Equal(12, effects.Count);
        shaft.StepSeconds(0.5f);
        shaft.Step();

        Assert.Equal(12, shaft.Sounds(Shaft.SpawnEnemySound).Count);
        Assert.All(spawner.enemyListInstances, e => Assert.True(e.activeSelf)); // every hand-over brought one in
        // Twelve effects come back to a pool that holds ten: the last two are destroyed and leave
        // the total, which drops from 12 to 10.
        Assert.Equal(10, effects.Count(e => !e.gameObject.isDestroyed && !e.gameObject.activeSelf));
        Assert.Equal(2, effects.Count(e => e.gameObject.isDestroyed));
        Assert.Equal((10, 10), (pool.CountInactive, pool.CountAll));

        var idle = effects.First(e => !e.gameObject.isDestroyed);
        var resting = Enemy(spawner, 3);
        // Creates an idle enemy that a hand-over would bring back. That it stays inactive shows
        // the refused release stopped before that step.
        resting.Death();
        var error = Assert.Throws<InvalidOperationException>(() => spawner.DisableEnemySpawnObject(idle));
        Assert.Contains("already been released", error.Message);
        Assert.False(resting.gameObject.activeSelf); // the refused release brought nobody in
        Assert.Equal((10, 10), (pool.CountInactive, pool.CountAll));

        pool.Get(); // the pool hands its idle effects out again
        Assert.Equal((9, 10), (pool.CountInactive, pool.CountAll));
        // This hand-over is a regular one, and the only idle enemy is the one that died above.
        shaft.StepSeconds(0.5f);
        Assert.True(resting.gameObject.activeSelf);
    }

    [Fact]
    public void A_continued_run_kills_every_enemy_in_play_through_its_death_and_leaves_showing_effects_alone()
    {
        // First countdown; two effects at the left point; their enemies; a third effect; its enemy.
        var random = new ScriptedRandom(10, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        var (shaft, spawner) = Make(random, Walkers(3));
        using var _ = shaft;
        var pool = spawner.enemySpawnObjectPool!;
        pool.Get();
        pool.Get();
        shaft.StepSeconds(0.5f);
        // Started after the first two have handed over, so at the moment of continuing there are
        // two enemies in play, one idle and one effect still showing.
        pool.Get();
        shaft.Step();
        Assert.Equal(2, spawner.enemyListInstances.Count(e => e.activeSelf));

        shaft.gm.ContinueGame();
        Assert.All(spawner.enemyListInstances, e => Assert.False(e.activeSelf));
        // One such object stands in the scene for each enemy killed; the idle third enemy adds
        // none.
        Assert.Equal(2, SceneManager.GetActiveScene().GetRootGameObjects().Count(g => g.name == "Elimination"));
        shaft.StepSeconds(0.2f);
        Assert.Equal(2, shaft.Sounds(Shaft.EnemyDeath).Count);

        // Together with the step and the 0.2 seconds before, this passes the effect's half second.
        // The unchanged sound count then shows that its enemy was not killed as well.
        shaft.StepSeconds(0.3f); // the effect still showing hands over as usual
        Assert.Single(spawner.enemyListInstances, e => e.activeSelf);
        Assert.Equal(2, shaft.Sounds(Shaft.EnemyDeath).Count);
    }
}
