using System.Numerics;
using Risefall.Engine.Audio;
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;
using Risefall.Engine.UI;
using Risefall.Game.Content.Interface;
using Risefall.Game.Content.Sounds;

namespace Risefall.Game.Scenes;

/// <summary>What the splash and the scene cover show and play, from the interface art: the studio's logo
/// and name, the game's title, the cover's colour and the two splash sounds.</summary>
internal sealed class SplashSceneArt
{
    private static SplashSceneArt? s_current;

    public static SplashSceneArt current => s_current ??= new SplashSceneArt();

    /// <summary>The shaft's night: the cover and the splash share it, so the change between them is seamless.</summary>
    public Color coverColor => MenuArt.coverColor;

    public AudioClip logoEnter => MenuSounds.set.logoEnter;
    public AudioClip textEnter => MenuSounds.set.textEnter;

    /// <summary>The title "RISEFALL" in large pixel letters, on <paramref name="parent"/>.</summary>
    public RectTransform Title(Component parent)
    {
        var sprite = MenuArt.art["title"];
        var image = parent.CreateImage("GameTitle", Vector2.Zero, MenuArt.SizeOf(sprite), sprite);
        image.raycastTarget = false;
        return image.rectTransform!;
    }

    /// <summary>The studio's logo on <paramref name="parent"/>.</summary>
    public RectTransform Logo(Component parent)
    {
        var sprite = MenuArt.art["studio/logo"];
        var image = parent.CreateImage("StudioLogo", Vector2.Zero, Scaled(sprite, 1.5f), sprite);
        image.raycastTarget = false;
        return image.rectTransform!;
    }

    /// <summary>The studio's name lettering on <paramref name="parent"/>.</summary>
    public void Name(Component parent)
    {
        var sprite = MenuArt.art["studio/name"];
        parent.CreateImage("Name", Vector2.Zero, MenuArt.SizeOf(sprite), sprite).raycastTarget = false;
    }

    /// <summary>A sprite at a whole multiple of the interface's pixel, so its pixels stay square.</summary>
    private static Vector2 Scaled(Sprite sprite, float factor) => MenuArt.SizeOf(sprite) * factor;
}
