using System.Numerics;
using Risefall.Engine.Core;

namespace Risefall.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, shown by a fill element whose right
/// anchor follows the normalised value. It is a display until <see cref="interactable"/> is set; then a
/// press on it, and dragging, set the value from the pointer's position across its rectangle.
/// </summary>
public sealed class Slider : Component
{
    private float _min, _max = 1f, _value;
    private RectTransform? _fillRect;

    public bool interactable;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<float>? onValueChanged;

    public float minValue
    {
        get => _min;
        set { _min = value; Set(_value); }
    }

    public float maxValue
    {
        get => _max;
        set { _max = value; Set(_value); }
    }

    /// <summary>Kept within the range.</summary>
    public float value
    {
        get => _value;
        set => Set(value);
    }

    public float normalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Set(Mathf.LerpUnclamped(_min, _max, Mathf.Clamp01(value)));
    }

    /// <summary>The element stretched from the left to the value: its anchorMax.x is set to the normalised value.</summary>
    public RectTransform? fillRect
    {
        get => _fillRect;
        set { _fillRect = value; ApplyFill(); }
    }

    private void Set(float v)
    {
        float lo = Math.Min(_min, _max), hi = Math.Max(_min, _max);
        if (float.IsNaN(v)) v = lo;
        v = Mathf.Clamp(v, lo, hi);
        bool changed = v != _value;
        _value = v;
        ApplyFill();
        if (changed) onValueChanged?.Invoke(v);
    }

    private void ApplyFill()
    {
        if (_fillRect == null) return;
        _fillRect.anchorMax = new Vector2(Mathf.Clamp01(normalizedValue), _fillRect.anchorMax.Y);
    }

    internal bool IsInteractable() => interactable && UIHierarchy.GroupsAllowInteraction(transform);

    /// <summary>Takes the value from where a canvas point falls across the slider's rectangle.</summary>
    internal void SetFromPointer(Vector2 canvasPoint)
    {
        var f = UIFrame.Of(transform);
        if (f.width == 0f || !f.TryToLocal(canvasPoint, out var local)) return;
        normalizedValue = (local.X - f.xMin) / f.width;
    }
}
