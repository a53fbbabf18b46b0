using System.Numerics;
using Risefall.Engine;

namespace Risefall.Game;

/// <summary>What the splash and the scene cover show and play: the studio's logo and name, the game's
/// title, the cover's colour and the two splash sounds.</summary>
internal sealed class SplashSceneArt
{
    public const string TitleText = "RISEFALL";
    public const string StudioName = "BRIGHT MOLE";
    public const string StudioSubtitle = "GAMES";

    private static SplashSceneArt? s_current;

    public static SplashSceneArt current => s_current ??= new SplashSceneArt();

    /// <summary>The shaft's night: the cover and the splash share it, so the change between them is seamless.</summary>
    public Color coverColor { get; } = Palette.ColorOf(Palette.IndexOf('n'));

    public AudioClip logoEnter => GameSounds.set.wallLock2;
    public AudioClip textEnter => GameSounds.set.uiReward;

    /// <summary>The title "RISEFALL" in large pixel letters, on <paramref name="parent"/>.</summary>
    public RectTransform Title(Component parent)
    {
        var text = parent.CreateText("GameTitle", Vector2.Zero, new Vector2(960f, 200f), TitleText, 136f, TextAnchor.MiddleCenter, Color.FromHex(0xFFD75E));
        text.effect = TextEffect.Outline;
        text.effectColor = Color.FromHex(0x0B0A14);
        text.effectDistance = new Vector2(8f, -8f);
        return text.rectTransform!;
    }

    /// <summary>The studio's logo, a picture on <paramref name="parent"/>.</summary>
    public RectTransform Logo(Component parent)
    {
        var logo = parent.CreateElement("StudioLogo", Vector2.Zero, new Vector2(420f, 420f));
        var frame = logo.CreateImage("Badge", Vector2.Zero, Vector2.Zero, null, Color.FromHex(0x8A5A3B));
        frame.rectTransform!.Stretch();
        frame.raycastTarget = false;
        var initials = frame.CreateText("Initials", Vector2.Zero, Vector2.Zero, "BM", 180f, TextAnchor.MiddleCenter, Color.FromHex(0xFFD75E));
        initials.rectTransform!.Stretch();
        return logo;
    }

    /// <summary>The studio's name lettering on <paramref name="parent"/>.</summary>
    public void Name(Component parent)
    {
        var name = parent.CreateText("Name", new Vector2(0f, 30f), new Vector2(1000f, 110f), StudioName, 96f, TextAnchor.MiddleCenter, Color.FromHex(0xF4F1E8));
        name.effect = TextEffect.Shadow;
        parent.CreateText("Subtitle", new Vector2(0f, -70f), new Vector2(1000f, 60f), StudioSubtitle, 48f, TextAnchor.MiddleCenter, Color.FromHex(0xC9B8E8));
    }
}
