using System.Numerics;
using Risefall.Engine.Scenes;
using Risefall.Engine.Tweening;
using Risefall.Engine.UI;
using Risefall.Game.Content.Sounds;
using Risefall.Game.Manager;
using Risefall.Game.Menus.Hud;

namespace Risefall.Game.Scenes;

/// <summary>
/// The splash scene, the first of the build: the studio's logo and name on the night colour, the sound
/// manager that every later scene keeps, the frame-rate objects, and the <see cref="InitialSceneManager"/>
/// that loads the scene the save chooses.
/// </summary>
public static class SplashScene
{
    // The splash's timings, seconds: 4 s from the first frame to the end of the animation.
    public const float TimeToEnterLogo = 1f;
    public const float TimeBtwnLogoText = 0.8f;
    public const float TimeToEnterText = 0.6f;
    public const float TimeToDisapearObjects = 1.6f;
    public const float TimeToExitInitialScene = 0.5f;
    public const float TimeToActivateScene = 0.6f;
    public const float TimeDelayLogoEnterSound = 0.45f;
    public const float TimeDelayTextEnterSound = 0.1f;
    public const Ease LogoTweenType = Ease.OutBack;
    /// <summary>Where the logo waits, left of the screen.</summary>
    public const float LogoStartX = -1500f;

    public static SceneDefinition definition { get; } = new(SceneNames.Splash, Build);

    public static void Build()
    {
        var art = SplashSceneArt.current;
        // Content is made once, on first use, or ahead by ContentWarmUp. The splash asks only for what it
        // shows and plays: the game scenes' art and big font are made behind it.
        SceneServices.Sound(GameSounds.set);
        FrameRateBuilder.Build();

        var canvas = UIBuilder.CreateCanvas("SplashCanvas");
        var background = canvas.CreateImage("Background", Vector2.Zero, Vector2.Zero, null, art.coverColor);
        background.rectTransform!.Stretch();
        background.raycastTarget = false;

        var logo = art.Logo(canvas);
        logo.anchoredPosition = new Vector2(LogoStartX, 0f);
        logo.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;

        var nameElement = canvas.CreateElement("StudioName", new Vector2(0f, -360f), new Vector2(1000f, 220f));
        var name = nameElement.gameObject.AddComponent<CanvasGroup>();
        name.alpha = 0f;
        name.blocksRaycasts = false;
        art.Name(nameElement);

        InitialSceneManager.Create(logo, name, art.logoEnter, art.textEnter);
    }
}
