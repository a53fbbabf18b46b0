using System.Numerics;
using Risefall.Engine;

namespace Risefall.Game;

/// <summary>The scene's own interface: the slow-down bar, the score label with the coin count, and the
/// start screen with its purchase key.</summary>
internal static class SceneInterface
{
    private static readonly Color Ink = Color.FromHex(0xF4F1E8);
    private static readonly Color Coin = Color.FromHex(0xFFD84E);
    private static readonly Color Shade = new(0.05f, 0.05f, 0.1f, 0.55f);

    public static Slider Build(SoundSet sounds, GameObject[] wallParts, Transform[] wallSpots)
    {
        var canvas = UIBuilder.CreateCanvas("GameCanvas");
        var slider = canvas.CreateSlider("SlowDownSlider", new Vector2(0f, 820f), new Vector2(600f, 36f),
            new Color(0.1f, 0.1f, 0.2f, 0.8f), Color.FromHex(0x6EC6FF));

        // Top left, clear of the wall and under the ceiling spikes.
        var score = canvas.CreateText("Score", new Vector2(-455f, 840f), new Vector2(300f, 64f), "0", 60f, TextAnchor.UpperLeft, Ink);
        score.rectTransform!.pivot = new Vector2(0f, 1f);
        score.effect = TextEffect.Shadow;
        score.gameObject.AddComponent<ScoreUI>().scoreText = score;
        // Under the score label, as its child: whatever hides the label hides the count too.
        var coins = score.CreateText("Coins", new Vector2(-150f, -36f), new Vector2(300f, 44f), "0" + CoinCountStandIn.Suffix, 40f, TextAnchor.UpperLeft, Coin);
        coins.rectTransform!.pivot = new Vector2(0f, 1f);
        coins.effect = TextEffect.Shadow;
        coins.gameObject.AddComponent<CoinCountStandIn>().coinText = coins;

        var start = canvas.CreatePanel("StartScreen");
        start.CreateImage("Shade", new Vector2(0f, -360f), new Vector2(1080f, 220f), null, Shade).raycastTarget = false;
        var prompt = start.CreateText("Prompt", new Vector2(0f, -360f), new Vector2(1000f, 80f), TapToPlayUI.StartPrompt, 56f, TextAnchor.MiddleCenter, Ink);
        prompt.effect = TextEffect.Shadow;

        var replay = canvas.CreatePanel("ReplayScreen");
        replay.CreateImage("Shade", new Vector2(0f, 0f), new Vector2(1080f, 220f), null, Shade).raycastTarget = false;
        var again = replay.CreateText("Prompt", Vector2.Zero, new Vector2(1000f, 80f), TapToPlayUI.ReplayPrompt, 56f, TextAnchor.MiddleCenter, Ink);
        again.effect = TextEffect.Shadow;

        var ui = canvas.gameObject.AddComponent<TapToPlayUI>();
        ui.objectsToDisableList = new[] { start.gameObject };
        ui.playableAreaParts = wallParts;
        ui.transformSpotsPlayableArea = wallSpots;
        ui.timeBtwnActivations = MainSceneTuning.TimeBtwnWallActivations;
        ui.timeToReachGoal = MainSceneTuning.TimeWallReachGoal;
        ui.WallLock = sounds.wallLock;
        ui.WallLock2 = sounds.wallLock2;
        ui.promptText = prompt;
        ui.replayScreen = replay.gameObject;
        canvas.gameObject.AddComponent<DebugPurchaseKey>();
        ui.replayDelay = MainSceneTuning.ReplayDelay;
        return slider;
    }
}
