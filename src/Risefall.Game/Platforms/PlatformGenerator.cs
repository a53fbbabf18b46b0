using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;
using Risefall.Game.Manager;
using Risefall.Game.Platforms.Patterns;

namespace Risefall.Game.Platforms;

/// <summary>
/// Feeds the shaft with platforms: while a run is active or waiting, each time its timer runs out it
/// places one platform of a random basic kind in a random lane, or lays out a whole pattern. Platforms
/// come from per-kind pools made up front and go back to them when they retire.
/// </summary>
public class PlatformGenerator : Behaviour
{
    public const int LaneCount = 5;

    internal GameManager? gameManager;

    internal List<Prefab> platformList { get; private set; } = new();
    public List<PlatformPatternsSO> platformPatterns = new();

    /// <summary>Where pooled platforms wait, out of sight.</summary>
    private Transform? leftLimit;
    private int initialPoolSize;
    private float platformSize;

    /// <summary>Chance that a spawn is a pattern rather than a single platform (0..1).</summary>
    private float patternProbability;

    /// <summary>A generator on a new object (the one <paramref name="add"/> puts there, as the tutorial's, or
    /// this kind): one template per platform kind, the patterns, where pooled platforms park, how many of
    /// each are made ahead, the lane width and the chance of a pattern.</summary>
    public static PlatformGenerator Create(List<Prefab> templates, List<PlatformPatternsSO> patterns, Transform leftLimit,
        int initialPoolSize, float platformSize, float patternProbability, Func<GameObject, PlatformGenerator>? add = null)
    {
        var go = new GameObject("PlatformGenerator");
        var generator = add?.Invoke(go) ?? go.AddComponent<PlatformGenerator>();
        generator.platformList = templates;
        generator.platformPatterns = patterns;
        generator.leftLimit = leftLimit;
        generator.initialPoolSize = initialPoolSize;
        generator.platformSize = platformSize;
        generator.patternProbability = patternProbability;
        return generator;
    }

    public float timeNextPlatform = 1f;
    public readonly Dictionary<int, Queue<GameObject>> objectPool = new();
    /// <summary>
    /// Starts at 0, so pattern 0 is redrawn once on the first pick as well.
    /// </summary>
    public int lastPatternIndex;

    private Action<MovingPlatform>? _returnAction;
    private readonly List<MovingPlatform> _liveScratch = new();

    protected override void Start()
    {
        gameManager = GameManager.Instance;
        InitializePlatformPool();
        if (gameManager != null) gameManager.OnGameContinue += DisableAllPlatforms;
    }

    protected override void Update()
    {
        if (gameManager == null || !(gameManager.isGameActivated || gameManager.isGameWaiting)) return;
        timeNextPlatform -= Time.deltaTime;
        if (timeNextPlatform > 0f) return;
        Spawn();
    }

    /// <summary>One spawn of the random rules; the tutorial generator adds its script before it.</summary>
    protected virtual void Spawn() => SpawnRandom();

    protected void SpawnRandom()
    {
        float r = Rng.value;
        if (r <= patternProbability) GetRandomPlatformPattern();
        else GetPlatformById(Rng.Range(0, 3));
        timeNextPlatform = gameManager!.timeBtwPlatforms;
    }

    public GameObject GetRandomPlatform() => GetPlatformById(Rng.Range(0, 3));

    public void InitializePlatformPool()
    {
        _returnAction ??= ReturnPlatformToPool;
        for (int i = 0; i < platformList.Count; i++)
        {
            // The queue is keyed by the template's platformType, and CreatePooled indexes
            // platformList with that same id, so the list must follow the order of the
            // PlatformType values. Two templates of one kind would make Add throw.
            int id = GetPrefabId(platformList[i]);
            var queue = new Queue<GameObject>(initialPoolSize + 2);
            for (int k = 0; k < initialPoolSize; k++) queue.Enqueue(CreatePooled(id));
            objectPool.Add(id, queue);
        }
    }

    public void CreateAndAddToPool(int prefabId) => objectPool[prefabId].Enqueue(CreatePooled(prefabId));

    private GameObject CreatePooled(int id)
    {
        var platform = GameObject.Instantiate(platformList[id], ParkingPoint(), Vector3.Zero);
        platform.GetComponent<MovingPlatform>()!.DisablePlatformActionSet(_returnAction ??= ReturnPlatformToPool);
        platform.transform.position = ParkingPoint();
        platform.SetActive(false);
        return platform;
    }

    public GameObject GetPlatformById(int platformId)
    {
        var queue = objectPool[platformId];
        // An empty pool grows by one platform instead of failing: with initialPoolSize 3, a fourth
        // platform of a kind in play at once is created here and joins the pool when it retires.
        if (queue.Count == 0) CreateAndAddToPool(platformId);
        var platform = queue.Dequeue();
        platform.transform.position = IntegerPositionToWorldPosition(Rng.Range(0, LaneCount));
        transform.DetachChildren();
        platform.SetActive(true);
        return platform;
    }

    public void GetPlatformPattern(int randomPatterNumber)
    {
        foreach (var slot in platformPatterns[randomPatterNumber].platformPatterns)
        {
            var platform = GetPlatformById((int)slot.platformType);
            // Overrides the random lane that GetPlatformById has just chosen; the slots are placed
            // in list order, all within the same call.
            platform.transform.position = IntegerPositionToWorldPosition(slot.integerPlatformPosition);
        }
    }

    public void GetRandomPlatformPattern()
    {
        int n = platformPatterns.Count;
        int i = Rng.Range(0, n);
        // Redraws only once, so a repeat stays possible but rarer: with 4 patterns its chance
        // falls from 1 in 4 to 1 in 16.
        if (i == lastPatternIndex) i = Rng.Range(0, n);
        lastPatternIndex = i;
        GetPlatformPattern(i);
    }

    public int GetPrefabId(Prefab template) => (int)template.GetAssetComponent<MovingPlatform>()!.platformType;

    public int GetPrefabId(GameObject platform) => (int)platform.GetComponent<MovingPlatform>()!.platformType;

    public void ReturnPlatformToPool(MovingPlatform platform) => ReturnToPool(platform.gameObject);

    /// <summary>
    /// Relies on MovingPlatform.DisablePlatform to turn away a parked platform, since queueing one
    /// object twice would let two requests share it.
    /// </summary>
    public void ReturnToPool(GameObject platform)
    {
        int id = GetPrefabId(platform);
        platform.transform.position = ParkingPoint();
        platform.SetActive(false);
        objectPool[id].Enqueue(platform);
    }

    /// <summary>
    /// Lane 2 is the centre at x = 0: with platformSize 1.5, lane 0 gives -3 and lane 4 gives 3.
    /// </summary>
    public Vector3 IntegerPositionToWorldPosition(int integerPosition) =>
        new(platformSize * integerPosition - 2f * platformSize, LeftLimitY, 0f);

    public void DisableAllPlatforms()
    {
        GameObject.FindObjectsByType(_liveScratch);
        foreach (var p in _liveScratch) p.DisablePlatform();
        _liveScratch.Clear();
    }

    private float LeftLimitY => leftLimit != null ? leftLimit.position.Y : 0f;

    private Vector3 ParkingPoint() => new(0f, LeftLimitY, 0f);
}
