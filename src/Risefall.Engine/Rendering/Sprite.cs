using System.Numerics;

namespace Risefall.Engine.Rendering;

/// <summary>A rectangle of a texture (x, y from the texture's top-left, in pixels).</summary>
public readonly record struct PixelRect(int x, int y, int width, int height);

/// <summary>A picture: a rectangle of a texture, its size in world units and its pivot.</summary>
public sealed class Sprite
{
    public string name { get; }
    public Texture2D texture { get; }
    public PixelRect rect { get; }

    /// <summary>Texture pixels per world unit.</summary>
    public float pixelsPerUnit { get; }

    /// <summary>Pivot as a fraction of the size, (0, 0) bottom-left, (0.5, 0.5) centre.</summary>
    public Vector2 pivot { get; }

    public Sprite(string name, Texture2D texture, PixelRect rect, float pixelsPerUnit = 16f, Vector2? pivot = null)
    {
        this.name = name;
        this.texture = texture ?? throw new ArgumentNullException(nameof(texture), $"Sprite '{name}' needs a texture.");
        if (rect.width <= 0 || rect.height <= 0)
            throw new ArgumentOutOfRangeException(nameof(rect), rect, $"Sprite '{name}' needs a rectangle of positive size.");
        if (!(pixelsPerUnit > 0f) || float.IsInfinity(pixelsPerUnit))
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, $"Sprite '{name}': pixels per unit must be a positive number.");
        this.rect = rect;
        this.pixelsPerUnit = pixelsPerUnit;
        this.pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    /// <summary>A sprite that covers the whole texture.</summary>
    public Sprite(string name, Texture2D texture, float pixelsPerUnit = 16f, Vector2? pivot = null)
        : this(name, texture, new PixelRect(0, 0, texture.width, texture.height), pixelsPerUnit, pivot) { }

    /// <summary>Shown in this sprite's place while <see cref="Flashes.shown"/> is off: a frame of an
    /// animation that flashes bright has a calmer stand-in.</summary>
    public Sprite? flashStandIn { get; set; }

    /// <summary>Size in world units.</summary>
    public Vector2 worldSize => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    public override string ToString() => name;
}
