using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;

namespace Risefall.Engine.UI;

/// <summary>An interface picture: a sprite stretched over the element's rectangle, or a plain colour.
/// The colour tints the sprite. <see cref="fillAmount"/> shows only the left part, for bars.</summary>
public sealed class Image : Graphic
{
    /// <summary>Canvas units per world unit of a sprite: at this ratio a sliced border looks as big on the
    /// interface as the sprite does in a world 9 units wide.</summary>
    public const float ReferencePixelsPerUnit = 120f;

    public Sprite? sprite;

    /// <summary>Simple images only: fit the sprite inside the rectangle, keeping its proportions, centred.</summary>
    public bool preserveAspect;

    public ImageType type = ImageType.Simple;

    /// <summary>The nine-slice border in sprite pixels: x left, y bottom, z right, w top.</summary>
    public Vector4 border;

    /// <summary>Scales the on-canvas size of a sliced border.</summary>
    public float pixelsPerUnitMultiplier = 1f;

    /// <summary>Whether a sliced image draws its centre slice.</summary>
    public bool fillCenter = true;

    private float _fillAmount = 1f;

    /// <summary>The part of the width shown, from the left, 0..1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    internal override void Emit(UIDrawContext ctx, in UIFrame f, Color tinted)
    {
        if (_fillAmount <= 0f) return;
        float x0 = f.xMin, y0 = f.yMin, x1 = f.xMin + f.width, y1 = f.yMin + f.height;
        float fillEdge = x0 + f.width * _fillAmount;

        if (sprite == null)
        {
            ctx.Quad(f, x0, y0, fillEdge, y1, null, 0, 0, 0, 0, tinted);
            return;
        }
        if (type == ImageType.Sliced && border != Vector4.Zero)
        {
            EmitSliced(ctx, f, x0, y0, x1, y1, fillEdge, sprite, tinted);
            return;
        }
        if (preserveAspect && sprite.rect.height > 0 && f.height != 0f)
            FitAspect(sprite, ref x0, ref y0, ref x1, ref y1);
        var r = sprite.rect;
        ClippedSpriteQuad(ctx, f, x0, y0, x1, y1, x0 + (x1 - x0) * _fillAmount, sprite.texture,
            r.x, r.y, r.width, r.height, tinted);
    }

    private static void FitAspect(Sprite s, ref float x0, ref float y0, ref float x1, ref float y1)
    {
        float w = x1 - x0, h = y1 - y0;
        float spriteAspect = (float)s.rect.width / s.rect.height;
        float cx = (x0 + x1) * 0.5f, cy = (y0 + y1) * 0.5f;
        if (Math.Abs(w) / Math.Abs(h) > spriteAspect) w = Math.Sign(w) * Math.Abs(h) * spriteAspect;
        else h = Math.Sign(h) * Math.Abs(w) / spriteAspect;
        x0 = cx - w * 0.5f; x1 = cx + w * 0.5f;
        y0 = cy - h * 0.5f; y1 = cy + h * 0.5f;
    }

    private void EmitSliced(UIDrawContext ctx, in UIFrame f, float x0, float y0, float x1, float y1,
        float fillEdge, Sprite s, Color tinted)
    {
        float k = ReferencePixelsPerUnit / s.pixelsPerUnit * pixelsPerUnitMultiplier;
        float bl = border.X * k, bb = border.Y * k, br = border.Z * k, bt = border.W * k;
        // A rectangle smaller than its borders shrinks them in proportion rather than overlapping them.
        float w = x1 - x0, h = y1 - y0;
        if (bl + br > w && bl + br > 0f) { float r = Math.Max(w, 0f) / (bl + br); bl *= r; br *= r; }
        if (bb + bt > h && bb + bt > 0f) { float r = Math.Max(h, 0f) / (bb + bt); bb *= r; bt *= r; }

        var pr = s.rect;
        Span<float> xs = [x0, x0 + bl, x1 - br, x1];
        Span<float> ys = [y0, y0 + bb, y1 - bt, y1];
        // Source columns from the picture's left, rows from its bottom, in pixels.
        Span<float> us = [0f, border.X, pr.width - border.Z, pr.width];
        Span<float> vs = [0f, border.Y, pr.height - border.W, pr.height];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !fillCenter) continue;
                ClippedSpriteQuad(ctx, f, xs[col], ys[row], xs[col + 1], ys[row + 1], fillEdge, s.texture,
                    pr.x + us[col], pr.y + pr.height - vs[row + 1], us[col + 1] - us[col], vs[row + 1] - vs[row], tinted);
            }
    }

    /// <summary>A textured quad cut off at <paramref name="fillEdge"/>, its source cut in proportion.</summary>
    private static void ClippedSpriteQuad(UIDrawContext ctx, in UIFrame f, float x0, float y0, float x1, float y1,
        float fillEdge, Texture2D texture, float srcX, float srcY, float srcW, float srcH, Color tinted)
    {
        if (x0 >= fillEdge) return;
        if (x1 > fillEdge)
        {
            srcW *= (fillEdge - x0) / (x1 - x0);
            x1 = fillEdge;
        }
        ctx.Quad(f, x0, y0, x1, y1, texture, srcX, srcY, srcW, srcH, tinted);
    }
}
