using Risefall.Engine;

namespace Risefall.Game;

/// <summary>Stand-in until score and coins exist: counts landings and logs the score.</summary>
public sealed class ScoreManager : Behaviour
{
    public static ScoreManager? Instance;
    public int maxScore;
    public int fullMoneyAmount;
    internal int actualScore;

    protected override void Awake()
    {
        if (IsAlive(Instance)) { GameObject.Destroy(gameObject); return; }
        Instance = this;
    }

    public void AddScore()
    {
        actualScore += 1;
        Log.Info($"Score {actualScore}");
    }
}
