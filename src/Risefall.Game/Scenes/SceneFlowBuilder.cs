using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.UI;
using Risefall.Game.Manager;
using Risefall.Game.Menus.MainMenu;

namespace Risefall.Game.Scenes;

/// <summary>The scene-flow pieces of a game scene: the cover over every interface, the title that slides
/// across it, and the <see cref="NewSceneManager"/> that drives both.</summary>
internal static class SceneFlowBuilder
{
    public const string CoverCanvasName = "SceneCover";

    /// <summary>Off screen by more than half the canvas and half the title, so it starts and leaves unseen.</summary>
    public const float TitleXDistance = 1200f;
    /// <summary>Where the main menu's layout has the title.</summary>
    public static readonly float TitleYDistance = MainMenuBuilder.TitlePosition.Y;
    public const float SceneEnterWaitTime = 1f;
    public const float SceneExitWaitTime = 1f;

    public static NewSceneManager Build(TapToPlayUI? tapToPlay)
    {
        var art = SplashSceneArt.current;
        var canvas = UIBuilder.CreateCanvas(CoverCanvasName, CanvasLayer.Cover);
        var cover = canvas.CreateImage("Cover", Vector2.Zero, Vector2.Zero, null, art.coverColor);
        cover.rectTransform!.Stretch();
        // Opaque and taking hits from the first frame: nothing of the scene shows or is pressed before the
        // transition has uncovered it.
        cover.raycastTarget = true;
        var titleGroup = canvas.CreatePanel("TitleGroup");
        titleGroup.blocksRaycasts = false;
        titleGroup.gameObject.AddComponent<TitleMenuFade>().group = titleGroup;
        var title = art.Title(titleGroup);
        title.anchoredPosition = new Vector2(-TitleXDistance, TitleYDistance);

        return NewSceneManager.Create(SceneNames.Tutorial, tapToPlay, cover, title, TitleXDistance, TitleYDistance,
            SceneEnterWaitTime, SceneExitWaitTime);
    }

    /// <summary>The first <typeparamref name="T"/> in the scene of <paramref name="anyObject"/>, active or not
    /// (a scene being built is dormant, so the usual finds do not see it).</summary>
    public static T? FindInScene<T>(GameObject anyObject) where T : class
    {
        var scene = anyObject.scene;
        if (scene == null) return null;
        foreach (var root in scene.GetRootGameObjects())
            if (root.GetComponentInChildren<T>(includeInactive: true) is { } found) return found;
        return null;
    }
}
