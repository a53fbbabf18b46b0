using Risefall.Engine.Rendering;
using Risefall.Game.Content.Art;
using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Scenes;

/// <summary>
/// The tutorial's own pictures, drawn once in the game's palette: the arrow keys and the space bar as key
/// caps (the hints show the keyboard as well as the on-screen buttons), the round on-screen controls and
/// the big arrow of a hint.
/// </summary>
internal sealed class TutorialSceneArt
{
    private static TutorialSceneArt? s_current;

    public static TutorialSceneArt current => s_current ??= new TutorialSceneArt();

    public Sprite keyLeft { get; }
    public Sprite keyRight { get; }
    public Sprite keySpace { get; }
    /// <summary>A blank cap for a key named in text.</summary>
    public Sprite keyPlain { get; }
    public Sprite controlLeft { get; }
    public Sprite controlRight { get; }
    public Sprite hintArrowLeft { get; }
    public Sprite hintArrowRight { get; }

    private TutorialSceneArt()
    {
        var atlas = new AtlasPacker("tutorial-atlas", 128, 128, GameArt.PixelsPerUnit);
        var keyRightImage = KeyCap(15, 15, ArrowRight(7, 7, 'k'));
        var controlRightImage = Control(ArrowRight(12, 12, 'w'));
        var hintRightImage = HintArrow();
        keyRight = atlas.Add("tutorial/key-right", keyRightImage);
        keyLeft = atlas.Add("tutorial/key-left", keyRightImage.FlipX());
        keySpace = atlas.Add("tutorial/key-space", KeyCap(41, 15, null));
        keyPlain = atlas.Add("tutorial/key-plain", KeyCap(33, 15, null));
        controlRight = atlas.Add("tutorial/control-right", controlRightImage);
        controlLeft = atlas.Add("tutorial/control-left", controlRightImage.FlipX());
        hintArrowRight = atlas.Add("tutorial/hint-right", hintRightImage);
        hintArrowLeft = atlas.Add("tutorial/hint-left", hintRightImage.FlipX());
        atlas.Finish();
    }

    /// <summary>A key cap: light top face over a darker lip, with a symbol centred on the face.</summary>
    private static PixelImage KeyCap(int width, int height, PixelImage? symbol)
    {
        var c = new PixelCanvas(width, height);
        c.Fill(1, 1, width - 2, height - 2, 's');
        c.Fill(1, 1, width - 2, height - 4, 'S');
        c.Fill(2, 1, width - 4, 1, 'i');
        Frame(c, 'k');
        if (symbol != null) c.Draw(symbol, (width - symbol.width) / 2, (height - 3 - symbol.height) / 2 + 1);
        return c.ToImage();
    }

    /// <summary>A round on-screen button with an arrow.</summary>
    private static PixelImage Control(PixelImage arrow)
    {
        const int size = 24;
        var c = new PixelCanvas(size, size);
        const float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d <= r - 1f) c.Set(x, y, d > r - 3f ? 'l' : dy < -4f ? 'q' : 'p');
            }
        c.Outline('k');
        c.Draw(arrow, (size - arrow.width) / 2, (size - arrow.height) / 2);
        return c.ToImage();
    }

    /// <summary>The hint's big arrow, pointing right.</summary>
    private static PixelImage HintArrow()
    {
        var c = new PixelCanvas(22, 16);
        c.Draw(ArrowRight(20, 14, 'y'), 1, 1);
        // A lit upper edge keeps it from reading as flat.
        for (int x = 1; x < 12; x++) if (c[x, 5] != 0) c.Set(x, 5, 'e');
        c.Outline('k');
        return c.ToImage();
    }

    /// <summary>An arrow pointing right: a shaft and a head, <paramref name="width"/> by <paramref name="height"/>.</summary>
    private static PixelImage ArrowRight(int width, int height, char ink)
    {
        var c = new PixelCanvas(width, height);
        int head = Math.Max(3, (height + 1) / 2);
        int shaftTop = height / 3, shaftRows = height - 2 * shaftTop;
        c.Fill(0, shaftTop, width - head, Math.Max(1, shaftRows), ink);
        float mid = (height - 1) / 2f;
        for (int x = width - head; x < width; x++)
        {
            float reach = mid * (width - x) / head;
            for (int y = 0; y < height; y++)
                if (MathF.Abs(y - mid) <= reach + 0.01f) c.Set(x, y, ink);
        }
        return c.ToImage();
    }

    private static void Frame(PixelCanvas c, char ink)
    {
        int w = c.width, h = c.height;
        c.Fill(1, 0, w - 2, 1, ink).Fill(1, h - 1, w - 2, 1, ink).Fill(0, 1, 1, h - 2, ink).Fill(w - 1, 1, 1, h - 2, ink);
    }
}
