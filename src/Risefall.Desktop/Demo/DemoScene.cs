using System.Numerics;
using Risefall.Engine;

namespace Risefall.Desktop.Demo;

/// <summary>
/// A small scene on the real engine that shows the host at work: a box steered with the arrow keys falls
/// onto platforms that rise and carry it up, a title slides in and pulses, a button (or Space) plays a
/// synthesized sound. It stands in until the game's own scenes exist.
/// </summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    public static void Build()
    {
        BuildInterface();
    }

    private static void BuildInterface()
    {
        var canvas = UIBuilder.CreateCanvas("Demo Interface");

        var title = canvas.CreateText("Title", new Vector2(0, DemoTuning.TitleY), new Vector2(1000, 220), "RISEFALL", 160f, color: DemoPalette.Title);
        title.effect = TextEffect.Shadow;
        title.effectColor = DemoPalette.TitleShadow;
        title.effectDistance = new Vector2(8, -8);
        title.gameObject.AddComponent<DemoTitle>();

        canvas.CreateText("Hint", new Vector2(0, DemoTuning.TitleY - 190), new Vector2(1000, 80), "ARROWS STEER", 52f, color: DemoPalette.Hint);

        var button = canvas.CreateButton("Sound Button", new Vector2(0, DemoTuning.ButtonY), new Vector2(560, 160),
            color: DemoPalette.Button, label: "PLAY SOUND", fontSize: 60f, shortcutKeys: Key.Space);
        if (button.gameObject.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.color = DemoPalette.ButtonText;
        button.gameObject.AddComponent<AudioSource>();
        button.gameObject.AddComponent<DemoSoundButton>();
    }
}
