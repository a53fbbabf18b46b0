using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Services;

namespace Risefall.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's world pose (position, rotation, scale; a negative scale or a y angle of
/// 180 mirrors it), about the sprite's pivot. The <c>anim*</c> values belong to an animator on the same
/// object: they add to the pose when drawing and never touch the transform, so animation and game code
/// never fight over it.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>Most commands one renderer emits for a tiled area; past it the rest is left out.</summary>
    public const int MaxTiles = 4096;

    public Sprite? sprite;

    /// <summary>Tint; its alpha multiplies <see cref="animAlpha"/>.</summary>
    public Color color = Color.white;

    /// <summary>Mirror the picture about the object's origin.</summary>
    public bool flipX, flipY;

    public SpriteDrawMode drawMode = SpriteDrawMode.Simple;

    /// <summary>The area a tiled sprite covers, in world units (before the object's scale); the sprite's
    /// pivot places it.</summary>
    public Vector2 size = Vector2.One;

    private Material _material = new();

    /// <summary>This renderer's own material (texture offset for scrolling).</summary>
    public Material material
    {
        get => _material;
        set => _material = value ?? throw new ArgumentNullException(nameof(value), "A sprite renderer needs a material.");
    }

    private bool _warnedTiles;

    internal override void Emit(WorldBatch batch)
    {
        var s = sprite;
        if (s == null) return;
        float alpha = color.a * animAlpha;
        if (alpha <= 0f) return;

        var pose = AnimatedPose(batch);
        if (flipX || flipY)
            pose = pose.Then(new Affine2D(flipX ? -1f : 1f, 0f, 0f, flipY ? -1f : 1f, 0f, 0f));

        var tint = color.WithAlpha(alpha);
        var r = s.rect;
        float ppu = s.pixelsPerUnit;
        Vector2 offset = _material.mainTextureOffset;

        if (drawMode == SpriteDrawMode.Simple && offset == Vector2.Zero)
        {
            float w = r.width / ppu, h = r.height / ppu;
            var cmd = pose.Quad(-s.pivot.X * w, -s.pivot.Y * h, w, h);
            SetSource(ref cmd, s.texture, r.x, r.y, r.width, r.height, tint);
            batch.Add(cmd);
            return;
        }

        float areaW = drawMode == SpriteDrawMode.Simple ? r.width : size.X * ppu;
        float areaH = drawMode == SpriteDrawMode.Simple ? r.height : size.Y * ppu;
        if (!(areaW > 0f && areaH > 0f)) return;
        float x0 = -s.pivot.X * areaW / ppu, y0 = -s.pivot.Y * areaH / ppu;

        var tex = s.texture;
        // Texture units to sprite pixels; the picture repeats with the sprite's own size.
        float phaseX = Wrap(offset.X * tex.width, r.width);
        float phaseY = Wrap(offset.Y * tex.height, r.height);

        bool wholeRepeating = tex.repeat && r.x == 0 && r.y == 0 && r.width == tex.width && r.height == tex.height;
        if (wholeRepeating && batch.piecesOfSparseTextures && tex.isSparse)
        {
            EmitVisiblePieces(batch, pose, tex, tint, x0, y0, areaW, areaH, phaseX, phaseY, ppu);
            return;
        }
        if (wholeRepeating)
        {
            // One quad; the host's repeat wrap fills the area.
            var cmd = pose.Quad(x0, y0, areaW / ppu, areaH / ppu);
            SetSource(ref cmd, tex, phaseX, r.height - phaseY - areaH, areaW, areaH, tint);
            batch.Add(cmd);
            return;
        }
        EmitTiles(batch, pose, s, tint, x0, y0, areaW, areaH, phaseX, phaseY);
    }

    /// <summary>One command per (partial) tile, for sprites the host cannot repeat by itself.</summary>
    private void EmitTiles(WorldBatch batch, in Affine2D pose, Sprite s, Color tint, float x0, float y0,
        float areaW, float areaH, float phaseX, float phaseY)
    {
        const float eps = 1e-3f;
        var r = s.rect;
        float ppu = s.pixelsPerUnit;
        int emitted = 0;
        for (float ay = 0f; ay < areaH - eps;)
        {
            float ty = Wrap(ay + phaseY, r.height);
            if (r.height - ty < eps) ty = 0f;
            float ah = MathF.Min(r.height - ty, areaH - ay);
            for (float ax = 0f; ax < areaW - eps;)
            {
                if (emitted == MaxTiles)
                {
                    if (!_warnedTiles) { _warnedTiles = true; Log.Error($"Sprite renderer on '{name}' needs more than {MaxTiles} tiles; the rest is not drawn."); }
                    return;
                }
                float tx = Wrap(ax + phaseX, r.width);
                if (r.width - tx < eps) tx = 0f;
                float aw = MathF.Min(r.width - tx, areaW - ax);
                var cmd = pose.Quad(x0 + ax / ppu, y0 + ay / ppu, aw / ppu, ah / ppu);
                SetSource(ref cmd, s.texture, r.x + tx, r.y + (r.height - ty - ah), aw, ah, tint);
                batch.Add(cmd);
                emitted++;
                ax += aw;
            }
            ay += ah;
        }
    }

    /// <summary>Each visible piece of a mostly transparent repeating texture, at every place the
    /// repeat puts it inside the area, clipped to the area: the same picture as one wrapped quad.</summary>
    private void EmitVisiblePieces(WorldBatch batch, in Affine2D pose, Texture2D tex, Color tint, float x0, float y0,
        float areaW, float areaH, float phaseX, float phaseY, float ppu)
    {
        int w = tex.width, h = tex.height;
        int emitted = 0;
        foreach (var p in tex.visibleRects)
        {
            // Area coordinates (pixels, y up from the area's bottom) of the piece's first copy at or
            // left of and below the area's origin.
            float left = p.x - phaseX;
            left -= MathF.Ceiling((left + p.width) / w) * w;
            float bottom = h - phaseY - p.y - p.height;
            bottom -= MathF.Ceiling((bottom + p.height) / h) * h;
            for (float ay = bottom; ay < areaH; ay += h)
            {
                float cy0 = MathF.Max(ay, 0f), cy1 = MathF.Min(ay + p.height, areaH);
                if (cy1 <= cy0) continue;
                for (float ax = left; ax < areaW; ax += w)
                {
                    float cx0 = MathF.Max(ax, 0f), cx1 = MathF.Min(ax + p.width, areaW);
                    if (cx1 <= cx0) continue;
                    if (emitted == MaxTiles)
                    {
                        if (!_warnedTiles) { _warnedTiles = true; Log.Error($"Sprite renderer on '{name}' needs more than {MaxTiles} tiles; the rest is not drawn."); }
                        return;
                    }
                    var cmd = pose.Quad(x0 + cx0 / ppu, y0 + cy0 / ppu, (cx1 - cx0) / ppu, (cy1 - cy0) / ppu);
                    SetSource(ref cmd, tex, p.x + (cx0 - ax), p.y + (ay + p.height - cy1), cx1 - cx0, cy1 - cy0, tint);
                    batch.Add(cmd);
                    emitted++;
                }
            }
        }
    }

    private static void SetSource(ref DrawCommand cmd, Texture2D tex, float x, float y, float w, float h, Color tint)
    {
        cmd.texture = tex;
        cmd.srcX = x; cmd.srcY = y; cmd.srcW = w; cmd.srcH = h;
        cmd.color = tint;
    }

    private static float Wrap(float v, float period)
    {
        float m = v % period;
        if (m < 0f) m += period;
        return m >= period ? 0f : m;
    }
}
