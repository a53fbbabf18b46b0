using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Content.Interface;

/// <summary>
/// The curtain that drops over the screen while an advertisement loads: a gold rod, velvet folds that run
/// straight down, and a scalloped hem with a gold fringe. It is one canvas wide; its rows between the rod
/// and the hem are all alike, so it slices to any height.
/// </summary>
internal static class CurtainPainter
{
    public const int Width = 180, Height = 48, RodRows = 4, HemRows = 20, Fold = 20;

    public static PixelImage Curtain()
    {
        var c = new PixelCanvas(Width, Height);
        for (int x = 0; x < Width; x++)
        {
            char fold = FoldKey(x);
            for (int y = RodRows; y < Height - HemRows; y++) c.Set(x, y, fold);
            // Rod.
            c.Set(x, 0, 'k').Set(x, 1, 'y').Set(x, 2, 'Y').Set(x, 3, 'k');
            // Hem: each fold ends in a scallop; a band of gold fringe hangs below it.
            int inFold = x % Fold;
            float arc = MathF.Abs(inFold - (Fold - 1) / 2f) / ((Fold - 1) / 2f);
            int scallop = (int)MathF.Round(4f * MathF.Sqrt(MathF.Max(0f, 1f - arc * arc)));
            int hemTop = Height - HemRows;
            for (int y = hemTop; y < hemTop + 8 + scallop; y++) c.Set(x, y, fold);
            int bandTop = hemTop + 8 + scallop;
            c.Set(x, bandTop, 'k').Set(x, bandTop + 1, 'y').Set(x, bandTop + 2, 'Y');
            // Fringe threads, a little longer every third column.
            int length = 3 + (x % 3 == 0 ? 1 : 0);
            for (int y = bandTop + 3; y < bandTop + 3 + length && y < Height; y++) c.Set(x, y, x % 2 == 0 ? 'y' : 'Y');
        }
        return c.ToImage();
    }

    /// <summary>Light on the round of each fold, shade in the valleys.</summary>
    private static char FoldKey(int x)
    {
        float phase = x % Fold / (float)Fold;
        float light = MathF.Cos(phase * 2f * MathF.PI);
        return light > 0.3f ? 'r' : light > -0.75f ? 'R' : 'B';
    }
}
