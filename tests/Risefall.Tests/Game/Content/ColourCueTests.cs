using Risefall.Engine.Rendering;
using Risefall.Game.Content.Art;
using Xunit.Abstractions;

namespace Risefall.Tests.Game.Content;

/// <summary>
/// What a player who sees no colour, or who lacks the green or the red cones, still tells apart: the mean
/// lightness of each sprite's opaque pixels in grey scale and under a deuteranopia and a protanopia
/// simulation (full-strength matrices of Machado, Oliveira and Fernandes 2009, in linear light), and the
/// sprites' outlines.
/// </summary>
public class ColourCueTests(ITestOutputHelper output)
{
    /// <summary>Lightness points (CIE L*, 0..100) two things must differ by to read apart at a glance.</summary>
    private const double MinLightnessGap = 8;

    /// <summary>Two pictures on the same outline read apart when this share of their pixels differ by
    /// <see cref="PixelLightnessGap"/> L* or more.</summary>
    private const double MinPatternShare = 0.1, PixelLightnessGap = 20;

    private static readonly double[,] Deuteranopia =
    {
        { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 },
    };

    private static readonly double[,] Protanopia =
    {
        { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 },
    };

    public enum Vision { Grey, Deuteranopia, Protanopia }

    public static TheoryData<Vision> Visions => new() { Vision.Grey, Vision.Deuteranopia, Vision.Protanopia };

    private static (string name, Sprite sprite)[] Platforms(bool doubles)
    {
        var w = GameArt.art;
        return doubles
            ? [("slab", w["platform/normal-double"]), ("bounce pad", w["platform/bounce-double/rest"]), ("planks", w["platform/breakable-double/intact"])]
            : [("slab", w["platform/normal"]), ("bounce pad", w["platform/bounce/rest"]), ("planks", w["platform/breakable/intact"])];
    }

    // What a player must tell apart: a coin from a power-up from a hazard, and one power-up from another.
    private static (string group, string name, Sprite sprite)[] Pickups()
    {
        var w = GameArt.art;
        return
        [
            ("coin", "coin", w.Frames("pickup/coin")[0]), ("power-up", "double points", w.Frames("pickup/double-points/idle")[0]),
            ("power-up", "slow-down", w.Frames("pickup/slow-down/idle")[0]), ("power-up", "speed-up", w.Frames("pickup/speed-up/idle")[0]),
            ("hazard", "walker", w.Frames("enemy/walker/walk")[0]), ("hazard", "mushroom", w.Frames("enemy/mushroom/walk")[0]),
            ("hazard", "spikes", w["spikes-floor"]),
        ];
    }

    [Theory]
    [MemberData(nameof(Visions))]
    public void The_platform_kinds_single_and_double_differ_in_lightness(Vision vision)
    {
        foreach (bool doubles in new[] { false, true })
            AssertApart(Platforms(doubles), vision, doubles ? "double" : "single");
    }

    [Theory]
    [MemberData(nameof(Visions))]
    public void Coins_power_ups_and_hazards_differ_in_lightness_or_outline_and_the_power_ups_in_the_picture_on_them(Vision vision)
    {
        var things = Pickups();
        output.WriteLine($"{vision}: " + string.Join(", ", things.Select(t => $"{t.name} {MeanLightness(t.sprite, vision):0.0}")));
        for (int a = 0; a < things.Length; a++)
            for (int b = a + 1; b < things.Length; b++)
            {
                var (ga, na, sa) = things[a];
                var (gb, nb, sb) = things[b];
                if (ga == gb && ga != "power-up") continue; // two hazards need not read apart: both kill
                if (ga == gb)
                {
                    // The same bubble: the icon on it must differ in light and dark, pixel by pixel.
                    double pattern = PatternGap(sa, sb, vision);
                    Assert.True(pattern >= MinPatternShare, $"{vision}: {na} and {nb} differ in {pattern:P0} of their pixels");
                    continue;
                }
                double gap = Math.Abs(MeanLightness(sa, vision) - MeanLightness(sb, vision));
                double overlap = OutlineOverlap(sa, sb);
                Assert.True(gap >= MinLightnessGap || overlap < 0.75, $"{vision}: {na} and {nb}: {gap:0.0} apart, outlines {overlap:0.00} alike");
            }
    }

    [Fact]
    public void The_platform_kinds_have_outlines_of_their_own()
    {
        foreach (bool doubles in new[] { false, true })
        {
            var kinds = Platforms(doubles);
            for (int a = 0; a < kinds.Length; a++)
                for (int b = a + 1; b < kinds.Length; b++)
                    Assert.True(OutlineOverlap(kinds[a].sprite, kinds[b].sprite) < 0.9,
                        $"{kinds[a].name} and {kinds[b].name}: {OutlineOverlap(kinds[a].sprite, kinds[b].sprite):0.00}");
        }
    }

    private void AssertApart((string name, Sprite sprite)[] things, Vision vision, string what)
    {
        var light = things.Select(t => MeanLightness(t.sprite, vision)).ToArray();
        output.WriteLine($"{what}, {vision}: " + string.Join(", ", things.Select((t, i) => $"{t.name} {light[i]:0.0}")));
        for (int a = 0; a < things.Length; a++)
            for (int b = a + 1; b < things.Length; b++)
            {
                double gap = Math.Abs(light[a] - light[b]);
                Assert.True(gap >= MinLightnessGap, $"{what}, {vision}: {things[a].name} {light[a]:0.0} and {things[b].name} {light[b]:0.0} are {gap:0.0} apart");
            }
    }

    /// <summary>Mean CIE L* of the sprite's opaque pixels as the given vision sees them.</summary>
    internal static double MeanLightness(Sprite sprite, Vision vision) =>
        PixelLightness(sprite, vision).Where(l => !double.IsNaN(l)).Average();

    /// <summary>Each pixel's L* as the vision sees it, row by row; NaN where the sprite has no pixel.</summary>
    private static double[] PixelLightness(Sprite s, Vision vision)
    {
        var m = vision switch { Vision.Deuteranopia => Deuteranopia, Vision.Protanopia => Protanopia, _ => null };
        var result = new double[s.rect.width * s.rect.height];
        for (int y = 0; y < s.rect.height; y++)
            for (int x = 0; x < s.rect.width; x++)
            {
                uint p = s.texture.pixels[(s.rect.y + y) * s.texture.width + s.rect.x + x];
                if (p >> 24 == 0) { result[y * s.rect.width + x] = double.NaN; continue; }
                double lr = Linear((byte)p), lg = Linear((byte)(p >> 8)), lb = Linear((byte)(p >> 16));
                if (m != null)
                    (lr, lg, lb) = (Clamp(m[0, 0] * lr + m[0, 1] * lg + m[0, 2] * lb), Clamp(m[1, 0] * lr + m[1, 1] * lg + m[1, 2] * lb),
                        Clamp(m[2, 0] * lr + m[2, 1] * lg + m[2, 2] * lb));
                double lum = 0.2126 * lr + 0.7152 * lg + 0.0722 * lb;
                result[y * s.rect.width + x] = lum > 0.008856 ? 116 * Math.Cbrt(lum) - 16 : 903.3 * lum;
            }
        return result;
    }

    /// <summary>The share of the pixels either of two same-sized sprites has where their L* differs by
    /// <see cref="PixelLightnessGap"/> or more (a light icon pixel where the other has dark fill, say).</summary>
    private static double PatternGap(Sprite a, Sprite b, Vision vision)
    {
        Assert.Equal((a.rect.width, a.rect.height), (b.rect.width, b.rect.height));
        var la = PixelLightness(a, vision);
        var lb = PixelLightness(b, vision);
        double sum = 0;
        int n = 0;
        for (int i = 0; i < la.Length; i++)
        {
            if (double.IsNaN(la[i]) && double.IsNaN(lb[i])) continue;
            if (Math.Abs((double.IsNaN(la[i]) ? 0 : la[i]) - (double.IsNaN(lb[i]) ? 0 : lb[i])) >= PixelLightnessGap) sum++;
            n++;
        }
        return sum / n;
    }

    /// <summary>Opaque pixels both share over those either has, the two centred on each other.</summary>
    private static double OutlineOverlap(Sprite a, Sprite b)
    {
        var ma = Mask(a);
        var mb = Mask(b);
        int w = Math.Max(a.rect.width, b.rect.width), h = Math.Max(a.rect.height, b.rect.height);
        int both = 0, either = 0;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                bool pa = At(ma, a, x - (w - a.rect.width) / 2, y - (h - a.rect.height) / 2);
                bool pb = At(mb, b, x - (w - b.rect.width) / 2, y - (h - b.rect.height) / 2);
                if (pa && pb) both++;
                if (pa || pb) either++;
            }
        return either == 0 ? 1 : both / (double)either;
    }

    private static bool At(bool[] mask, Sprite s, int x, int y) =>
        x >= 0 && y >= 0 && x < s.rect.width && y < s.rect.height && mask[y * s.rect.width + x];

    private static bool[] Mask(Sprite s)
    {
        var mask = new bool[s.rect.width * s.rect.height];
        for (int y = 0; y < s.rect.height; y++)
            for (int x = 0; x < s.rect.width; x++)
                mask[y * s.rect.width + x] = s.texture.pixels[(s.rect.y + y) * s.texture.width + s.rect.x + x] >> 24 != 0;
        return mask;
    }

    private static double Linear(byte c)
    {
        double v = c / 255.0;
        return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }

    private static double Clamp(double v) => Math.Clamp(v, 0, 1);
}
