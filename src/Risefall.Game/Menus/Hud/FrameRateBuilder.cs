using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.UI;
using Risefall.Game.Manager;

namespace Risefall.Game.Menus.Hud;

/// <summary>The frame-rate objects every scene carries: the target-rate setter and the counter, small in
/// the top-right corner and shown only while <see cref="FPSCounter.visible"/> is set.</summary>
internal static class FrameRateBuilder
{
    public const int TargetFPS = 60;
    public const float TimeToSetFPS = 0.5f;
    private static readonly Color Ink = Color.FromHex(0xF4F1E8);

    public static void Build()
    {
        SetFPSManager.Create(TargetFPS, TimeToSetFPS);

        // Above the cover, so the rate shows through scene changes too; it takes no hits.
        var canvas = UIBuilder.CreateCanvas(FPSCounter.ObjectName, CanvasLayer.Cover, sortingOrder: 10);
        var rate = canvas.CreateText("Rate", new Vector2(-16f, -16f), new Vector2(200f, 40f), "", 36f, TextAnchor.UpperRight, Ink);
        rate.rectTransform!.Anchor(Vector2.One, Vector2.One);
        rate.effect = TextEffect.Shadow;
        var mode = canvas.CreateText("Display", new Vector2(-16f, -60f), new Vector2(600f, 28f), "", 24f, TextAnchor.UpperRight, Ink);
        mode.rectTransform!.Anchor(Vector2.One, Vector2.One);
        mode.effect = TextEffect.Shadow;

        var counter = canvas.gameObject.AddComponent<FPSCounter>();
        counter.text = rate;
        counter.textScale = mode;
        counter.canvas = canvas;
    }
}
