/*
 * Tracks which characters the player owns against the roster of playable ones, matching the two by
 * id. At scene start Awake loads the save and calls SetCharacterInfo before resolving the
 * selection, since a stored selection counts only if its id is owned. A later unlock goes through
 * UnlockNewCharacter, which extends the owned list, updates a live selection menu, saves and
 * recomputes allCharactersUnlocked.
 */
using Risefall.Engine.Services;
using Risefall.Game.Characters;
using Risefall.Game.Data;
using Risefall.Game.Menus.CharacterSelection;
using Risefall.Game.Settings;

namespace Risefall.Game.Manager;

// The character roster: owned characters, the selection resolved at scene start, random unlocks.
public sealed partial class GameManager
{
    public static string CHARACTER_SELECTED_ID => GameSettings.characterSelected.key;
    public static string CHARACTER_SELECTED_ID_TEMPORAL => GameSettings.characterSelectedTemporal.key;
    public static string CHARACTER_UNLOCKED_ID => GameSettings.characterUnlocked.key;

    public List<CharacterData> unlockedCharacters = new();
    public CharacterSO[] characterSOs { get; private set; } = Array.Empty<CharacterSO>();
    internal int characterSelectedId;
    public bool allCharactersUnlocked;

    public void SetCharacterInfo(PlayerData playerData)
    {
        if (playerData.unlockedCharacters == null || playerData.unlockedCharacters.Count == 0)
        {
            UnlockBaseCharacter();
            return;
        }
        // This shares the save record's list instead of copying it, so later unlocks appear in
        // playerData too.
        unlockedCharacters = playerData.unlockedCharacters;
        // Only ids the roster does not know: the player owns nothing playable yet.
        if (characterSOs.Length > 0 && GetAmountUnlockedCharacters() == 0)
        {
            UnlockBaseCharacter();
            return;
        }
        SetAllCharacterUnlockedBoolean();
    }

    /// <summary>
    /// Adds id 0 without an ownership check. SetCharacterInfo calls it only when the saved list is
    /// empty or matches nothing in a non-empty roster; unknown ids stay in the list.
    /// </summary>
    public void UnlockBaseCharacter()
    {
        unlockedCharacters.Add(new CharacterData { characterId = 0, maxCharacterScore = 0, runsWithCharacter = 0 });
        SaveSystem.SaveCharacterData(this);
    }

    public int GetCharacterSelected()
    {
        int id = GameSettings.characterSelected.number;
        if (IsOwned(id)) return id;
        GameSettings.characterSelected.Set(characterSelectedId);
        return 0;
    }

    /// <summary>The roster entry with this id, or the first entry when none has it.</summary>
    public CharacterSO GetCharacterAssetById(int characterId)
    {
        // The fallback needs a non-empty roster, as indexing an empty array throws.
        foreach (var c in characterSOs) if (c.characterId == characterId) return c;
        return characterSOs[0];
    }

    public CharacterSO? GetCharacterSOById(int characteId)
    {
        foreach (var c in characterSOs) if (c.characterId == characteId) return c;
        Log.Error("Character not found");
        return null;
    }

    public CharacterSO? UnlockNewCharacter(int characterId)
    {
        if (IsOwned(characterId))
        {
            Log.Error("Character already unlocked");
            return null;
        }
        // The entry must be in the list before the save and the recount below, because both read
        // it from this manager.
        unlockedCharacters.Add(new CharacterData { characterId = characterId, maxCharacterScore = 0, runsWithCharacter = 0 });
        var selection = CharacterSelectionMenuUI.Instance;
        if (IsAlive(selection)) selection!.ChangeCharacterUnlocked(characterId);
        SaveSystem.SaveCharacterData(this);
        SetAllCharacterUnlockedBoolean();
        return GetCharacterSOById(characterId);
    }

    public CharacterSO? UnlockNewRandomCharacter()
    {
        var candidates = new List<int>();
        // With roster ids 0, 1, 2 and only 0 owned, the candidates are 1 and 2, so the draw cannot
        // land on an owned character.
        foreach (var c in characterSOs) if (!IsOwned(c.characterId)) candidates.Add(c.characterId);
        if (candidates.Count == 0)
        {
            Log.Error("All characters already unlocked");
            return null;
        }
        int k = Rng.Range(0, candidates.Count);
        return UnlockNewCharacter(candidates[k]);
    }

    /// <summary>Owned characters of the roster; an id the roster does not know (kept in the save for a
    /// later version) counts for nothing.</summary>
    public int GetAmountUnlockedCharacters()
    {
        int owned = 0;
        foreach (var c in characterSOs) if (IsOwned(c.characterId)) owned++;
        return owned;
    }

    public int GetTotalCharacters() => characterSOs.Length;

    /// <summary>
    /// Compares roster matches, not the list's length: owned ids 0, 1 and 99 against roster 0, 1, 2
    /// count as 2 of 3, so the flag stays false.
    /// </summary>
    public void SetAllCharacterUnlockedBoolean() => allCharactersUnlocked = GetAmountUnlockedCharacters() == characterSOs.Length;

    private bool IsOwned(int id)
    {
        // Null entries in the list are skipped.
        foreach (var c in unlockedCharacters) if (c != null && c.characterId == id) return true;
        return false;
    }
}
