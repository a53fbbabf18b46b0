/*
 * Sends enemies into play from a fixed stock that is created once and reused. Update counts down
 * and takes an effect from the pool, which picks a spawn point and starts the effect's delay. When
 * the delay ends, the effect calls back to be released, and that release activates an enemy at the
 * point held in leftOrRightRandom and randomPosition. An enemy's death calls DisableEnemy, which
 * makes it inactive and so available again. Start must run before Update, since it builds both the
 * stock and the pool.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;
using Risefall.Game.Manager;

namespace Risefall.Game.Enemy;

/// <summary>Brings walking enemies in at the sides: a spawn effect at a random point, then one of the
/// pre-made enemies placed there, facing the way the point is turned.</summary>
public sealed class EnemySpawner : Behaviour
{
    private const float FirstSpawnSpread = 10f;

    internal Prefab[] enemyPrefabArray { get; private set; } = Array.Empty<Prefab>();
    public readonly List<GameObject> enemyListInstances = new();
    internal Prefab? enemySpawnEffectPrefab { get; private set; }
    internal Transform[] rightSpawnPoints { get; private set; } = Array.Empty<Transform>();
    internal Transform[] leftSpawnPoints { get; private set; } = Array.Empty<Transform>();
    /// <summary>Range of the interval between spawns: x minimum, y maximum (seconds).</summary>
    private Vector2 timeBtwnSpawns;
    public float timeNextEnemySpawn = 10f;
    internal ObjectPool<EnemySpawnObject>? enemySpawnObjectPool;
    internal int leftOrRightRandom;
    internal int randomPosition;

    /// <summary>A spawner of <paramref name="enemies"/>, each coming in through <paramref name="spawnEffect"/> at a
    /// point of <paramref name="left"/> or <paramref name="right"/>, every <paramref name="timeBtwnSpawns"/>
    /// (x minimum, y maximum seconds).</summary>
    public static EnemySpawner Create(Prefab[] enemies, Prefab spawnEffect, Transform[] left, Transform[] right, Vector2 timeBtwnSpawns)
    {
        var spawner = new GameObject("EnemySpawner").AddComponent<EnemySpawner>();
        spawner.enemyPrefabArray = enemies;
        spawner.enemySpawnEffectPrefab = spawnEffect;
        spawner.leftSpawnPoints = left;
        spawner.rightSpawnPoints = right;
        spawner.timeBtwnSpawns = timeBtwnSpawns;
        return spawner;
    }

    /// <summary>
    /// Reused between calls to avoid a new list each time.
    /// </summary>
    private readonly List<int> _disabledScratch = new();
    private readonly List<RuningBaseEnemy> _liveScratch = new();

    protected override void Start()
    {
        // Starting from 10, the first wait falls between 10 and 20 seconds; later waits come from
        // timeBtwnSpawns.
        timeNextEnemySpawn = Rng.Range(timeNextEnemySpawn, timeNextEnemySpawn + FirstSpawnSpread);
        if (GameManager.Instance != null) GameManager.Instance.OnGameContinue += DisableAllEnemyObjects;
        InstantiateEnemyArray();
        // The release callback does more than hide the effect: it also brings in an enemy, so any
        // Release of an effect puts one into play.
        enemySpawnObjectPool = new ObjectPool<EnemySpawnObject>(
            CreateSpawnObject,
            OnEnableEnemySpawnObjectAction,
            e => { GetRandomEnemyFromArray(); e.gameObject.SetActive(false); },
            e => GameObject.Destroy(e.gameObject),
            collectionCheck: true, defaultCapacity: 10, maxSize: 10);
    }

    private EnemySpawnObject CreateSpawnObject()
    {
        var go = GameObject.Instantiate(enemySpawnEffectPrefab!, transform.position, Vector3.Zero);
        // Stays inactive until the pool's get callback has placed it and scheduled its hand-over.
        go.SetActive(false);
        var effect = go.GetComponent<EnemySpawnObject>()!;
        effect.DisableEnemySpawnObject(DisableEnemySpawnObject);
        return effect;
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        // The countdown stands still while the game is not activated, so waiting in that state
        // uses up no spawn time.
        if (gm == null || !gm.isGameActivated) return;
        timeNextEnemySpawn -= Time.deltaTime;
        if (timeNextEnemySpawn > 0f) return;
        enemySpawnObjectPool!.Get();
        timeNextEnemySpawn = RandomTimeBtwnEnemySpawn();
    }

    public void InstantiateEnemyArray()
    {
        // One instance is made per array entry, so a prefab listed twice can be on screen twice.
        foreach (var template in enemyPrefabArray)
        {
            var enemy = GameObject.Instantiate(template, transform.position, Vector3.Zero);
            // Hooked up before the enemy can be activated, because Death relies on this callback
            // to take it out of play.
            enemy.GetComponent<RuningBaseEnemy>()!.DisableEnemy(DisableEnemy);
            enemy.SetActive(false);
            enemyListInstances.Add(enemy);
        }
    }

    public float RandomTimeBtwnEnemySpawn() => Rng.Range(timeBtwnSpawns.X, timeBtwnSpawns.Y);

    public void OnEnableEnemySpawnObjectAction(EnemySpawnObject enemySpawnObject)
    {
        leftOrRightRandom = Rng.Range(0, 2);
        // The index is drawn from the left array's length but serves both sides, so the right
        // array needs at least as many points. The pick stays in the fields for the enemy that
        // follows the effect.
        randomPosition = Rng.Range(0, leftSpawnPoints.Length);
        var point = CurrentSpawnPoint();
        enemySpawnObject.transform.SetPositionAndRotation(point.position, point.eulerAngles);
        enemySpawnObject.EnableSpawnObjectSetUp();
        enemySpawnObject.gameObject.SetActive(true);
    }

    private Transform CurrentSpawnPoint() =>
        leftOrRightRandom != 0 ? rightSpawnPoints[randomPosition] : leftSpawnPoints[randomPosition];

    public void GetRandomEnemyFromArray()
    {
        var disabled = GetDisabledEnemyIndexes();
        // Inactive enemies come first: with indexes 1 and 3 inactive, the draw is 0 or 1 and maps
        // to enemy 1 or 3. When none is inactive, a live enemy is taken and moved to the spawn
        // point. The stock must not be empty.
        int index = disabled.Count > 0
            ? disabled[Rng.Range(0, disabled.Count)]
            : Rng.Range(0, enemyListInstances.Count);
        OnEnableEnemyAction(enemyListInstances[index].GetComponent<RuningBaseEnemy>()!);
    }

    /// <summary>
    /// Returns the shared scratch list, which the next call overwrites; use the result at once and
    /// do not keep it.
    /// </summary>
    public List<int> GetDisabledEnemyIndexes()
    {
        _disabledScratch.Clear();
        for (int i = 0; i < enemyListInstances.Count; i++)
            if (!enemyListInstances[i].activeSelf) _disabledScratch.Add(i);
        return _disabledScratch;
    }

    public void OnEnableEnemyAction(RuningBaseEnemy enemy)
    {
        var point = CurrentSpawnPoint();
        enemy.transform.SetPositionAndRotation(point.position, point.eulerAngles);
        // Sets the walking direction to match the rotation before activation, whatever way the
        // enemy faced when it last died.
        enemy.InitialTurn(point.eulerAngles.Y);
        enemy.gameObject.SetActive(true);
    }

    public void DisableEnemy(RuningBaseEnemy enemy) => enemy.gameObject.SetActive(false);

    public void DisableEnemySpawnObject(EnemySpawnObject enemySpawnObject) => enemySpawnObjectPool!.Release(enemySpawnObject);

    public void DisableAllEnemyObjects()
    {
        // Collected into a list first, so deactivating enemies inside the loop does not disturb
        // the search. Clearing it afterwards drops the references.
        GameObject.FindObjectsByType(_liveScratch);
        foreach (var e in _liveScratch) e.Death();
        _liveScratch.Clear();
    }
}
