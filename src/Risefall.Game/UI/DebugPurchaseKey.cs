using Risefall.Engine;

namespace Risefall.Game;

/// <summary>
/// Stand-in until the unlock menu exists: in the start screen the U key buys a random locked character,
/// through the same steps as the menu's purchase (price check, random unlock, payment).
/// </summary>
public sealed class DebugPurchaseKey : Behaviour
{
    public Key purchaseKey = Key.U;

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm == null || gm.isGameActivated || gm.gameState != GameStateEnum.MainMenu) return;
        if (Keyboard.WasPressedThisFrame(purchaseKey)) Purchase();
    }

    /// <summary>Buys a random locked character; the coins go only once a character came back.</summary>
    public void Purchase()
    {
        var score = ScoreManager.Instance;
        var gm = GameManager.Instance;
        if (score == null || gm == null || !score.CanBuyCharacter()) return;
        var character = gm.UnlockNewRandomCharacter();
        if (character == null) return;
        score.BuyCharacter();
        Log.Info($"Bought character {character.characterId} ({character.characterName}), {score.fullMoneyAmount}G left");
    }
}
