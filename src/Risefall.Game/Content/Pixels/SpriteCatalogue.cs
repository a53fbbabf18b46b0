using System.Numerics;
using Risefall.Engine.Rendering;

namespace Risefall.Game.Content.Pixels;

/// <summary>
/// Built art by name: pictures (<c>art["round/close"]</c>), nine-sliced frames (<see cref="Sliced"/>) and
/// the frame lists of animations (<see cref="Frames"/>), as an art builder registered them through a
/// <see cref="SpriteCatalogueBuilder"/>. Look names up while building objects, never per frame: a
/// lookup hashes its name. A name that was never registered throws, naming it.
/// </summary>
public sealed class SpriteCatalogue
{
    private readonly Dictionary<string, Sprite> _pictures;
    private readonly Dictionary<string, SlicedSprite> _sliced;
    private readonly Dictionary<string, Sprite[]> _frames;

    /// <summary>What the art is, for messages ("menu").</summary>
    public string name { get; }

    /// <summary>The textures the sprites lie on: the atlases, then the textures of pictures that have one of
    /// their own (a repeating background).</summary>
    public IReadOnlyList<Texture2D> atlases { get; }

    /// <summary>Every sprite registered, frames and sliced frames included, once each, in the order painted.</summary>
    public IReadOnlyList<Sprite> sprites { get; }

    internal SpriteCatalogue(string name, IReadOnlyList<Texture2D> atlases, IReadOnlyList<Sprite> sprites,
        Dictionary<string, Sprite> pictures, Dictionary<string, SlicedSprite> sliced, Dictionary<string, Sprite[]> frames)
    {
        this.name = name;
        this.atlases = atlases;
        this.sprites = sprites;
        _pictures = pictures;
        _sliced = sliced;
        _frames = frames;
    }

    public Sprite this[string key] => _pictures.TryGetValue(key, out var s) ? s : throw Missing("picture", key);

    public SlicedSprite Sliced(string key) => _sliced.TryGetValue(key, out var s) ? s : throw Missing("sliced frame", key);

    public IReadOnlyList<Sprite> Frames(string key) => _frames.TryGetValue(key, out var s) ? s : throw Missing("frame list", key);

    public IEnumerable<string> pictureNames => _pictures.Keys;
    public IEnumerable<string> slicedNames => _sliced.Keys;
    public IEnumerable<string> frameListNames => _frames.Keys;

    private KeyNotFoundException Missing(string kind, string key)
    {
        string also = _pictures.ContainsKey(key) ? " (it is a picture)"
            : _sliced.ContainsKey(key) ? " (it is a sliced frame)"
            : _frames.ContainsKey(key) ? " (it is a frame list)" : "";
        return new KeyNotFoundException($"The {name} art has no {kind} named '{key}'{also}.");
    }
}

/// <summary>
/// Paints a <see cref="SpriteCatalogue"/>: each picture goes on the current atlas under the atlas's
/// prefix and the name it is registered by ("round/close" on the menu atlas is the sprite "menu/round/close").
/// </summary>
public sealed class SpriteCatalogueBuilder(string name)
{
    private readonly List<AtlasPacker> _atlases = [];
    private readonly List<Texture2D> _ownTextures = [];
    private readonly List<Sprite> _sprites = [];
    private readonly Dictionary<string, Sprite> _pictures = [];
    private readonly Dictionary<string, SlicedSprite> _sliced = [];
    private readonly Dictionary<string, Sprite[]> _frames = [];
    private readonly HashSet<string> _names = [];
    private AtlasPacker? _atlas;
    private string _prefix = "";
    private bool _finished;

    /// <summary>Where the pictures registered from now on go, and the prefix of their sprite names.</summary>
    public void OnAtlas(AtlasPacker atlas, string prefix)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        if (_finished) throw Finished();
        if (!_atlases.Contains(atlas)) _atlases.Add(atlas);
        _atlas = atlas;
        _prefix = prefix;
    }

    public Sprite Add(string key, PixelImage image, Vector2? pivot = null)
    {
        var atlas = Atlas;
        Claim(key);
        var sprite = atlas.Add(_prefix + key, image, pivot);
        _sprites.Add(sprite);
        return _pictures[key] = sprite;
    }

    public SlicedSprite AddSliced(string key, PixelImage image, Border border)
    {
        var atlas = Atlas;
        Claim(key);
        var sprite = atlas.Add(_prefix + key, image);
        _sprites.Add(sprite);
        return _sliced[key] = new SlicedSprite(sprite, border);
    }

    /// <summary>An animation's frames, on the atlas as "key/0", "key/1", ...</summary>
    public IReadOnlyList<Sprite> AddFrames(string key, IReadOnlyList<PixelImage> frames, Vector2? pivot = null)
    {
        var atlas = Atlas;
        Claim(key);
        var sprites = atlas.AddFrames(_prefix + key, frames, pivot);
        _sprites.AddRange(sprites);
        return _frames[key] = sprites;
    }

    /// <summary>A picture on a texture of its own (one that repeats, say), under <paramref name="key"/>.</summary>
    public Sprite AddOnOwnTexture(string key, Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (_finished) throw Finished();
        Claim(key);
        _ownTextures.Add(sprite.texture);
        _sprites.Add(sprite);
        return _pictures[key] = sprite;
    }

    /// <summary>Pictures already registered, in the order an animation shows them (one may come twice).</summary>
    public IReadOnlyList<Sprite> AddFrameList(string key, IReadOnlyList<Sprite> frames)
    {
        ArgumentNullException.ThrowIfNull(frames);
        if (_finished) throw Finished();
        foreach (var f in frames)
            if (!_pictures.ContainsValue(f)) throw new ArgumentException($"The {name} art's frame list '{key}' holds '{f.name}', which is not one of its pictures.", nameof(frames));
        Claim(key);
        return _frames[key] = [.. frames];
    }

    /// <summary>Writes every atlas's pixels; the builder takes no more pictures.</summary>
    public SpriteCatalogue Finish()
    {
        var textures = _atlases.ConvertAll(a => a.Finish());
        textures.AddRange(_ownTextures);
        _finished = true;
        return new SpriteCatalogue(name, textures, _sprites.ToArray(), new(_pictures), new(_sliced), new(_frames));
    }

    private AtlasPacker Atlas => _finished ? throw Finished()
        : _atlas ?? throw new InvalidOperationException($"The {name} art has no atlas to paint on: call OnAtlas first.");

    private InvalidOperationException Finished() => new($"The {name} art is finished and takes no more pictures.");

    private void Claim(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (!_names.Add(key)) throw new ArgumentException($"The {name} art already has something named '{key}'.", nameof(key));
    }
}
