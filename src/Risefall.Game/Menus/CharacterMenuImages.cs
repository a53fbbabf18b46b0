using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;
using Risefall.Engine.UI;
using Risefall.Game.Content.Interface;
using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Menus;

/// <summary>Small helpers the character menus' builders share.</summary>
internal static class CharacterMenuImages
{
    private const float CanvasWidth = 1080f, CanvasHeight = 1920f;

    /// <summary>A picture at the size that keeps its pixels square, times <paramref name="scale"/>.</summary>
    public static Image Picture(this Component parent, string name, Vector2 position, Sprite sprite, float scale = 1f)
    {
        var image = parent.CreateImage(name, position, MenuArt.SizeOf(sprite) * scale, sprite);
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A nine-sliced frame of any size.</summary>
    public static Image Frame(this Component parent, string name, Vector2 position, Vector2 size, SlicedSprite frame)
    {
        var image = parent.CreateImage(name, position, size);
        frame.ApplyTo(image);
        return image;
    }

    /// <summary>A button whose face is a nine-sliced frame, or a picture at its own size.</summary>
    public static Button FramedButton(this Component parent, string name, Vector2 size, SlicedSprite frame)
    {
        var button = parent.CreateButton(name, Vector2.Zero, size);
        frame.ApplyTo((Image)button.targetGraphic!);
        return button;
    }

    public static Button PictureButton(this Component parent, string name, Sprite sprite)
    {
        var button = parent.CreateButton(name, Vector2.Zero, MenuArt.SizeOf(sprite), sprite);
        return button;
    }

    /// <summary>A label in the engine's font with a drop shadow, or in <paramref name="font"/> (which has its own).</summary>
    public static Text Label(this Component parent, string name, Vector2 position, Vector2 size, string text,
        float fontSize, Color ink, Color shadow, BitmapFont? font = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = parent.CreateText(name, position, size, text, fontSize, alignment, ink);
        if (font != null) label.font = font;
        else
        {
            label.effect = TextEffect.Shadow;
            label.effectColor = shadow;
            label.effectDistance = new Vector2(0f, -fontSize / 11f);
        }
        return label;
    }

    /// <summary>Rests an element of the full-canvas root at <paramref name="fromCentre"/> (canvas units
    /// from the centre) through its anchors, so that anchored 0 is where it belongs.</summary>
    public static RectTransform RestAt(this RectTransform rt, Vector2 fromCentre)
    {
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f + fromCentre.X / CanvasWidth, 0.5f + fromCentre.Y / CanvasHeight);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    public static RectTransform Rect(this Component c) => c.GetComponent<RectTransform>()!;
}
