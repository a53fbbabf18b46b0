/*
 * Holds the progress that SaveSystem loads, changes and passes to SaveWriter; a new record starts
 * at zero with an empty list.
 */
using Risefall.Game.Manager;

namespace Risefall.Game.Data;

/// <summary>The save record: high score, coin balance, owned characters, whether the tutorial was played.</summary>
public sealed class PlayerData
{
    public int highScore;
    public int totalCoins;
    public List<CharacterData> unlockedCharacters;
    public bool tutorialPlayed;

    public PlayerData()
    {
        unlockedCharacters = new List<CharacterData>();
    }

    public PlayerData(ScoreManager scoreManager, GameManager gameManager)
    {
        highScore = scoreManager.maxScore;
        totalCoins = scoreManager.fullMoneyAmount;
        unlockedCharacters = gameManager.unlockedCharacters;
        // Not read from either manager: saving through this constructor marks the tutorial as
        // played.
        tutorialPlayed = true;
    }

    public PlayerData(PlayerData other)
    {
        highScore = other.highScore;
        totalCoins = other.totalCoins;
        // Shares the list instance, so a later add shows in both records; SaveSession makes the
        // deep copy.
        unlockedCharacters = other.unlockedCharacters;
        tutorialPlayed = other.tutorialPlayed;
    }
}
