using System.Runtime.InteropServices;
using Raylib_cs;
using Risefall.Engine.Rendering;
using EngineColor = Risefall.Engine.Core.Color;

namespace Risefall.Desktop.Drawing;

/// <summary>
/// Draws a frame's <see cref="DrawList"/> into the window: bars around the letterboxed 9:16 viewport,
/// the camera's background, the world through the camera, then the interface on the canvas, all clipped
/// to the viewport. Every command is an affine quad sent through rlgl, textured or solid.
/// </summary>
internal sealed class DrawListRenderer : IDisposable
{
    /// <summary>The colour of the bars outside the viewport.</summary>
    public static readonly EngineColor BarColor = EngineColor.FromHex(0x0B0A14);

    private readonly TextureCache _textures = new();

    public TextureCache textures => _textures;

    /// <summary>Draws between BeginDrawing and EndDrawing.</summary>
    public void Draw(DrawList list, Letterbox box)
    {
        Raylib.ClearBackground(ToRaylib(BarColor));
        if (box.isEmpty) return;
        Rlgl.DisableBackfaceCulling(); // mirrored sprites turn their quads around
        Raylib.BeginScissorMode(box.x, box.y, box.width, box.height);

        var bg = list.camera.background;
        if (bg.a > 0f) Raylib.DrawRectangle(box.x, box.y, box.width, box.height, ToRaylib(bg));

        DrawAll(CollectionsMarshal.AsSpan(list.world), Affine2.WorldToWindow(list.camera, box));
        DrawAll(CollectionsMarshal.AsSpan(list.ui), Affine2.CanvasToWindow(box));

        Rlgl.SetTexture(0);
        Raylib.EndScissorMode();
    }

    /// <summary>Once a frame, after drawing.</summary>
    public void EndFrame() => _textures.EndFrame();

    private void DrawAll(ReadOnlySpan<DrawCommand> commands, in Affine2 toWindow)
    {
        for (int i = 0; i < commands.Length; i++) DrawQuad(commands[i], toWindow);
    }

    private void DrawQuad(in DrawCommand c, in Affine2 toWindow)
    {
        if (c.color.a <= 0f) return;
        var m = toWindow * Affine2.Of(c);

        float u0 = 0f, u1 = 1f, vTop = 0f, vBottom = 1f;
        uint textureId;
        if (c.texture is { } t)
        {
            textureId = _textures.Get(t);
            u0 = c.srcX / t.width;
            u1 = (c.srcX + c.srcW) / t.width;
            vTop = c.srcY / t.height;
            vBottom = (c.srcY + c.srcH) / t.height;
        }
        else textureId = Rlgl.GetTextureIdDefault();

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(EngineColor.ToByte(c.color.r), EngineColor.ToByte(c.color.g), EngineColor.ToByte(c.color.b), EngineColor.ToByte(c.color.a));
        // The unit square's (0, 0) is the picture's bottom-left; texture rows run from the top.
        Vertex(m, 0f, 1f, u0, vTop);
        Vertex(m, 0f, 0f, u0, vBottom);
        Vertex(m, 1f, 0f, u1, vBottom);
        Vertex(m, 1f, 1f, u1, vTop);
        Rlgl.End();
    }

    private static void Vertex(in Affine2 m, float u, float v, float s, float t)
    {
        var p = m.Apply(u, v);
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    internal static Raylib_cs.Color ToRaylib(EngineColor c) =>
        new(EngineColor.ToByte(c.r), EngineColor.ToByte(c.g), EngineColor.ToByte(c.b), EngineColor.ToByte(c.a));

    public void Dispose() => _textures.Dispose();
}
