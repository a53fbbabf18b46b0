using System.Runtime.InteropServices;
using Raylib_cs;
using Risefall.Desktop.Drawing;
using Risefall.Desktop.Hosting;
using Risefall.Engine.Rendering;
using Texture2D = Risefall.Engine.Rendering.Texture2D;

namespace Risefall.Bench;

/// <summary>A bare Raylib-cs loop that draws exactly what the game's renderer draws in one frame of busy play
/// (the bars' clear, the camera's background where the game fills it, the same textures, sizes and places
/// of backdrop, platform, character, enemy, pickup and interface quads, through DrawTexturePro and
/// DrawRectangle), and nothing else: the floor under what the engine and the host add. Held to 60 Hz it
/// waits as the game's host does, so the two compare like for like.</summary>
internal static class RaylibMinimalBench
{
    // As many as the game's benchmark warms up with, so that whole runs compare too.
    private const int Warmup = 600;
    private const int WindowWidth = 540, WindowHeight = 960;

    private readonly record struct Quad(Texture2D? texture, Rectangle source, Rectangle dest, Raylib_cs.Color tint);

    public static int Run(int frames, bool capped = false, bool drawHidden = false)
    {
        var quads = GameFrameQuads(drawHidden, out var background, out int world, out int ui);
        Console.WriteLine($"raylib-minimal draws one frame of busy play each frame: {world} world and {ui} interface quads"
            + (background is null ? ", no background fill (an opaque backdrop hides it)." : ", over the camera's background fill."));

        if (DisplayProbe.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(WindowWidth, WindowHeight, "raylib-minimal");
        DisplayProbe.Release();
        var uploaded = new Dictionary<Texture2D, Raylib_cs.Texture2D>();
        foreach (var q in quads)
            if (q.texture != null && !uploaded.ContainsKey(q.texture)) uploaded[q.texture] = Upload(q.texture);

        var stats = new FrameStats(frames, Warmup);
        var pacer = new FramePacer { framesPerSecond = capped ? 60 : 0 };
        var box = Letterbox.Fit(WindowWidth, WindowHeight);
        var bars = DrawListRenderer.ToRaylib(DrawListRenderer.BarColor);
        for (int frame = 1; frame <= frames + Warmup && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(bars);
            if (background is { } bg) Raylib.DrawRectangle(box.x, box.y, box.width, box.height, bg);
            foreach (var q in quads)
            {
                if (q.texture == null) Raylib.DrawRectangleRec(q.dest, q.tint);
                else Raylib.DrawTexturePro(uploaded[q.texture], q.source, q.dest, System.Numerics.Vector2.Zero, 0f, q.tint);
            }
            Raylib.EndDrawing();
            stats.WorkEnded(frame);
            pacer.Wait();
            stats.FrameEnded(frame);
        }
        foreach (var t in uploaded.Values) Raylib.UnloadTexture(t);
        Raylib.CloseWindow();
        stats.Print((capped ? "raylib-minimal at 60 Hz" : "raylib-minimal") + (drawHidden ? ", every fill drawn" : ""));
        return 0;
    }

    private static unsafe Raylib_cs.Texture2D Upload(Texture2D t)
    {
        // LoadTextureFromImage copies the pixels to the GPU, so they need to stay pinned only for
        // this block. The image borrows managed memory and must not go to UnloadImage.
        fixed (uint* p = t.pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(tex, TextureFilter.Point);
            if (t.repeat) Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
            return tex;
        }
    }

    /// <summary>One busy game frame's draw commands, mapped into the default window as axis-aligned quads.</summary>
    private static List<Quad> GameFrameQuads(bool drawHidden, out Raylib_cs.Color? background, out int world, out int ui)
    {
        var list = GameLoad.BusyFrame(drawHidden);
        var box = Letterbox.Fit(WindowWidth, WindowHeight);
        var quads = new List<Quad>();
        background = list.camera.background.a > 0f ? DrawListRenderer.ToRaylib(list.camera.background) : null;
        Add(quads, CollectionsMarshal.AsSpan(list.world), Affine2.WorldToWindow(list.camera, box));
        world = quads.Count;
        Add(quads, CollectionsMarshal.AsSpan(list.ui), Affine2.CanvasToWindow(box));
        ui = quads.Count - world;
        return quads;
    }

    private static void Add(List<Quad> into, ReadOnlySpan<DrawCommand> commands, Affine2 toWindow)
    {
        foreach (var c in commands)
        {
            var m = toWindow * Affine2.Of(c);
            var a = m.Apply(0f, 1f);   // the picture's top-left
            var b = m.Apply(1f, 0f);   // its bottom-right
            var dest = new Rectangle(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
            // A negative source size makes DrawTexturePro mirror the picture, which keeps the
            // flips that Min and Abs take out of the target. With a.X = 100 and b.X = 60 the
            // target starts at 60 and is 40 wide, and the source width becomes -srcW.
            var src = new Rectangle(c.srcX, c.srcY, b.X >= a.X ? c.srcW : -c.srcW, b.Y >= a.Y ? c.srcH : -c.srcH);
            var tint = DrawListRenderer.ToRaylib(c.color);
            into.Add(new Quad(c.texture, src, dest, tint));
        }
    }
}
