/*
 * Builds a character frame by layering parts on a canvas at the positions its FigureRig gives,
 * then outlining the result. Frames does this for a whole animation, and Portrait sets a finished
 * frame on a badge. Part recolours the shared drawings, so characters differ in colour and head
 * but share their poses.
 */
using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Content.Figures;

/// <summary>Puts a character together from its head, the shared poses in its colours, and its outline.</summary>
internal static class FigureComposer
{
    public static PixelImage Frame(CharacterLook look, FigurePose pose)
    {
        var rig = FigureRig.For(look.size);
        // Only head, body and the piece behind move down; the legs stay put, so the feet keep
        // their ground line. Drawn after the legs, a lowered body overlaps their top row.
        int dy = pose.lowered ? 1 : 0;
        var canvas = new PixelCanvas(rig.frameWidth, rig.frameHeight);
        canvas.Draw(Part(look, "legs", pose.legs), rig.legsAt.x, rig.legsAt.y);
        if (look.behind is not null)
            canvas.Draw(PixelArt.Parse($"{look.name} behind", look.behind), rig.bodyAt.x + look.behindAt.x, rig.bodyAt.y + look.behindAt.y + dy);
        canvas.Draw(Part(look, "body", pose.body), rig.bodyAt.x, rig.bodyAt.y + dy);
        canvas.Draw(PixelArt.Parse($"{look.name} head", look.head), rig.headAt.x, rig.headAt.y + dy);
        return canvas.Outline('k').ToImage();
    }

    public static PixelImage[] Frames(CharacterLook look, FigurePose[] poses)
    {
        var frames = new PixelImage[poses.Length];
        for (int i = 0; i < poses.Length; i++) frames[i] = Frame(look, poses[i]);
        return frames;
    }

    /// <summary>A round badge in the character's colour with the character standing in it, for menus.</summary>
    public static PixelImage Portrait(CharacterLook look, PixelImage idle)
    {
        const int size = 28;
        var canvas = new PixelCanvas(size, size);
        byte badge = Palette.IndexOf(look.badge);
        byte rim = Palette.IndexOf('k');
        byte glow = Palette.IndexOf('l');
        const float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
                // With c = 13.5, the disc reaches distance 12, the light ring 13 and the dark rim
                // 14.
                if (d <= c - 1.5f) canvas[x, y] = badge;
                else if (d <= c - 0.5f) canvas[x, y] = glow;
                else if (d <= c + 0.5f) canvas[x, y] = rim;
            }
        // The figure stands on the badge's lower edge and is cut by the ring.
        int fx = (size - idle.width) / 2, fy = size - 2 - idle.height;
        for (int y = 0; y < idle.height; y++)
            for (int x = 0; x < idle.width; x++)
            {
                byte b = idle[x, y];
                int px = fx + x, py = fy + y;
                float d = MathF.Sqrt((px - c) * (px - c) + (py - c) * (py - c));
                // Staying within the disc keeps the rings whole and every write inside the canvas,
                // even where the figure is larger than the badge.
                if (b != 0 && d <= c - 1.5f) canvas[px, py] = b;
            }
        return canvas.ToImage();
    }

    private static PixelImage Part(CharacterLook look, string part, string template)
    {
        var text = template;
        // With "3t4T", the row "433333" becomes "Tttttt". Replacements run one after another on
        // the same text, so a role must map to a letter, never to another role digit.
        for (int i = 0; i + 1 < look.roles.Length; i += 2) text = text.Replace(look.roles[i], look.roles[i + 1]);
        return PixelArt.Parse($"{look.name} {part}", text);
    }
}
