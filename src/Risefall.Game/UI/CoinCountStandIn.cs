using Risefall.Engine;

namespace Risefall.Game;

/// <summary>
/// Stand-in until the in-game HUD and the menus show coins: a small count beside the score label. It shows
/// the balance, plus the coins of the run that its death has not yet added to it, so a pickup counts up at
/// once and a death, a continue or a purchase shows what the balance really is.
/// </summary>
public sealed class CoinCountStandIn : Behaviour
{
    public const string Suffix = "G";

    public Text? coinText;

    private int _shown = int.MinValue;

    protected override void Update()
    {
        var score = ScoreManager.Instance;
        var gm = GameManager.Instance;
        if (score == null || gm == null || coinText == null) return;
        // After a death the run's coins are in the balance until a continue takes them back out.
        int coins = score.fullMoneyAmount + (gm.isGameWaiting ? 0 : score.moneyCollected);
        if (coins == _shown) return;
        _shown = coins;
        coinText.SetText("", coins, Suffix);
    }
}
