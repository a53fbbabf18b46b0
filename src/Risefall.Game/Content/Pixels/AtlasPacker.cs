using System.Numerics;
using Risefall.Engine.Rendering;

namespace Risefall.Game.Content.Pixels;

/// <summary>
/// Packs pictures onto one texture of a fixed size, shelf by shelf, and hands back a sprite for each at once.
/// A transparent gutter around every picture keeps neighbours from showing when a sprite is drawn at a
/// fractional position. A picture already on the atlas pixel for pixel is not stored twice.
/// </summary>
public sealed class AtlasPacker
{
    private readonly List<Shelf> _shelves = [];
    private readonly Dictionary<int, List<PixelRect>> _byContent = [];
    private readonly HashSet<string> _names = [];
    private readonly List<Sprite> _sprites = [];
    private readonly byte[] _indices;
    private int _nextShelfY;
    private bool _finished;

    public Texture2D texture { get; }
    public int padding { get; }
    public float pixelsPerUnit { get; }

    /// <summary>Every sprite handed out, in the order asked for.</summary>
    public IReadOnlyList<Sprite> sprites => _sprites;

    public AtlasPacker(string name, int width, int height, float pixelsPerUnit, int padding = 1)
    {
        if (padding < 0) throw new ArgumentOutOfRangeException(nameof(padding), padding, "Padding cannot be negative.");
        texture = new Texture2D(name, width, height);
        _indices = new byte[width * height];
        this.padding = padding;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>Puts <paramref name="image"/> on the atlas and returns its sprite.</summary>
    public Sprite Add(string name, PixelImage image, Vector2? pivot = null)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (_finished) throw new InvalidOperationException($"Atlas '{texture.name}' is finished; '{name}' comes too late.");
        if (!_names.Add(name)) throw new ArgumentException($"Atlas '{texture.name}' already has a sprite named '{name}'.", nameof(name));
        var rect = FindStored(image) ?? Store(name, image);
        var sprite = new Sprite(name, texture, rect, pixelsPerUnit, pivot);
        _sprites.Add(sprite);
        return sprite;
    }

    /// <summary>Adds the frames of an animation as "name/0", "name/1", ...</summary>
    public Sprite[] AddFrames(string name, IReadOnlyList<PixelImage> frames, Vector2? pivot = null)
    {
        var sprites = new Sprite[frames.Count];
        for (int i = 0; i < sprites.Length; i++) sprites[i] = Add($"{name}/{i}", frames[i], pivot);
        return sprites;
    }

    /// <summary>Writes the pixels to the texture. The atlas takes no more pictures after this.</summary>
    public Texture2D Finish()
    {
        if (_finished) return texture;
        for (int i = 0; i < _indices.Length; i++) texture.pixels[i] = Palette.Pixel(_indices[i]);
        texture.MarkChanged();
        _finished = true;
        return texture;
    }

    private PixelRect? FindStored(PixelImage image)
    {
        if (!_byContent.TryGetValue(Hash(image), out var candidates)) return null;
        foreach (var r in candidates)
            if (r.width == image.width && r.height == image.height && Matches(r, image)) return r;
        return null;
    }

    private PixelRect Store(string name, PixelImage image)
    {
        int w = image.width + 2 * padding, h = image.height + 2 * padding;
        var (x, y) = Place(name, w, h);
        var rect = new PixelRect(x + padding, y + padding, image.width, image.height);
        for (int iy = 0; iy < image.height; iy++)
            for (int ix = 0; ix < image.width; ix++)
                _indices[(rect.y + iy) * texture.width + rect.x + ix] = image[ix, iy];
        int hash = Hash(image);
        if (!_byContent.TryGetValue(hash, out var list)) _byContent[hash] = list = [];
        list.Add(rect);
        return rect;
    }

    private (int x, int y) Place(string name, int w, int h)
    {
        // The shortest shelf that fits wastes the least height.
        Shelf? best = null;
        foreach (var shelf in _shelves)
            if (shelf.height >= h && shelf.x + w <= texture.width && (best is null || shelf.height < best.height)) best = shelf;
        if (best is null || best.height > h * 2)
        {
            if (w > texture.width || _nextShelfY + h > texture.height)
            {
                if (best is null)
                    throw new InvalidOperationException($"Atlas '{texture.name}' ({texture.width} x {texture.height}) is full: no room for '{name}' ({w - 2 * padding} x {h - 2 * padding}). Make the atlas bigger.");
            }
            else
            {
                best = new Shelf(_nextShelfY, h);
                _shelves.Add(best);
                _nextShelfY += h;
            }
        }
        var at = (best.x, best.y);
        best.x += w;
        return at;
    }

    private bool Matches(PixelRect r, PixelImage image)
    {
        for (int iy = 0; iy < image.height; iy++)
            for (int ix = 0; ix < image.width; ix++)
                if (_indices[(r.y + iy) * texture.width + r.x + ix] != image[ix, iy]) return false;
        return true;
    }

    private static int Hash(PixelImage image)
    {
        var h = new HashCode();
        h.Add(image.width);
        h.Add(image.height);
        h.AddBytes(image.indices);
        return h.ToHashCode();
    }

    private sealed class Shelf(int y, int height)
    {
        public readonly int y = y;
        public readonly int height = height;
        public int x;
    }
}
