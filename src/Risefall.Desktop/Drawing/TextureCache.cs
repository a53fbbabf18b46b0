using Raylib_cs;
using EngineTexture = Risefall.Engine.Rendering.Texture2D;

namespace Risefall.Desktop.Drawing;

/// <summary>
/// GPU copies of the engine's textures: uploaded the first time a texture is drawn, again when its
/// version changes, drawn with point filtering, wrapped when the texture repeats. Textures the game no
/// longer holds are released now and then.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public uint glId;
        public int version;
        public bool repeat;
        public required WeakReference<EngineTexture> owner;
    }

    private const int FramesBetweenSweeps = 600;
    private readonly Dictionary<int, Entry> _entries = new();
    private int _framesToSweep = FramesBetweenSweeps;

    public int count => _entries.Count;

    /// <summary>The GL texture of <paramref name="texture"/>, uploaded or refreshed as needed.</summary>
    public unsafe uint Get(EngineTexture texture)
    {
        if (_entries.TryGetValue(texture.id, out var e))
        {
            if (e.version != texture.version)
            {
                fixed (uint* p = texture.pixels)
                    Rlgl.UpdateTexture(e.glId, 0, 0, texture.width, texture.height, PixelFormat.UncompressedR8G8B8A8, p);
                e.version = texture.version;
            }
            if (e.repeat != texture.repeat)
            {
                e.repeat = texture.repeat;
                ApplyWrap(e.glId, texture, e.repeat);
            }
            return e.glId;
        }

        uint id;
        fixed (uint* p = texture.pixels)
            id = Rlgl.LoadTexture(p, texture.width, texture.height, PixelFormat.UncompressedR8G8B8A8, 1);
        var handle = Handle(id, texture);
        Raylib.SetTextureFilter(handle, TextureFilter.Point);
        ApplyWrap(id, texture, texture.repeat);
        _entries[texture.id] = new Entry { glId = id, version = texture.version, repeat = texture.repeat, owner = new WeakReference<EngineTexture>(texture) };
        return id;
    }

    /// <summary>Once a frame: every so often, releases the GPU copies of textures that are gone.</summary>
    public void EndFrame()
    {
        if (--_framesToSweep > 0) return;
        _framesToSweep = FramesBetweenSweeps;
        foreach (var (key, e) in _entries)
        {
            if (e.owner.TryGetTarget(out _)) continue;
            Rlgl.UnloadTexture(e.glId);
            _entries.Remove(key);
        }
    }

    private static void ApplyWrap(uint id, EngineTexture texture, bool repeat) =>
        Raylib.SetTextureWrap(Handle(id, texture), repeat ? TextureWrap.Repeat : TextureWrap.Clamp);

    private static Raylib_cs.Texture2D Handle(uint id, EngineTexture t) => new()
    {
        Id = id, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public void Dispose()
    {
        foreach (var e in _entries.Values) Rlgl.UnloadTexture(e.glId);
        _entries.Clear();
    }
}
