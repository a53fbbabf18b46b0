/*
 * Measures what the interface costs per frame on a headless host, with no window. Setup builds one
 * tree that both benchmarks share and warms it up, and Cleanup disposes the host. BuildDraw
 * changes the score and refills one reused draw list, while ProcessPointer queues clicks and key
 * presses and then has the UI system handle them. The two also share the frame counter, which the
 * reward buttons' click handlers advance as well.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Input;
using Risefall.Engine.Rendering;
using Risefall.Engine.UI;

namespace Risefall.Bench.UI;

/// <summary>The interface's two per-frame steps on a tree the size of the game's busiest screen (the
/// game-over menu over the in-game interface, with the kept menus and the scene cover): building the draw
/// commands, and pointer processing with two clicks and two shortcut presses.</summary>
[MemoryDiagnoser]
[InProcess]
public class InterfaceFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private UISystem _ui = null!;
    private readonly DrawList _list = new();
    private Text _score = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.LoadScene("bench", () => { });
        _ui = _host.runtime.ui;
        var tex = new Texture2D("atlas", 64, 64);
        var sprite = new Sprite("frame", tex, new PixelRect(0, 0, 16, 16));

        var game = UIBuilder.CreateCanvas("Game");
        game.CreateRawImage("Sky", Vector2.Zero, new Vector2(1080, 1920), tex);
        _score = game.CreateText("Score", new Vector2(0, 800), new Vector2(600, 120), "0", 100);
        _score.effect = TextEffect.Outline;
        game.CreateButton("Pause", new Vector2(400, 800), new Vector2(160, 160), sprite, label: "II", shortcutKeys: Key.P);
        game.CreateSlider("SlowDown", new Vector2(0, 650), new Vector2(600, 40), Color.black, Color.white);

        var over = UIBuilder.CreateCanvas("GameOver");
        var panel = over.CreatePanel("Panel");
        var frame = panel.CreateImage("Frame", Vector2.Zero, new Vector2(900, 1400), sprite);
        frame.type = ImageType.Sliced;
        frame.border = new Vector4(4, 4, 4, 4);
        panel.CreateText("Best", new Vector2(0, 550), new Vector2(800, 100), "BEST 57", 90);
        panel.CreateText("Money", new Vector2(0, 430), new Vector2(800, 100), "240G", 90);
        for (int i = 0; i < 6; i++)
        {
            // Rows step down 160 units for a height of 130, leaving gaps of 30: i = 0 sits at y
            // 250 and i = 5 at -550. Shortcuts run from Digit1 to Digit6.
            var b = panel.CreateButton("Reward" + i, new Vector2(0, 250 - i * 160), new Vector2(700, 130), sprite,
                label: "FREE GIFT IN 05:07H", fontSize: 50, shortcutKeys: Key.Digit1 + i);
            b.onClick += () => _frame++;
        }

        for (int m = 0; m < 2; m++) // kept menus, closed but built
        {
            var menu = UIBuilder.CreateCanvas("Menu" + m, CanvasLayer.Menus);
            var root = menu.CreatePanel("Root");
            for (int i = 0; i < 12; i++) root.CreateButton("Item" + i, new Vector2(0, i * 100), new Vector2(300, 80), sprite, label: "CHARACTER");
            root.gameObject.SetActive(false);
        }
        var cover = UIBuilder.CreateCanvas("Cover", CanvasLayer.Cover);
        // The cover spans the whole canvas, so it must not be a raycast target or it could take
        // the clicks meant for the buttons beneath.
        cover.CreateImage("Cover", Vector2.Zero, new Vector2(1080, 1920), color: new Color(0, 0, 0, 0)).raycastTarget = false;

        // Running both steps here keeps first-use costs out of the measurements.
        for (int i = 0; i < 10; i++) { BuildDraw(); ProcessPointer(); }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int BuildDraw()
    {
        // A new number each call makes the score text change every frame, as in play.
        _score.SetNumber(_frame++);
        _list.Clear();
        _ui.BuildDraw(_list);
        return _list.ui.Count;
    }

    [Benchmark]
    public void ProcessPointer()
    {
        // Measured from the centre of a 1080 by 1920 canvas, the clicks lie at (0, 250) and (400,
        // 800), the positions of Reward0 and Pause.
        _ui.InjectClick(new Vector2(540, 1210));
        _ui.InjectClick(new Vector2(940, 1760));
        _ui.InjectKeyPress(Key.P);
        _ui.InjectKeyPress(Key.Digit3);
        _ui.ProcessPointer();
    }
}
