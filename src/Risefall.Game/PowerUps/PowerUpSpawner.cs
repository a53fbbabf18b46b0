/*
 * Counts down to the next power-up and the next coin while the game is activated, and moves a
 * reused instance to a random location when a countdown ends. Start builds the instances and
 * deactivates them; Update drives SpawnRandomPowerUp and SpawnCoin, which clear canSpawnPowerUp
 * and canSpawnCoin. The pickups report back through PowerUpPicked and PickUpCoin, which set those
 * flags again. DisableAllPowerUps resets both kinds when the game continues.
 */
using System.Collections;
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;
using Risefall.Game.Manager;
using Risefall.Game.Menus.Hud;

namespace Risefall.Game.PowerUps;

/// <summary>
/// Places pickups at authored locations: at most one power-up and one coin in play, each with its own
/// countdown, each waiting until collected. Every pickup and the feedback text are single instances made
/// on the first frame and reused.
/// </summary>
public sealed class PowerUpSpawner : Behaviour
{
    private const float FeedbackTime = 2f;
    private static readonly WaitForSeconds FeedbackWait = new(FeedbackTime);

    private Prefab[] powerUpList = Array.Empty<Prefab>();
    internal Transform[] powerUpLocationsList { get; private set; } = Array.Empty<Transform>();
    internal float minimumTimeToPowerUp { get; private set; }
    internal float maximumTimeToPowerUp { get; private set; }
    /// <summary>
    /// Filled in the order of powerUpList, so an index drawn for that list also selects the
    /// matching instance here.
    /// </summary>
    public readonly List<PowerUp> powerUpInstances = new();
    /// <summary>
    /// Starts at 0, so a first draw of index 0 is also treated as a repeat and drawn again.
    /// </summary>
    internal float lastPowerUpSpawnedIndex;
    internal float lastPowerUpLocationIndex;
    internal float timeToNextPowerUp;
    internal bool canSpawnPowerUp = true;

    private Prefab? coinPrefab;
    private float timeBtwnCoins;
    private Prefab? textFeedback;
    internal Coin? coinInstance;
    internal GameObject? textFeedbackInstance;
    internal float timeToNextCoin;
    public bool canSpawnCoin = true;

    /// <summary>The spawner on <paramref name="owner"/>: a power-up of <paramref name="powerUps"/> every
    /// <paramref name="minimumTimeToPowerUp"/> to <paramref name="maximumTimeToPowerUp"/> seconds and a coin
    /// every <paramref name="timeBtwnCoins"/>, each at one of <paramref name="locations"/>, with the text
    /// that shows what a pickup gave.</summary>
    public static PowerUpSpawner Create(GameObject owner, Prefab[] powerUps, Transform[] locations, float minimumTimeToPowerUp,
        float maximumTimeToPowerUp, Prefab coin, float timeBtwnCoins, Prefab textFeedback)
    {
        var spawner = owner.AddComponent<PowerUpSpawner>();
        spawner.powerUpList = powerUps;
        spawner.powerUpLocationsList = locations;
        spawner.minimumTimeToPowerUp = minimumTimeToPowerUp;
        spawner.maximumTimeToPowerUp = maximumTimeToPowerUp;
        spawner.coinPrefab = coin;
        spawner.timeBtwnCoins = timeBtwnCoins;
        spawner.textFeedback = textFeedback;
        return spawner;
    }

    protected override void Start()
    {
        if (powerUpList.Length == 0 || powerUpLocationsList.Length == 0)
        {
            // Nothing could be placed; say so once instead of failing every frame.
            Log.Error($"Pickup spawner {gameObject.name} has {powerUpList.Length} power-up templates and {powerUpLocationsList.Length} locations; it needs at least one of each, so no pickups appear.");
            // Disabling stops Update, and returning here leaves the instances unmade and the
            // continue event unsubscribed.
            enabled = false;
            return;
        }
        InitializeTimePowerUps();
        InstanceAllPowerUps();
        InstanceCoin();
        InstanceTextFeedback();
        if (GameManager.Instance != null) GameManager.Instance.OnGameContinue += DisableAllPowerUps;
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        // While a power-up is out, this returns before either countdown, so the coin's timer
        // stands still too and resumes from its remaining time.
        if (gm == null || !gm.isGameActivated || !canSpawnPowerUp) return;
        timeToNextPowerUp -= Time.deltaTime;
        if (timeToNextPowerUp <= 0f) SpawnRandomPowerUp();
        if (canSpawnCoin)
        {
            timeToNextCoin -= Time.deltaTime;
            if (timeToNextCoin <= 0f) SpawnCoin();
        }
    }

    private float RandomPowerUpTime() => Rng.Range(minimumTimeToPowerUp, maximumTimeToPowerUp);

    public void InitializeTimePowerUps()
    {
        // The first coin waits a time from the power-up range; later ones wait timeBtwnCoins.
        timeToNextCoin = RandomPowerUpTime();
        timeToNextPowerUp = RandomPowerUpTime();
    }

    public void InstanceAllPowerUps()
    {
        foreach (var template in powerUpList)
        {
            var go = GameObject.Instantiate(template, transform.position, Vector3.Zero);
            // Each template must carry a PowerUp component, because the instance is used without a
            // null check.
            var p = go.GetComponent<PowerUp>()!;
            powerUpInstances.Add(p);
            p.powerUpSpawner = this;
            go.SetActive(false);
        }
    }

    public void InstanceCoin()
    {
        if (coinPrefab == null) return;
        var go = GameObject.Instantiate(coinPrefab, transform.position, transform.eulerAngles);
        coinInstance = go.GetComponent<Coin>();
        if (coinInstance != null) coinInstance.powerUpSpawner = this;
        go.SetActive(false);
    }

    public void InstanceTextFeedback()
    {
        if (textFeedback == null) return;
        textFeedbackInstance = GameObject.Instantiate(textFeedback, transform.position, transform.eulerAngles);
        textFeedbackInstance.SetActive(false);
    }

    public void SpawnRandomPowerUp()
    {
        // Start disables the spawner when either list is empty, so draws made from Update have
        // something to choose from.
        int i = Rng.Range(0, powerUpList.Length);
        int j = Rng.Range(0, powerUpLocationsList.Length);
        // One redraw makes a repeat rarer but does not rule it out: with three templates and even
        // draws, the chance falls from 1/3 to 1/9.
        if (i == lastPowerUpSpawnedIndex) i = Rng.Range(0, powerUpList.Length);
        if (j == lastPowerUpLocationIndex) j = Rng.Range(0, powerUpLocationsList.Length);
        ActivateRandomPowerUp(i, j);
        lastPowerUpSpawnedIndex = i;
        lastPowerUpLocationIndex = j;
        canSpawnPowerUp = false;
    }

    public void ActivateRandomPowerUp(int randomIndex, int randomPositionIndex)
    {
        var p = powerUpInstances[randomIndex];
        // The position has to be set before activation, because PowerUp.OnEnable records it as the
        // centre of the bobbing; activated first, the power-up would bob around its previous
        // place.
        p.transform.SetPositionAndRotation(powerUpLocationsList[randomPositionIndex].position, Vector3.Zero);
        p.InitializePowerUp();
        p.gameObject.SetActive(true);
    }

    public void SpawnCoin()
    {
        int k = Rng.Range(0, powerUpLocationsList.Length);
        if (coinInstance == null) return;
        coinInstance.transform.position = powerUpLocationsList[k].position;
        canSpawnCoin = false;
        // The countdown is refilled now but does not run until canSpawnCoin is set again, so the
        // interval is measured from the pickup, not from this appearance.
        timeToNextCoin = timeBtwnCoins;
        coinInstance.gameObject.SetActive(true);
    }

    public void PowerUpPicked(PowerUp powerUp)
    {
        // The next wait is drawn at the pickup, so time the power-up spent uncollected does not
        // shorten it.
        timeToNextPowerUp = RandomPowerUpTime();
        canSpawnPowerUp = true;
        powerUp.gameObject.SetActive(false);
    }

    public void PickUpCoin(Transform coinPickUpPosition, int coinScore) =>
        StartCoroutine(PickUpCoinCoroutine(coinPickUpPosition, coinScore));

    public IEnumerator PickUpCoinCoroutine(Transform coinPickUpPosition, int coinScore)
    {
        // Set before the wait, so the next coin's countdown can run while the text is still
        // showing.
        canSpawnCoin = true;
        if (textFeedbackInstance != null)
        {
            // The position is copied before the first yield, so the text stays where the coin was
            // taken even after the coin is moved for its next appearance.
            textFeedbackInstance.transform.position = coinPickUpPosition.position;
            textFeedbackInstance.GetComponent<TextFeedback>()?.ChangeFeedbackText(FeedbackText(coinScore));
            textFeedbackInstance.SetActive(true);
        }
        yield return FeedbackWait;
        textFeedbackInstance?.SetActive(false);
    }

    public void DisableAllPowerUps()
    {
        // Leaves the same state as a pickup of both kinds: flags set, full waits ahead, instances
        // inactive. A delayed call from an interrupted appearance may still be pending;
        // InitializePowerUp cancels it at the next spawn.
        timeToNextPowerUp = RandomPowerUpTime();
        canSpawnPowerUp = true;
        foreach (var p in powerUpInstances) p.gameObject.SetActive(false);
        canSpawnCoin = true;
        timeToNextCoin = timeBtwnCoins;
        coinInstance?.gameObject.SetActive(false);
    }

    // "+N" texts are made once each, so a pickup allocates nothing.
    private static readonly string[] s_feedbackTexts = new string[33];

    internal static string FeedbackText(int coinScore)
    {
        // Amounts 0 to 32 have a slot, filled on first use: 5 builds "+5" once and returns that
        // string afterwards. A negative amount, or 33 and above, gets a new string on each call
        // instead of an index outside the array.
        if (coinScore < 0 || coinScore >= s_feedbackTexts.Length) return "+" + coinScore;
        return s_feedbackTexts[coinScore] ??= "+" + coinScore;
    }
}
