using Risefall.Engine.Core;

namespace Risefall.Engine.UI;

/// <summary>Something visible on the canvas: an image, a raw image or a text label. It covers its
/// element's rectangle, which is also where it takes pointer hits.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;

    /// <summary>Whether the element takes pointer hits. A fully transparent graphic still does.</summary>
    public bool raycastTarget = true;

    public float alpha
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }

    public RectTransform? rectTransform => GetComponent<RectTransform>();

    // A button's state tint, valid only for the interface build that stamped it.
    internal Color _tint = Color.white;
    internal int _tintStamp;

    /// <summary>Adds this graphic's draw commands. <paramref name="tinted"/> is <see cref="color"/> with
    /// any button tint and the panels' opacity already applied.</summary>
    internal abstract void Emit(UIDrawContext ctx, in UIFrame frame, Color tinted);
}
