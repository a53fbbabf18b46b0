using System.Numerics;
using Risefall.Engine.Rendering;
using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Content.Art;

/// <summary>
/// Draws the platforms onto the world atlas, each kind under "platform/&lt;kind&gt;": a still picture
/// ("platform/normal", "platform/bounce/rest", "platform/breakable/intact", "platform/start/rest") and
/// the frames its animations show ("platform/bounce", "platform/breakable/cracked" and "/breaking",
/// "platform/start/vanish"). Each sprite's pivot is the centre of the platform's body, so a frame with
/// room to stretch or fall still lines up with the collider.
/// </summary>
internal static class PlatformArtBuilder
{
    public const int SingleWidth = 30, DoubleWidth = 62, StartWidth = 62;

    public static void Build(SpriteCatalogueBuilder art)
    {
        art.Add("platform/normal", PlatformPainter.Slab(SingleWidth));
        art.Add("platform/normal-double", PlatformPainter.Slab(DoubleWidth));
        Bounce(art, "platform/bounce", SingleWidth);
        Bounce(art, "platform/bounce-double", DoubleWidth);
        Breakable(art, "platform/breakable", SingleWidth);
        Breakable(art, "platform/breakable-double", DoubleWidth);
        Start(art);
    }

    private static void Bounce(SpriteCatalogueBuilder art, string name, int width)
    {
        var pivot = BodyPivot(PlatformPainter.BodyHeight + 2, 2);
        Sprite Pad(string frame, int padTop) => art.Add($"{name}/{frame}", PlatformPainter.SpringPad(width, padTop), pivot);
        var rest = Pad("rest", 2);
        // Pressed flat, thrown up past rest, settling back.
        art.AddFrameList(name, [Pad("squash", 4), Pad("stretch", 0), Pad("rebound", 1), Pad("settle", 3), rest]);
    }

    private static void Breakable(SpriteCatalogueBuilder art, string name, int width)
    {
        art.Add(name + "/intact", PlatformPainter.Planks(width, 0));
        var cracked = new PixelImage[3];
        for (int i = 0; i < cracked.Length; i++) cracked[i] = PlatformPainter.Planks(width, i + 1);
        art.AddFrames(name + "/cracked", cracked);
        var breaking = new PixelImage[4];
        for (int i = 0; i < breaking.Length; i++) breaking[i] = PlatformPainter.PlanksBreaking(width, i + 1);
        art.AddFrames(name + "/breaking", breaking, BodyPivot(PlatformPainter.BodyHeight + 6, 0));
    }

    private static void Start(SpriteCatalogueBuilder art)
    {
        var pivot = BodyPivot(PlatformPainter.BodyHeight + 2, 0);
        var rest = PlatformPainter.LaunchDeck(StartWidth, lightsOn: true);
        var dark = PlatformPainter.LaunchDeck(StartWidth, lightsOn: false);
        var vanish = new PixelImage[5];
        vanish[0] = dark;
        for (int i = 1; i < vanish.Length; i++) vanish[i] = dark.Dissolved(i / (float)vanish.Length);
        art.AddFrames("platform/start/vanish", vanish, pivot);
        art.Add("platform/start/rest", rest, pivot);
    }

    /// <summary>The pivot that puts the centre of a body of <see cref="PlatformPainter.BodyHeight"/> rows,
    /// starting at <paramref name="bodyTop"/>, on the object's position.</summary>
    internal static Vector2 BodyPivot(int frameHeight, int bodyTop) =>
        new(0.5f, (frameHeight - bodyTop - PlatformPainter.BodyHeight / 2f) / frameHeight);
}
