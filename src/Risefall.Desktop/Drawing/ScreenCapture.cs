using Raylib_cs;

namespace Risefall.Desktop.Drawing;

/// <summary>Reads what has been drawn so far this frame and writes it as a PNG.</summary>
internal static class ScreenCapture
{
    /// <summary>Call between drawing and EndDrawing.</summary>
    public static unsafe void SavePng(string path)
    {
        Rlgl.DrawRenderBatchActive(); // what is still batched must reach the framebuffer first
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
                throw new IOException($"Unexpected screen pixel format {image.Format}.");
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            PngWriter.Write(path, image.Width, image.Height, pixels);
        }
        finally { Raylib.UnloadImage(image); }
    }
}
