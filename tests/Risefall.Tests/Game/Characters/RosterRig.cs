using Risefall.Engine.Animation;
using Risefall.Engine.Services;
using Risefall.Game.Characters;
using Risefall.Game.Data;
using Risefall.Game.Manager;
using Risefall.Tests.Game.ScoreAndCoins;

namespace Risefall.Tests.Game.Characters;

/// <summary>A score rig whose game manager holds a roster of <paramref name="size"/> characters, ids 0 up,
/// each with its own animation set; id 3 is big.</summary>
internal static class RosterRig
{
    public static ScoreRig Start(PlayerData? saved = null, int size = 5, IRandomSource? random = null,
        MemoryPreferenceStore? preferences = null) =>
        new(saved, random, preferences: preferences, gameSetup: (f, setup) => setup with
        {
            roster = Enumerable.Range(0, size).Select(id => new CharacterSO
            {
                characterId = id,
                characterName = "Character " + id,
                animatorController = new AnimatorOverrideController(f.playerController, "set " + id),
                characterColliderTyperEnum = id == 3 ? CharacterColliderTyperEnum.BIG : CharacterColliderTyperEnum.NORMAL,
            }).ToArray(),
        });

    public static PlayerData Owning(int coins, params int[] owned) => new()
    {
        highScore = 7,
        totalCoins = coins,
        tutorialPlayed = true,
        unlockedCharacters = owned.Select(id => new CharacterData { characterId = id }).ToList(),
    };

    /// <summary>The unlock menu's purchase: the price check, a random unlock, then the payment once a
    /// character came back, saved as one change.</summary>
    public static void Purchase()
    {
        var score = ScoreManager.Instance!;
        if (!score.CanBuyCharacter()) return;
        using var change = SaveSystem.BeginChange();
        if (GameManager.Instance!.UnlockNewRandomCharacter() == null) return;
        score.BuyCharacter();
    }

    public static int[] Owned(GameManager gm) => gm.unlockedCharacters.Select(c => c.characterId).ToArray();
}
