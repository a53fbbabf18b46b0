using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.Rendering;
using Risefall.Engine.UI;
using Risefall.Game.Content.Interface;
using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Menus;

/// <summary>
/// The pieces the main menu, HUD, pause and options screens are made of, in the interface art's pixel
/// size: pictures shown at their own size, sliced frames, labels in the big or the small font, round
/// buttons and the full-screen dim behind a panel.
/// </summary>
internal static class MenuWidgets
{
    public static SpriteCatalogue art => MenuArt.art;

    public static Color Ink(char key) => Palette.ColorOf(Palette.IndexOf(key));

    /// <summary>A picture at its pixel size times <paramref name="scale"/>; it takes no hits, so a click
    /// on it reaches what lies beneath.</summary>
    public static Image Picture(Component parent, string name, Sprite sprite, Vector2 position, float scale = 1f)
    {
        var image = parent.CreateImage(name, position, MenuArt.SizeOf(sprite) * scale, sprite);
        image.raycastTarget = false;
        return image;
    }

    public static Image Sliced(Component parent, string name, SlicedSprite frame, Vector2 position, Vector2 size)
    {
        var image = parent.CreateImage(name, position, size);
        frame.ApplyTo(image);
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A label in the big outlined font; <paramref name="scale"/> 1 draws each font pixel as one
    /// pixel of the interface art.</summary>
    public static Text BigLabel(Component parent, string name, string text, Vector2 position, Vector2 size, float scale, Color? color = null)
    {
        var label = parent.CreateText(name, position, size, text, MenuFont.Size * scale, TextAnchor.MiddleCenter, color);
        label.font = MenuFont.font;
        return label;
    }

    /// <summary>A label in the small font with a hard ink shadow, as the interface art's labels have.</summary>
    public static Text SmallLabel(Component parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color? color = null)
    {
        var label = parent.CreateText(name, position, size, text, fontSize, TextAnchor.MiddleCenter, color);
        label.effect = TextEffect.Shadow;
        label.effectColor = Ink('k');
        label.effectDistance = new Vector2(0f, -MathF.Round(fontSize / 11f));
        return label;
    }

    /// <summary>A button showing <paramref name="sprite"/> at its pixel size.</summary>
    public static Button SpriteButton(Component parent, string name, Sprite sprite, Vector2 position, params Key[] shortcutKeys)
    {
        var image = parent.CreateImage(name, position, MenuArt.SizeOf(sprite), sprite);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        if (shortcutKeys.Length > 0) button.shortcutKeys = shortcutKeys;
        return button;
    }

    /// <summary>A sliced button of <paramref name="size"/> with a label on its face.</summary>
    public static Button FrameButton(Component parent, string name, SlicedSprite frame, Vector2 position, Vector2 size, string label, float fontSize)
    {
        var image = parent.CreateImage(name, position, size);
        frame.ApplyTo(image);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        SmallLabel(image, "Text", label, new Vector2(0f, MenuArt.ButtonLabelLift), size, fontSize);
        return button;
    }

    /// <summary>An empty element that places what rests at its anchored 0 (the slides move the child).</summary>
    public static RectTransform Slot(Component parent, string name, Vector2 position, Vector2 size) =>
        parent.CreateElement(name, position, size);

    /// <summary>The whole canvas in the dim colour; it takes every hit, so nothing beneath it can be clicked.</summary>
    public static Image Dim(Component parent, string name)
    {
        var dim = parent.CreateImage(name, Vector2.Zero, Vector2.Zero, null, MenuArt.dimColor);
        dim.rectTransform!.Stretch();
        return dim;
    }

    /// <summary>A red ribbon with a title, across the top of a panel.</summary>
    public static Image Ribbon(Component parent, string title, float y, float width)
    {
        var frame = art.Sliced("ribbon");
        var ribbon = Sliced(parent, "Ribbon", frame, new Vector2(0f, y), new Vector2(width, MenuArt.SizeOf(frame.sprite).Y));
        BigLabel(ribbon, "Title", title, new Vector2(0f, 2f * MenuArt.UnitsPerPixel), new Vector2(width, MenuFont.Size), 0.5f);
        return ribbon;
    }
}
