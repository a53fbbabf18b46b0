using System.Numerics;
using Risefall.Engine;

namespace Risefall.Game;

/// <summary>Small helpers the character menus' builders share.</summary>
internal static class MenuImages
{
    /// <summary>Shows a sprite on the image, nine-sliced when a border is given.</summary>
    public static Image Dress(this Image image, Sprite? sprite, Vector4 border)
    {
        image.sprite = sprite;
        if (sprite != null && border != Vector4.Zero)
        {
            image.type = ImageType.Sliced;
            image.border = border;
        }
        return image;
    }

    /// <summary>A label with the shadow every menu text carries.</summary>
    public static Text Label(this Component parent, string name, Vector2 position, Vector2 size, string text,
        float fontSize, Color ink, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = parent.CreateText(name, position, size, text, fontSize, alignment, ink);
        label.effect = TextEffect.Shadow;
        label.effectDistance = new Vector2(5f, -5f);
        return label;
    }

    /// <summary>Places an element by its anchor (a fraction of the parent) and pivot, resting at anchored 0.</summary>
    public static RectTransform At(this RectTransform rt, float anchorX, float anchorY, float pivotX, float pivotY)
    {
        rt.anchorMin = rt.anchorMax = new Vector2(anchorX, anchorY);
        rt.pivot = new Vector2(pivotX, pivotY);
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }
}
