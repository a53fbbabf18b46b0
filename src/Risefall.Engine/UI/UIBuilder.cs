using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.Rendering;

namespace Risefall.Engine.UI;

/// <summary>
/// Builds interface elements in code so that scene code stays short. Every element gets a rect transform
/// anchored at its parent's centre (change the anchors afterwards for other layouts), placed at an
/// anchored position with a size in canvas units.
/// </summary>
public static class UIBuilder
{
    /// <summary>A root object that is a canvas: the whole reference rectangle.</summary>
    public static Canvas CreateCanvas(string name, CanvasLayer layer = CanvasLayer.Scene, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>().Stretch();
        var canvas = go.AddComponent<Canvas>();
        canvas.layer = layer;
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty element (a container to move, scale or hide as one).</summary>
    public static RectTransform CreateElement(this Component parent, string name, Vector2 anchoredPosition, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchoredPosition = anchoredPosition;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>An element that fills its parent, with a panel opacity.</summary>
    public static CanvasGroup CreatePanel(this Component parent, string name)
    {
        var rt = parent.CreateElement(name, Vector2.Zero, Vector2.Zero);
        rt.Stretch();
        return rt.gameObject.AddComponent<CanvasGroup>();
    }

    /// <summary>A sprite picture, or a plain colour when no sprite is given.</summary>
    public static Image CreateImage(this Component parent, string name, Vector2 anchoredPosition, Vector2 size,
        Sprite? sprite = null, Color? color = null)
    {
        var img = parent.CreateElement(name, anchoredPosition, size).gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color ?? Color.white;
        return img;
    }

    public static RawImage CreateRawImage(this Component parent, string name, Vector2 anchoredPosition, Vector2 size,
        Texture2D? texture, Rect? uvRect = null)
    {
        var img = parent.CreateElement(name, anchoredPosition, size).gameObject.AddComponent<RawImage>();
        img.texture = texture;
        img.uvRect = uvRect ?? new Rect(0, 0, 1, 1);
        return img;
    }

    /// <summary>A label. Labels do not take hits by default, so they never block the button they sit on.</summary>
    public static Text CreateText(this Component parent, string name, Vector2 anchoredPosition, Vector2 size,
        string text, float fontSize = 60f, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var label = parent.CreateElement(name, anchoredPosition, size).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = color ?? Color.white;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A button: an image that takes hits and is tinted by state, with an optional label
    /// filling it (the label is the object's "Text" child).</summary>
    public static Button CreateButton(this Component parent, string name, Vector2 anchoredPosition, Vector2 size,
        Sprite? sprite = null, Color? color = null, string? label = null, float fontSize = 60f, params Key[] shortcutKeys)
    {
        var img = parent.CreateImage(name, anchoredPosition, size, sprite, color);
        var button = img.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        if (shortcutKeys.Length > 0) button.shortcutKeys = shortcutKeys;
        if (label != null)
        {
            var text = img.CreateText("Text", Vector2.Zero, Vector2.Zero, label, fontSize);
            text.rectTransform!.Stretch();
        }
        return button;
    }

    /// <summary>A bar: a background image and a fill child that stretches from the left to the value.</summary>
    public static Slider CreateSlider(this Component parent, string name, Vector2 anchoredPosition, Vector2 size,
        Color background, Color fill, float minValue = 0f, float maxValue = 1f, float value = 0f)
    {
        var bg = parent.CreateImage(name, anchoredPosition, size, null, background);
        var fillImage = bg.CreateImage("Fill", Vector2.Zero, Vector2.Zero, null, fill);
        var fillRect = fillImage.rectTransform!;
        fillRect.Stretch();
        fillImage.raycastTarget = false;
        var slider = bg.gameObject.AddComponent<Slider>();
        slider.minValue = minValue;
        slider.maxValue = maxValue;
        slider.fillRect = fillRect;
        slider.value = value;
        return slider;
    }

    /// <summary>Sets both anchors and the pivot in one go (e.g. (0, 1) for the top-left corner).</summary>
    public static RectTransform Anchor(this RectTransform rt, Vector2 anchor, Vector2? pivot = null)
    {
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        if (pivot is { } p) rt.pivot = p;
        return rt;
    }
}
