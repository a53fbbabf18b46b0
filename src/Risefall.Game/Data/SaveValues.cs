namespace Risefall.Game.Data;

/// <summary>
/// What a well-formed save may still hold that the game cannot use: negative coins or scores, and a
/// character owned twice (which would count twice toward "all unlocked"). Fixed in place on load; ids
/// the roster does not know are left in the record (the game ignores them, the file keeps them).
/// </summary>
public static class SaveValues
{
    /// <summary>Corrects <paramref name="record"/> and says what was corrected, or null when nothing was.</summary>
    public static string? Check(PlayerData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var fixes = new List<string>();
        if (record.highScore < 0) fixes.Add($"a best score of {record.highScore}");
        if (record.totalCoins < 0) fixes.Add($"a balance of {record.totalCoins}");
        record.highScore = Math.Max(0, record.highScore);
        record.totalCoins = Math.Max(0, record.totalCoins);

        var merged = new List<CharacterData>(record.unlockedCharacters?.Count ?? 0);
        var byId = new Dictionary<int, CharacterData>();
        int duplicates = 0, negatives = 0;
        foreach (var c in record.unlockedCharacters ?? [])
        {
            if (c == null) continue;
            if (c.maxCharacterScore < 0 || c.runsWithCharacter < 0) negatives++;
            int best = Math.Max(0, c.maxCharacterScore), runs = Math.Max(0, c.runsWithCharacter);
            if (byId.TryGetValue(c.characterId, out var first))
            {
                duplicates++;
                first.maxCharacterScore = Math.Max(first.maxCharacterScore, best);
                first.runsWithCharacter = Math.Max(first.runsWithCharacter, runs);
                continue;
            }
            var entry = new CharacterData { characterId = c.characterId, maxCharacterScore = best, runsWithCharacter = runs };
            byId.Add(c.characterId, entry);
            merged.Add(entry);
        }
        if (duplicates > 0) fixes.Add($"{duplicates} repeated character entr{(duplicates == 1 ? "y" : "ies")}");
        if (negatives > 0) fixes.Add($"negative statistics for {negatives} character{(negatives == 1 ? "" : "s")}");
        record.unlockedCharacters = merged;
        return fixes.Count == 0 ? null : string.Join(", ", fixes);
    }
}
