using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Tweening;
using Risefall.Engine.UI;
using Risefall.Game.Content.Interface;
using Risefall.Game.Manager;
using Risefall.Game.Menus.GameOver;

namespace Risefall.Game.Menus.AdCurtain;

/// <summary>
/// Builds the ad manager with its curtain: a canvas on the curtain layer whose full-screen catcher takes
/// every hit while a request runs, and the striped curtain that drops over the screen. The advertising
/// identifiers live here as the manager's settings.
/// </summary>
public static class AdCurtainBuilder
{
    public const string AndroidGameId = "5873115";
    public const string IOSGameId = "5873114";
    public const string AndroidAdUnitId = "Rewarded_Android";
    public const string IOSAdUnitId = "Rewarded_iOS";
    public const bool TestMode = true;
    public const float TimeToCompleteAnimation = 0.5f;
    public const Ease TweenTypeIn = Ease.OutQuart;

    /// <summary>A root object carrying the ad manager (it keeps itself across scene loads).</summary>
    public static AdManager Build()
    {
        var go = new GameObject("AdManager");
        var canvas = UIBuilder.CreateCanvas("AdAnimationCanvas", CanvasLayer.AdCurtain);
        canvas.transform.SetParent(go.transform, false);

        var catcher = canvas.CreateImage("HitCatcher", Vector2.Zero, Vector2.Zero, null, Color.clear);
        catcher.rectTransform!.Stretch();

        var top = canvas.CreateImage("TopImage", new Vector2(0, 3000), new Vector2(1080, 1920), MenuArt.art["game-over/curtain"]);
        top.raycastTarget = false;
        var label = top.CreateText("Label", new Vector2(0, 0), new Vector2(1000, 120), "LOADING AD...", 72f,
            color: GameOverMenuBuilder.Key('i'));
        label.effect = TextEffect.Shadow;
        label.effectColor = GameOverMenuBuilder.Key('k');
        label.effectDistance = new Vector2(6, -6);
        canvas.gameObject.SetActive(false);

        return AdManager.Create(go, new AdManager.AdIds(AndroidGameId, IOSGameId, AndroidAdUnitId, IOSAdUnitId, TestMode),
            canvas.gameObject, top.rectTransform!, TimeToCompleteAnimation, TweenTypeIn);
    }
}
