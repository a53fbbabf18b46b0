/*
 * Holds the table of platform rows as data: All lists them, and Row turns each line of kind and
 * lane pairs into a pattern object. A call to All builds new patterns, so changing one list leaves
 * another untouched.
 */
using Risefall.Game.Platforms.Patterns;

namespace Risefall.Game.Scenes;

/// <summary>The rows the generator can lay out at once: lanes 0..4 from left to right; doubles only in
/// lanes 1..3, where they fit on screen.</summary>
internal static class PlatformPatternLibrary
{
    private const PlatformType N = PlatformType.NormalPlatform, B = PlatformType.BouncePlatform, T = PlatformType.TemporalPlatform;
    private const PlatformType ND = PlatformType.NormalDoublePlatform, BD = PlatformType.BounceDoublePlatform, TD = PlatformType.TemporalDoublePlatform;

    /// <summary>
    /// No lane appears twice in a row, and each double has empty lanes on both sides, as with the
    /// doubles in lanes 1 and 3 of "Crumbling floor".
    /// </summary>
    public static List<PlatformPatternsSO> All() => new()
    {
        Row("Comb", (N, 0), (N, 2), (N, 4)),
        Row("Edges", (N, 0), (N, 4)),
        Row("Bounce beside a breakable", (B, 1), (T, 2)),
        Row("Choose a side", (B, 0), (T, 4)),
        Row("Wide middle", (ND, 2)),
        Row("Trampoline", (BD, 2)),
        Row("Crumbling floor", (TD, 1), (TD, 3)),
        Row("Double on the left", (ND, 1), (T, 4)),
        Row("Double on the right", (N, 0), (BD, 3)),
        Row("Springs at the sides", (B, 0), (N, 2), (B, 4)),
        Row("Crumble between ledges", (N, 0), (TD, 2), (N, 4)),
        Row("Staircase start", (N, 0), (N, 1), (T, 3)),
    };

    /// <summary>
    /// Keeps the slots in the order given and checks neither lanes nor overlaps, so the table
    /// itself must keep those rules.
    /// </summary>
    private static PlatformPatternsSO Row(string name, params (PlatformType kind, int lane)[] slots)
    {
        var pattern = new PlatformPatternsSO { name = name };
        foreach (var (kind, lane) in slots) pattern.platformPatterns.Add(new PlatformPattern(kind, lane));
        return pattern;
    }
}
