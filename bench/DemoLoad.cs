using Risefall.Desktop;
using Risefall.Desktop.Demo;

namespace Risefall.Bench;

/// <summary>What the demo scene does during a benchmark: steer right and left in turn, press the button
/// now and then, so the scene moves as a player would make it.</summary>
internal static class DemoLoad
{
    public static InputScript Script(int frames)
    {
        var events = new List<ScriptEvent>();
        for (int start = 30; start < frames; start += 240)
        {
            events.Add(new ScriptEvent(start, 0, new KeyCommand(Risefall.Engine.Key.RightArrow, true)));
            events.Add(new ScriptEvent(start + 100, 0, new KeyCommand(Risefall.Engine.Key.RightArrow, false)));
            events.Add(new ScriptEvent(start + 120, 0, new KeyCommand(Risefall.Engine.Key.LeftArrow, true)));
            events.Add(new ScriptEvent(start + 220, 0, new KeyCommand(Risefall.Engine.Key.LeftArrow, false)));
            events.Add(new ScriptEvent(start + 230, 0, new KeyCommand(Risefall.Engine.Key.Space, true)));
            events.Add(new ScriptEvent(start + 232, 0, new KeyCommand(Risefall.Engine.Key.Space, false)));
        }
        return new InputScript(events);
    }

    public static Risefall.Engine.SceneDefinition Scene => new(DemoScene.Name, DemoScene.Build);
}
