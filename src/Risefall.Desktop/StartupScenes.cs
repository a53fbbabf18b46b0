using Risefall.Engine;
using Risefall.Desktop.Demo;

namespace Risefall.Desktop;

/// <summary>The build list the program starts with; its first scene runs first.</summary>
internal static class StartupScenes
{
    // The demonstration scene stands in until the game's own scenes exist.
    public static SceneDefinition[] All() => new[] { new SceneDefinition(DemoScene.Name, DemoScene.Build) };
}
