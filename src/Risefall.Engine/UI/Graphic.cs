namespace Risefall.Engine;

/// <summary>Something visible on the canvas: an image, a raw image or a text label.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;

    /// <summary>Whether the element takes pointer hits.</summary>
    public bool raycastTarget = true;

    public float alpha
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }
}
