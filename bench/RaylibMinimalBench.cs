using System.Numerics;
using Raylib_cs;
using Risefall.Engine;

namespace Risefall.Bench;

/// <summary>A bare Raylib-cs loop that draws as many sprites and text characters as a frame of the demo,
/// and nothing else: the floor under what the engine and the host add.</summary>
internal static class RaylibMinimalBench
{
    private const int Warmup = 120;

    public static int Run(int frames)
    {
        var (sprites, characters) = DemoFrameSize();
        Console.WriteLine($"raylib-minimal draws {sprites} sprites and {characters} text characters a frame (as one demo frame).");

        if (Risefall.Desktop.DisplayProbe.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "raylib-minimal");
        Raylib.SetTargetFPS(0);
        var image = Raylib.GenImageChecked(16, 16, 4, 4, Raylib_cs.Color.Orange, Raylib_cs.Color.Brown);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        string text = new('A', Math.Max(characters, 0));
        var stats = new FrameStats(frames, Warmup);
        for (int frame = 1; frame <= frames + Warmup && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.DarkBlue);
            for (int i = 0; i < sprites; i++)
            {
                float x = (i * 37 + frame) % 540, y = (i * 53) % 960;
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 16, 16), new Rectangle(x, y, 32, 32), Vector2.Zero, 0f, Raylib_cs.Color.White);
            }
            for (int line = 0; line * 40 < text.Length; line++)
                Raylib.DrawText(text.Substring(line * 40, Math.Min(40, text.Length - line * 40)), 10, 10 + line * 24, 20, Raylib_cs.Color.White);
            Raylib.EndDrawing();
            stats.FrameEnded(frame);
        }
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        stats.Print("raylib-minimal");
        return 0;
    }

    // World commands are sprites; interface commands are mostly glyphs, counted as text characters.
    private static (int sprites, int characters) DemoFrameSize()
    {
        using var host = new HeadlessHost();
        host.LoadScenes(0, DemoLoad.Scene);
        host.Step(60);
        var list = new DrawList();
        host.runtime.BuildDrawList(list);
        return (list.world.Count, list.ui.Count);
    }
}
