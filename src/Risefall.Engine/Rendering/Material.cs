using System.Numerics;

namespace Risefall.Engine.Rendering;

/// <summary>How a renderer samples its texture. Each sprite renderer owns one, so scrolling one background
/// never moves another.</summary>
public sealed class Material
{
    public string name;

    /// <summary>Shift of the texture in texture units (1 = the texture's full width or height), x to the
    /// right and y up in the picture: a growing x offset makes the picture appear to move left. On a
    /// repeating texture the offset wraps, so it may grow without bound.</summary>
    public Vector2 mainTextureOffset;

    public Material(string name = "Sprite")
    {
        this.name = name;
    }

    /// <summary>A copy of another material.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        name = source.name;
        mainTextureOffset = source.mainTextureOffset;
    }
}
