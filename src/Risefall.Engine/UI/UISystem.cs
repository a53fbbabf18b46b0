using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.Rendering;

namespace Risefall.Engine.UI;

/// <summary>
/// The interface: the live canvases, pointer hits and clicks (frame step 1, after input has latched the
/// frame's events), shortcut keys, and the interface draw commands (step 5). Neither step allocates once
/// its lists have grown.
/// </summary>
public sealed class UISystem
{
    private readonly Runtime _rt;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Button> _buttons = new();
    private readonly List<Button> _buttonScratch = new();
    private readonly List<PointerEvent> _injectedPointer = new();
    private readonly List<PointerEvent> _pointerScratch = new();
    private readonly List<Key> _injectedKeys = new();
    private readonly UIDrawContext _draw = new();
    private Button? _pressed;
    private Slider? _dragging;
    private int _tintStamp;

    internal UISystem(Runtime rt)
    {
        _rt = rt;
        keyPressedThisFrame = key => _rt.input.WasPressedThisFrame(key);
        screens = new ScreenStack(this);
    }

    /// <summary>The open screens: who takes the back action, the focus and the shortcut keys.</summary>
    public ScreenStack screens { get; }

    internal List<Button> buttons => _buttons;
    internal double realClock => _rt.time.realClock;
    internal Vector2 pointerPosition => _rt.input.pointerPosition;
    internal bool IsDown(Key key) => key != Key.None && _rt.input.IsDown(key);

    /// <summary>Asks whether a key went down this frame (the keyboard; tests may replace it).</summary>
    internal Func<Key, bool>? keyPressedThisFrame;

    internal Button? pressedButton => _pressed;

    // ---- queries ----------------------------------------------------------------------------------

    /// <summary>The topmost element that takes a hit at this canvas point, or none (also for points in
    /// the letterbox).</summary>
    public GameObject? Raycast(Vector2 canvasPoint)
    {
        SortCanvases();
        return UIRaycaster.Raycast(_canvases, canvasPoint);
    }

    /// <summary>The first active interface object with this name, in drawing order, or none.</summary>
    public GameObject? FindByName(string name)
    {
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var found = Find(_canvases[i].transform, name, true);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? Find(Transform t, string name, bool isRoot)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy || (!isRoot && UIHierarchy.HasCanvas(go))) return null;
        if (go.name == name) return go;
        var kids = t._children;
        for (int i = 0; i < kids.Count; i++)
        {
            var r = Find(kids[i], name, false);
            if (r != null) return r;
        }
        return null;
    }

    // ---- test and script hooks --------------------------------------------------------------------

    /// <summary>Queues a pointer event for the next frame's pointer processing, after the device's events.</summary>
    internal void InjectPointerEvent(PointerEvent e) => _injectedPointer.Add(e);

    /// <summary>A press and a release at one canvas point, next frame.</summary>
    internal void InjectClick(Vector2 canvasPoint)
    {
        _injectedPointer.Add(new PointerEvent(PointerEventKind.Down, canvasPoint));
        _injectedPointer.Add(new PointerEvent(PointerEventKind.Up, canvasPoint));
    }

    /// <summary>Counts the key as pressed in the next frame's shortcut processing.</summary>
    internal void InjectKeyPress(Key key) => _injectedKeys.Add(key);

    // ---- registration -----------------------------------------------------------------------------

    internal void Register(Canvas c) { if (!_canvases.Contains(c)) _canvases.Add(c); }
    internal void Unregister(Canvas c) => _canvases.Remove(c);

    internal void Register(Button b) { if (!_buttons.Contains(b)) _buttons.Add(b); }

    internal void Unregister(Button b)
    {
        _buttons.Remove(b);
        if (_pressed == b) _pressed = null;
    }

    // ---- frame step 1 -----------------------------------------------------------------------------

    internal void ProcessPointer()
    {
        screens.BeginFrame();
        var events = _rt.input.pointerEvents;
        for (int i = 0; i < events.Count; i++) HandlePointer(events[i]);

        // Listeners may inject more; those wait for the next frame.
        _pointerScratch.Clear();
        _pointerScratch.AddRange(_injectedPointer);
        _injectedPointer.Clear();
        for (int i = 0; i < _pointerScratch.Count; i++) HandlePointer(_pointerScratch[i]);

        if (_dragging != null)
        {
            if (!_dragging._live || !_rt.input.pointerIsDown) _dragging = null;
            else SlideTo(_dragging, _rt.input.pointerPosition);
        }

        screens.ProcessActions();
        ProcessShortcuts();
        _injectedKeys.Clear();
    }

    private void HandlePointer(PointerEvent e)
    {
        var hit = Raycast(e.position);
        var handler = hit == null ? null : UIHierarchy.FindPointerHandler(hit);
        if (e.kind == PointerEventKind.Down)
        {
            _pressed = handler is Button b && b.IsInteractable() ? b : null;
            _dragging = handler is Slider s && s.IsInteractable() ? s : null;
            if (_dragging != null) SlideTo(_dragging, e.position);
            return;
        }
        var pressed = _pressed;
        _pressed = null;
        _dragging = null;
        if (pressed != null && handler == pressed && pressed._live && pressed.IsInteractable())
        {
            screens.NoteClick();
            pressed.InvokeClick();
        }
    }

    private void SlideTo(Slider s, Vector2 point)
    {
        try { s.SetFromPointer(point); }
        catch (Exception ex) { _rt.ReportException(ex, null, $"a value listener of slider '{s.name}'"); }
    }

    private void ProcessShortcuts()
    {
        if (_buttons.Count == 0) return;
        if (_injectedKeys.Count == 0 && keyPressedThisFrame == null) return;

        // Clicks may (de)activate buttons, so walk a copy.
        _buttonScratch.Clear();
        _buttonScratch.AddRange(_buttons);
        for (int i = 0; i < _buttonScratch.Count; i++)
        {
            var b = _buttonScratch[i];
            var keys = b.shortcutKeys;
            if (keys == null || !b._live || !screens.AllowsShortcut(b)) continue;
            for (int k = 0; k < keys.Length; k++)
            {
                if (!WasPressed(keys[k])) continue;
                if (IsReachable(b) && !IsCoveredByAnotherTaker(b, keys[k], i))
                {
                    b.InvokeClick();
                    screens.NoteClick();
                }
                break; // one click per button per frame, whatever number of its keys went down
            }
        }
    }

    internal bool WasPressed(Key key)
    {
        if (key == Key.None) return false;
        for (int i = 0; i < _injectedKeys.Count; i++) if (_injectedKeys[i] == key) return true;
        return keyPressedThisFrame?.Invoke(key) == true;
    }

    /// <summary>A press at the button's centre would land on it, and it would take the click.</summary>
    internal bool IsReachable(Button b)
    {
        if (!b._live || !b.IsInteractable() || b.GetComponent<RectTransform>() is not { } rt) return false;
        var hit = Raycast(rt.worldCenter);
        return hit != null && UIHierarchy.FindPointerHandler(hit) == b;
    }

    /// <summary>When several reachable buttons share the pressed key, only the one drawn last takes it.</summary>
    private bool IsCoveredByAnotherTaker(Button b, Key key, int index)
    {
        for (int j = 0; j < _buttonScratch.Count; j++)
        {
            var other = _buttonScratch[j];
            if (j == index || !other._live || !other.HasShortcut(key) || !screens.AllowsShortcut(other)) continue;
            if (IsReachable(other) && DrawsAfter(other, b)) return true;
        }
        return false;
    }

    /// <summary>The scene's cover takes hits: a press anywhere on the canvas would land on it.</summary>
    internal bool IsCoverUp()
    {
        SortCanvases();
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var c = _canvases[i];
            if (!c._live || c.layer < CanvasLayer.Cover) continue;
            var hit = UIRaycaster.Raycast(_canvases, CoverProbe);
            return hit != null && CanvasIndexOf(hit.transform) >= 0 && _canvases[CanvasIndexOf(hit.transform)].layer >= CanvasLayer.Cover;
        }
        return false;
    }

    private static readonly Vector2 CoverProbe = new(DrawList.CanvasWidth * 0.5f, DrawList.CanvasHeight * 0.5f);

    private bool DrawsAfter(Button x, Button y)
    {
        SortCanvases();
        int cx = CanvasIndexOf(x.transform), cy = CanvasIndexOf(y.transform);
        if (cx != cy) return cx > cy;
        return UIOrder.IsAfterInHierarchy(x.transform, y.transform);
    }

    private int CanvasIndexOf(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
        {
            var c = p.gameObject.GetComponent<Canvas>();
            if (c != null) return _canvases.IndexOf(c);
        }
        return -1;
    }

    // ---- frame step 5 -----------------------------------------------------------------------------

    /// <summary>Fills the interface commands of <paramref name="list"/>, canvas by canvas in layer order.</summary>
    internal void BuildDraw(DrawList list)
    {
        SortCanvases();
        _tintStamp++;
        if (_tintStamp == 0) _tintStamp = 1; // 0 is what a graphic never tinted holds
        for (int i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            var target = b.effectiveTarget;
            if (target == null) continue;
            target._tint = !b.IsInteractable() ? b.disabledColor : _pressed == b ? b.pressedColor : b.normalColor;
            target._tintStamp = _tintStamp;
        }
        _draw.output = list.ui;
        var focus = screens.blocked ? null : screens.focused;
        var outlined = focus == null ? null : focus.focusFrame ?? focus.GetComponent<RectTransform>();
        float pulse = 1f + FocusOutline.PulseAmount * (0.5f - 0.5f * MathF.Cos((float)(realClock * 2.0 * Math.PI / FocusOutline.PulsePeriod)));
        _draw.focusTransform = outlined?.transform;
        _draw.focusScale = pulse;
        UIDrawBuilder.Build(_canvases, _draw, _tintStamp);
        if (outlined != null) FocusOutline.Emit(_draw, UIFrame.Of(outlined.transform).ScaledAboutCentre(pulse));
        _draw.focusTransform = null;
    }

    /// <summary>Insertion sort: the list is almost always in order already, and it allocates nothing.</summary>
    private void SortCanvases()
    {
        var l = _canvases;
        for (int i = 1; i < l.Count; i++)
        {
            var c = l[i];
            int j = i - 1;
            while (j >= 0 && Canvas.Compare(l[j], c) > 0) { l[j + 1] = l[j]; j--; }
            l[j + 1] = c;
        }
    }
}
