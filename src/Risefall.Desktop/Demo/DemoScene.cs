using Risefall.Engine;

namespace Risefall.Desktop.Demo;

/// <summary>A small scene on the real engine that shows the host works.</summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    public static void Build()
    {
        _ = new GameObject("Demo");
    }
}
