using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Input;

namespace Risefall.Engine.UI;

/// <summary>
/// The screens that are open, the last one on top. Opening a screen pushes it and closing it pops it; a
/// scene change keeps only the screens whose root survived the load and still shows. The top screen alone
/// takes the back action, the focus and its buttons' shortcut keys; while the scene's cover takes hits
/// nothing on the stack takes any of them.
/// <para>Once a frame (step 1, after the clicks) the stack reads its actions, at most one of which acts:
/// a click made this frame, else the back action, else the confirm action on the focused button, else a
/// shortcut key, else a focus move. Focus moves: next and previous in reading order (wrapping), or the
/// nearest button in a direction; a held move repeats. The focus is never on a hidden, disabled or
/// covered button; until the player moves it, it follows the screen's main action.</para>
/// </summary>
public sealed class ScreenStack
{
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.12f;
    // Centres closer than this in height are one row of the reading order.
    private const float RowTolerance = 40f;

    private readonly UISystem _ui;
    private readonly List<Screen> _screens = new(8);
    private readonly List<Screen> _made = new(16);
    private bool _changedThisFrame;
    private readonly List<Button> _focusable = new(32);
    private readonly Comparison<Button> _readingOrder;
    private Key _heldMove;
    private double _nextRepeat;
    private Vector2 _lastPointer = new(float.NaN, float.NaN);

    internal ScreenStack(UISystem ui)
    {
        _ui = ui;
        _readingOrder = CompareReadingOrder;
    }

    /// <summary>The top screen, or none.</summary>
    public Screen? top
    {
        get
        {
            Prune();
            return _screens.Count == 0 ? null : _screens[^1];
        }
    }

    /// <summary>The open screens, bottom first.</summary>
    public IReadOnlyList<Screen> screens { get { Prune(); return _screens; } }

    /// <summary>The top screen's focused button, or none.</summary>
    public Button? focused
    {
        get
        {
            if (top is not { takesFocus: true } s) return null;
            RefreshFocus(s); // a screen opened, or a button changed, since the frame's input
            return IsFocusable(s, s.focused) ? s.focused : null;
        }
    }

    /// <summary>Set for the rest of the frame once the back action or a press of the focused button acted:
    /// the shortcut keys of that frame are dropped, so one press never does two things.</summary>
    public bool actedThisFrame { get; private set; }

    // A click, or a screen opened or closed: the frame's back action, press and moves are left to that
    // change, as they were meant for the screen that was.
    private bool _clickedThisFrame;

    /// <summary>While true no input reaches any screen: the scene's cover, and a window without the focus.</summary>
    public bool blocked => _ui.IsCoverUp() || !inputAllowed;

    /// <summary>False while the window is in the background: nothing reads input then.</summary>
    public bool inputAllowed = true;

    /// <summary>Opens <paramref name="name"/> over the others: the buttons under <paramref name="root"/> are
    /// its own, <paramref name="back"/> is what the back action does on it (none: nothing), and
    /// <paramref name="mainAction"/> names the button the focus starts on (none: the first in reading order).
    /// A screen already open for that root moves to the top as a new screen.</summary>
    public Screen Push(string name, Transform root, Action? back, Func<Button?>? mainAction = null, bool takesFocus = true)
    {
        ArgumentNullException.ThrowIfNull(root);
        Remove(root);
        var s = Reuse(root);
        s.Open(name, back, mainAction, takesFocus);
        _screens.Add(s);
        _changedThisFrame = true;
        return s;
    }

    /// <summary>Makes the screen object of <paramref name="root"/> ahead of its first opening, for screens
    /// whose opening frame must allocate nothing.</summary>
    public void Prepare(Transform root) => Reuse(root);

    /// <summary>Closes the screen, wherever it is on the stack. Closing one that is not open does nothing.</summary>
    public void Pop(Screen? screen)
    {
        if (screen == null || !_screens.Remove(screen)) return;
        _changedThisFrame = true;
    }

    /// <summary>Closes the screen open for <paramref name="root"/>, if any.</summary>
    public void Pop(Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (Find(root) is { } s) Pop(s);
    }

    /// <summary>The open screen whose root is <paramref name="root"/>, or none.</summary>
    public Screen? Find(Transform root)
    {
        for (int i = 0; i < _screens.Count; i++) if (_screens[i].root == root) return _screens[i];
        return null;
    }

    public bool IsOpen(Transform root) => Find(root) != null;

    public void Clear() => _screens.Clear();

    /// <summary>Puts the focus on a button of the top screen, as the player would; false when it cannot take it.</summary>
    public bool Focus(Button? button)
    {
        if (top is not { takesFocus: true } s || !IsFocusable(s, button)) return false;
        s.focused = button;
        s.focusChosen = true;
        return true;
    }

    private void Remove(Transform root)
    {
        for (int i = _screens.Count - 1; i >= 0; i--) if (_screens[i].root == root) _screens.RemoveAt(i);
    }

    // One screen object per root for the root's life: screens open and close without garbage.
    private Screen Reuse(Transform root)
    {
        for (int i = _made.Count - 1; i >= 0; i--)
        {
            if (_made[i].root == root) return _made[i];
            if (!_made[i].isAlive) _made.RemoveAt(i);
        }
        var s = new Screen(root);
        _made.Add(s);
        return s;
    }

    private void Prune()
    {
        for (int i = _screens.Count - 1; i >= 0; i--) if (!_screens[i].isAlive) _screens.RemoveAt(i);
    }

    internal void OnSceneLoaded()
    {
        for (int i = _screens.Count - 1; i >= 0; i--)
            if (!_screens[i].isAlive || !_screens[i].root.gameObject.activeInHierarchy) _screens.RemoveAt(i);
    }

    // ---- frame step 1 -----------------------------------------------------------------------------

    internal void BeginFrame()
    {
        actedThisFrame = false;
        _clickedThisFrame = false;
        _changedThisFrame = false;
    }

    internal void NoteClick() => _clickedThisFrame = true;

    /// <summary>Whether the shortcut keys of <paramref name="b"/> may act this frame: a button of the top
    /// screen, or of no screen at all; never one of a screen under the top.</summary>
    internal bool AllowsShortcut(Button b)
    {
        if (actedThisFrame || blocked) return false;
        var s = top;
        if (s == null || b.transform.IsChildOf(s.root)) return true;
        for (int i = 0; i < _screens.Count; i++) if (b.transform.IsChildOf(_screens[i].root)) return false;
        return true;
    }

    /// <summary>The back action, confirm and focus moves of this frame; runs before the shortcut keys.</summary>
    internal void ProcessActions()
    {
        var s = top;
        if (s == null || !inputAllowed) { _heldMove = Key.None; return; }
        bool covered = _ui.IsCoverUp();
        if (!covered) FollowPointer(s);
        RefreshFocus(s);
        if (_clickedThisFrame || _changedThisFrame || covered) return;

        if (AnyPressed(UIActions.back))
        {
            actedThisFrame = true;
            if (s.back != null)
            {
                try { s.back(); }
                catch (Exception e) { Runtime.Current.ReportException(e, null, $"the back action of screen '{s.name}'"); }
            }
            return;
        }
        if (!s.takesFocus) return;

        if (AnyPressed(UIActions.confirm) && IsFocusable(s, s.focused))
        {
            actedThisFrame = true;
            s.focused!.InvokeClick();
            return;
        }

        var move = MoveThisFrame();
        if (move != Key.None) Move(s, move);
    }

    /// <summary>The mouse moved onto one of the screen's buttons: the focus follows it.</summary>
    private void FollowPointer(Screen s)
    {
        var p = _ui.pointerPosition;
        if (p == _lastPointer) return;
        bool first = float.IsNaN(_lastPointer.X);
        _lastPointer = p;
        if (first || !s.takesFocus) return;
        var hit = _ui.Raycast(p);
        if (hit != null && UIHierarchy.FindPointerHandler(hit) is Button b && IsFocusable(s, b))
        {
            s.focused = b;
            s.focusChosen = true;
        }
    }

    /// <summary>A focused button that is hidden, disabled or gone hands the focus on; one only out of reach
    /// for now (sliding back in, under an overlay) keeps it, unshown, so a screen the player comes back to
    /// has it where it was. A screen the player has not moved on keeps it on its main action.</summary>
    private void RefreshFocus(Screen s)
    {
        if (!s.takesFocus) return;
        if (!s.focusChosen && s.mainAction != null)
        {
            Button? main = null;
            try { main = s.mainAction(); }
            catch (Exception e) { Runtime.Current.ReportException(e, null, $"the main action of screen '{s.name}'"); }
            if (IsFocusable(s, main)) { s.focused = main; return; }
        }
        if (CanKeep(s, s.focused)) return;
        var former = s.focused;
        CollectFocusable(s);
        s.focused = _focusable.Count == 0 ? null : former != null && !former.gameObject.isDestroyed ? NextAfter(former) : _focusable[0];
    }

    private static bool CanKeep(Screen s, Button? b) =>
        b != null && b._live && b.focusable && b.IsInteractable() && b.transform.IsChildOf(s.root);

    // The first button after where the former one stands in reading order, wrapping.
    private Button NextAfter(Button former)
    {
        for (int i = 0; i < _focusable.Count; i++)
            if (CompareReadingOrder(_focusable[i], former) > 0) return _focusable[i];
        return _focusable[0];
    }

    private Key MoveThisFrame()
    {
        var keys = UIActions.moves;
        for (int i = 0; i < keys.Length; i++)
        {
            if (!_ui.WasPressed(keys[i])) continue;
            _heldMove = keys[i];
            _nextRepeat = _ui.realClock + RepeatDelay;
            return keys[i];
        }
        if (_heldMove == Key.None) return Key.None;
        if (!_ui.IsDown(_heldMove)) { _heldMove = Key.None; return Key.None; }
        if (_ui.realClock + 1e-9 < _nextRepeat) return Key.None;
        _nextRepeat += RepeatInterval;
        if (_nextRepeat < _ui.realClock) _nextRepeat = _ui.realClock + RepeatInterval;
        return _heldMove;
    }

    private void Move(Screen s, Key move)
    {
        CollectFocusable(s);
        if (_focusable.Count == 0) return;
        // A focus out of reach for now still says where the player is.
        var from = CanKeep(s, s.focused) ? s.focused! : null;
        if (from is { adjustable: true } && move is Key.LeftArrow or Key.RightArrow)
        {
            from.InvokeAdjust(move == Key.LeftArrow ? -1 : 1);
            return;
        }
        Button? to;
        if (move == UIActions.next)
        {
            // Pressed this frame counts too: a quick Shift+Tab can go down and up again within one frame.
            bool backwards = _ui.IsDown(Key.LeftShift) || _ui.IsDown(Key.RightShift)
                || _ui.WasPressed(Key.LeftShift) || _ui.WasPressed(Key.RightShift);
            to = from == null ? _focusable[backwards ? _focusable.Count - 1 : 0] : Step(from, backwards ? -1 : 1);
        }
        else
        {
            to = from == null ? _focusable[0] : Nearest(from, Direction(move));
        }
        if (to == null) return;
        s.focused = to;
        s.focusChosen = true;
    }

    private Button Step(Button from, int by)
    {
        int i = _focusable.IndexOf(from);
        int n = _focusable.Count;
        if (i < 0) return by > 0 ? NextAfter(from) : Before(from);
        return _focusable[((i + by) % n + n) % n];
    }

    // The last button before where the given one stands in reading order, wrapping.
    private Button Before(Button b)
    {
        for (int i = _focusable.Count - 1; i >= 0; i--)
            if (CompareReadingOrder(_focusable[i], b) < 0) return _focusable[i];
        return _focusable[^1];
    }

    private static Vector2 Direction(Key move) => move switch
    {
        Key.LeftArrow => new Vector2(-1, 0),
        Key.RightArrow => new Vector2(1, 0),
        Key.UpArrow => new Vector2(0, 1),
        _ => new Vector2(0, -1),
    };

    /// <summary>The closest button ahead in the direction, straight ahead preferred: a grid moves by rows
    /// and columns. None when nothing lies that way.</summary>
    private Button? Nearest(Button from, Vector2 dir)
    {
        var o = CentreOf(from);
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _focusable.Count; i++)
        {
            var b = _focusable[i];
            if (b == from) continue;
            var v = CentreOf(b) - o;
            float along = Vector2.Dot(v, dir);
            if (along < 1f) continue;
            float across = MathF.Abs(v.X * dir.Y - v.Y * dir.X);
            if (across > along * 2.5f) continue; // far off to the side: not "that way"
            float score = along + across * 3f;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best;
    }

    // ---- which buttons can take the focus ---------------------------------------------------------

    internal bool IsFocusable(Screen s, Button? b) =>
        b != null && b._live && b.focusable && b.transform.IsChildOf(s.root) && _ui.IsReachable(b);

    /// <summary>The top screen's focusable buttons in reading order, into the reused list.</summary>
    private void CollectFocusable(Screen s)
    {
        _focusable.Clear();
        var all = _ui.buttons;
        for (int i = 0; i < all.Count; i++) if (IsFocusable(s, all[i])) _focusable.Add(all[i]);
        _focusable.Sort(_readingOrder);
    }

    /// <summary>The top screen's focusable buttons in reading order (a fresh list).</summary>
    public List<Button> FocusOrder()
    {
        var s = top;
        if (s == null || !s.takesFocus) return new List<Button>();
        CollectFocusable(s);
        return new List<Button>(_focusable);
    }

    // Rows from the top down, left to right within a row.
    private static int CompareReadingOrder(Button x, Button y)
    {
        var a = CentreOf(x);
        var b = CentreOf(y);
        if (MathF.Abs(a.Y - b.Y) > RowTolerance) return b.Y.CompareTo(a.Y);
        return a.X.CompareTo(b.X);
    }

    internal static Vector2 CentreOf(Button b) =>
        (b.focusFrame ?? b.GetComponent<RectTransform>())?.worldCenter ?? Vector2.Zero;

    private bool AnyPressed(Key[] keys)
    {
        for (int i = 0; i < keys.Length; i++) if (_ui.WasPressed(keys[i])) return true;
        return false;
    }
}
