/*
 * Describes the pickup objects as Prefabs, each a name with a function that builds one complete
 * object. Nothing is created when a template is made; the function builds a new object on each
 * run, reading the art it captured. In each function the renderer is added before the animator,
 * which draws on the object's first renderer.
 */
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;
using Risefall.Engine.UI;
using Risefall.Game.Content.Art;
using Risefall.Game.Menus.Hud;
using Risefall.Game.PowerUps;

namespace Risefall.Game.Scenes;

/// <summary>The coin, the three power-ups and the floating "+N" text that the pickup spawner pools.</summary>
internal static class PickupTemplates
{
    private static readonly Color FeedbackColor = Color.FromHex(0xFFD84E);

    /// <summary>One template per kind, in <see cref="PowerUpKind"/> order.</summary>
    public static Prefab[] PowerUps(SceneArt art) => new[]
    {
        PowerUp<DoublePointsPowerUp>("DoublePointsPowerUp", PowerUpKind.DoublePoints, art),
        PowerUp<SlowDownPlatformsPowerUp>("SlowDownPlatformsPowerUp", PowerUpKind.SlowDown, art),
        PowerUp<SpeedUpPowerUp>("SpeedUpPowerUp", PowerUpKind.SpeedUp, art),
    };

    /// <summary>
    /// T supplies the behaviour and kind the looks, and nothing ties the two together, so callers
    /// must pass a matching pair. The art's sprites and controllers must be in PowerUpKind order,
    /// as kind is their index.
    /// </summary>
    private static Prefab PowerUp<T>(string name, PowerUpKind kind, SceneArt art) where T : PowerUp, new() => new(name, () =>
    {
        var go = new GameObject(name) { layer = SceneLayers.Pickup };
        SceneParts.Sprite(go, art.powerUpSprites[(int)kind], SortingOrders.Pickup);
        var animator = SceneParts.Animate(go, art.powerUpControllers[(int)kind]);
        SceneParts.Box(go, MainSceneTuning.PowerUpSize, trigger: true);
        var p = go.AddComponent<T>();
        p.animator = animator;
        p.creatingTime = MainSceneTuning.PowerUpCreatingTime;
        // Read when an object is built, not when the template is made, so the scene's effect must
        // be set before the first power-up is built.
        p.pickUpEffect = MainGameScene.pickUpEffect;
        p.levitationHeight = MainSceneTuning.LevitationHeight;
        p.levitationSpeed = MainSceneTuning.LevitationSpeed;
        p.powerUpPickedUpSound = art.sounds.powerUpPickUp;
        return go;
    });

    public static Prefab Coin(SceneArt art) => new("Coin", () =>
    {
        var go = new GameObject("Coin") { layer = SceneLayers.Pickup };
        SceneParts.Sprite(go, art.coinSprite, SortingOrders.Pickup);
        SceneParts.Animate(go, art.coinController);
        // A trigger reports overlaps without blocking, so the player passes through the coin.
        SceneParts.Box(go, MainSceneTuning.CoinSize, trigger: true);
        go.AddComponent<Coin>().coinPickUpSound = art.sounds.coinPickUp;
        return go;
    });

    public static Prefab FeedbackText(SceneArt art) => new("TextFeedback", () =>
    {
        var go = new GameObject("TextFeedback");
        // The label must exist before Animate runs and before TextFeedback is given it. No text is
        // set here, and the object gets no collider.
        var label = go.AddComponent<TextMesh>();
        label.characterSize = MainSceneTuning.FeedbackTextSize;
        label.color = FeedbackColor;
        label.anchor = TextAnchor.MiddleCenter;
        label.sortingOrder = SortingOrders.Effect;
        var feedback = go.AddComponent<TextFeedback>();
        feedback.feedBackText = label;
        feedback.animator = SceneParts.Animate(go, art.feedbackTextController);
        return go;
    });
}
