using Risefall.Game.Platforms.Patterns;

namespace Risefall.Game.Scenes;

/// <summary>The tutorial generator's patterns: the scripted right-hand and left-hand rows first, then
/// the main scene's rows for the free play after the script.</summary>
internal static class TutorialScenePatterns
{
    private const PlatformType N = PlatformType.NormalPlatform;

    public static List<PlatformPatternsSO> All()
    {
        var list = new List<PlatformPatternsSO>
        {
            // A walkway from the middle to the right wall, then one from the left wall to the middle: the
            // player who follows the hints always has ground toward the wall asked for.
            new("Tutorial right", new PlatformPattern(N, 2), new PlatformPattern(N, 3), new PlatformPattern(N, 4)),
            new("Tutorial left", new PlatformPattern(N, 0), new PlatformPattern(N, 1), new PlatformPattern(N, 2)),
        };
        list.AddRange(PlatformPatternLibrary.All());
        return list;
    }
}
