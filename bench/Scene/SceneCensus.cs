using Risefall.Engine.Core;
using Risefall.Engine.Scenes;

namespace Risefall.Bench;

/// <summary>Counts the objects of the running scenes without allocating.</summary>
internal static class SceneCensus
{
    public static int Objects(Scene scene)
    {
        int n = 0;
        var roots = scene.GetRootGameObjects();
        for (int i = 0; i < roots.Count; i++) n += Count(roots[i].transform);
        return n;
    }

    /// <summary>Root objects whose name ends with "Effect": the self-removing effects.</summary>
    public static int Effects(Scene scene)
    {
        int n = 0;
        var roots = scene.GetRootGameObjects();
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].name.EndsWith("Effect", StringComparison.Ordinal) && roots[i].name != "EnemySpawnEffect") n++;
        return n;
    }

    private static int Count(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.childCount; i++) n += Count(t.GetChild(i));
        return n;
    }
}
