namespace Risefall.Game;

/// <summary>Stand-in until the save file exists: every load is a first start and saves are dropped.</summary>
public static class SaveSystem
{
    public static PlayerData LoadData() => new() { unlockedCharacters = new List<CharacterData>() };

    public static void SaveCharacterData(GameManager gameManager) { _ = gameManager; }

    public static void SaveScoreData(ScoreManager scoreManager) { _ = scoreManager; }

    public static void SaveTutorialPlayed() { }
}
