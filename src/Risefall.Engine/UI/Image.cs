namespace Risefall.Engine;

/// <summary>An interface picture: a sprite stretched over the element's rectangle, or a plain colour.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public bool preserveAspect;
}
