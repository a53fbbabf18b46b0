using System.Collections;
using Risefall.Engine.Core;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;
using Risefall.Game.Data;
using Risefall.Game.Player;

namespace Risefall.Game.Manager;

/// <summary>
/// The run's score and collected coins, the coin balance and the high score. Landings score, coins add to
/// the run, the player's death turns the run into a result that is saved and announced; it runs the
/// double-points power-up and spends the balance on characters.
/// </summary>
public sealed class ScoreManager : Behaviour
{
    public const int PLATFORM_SCORE = 1;
    public const int COIN_SCORE = 1;
    public const int CHARACTER_UNLOCK_PRICE = 100;

    public static ScoreManager? Instance;

    static ScoreManager() => GameStatics.Register(typeof(ScoreManager));

    private GameManager? gameManagerInstance;
    internal int scoreMultiplier = 1;
    internal int coinMultiplier = 1;
    internal int actualScore;
    public int maxScore;
    internal int finalScore;
    /// <summary>
    /// Coins of this run only; they reach fullMoneyAmount at death, not at pick-up.
    /// </summary>
    internal int moneyCollected;
    public bool isNewHighScore;
    public int fullMoneyAmount;

    // "Events"
    public event Action<int>? OnScoreChange;
    /// <summary>
    /// Carries the new balance after a purchase or AddMoneyAndSave; picking up a coin or dying does
    /// not raise it.
    /// </summary>
    public event Action<int>? OnMoneyChange;
    /// <summary>
    /// Arguments in order: final score, high score, balance with the run's coins included, whether
    /// the high score was beaten.
    /// </summary>
    public event Action<int, int, int, bool>? OnScoreSet;
    public event Action? OnScorePowerUpStart;
    public event Action? OnScorePowerUpEnd;

    public static ScoreManager Create() => new GameObject("ScoreManager").AddComponent<ScoreManager>();

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref Instance, this, keepAcrossLoads: false)) return;
    }

    protected override void Start()
    {
        gameManagerInstance = GameManager.Instance;
        var player = gameManagerInstance?.playerGameObject?.GetComponent<PlayerMovement>();
        if (player != null)
        {
            player.OnPlayerDeath += SetFinalPlayerScore;
            player.OnPlayerDeath += StopIncreseScoreMultiplierPowerUp;
        }
        if (gameManagerInstance != null) gameManagerInstance.OnGameContinue += ContinueGameSetMoney;
        App.quitting += SaveRunOnQuit;
        _quitListened = true;
        SetSavedValues();
    }

    private bool _quitListened;

    protected override void OnDestroy()
    {
        if (_quitListened && Runtime.HasCurrent) App.quitting -= SaveRunOnQuit;
        _quitListened = false;
    }

    /// <summary>A quit during a run (the window closed, a signal) keeps what the run earned, as a death
    /// would: its coins join the balance and its score counts toward the best.</summary>
    public void SaveRunOnQuit()
    {
        var gm = gameManagerInstance ?? GameManager.Instance;
        if (gm == null || !gm.isGameActivated) return;
        SetMaxScore();
        finalScore = actualScore;
        fullMoneyAmount = Saturating.Add(fullMoneyAmount, moneyCollected);
        SaveSystem.SaveScoreData(this);
        Log.Info($"Quit during a run: score {actualScore} and {moneyCollected} coins saved");
        moneyCollected = 0;
    }

    // ---- scoring and coins ----------------------------------------------------------------------------

    public void AddScore()
    {
        actualScore = Saturating.Add(actualScore, PLATFORM_SCORE * scoreMultiplier);
        OnScoreChange?.Invoke(actualScore);
    }

    public void AddScore(int addScore)
    {
        actualScore = Saturating.Clamp(actualScore + (long)addScore * scoreMultiplier);
        OnScoreChange?.Invoke(actualScore);
    }

    public int PickUpCoin()
    {
        moneyCollected = Saturating.Add(moneyCollected, COIN_SCORE * coinMultiplier);
        return coinMultiplier;
    }

    /// <summary>At the player's death: high score and balance updated, saved, then announced.</summary>
    public void SetFinalPlayerScore()
    {
        SetMaxScore();
        finalScore = actualScore;
        fullMoneyAmount = Saturating.Add(fullMoneyAmount, moneyCollected);
        SaveSystem.SaveScoreData(this);
        OnScoreSet?.Invoke(finalScore, maxScore, fullMoneyAmount, isNewHighScore);
    }

    /// <summary>A run left from the pause: saved as a death saves it (best and balance), but not announced,
    /// so no game over follows.</summary>
    public void EndRunWithoutGameOver()
    {
        SetMaxScore();
        finalScore = actualScore;
        fullMoneyAmount += moneyCollected;
        moneyCollected = 0; // counted once, whatever happens to the run while the scene is left
        SaveSystem.SaveScoreData(this);
        Log.Info($"Run left: score {finalScore}, best {maxScore}, coins {fullMoneyAmount}{(isNewHighScore ? ", new best" : "")}");
    }

    /// <summary>A continued run takes back the coins the death added, so the next death adds the run's
    /// whole collection once more and every coin counts once.</summary>
    public void ContinueGameSetMoney() => fullMoneyAmount = Saturating.Add(fullMoneyAmount, -moneyCollected);

    public void AddMoneyAndSave(int addMoney)
    {
        fullMoneyAmount = Saturating.Add(fullMoneyAmount, addMoney);
        SaveSystem.SaveScoreData(this);
        OnMoneyChange?.Invoke(fullMoneyAmount);
    }

    // ---- double points ----------------------------------------------------------------------------------

    public void IncreaseScoreMultiplierPowerUp()
    {
        // The running timer must go first, or it would end the new power-up early; the duration
        // counts from the latest start.
        if (gameManagerInstance != null && gameManagerInstance.isScoreMultiplierActive) StopAllCoroutines();
        StartCoroutine(IncreaseScoreMultiplierCoroutine());
    }

    public IEnumerator IncreaseScoreMultiplierCoroutine()
    {
        var gm = gameManagerInstance ?? GameManager.Instance!;
        gm.isScoreMultiplierActive = true;
        scoreMultiplier += 1;
        coinMultiplier += 1;
        OnScorePowerUpStart?.Invoke();
        yield return new WaitForSeconds(gm.scoreMultiplierTime);
        StopIncreseScoreMultiplierPowerUp();
    }

    /// <summary>
    /// Reached when the timer runs out and at every death, so OnScorePowerUpEnd can be raised with
    /// no power-up running.
    /// </summary>
    public void StopIncreseScoreMultiplierPowerUp()
    {
        var gm = gameManagerInstance ?? GameManager.Instance;
        if (gm != null) gm.isScoreMultiplierActive = false;
        scoreMultiplier = 1;
        coinMultiplier = 1;
        OnScorePowerUpEnd?.Invoke();
        // Stops every coroutine on this component, so any other one started here would end with
        // the power-up.
        StopAllCoroutines();
    }

    // ---- saved values and the small operations ------------------------------------------------------------

    public void SetSavedValues()
    {
        // Falls back to the live manager when Start has not cached one; without data the fields
        // keep their current values.
        var data = (gameManagerInstance ?? GameManager.Instance)?.playerData;
        if (data == null) return;
        maxScore = data.highScore;
        fullMoneyAmount = data.totalCoins;
    }

    public void GetMaxScore(PlayerData playerData) => maxScore = playerData.highScore;
    public void GetFullMoneyAmount(PlayerData playerData) => fullMoneyAmount = playerData.totalCoins;

    public void SetMaxScore()
    {
        // Strictly greater: equalling a high score of 50 is no new record, 51 is.
        bool newHigh = actualScore > maxScore;
        if (newHigh) maxScore = actualScore;
        isNewHighScore = newHigh;
    }

    public void SetFinalScore() => finalScore = actualScore;
    public void SetFinalMoney() => fullMoneyAmount = Saturating.Add(fullMoneyAmount, moneyCollected);
    public void InitializeScore() => actualScore = 0;

    // ---- characters ---------------------------------------------------------------------------------------

    public bool CanBuyCharacter()
    {
        if (fullMoneyAmount - CHARACTER_UNLOCK_PRICE >= 0) return true;
        Log.Error("Not enought money");
        return false;
    }

    public void BuyCharacter()
    {
        // Checks the price again, so a call without CanBuyCharacter cannot push the balance below
        // zero; exactly 100 coins are enough and leave 0. Only the payment is handled here, not
        // which character it was for.
        if (fullMoneyAmount - CHARACTER_UNLOCK_PRICE < 0) return;
        fullMoneyAmount -= CHARACTER_UNLOCK_PRICE;
        SaveSystem.SaveScoreData(this);
        OnMoneyChange?.Invoke(fullMoneyAmount);
        Log.Info("Character unlocked");
    }
}
