using Risefall.Engine.Core;
using Risefall.Engine.Input;

namespace Risefall.Engine.UI;

/// <summary>
/// A clickable element. A click is a press and a release on the button (the hit element or one of its
/// ancestors carries it) while it is interactable; its listeners run in the order they were added. The
/// target graphic is tinted by state. A shortcut key clicks the button only when a pointer pressed at the
/// button's centre would reach it, so whatever blocks clicks blocks shortcuts too.
/// </summary>
public sealed class Button : Component
{
    /// <summary>False: no clicks, and the target shows <see cref="disabledColor"/>.</summary>
    public bool interactable = true;

    /// <summary>The graphic tinted by state; when unset, the graphic on the button's own object.</summary>
    public Graphic? targetGraphic;

    /// <summary>Keys that click the button (each press one click), when nothing covers it.</summary>
    public Key[]? shortcutKeys;

    /// <summary>False: the button never takes the keyboard and gamepad focus (it is still clicked).</summary>
    public bool focusable = true;

    /// <summary>What the focus outlines and where focus moves measure from; when unset, the button itself
    /// (a full-screen play area outlines its prompt).</summary>
    public RectTransform? focusFrame;

    public Color normalColor = Color.white;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    public event Action? onClick;

    /// <summary>The button stands for a value (a volume, a switch): while it has the focus, left and right
    /// change it by -1 and +1 instead of moving the focus.</summary>
    public event Action<int>? onAdjust;

    internal bool adjustable => onAdjust != null;

    internal void InvokeAdjust(int step)
    {
        try { onAdjust?.Invoke(step); }
        catch (Exception e) { Runtime.Current.ReportException(e, null, $"an adjust listener of button '{name}'"); }
    }

    /// <summary>Interactable itself and under no panel that is not.</summary>
    public bool IsInteractable() => interactable && UIHierarchy.GroupsAllowInteraction(transform);

    /// <summary>Held down by the pointer since a press on it.</summary>
    public bool isPressed => _live && Runtime.Current.ui.pressedButton == this;

    /// <summary>Has the focus of the top screen.</summary>
    public bool isFocused => _live && Runtime.Current.ui.screens.focused == this;

    /// <summary>A click from a script: the listeners run when the button is live and interactable.
    /// Returns whether they did.</summary>
    public bool Click()
    {
        if (!_live || !IsInteractable()) return false;
        InvokeClick();
        return true;
    }

    internal Graphic? effectiveTarget => targetGraphic ?? GetComponent<Graphic>();

    internal bool HasShortcut(Key key)
    {
        var keys = shortcutKeys;
        if (keys == null || key == Key.None) return false;
        for (int i = 0; i < keys.Length; i++) if (keys[i] == key) return true;
        return false;
    }

    internal void InvokeClick()
    {
        try { onClick?.Invoke(); }
        catch (Exception e) { Runtime.Current.ReportException(e, null, $"a click listener of button '{name}'"); }
    }

    internal override void InternalBecameLive() => Runtime.Current.ui.Register(this);
    internal override void InternalBecameNotLive() => Runtime.Current.ui.Unregister(this);
}
