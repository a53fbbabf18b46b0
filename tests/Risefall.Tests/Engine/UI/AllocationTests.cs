/*
 * Guards that a warmed-up interface frame allocates no managed memory. The test builds a game
 * canvas and a menu canvas with text, buttons, a slider and a sliced image, then repeats one local
 * function that injects input, processes it, changes some values and builds the draw list. Twenty
 * unmeasured rounds let buffers grow before a hundred measured ones, and the final checks prove
 * that those rounds did real work.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.Rendering;
using Risefall.Engine.UI;

namespace Risefall.Tests.Engine.UI;

public class AllocationTests
{
    [Fact]
    public void Pointer_processing_and_building_the_draw_commands_allocate_nothing_per_frame()
    {
        using var h = new UIHarness();
        var tex = new Texture2D("atlas", 64, 64);
        var sprite = new Sprite("frame", tex, new PixelRect(0, 0, 16, 16));

        var game = UIBuilder.CreateCanvas("Game");
        game.CreateRawImage("Sky", Vector2.Zero, new Vector2(1080, 1920), tex);
        var score = game.CreateText("Score", new Vector2(0, 800), new Vector2(600, 120), "0", 100);
        score.effect = TextEffect.Outline;
        var pause = game.CreateButton("Pause", new Vector2(400, 800), new Vector2(160, 160), sprite, label: "II", shortcutKeys: Key.P);
        var bar = game.CreateSlider("SlowDown", new Vector2(0, 650), new Vector2(600, 40), Color.black, Color.white, 0, 5);

        var menus = UIBuilder.CreateCanvas("Menus", CanvasLayer.Menus);
        var panel = menus.CreatePanel("GameOver");
        panel.alpha = 0.9f;
        var frame = panel.CreateImage("Frame", Vector2.Zero, new Vector2(800, 1000), sprite);
        frame.type = ImageType.Sliced;
        frame.border = new Vector4(4, 4, 4, 4);
        for (int i = 0; i < 5; i++)
        {
            var reward = panel.CreateButton("Reward" + i, new Vector2(0, 300 - i * 150), new Vector2(600, 120), sprite,
                label: "FREE GIFT IN 05:07H", fontSize: 50, shortcutKeys: Key.Digit1 + i);
            reward.transform.localEulerAngles = new Vector3(0, 0, i * 3);
        }
        var wrapped = panel.CreateText("Info", new Vector2(0, -500), new Vector2(500, 300), "UNLOCKED CHARACTERS \n3 / 8 AND SOME MORE WORDS", 50);
        wrapped.wordWrap = true;

        int clicks = 0;
        pause.onClick += () => clicks++;
        var ui = h.ui;
        var list = new DrawList();

        // Calls the interface and the draw list builder directly instead of stepping the host, so
        // the measurement holds just these calls. Input is injected before ProcessPointer, which
        // consumes it in the same round.
        void Frame(int i)
        {
            ui.InjectClick(new Vector2(940, 1760));                      // the pause button
            // Pressed on Reward0, whose centre is (540, 960 + 300), and released left of the
            // screen, so this covers a press that ends without a click.
            ui.InjectPointerEvent(new PointerEvent(PointerEventKind.Down, new Vector2(540, 1260)));
            ui.InjectPointerEvent(new PointerEvent(PointerEventKind.Up, new Vector2(-20, 5)));
            ui.InjectKeyPress(Key.P);
            ui.InjectKeyPress(Key.Digit3);
            ui.ProcessPointer();
            // Values differ from one round to the next, so the result cannot come from redrawing
            // an unchanged interface.
            score.SetNumber(i * 37);
            bar.value = i % 6;
            panel.alpha = 0.5f + (i % 2) * 0.4f;
            h.host.runtime.BuildDrawList(list);
        }

        for (int i = 0; i < 20; i++) Frame(i);                           // lists and buffers grow here
        int clicksBefore = clicks;
        // Counts this thread's allocations only, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 20; i < 120; i++) Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // A hundred rounds with two clicks each on Pause: one from the pointer and one from its
        // shortcut P.
        Assert.Equal(200, clicks - clicksBefore);                        // the frames really clicked and pressed
        Assert.True(list.ui.Count > 100);                                // and really drew
    }
}
