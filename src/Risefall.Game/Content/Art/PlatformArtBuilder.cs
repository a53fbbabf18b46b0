using System.Numerics;
using Risefall.Engine.Rendering;
using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Content.Art;

/// <summary>Draws the platforms onto the world atlas.</summary>
internal static class PlatformArtBuilder
{
    public const int SingleWidth = 30, DoubleWidth = 62, StartWidth = 62;

    public static PlatformSprites Build(AtlasPacker atlas) => new(
        atlas.Add("platform/normal", PlatformPainter.Slab(SingleWidth)),
        atlas.Add("platform/normal-double", PlatformPainter.Slab(DoubleWidth)),
        Bounce(atlas, "platform/bounce", SingleWidth),
        Bounce(atlas, "platform/bounce-double", DoubleWidth),
        Breakable(atlas, "platform/breakable", SingleWidth),
        Breakable(atlas, "platform/breakable-double", DoubleWidth),
        Start(atlas));

    private static BouncePadSprites Bounce(AtlasPacker atlas, string name, int width)
    {
        var pivot = BodyPivot(PlatformPainter.BodyHeight + 2, 2);
        Sprite Pad(string frame, int padTop) => atlas.Add($"{name}/{frame}", PlatformPainter.SpringPad(width, padTop), pivot);
        var rest = Pad("rest", 2);
        // Pressed flat, thrown up past rest, settling back.
        return new BouncePadSprites(rest, [Pad("squash", 4), Pad("stretch", 0), Pad("rebound", 1), Pad("settle", 3), rest]);
    }

    private static BreakableSprites Breakable(AtlasPacker atlas, string name, int width)
    {
        var intact = atlas.Add(name + "/intact", PlatformPainter.Planks(width, 0));
        var cracked = new Sprite[3];
        for (int i = 0; i < cracked.Length; i++) cracked[i] = atlas.Add($"{name}/cracked/{i}", PlatformPainter.Planks(width, i + 1));
        var breaking = new Sprite[4];
        var pivot = BodyPivot(PlatformPainter.BodyHeight + 6, 0);
        for (int i = 0; i < breaking.Length; i++) breaking[i] = atlas.Add($"{name}/breaking/{i}", PlatformPainter.PlanksBreaking(width, i + 1), pivot);
        return new BreakableSprites(intact, cracked, breaking);
    }

    private static StartPlatformSprites Start(AtlasPacker atlas)
    {
        var pivot = BodyPivot(PlatformPainter.BodyHeight + 2, 0);
        var rest = PlatformPainter.LaunchDeck(StartWidth, lightsOn: true);
        var dark = PlatformPainter.LaunchDeck(StartWidth, lightsOn: false);
        var vanish = new Sprite[5];
        vanish[0] = atlas.Add("platform/start/vanish/0", dark, pivot);
        for (int i = 1; i < vanish.Length; i++) vanish[i] = atlas.Add($"platform/start/vanish/{i}", dark.Dissolved(i / (float)vanish.Length), pivot);
        return new StartPlatformSprites(atlas.Add("platform/start/rest", rest, pivot), vanish);
    }

    /// <summary>The pivot that puts the centre of a body of <see cref="PlatformPainter.BodyHeight"/> rows,
    /// starting at <paramref name="bodyTop"/>, on the object's position.</summary>
    internal static Vector2 BodyPivot(int frameHeight, int bodyTop) =>
        new(0.5f, (frameHeight - bodyTop - PlatformPainter.BodyHeight / 2f) / frameHeight);
}
