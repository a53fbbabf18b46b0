using Risefall.Engine.Input;
using Risefall.Game.Player;

namespace Risefall.Game.Settings;

/// <summary>
/// The keyboard's keys for each control, two slots each (<see cref="Key.None"/> is an empty slot). A key is
/// bound to at most one slot: binding a key that sits elsewhere swaps the two slots' keys. Each control's
/// array is kept and changed in place, so buttons whose shortcuts are that array follow every rebinding.
/// </summary>
public sealed class KeyBindings
{
    public const int SlotsPerControl = 2;

    private static readonly GameControl[] s_controls = Enum.GetValues<GameControl>();
    private readonly Key[][] _keys;
    private readonly Dictionary<(int mask, Key fixedKey), Key[]> _combined = new();

    public KeyBindings()
    {
        _keys = new Key[s_controls.Length][];
        for (int i = 0; i < _keys.Length; i++) _keys[i] = new Key[SlotsPerControl];
        Reset();
    }

    public static IReadOnlyList<GameControl> controls => s_controls;

    /// <summary>Raised after any change, with nothing stored yet.</summary>
    public event Action? changed;

    /// <summary>The control's keys, <see cref="SlotsPerControl"/> long; the same array for the life of
    /// these bindings.</summary>
    public Key[] KeysOf(GameControl control) => _keys[(int)control];

    /// <summary>The keys of the given controls and then <paramref name="fixedKey"/> (a gamepad button, whose
    /// layout is not rebound; <see cref="Key.None"/> for none), kept up to date like
    /// <see cref="KeysOf(GameControl)"/>: one array per such set, for shortcuts and the screens' actions.</summary>
    public Key[] Shortcut(Key fixedKey, params GameControl[] controls)
    {
        int mask = 0;
        foreach (var c in controls) mask |= 1 << (int)c;
        if (!_combined.TryGetValue((mask, fixedKey), out var keys))
        {
            keys = new Key[SlotsPerControl * System.Numerics.BitOperations.PopCount((uint)mask) + 1];
            _combined[(mask, fixedKey)] = keys;
            FillCombined(mask, fixedKey, keys);
        }
        return keys;
    }

    public Key this[GameControl control, int slot] => _keys[(int)control][slot];

    /// <summary>Keys that are never bound: the capture's cancel key, focus moves, the display keys and the
    /// gamepad's buttons.</summary>
    public static bool IsBindable(Key key) =>
        key is not (Key.None or Key.Escape or Key.Tab or Key.F3 or Key.F11 or Key.LeftAlt or Key.RightAlt)
        && key < Key.GamepadSouth;

    /// <summary>Binds <paramref name="key"/> to the slot; a key bound to another slot swaps places with the
    /// slot's old key. False (and nothing changes) for a key that cannot be bound.</summary>
    public bool Bind(GameControl control, int slot, Key key)
    {
        if (!IsBindable(key)) return false;
        var target = _keys[(int)control];
        Key old = target[slot];
        if (old == key) return true;
        for (int c = 0; c < _keys.Length; c++)
            for (int s = 0; s < SlotsPerControl; s++)
                if (_keys[c][s] == key) _keys[c][s] = old;
        target[slot] = key;
        foreach (var keys in _keys) Tidy(keys);
        Changed();
        return true;
    }

    public void Reset()
    {
        foreach (var control in s_controls) Set(control, DefaultKeys(control));
        Changed();
    }

    /// <summary>Takes the stored keys of one control; keys that cannot be bound (its own defaults aside) or
    /// that another control already holds are left out.</summary>
    public void Load(GameControl control, IReadOnlyList<Key> keys)
    {
        var own = _keys[(int)control];
        Array.Clear(own);
        int n = 0;
        foreach (var key in keys)
        {
            if (n == SlotsPerControl || Holder(key) != null) continue;
            if (!IsBindable(key) && (key == Key.None || Array.IndexOf(DefaultKeys(control), key) < 0)) continue;
            own[n++] = key;
        }
        foreach (var kv in _combined) FillCombined(kv.Key.mask, kv.Key.fixedKey, kv.Value);
    }

    /// <summary>The control that holds <paramref name="key"/>, or none.</summary>
    public GameControl? Holder(Key key)
    {
        if (key == Key.None) return null;
        for (int c = 0; c < _keys.Length; c++)
            if (Array.IndexOf(_keys[c], key) >= 0) return s_controls[c];
        return null;
    }

    /// <summary>The keyboard holds one of the control's keys (the gamepad and on-screen controls, which hold
    /// the arrows, do not count).</summary>
    public bool IsHeld(GameControl control)
    {
        foreach (var key in _keys[(int)control])
            if (key != Key.None && Keyboard.IsHeldOnKeyboard(key)) return true;
        return false;
    }

    public bool WasPressedThisFrame(GameControl control)
    {
        foreach (var key in _keys[(int)control])
            if (key != Key.None && Keyboard.WasPressedThisFrame(key)) return true;
        return false;
    }

    /// <summary>-1, 0 or +1 from the steering keys (both sides held read 0).</summary>
    public float SteerAxis()
    {
        bool left = IsHeld(GameControl.SteerLeft), right = IsHeld(GameControl.SteerRight);
        return left == right ? 0f : left ? -1f : 1f;
    }

    public static Key[] DefaultKeys(GameControl control) => control switch
    {
        GameControl.SteerLeft => [.. PlayerInput.definedKeys.negative],
        GameControl.SteerRight => [.. PlayerInput.definedKeys.positive],
        GameControl.Pause => [Key.P],
        GameControl.Confirm => [Key.Enter, Key.Space],
        GameControl.Back => [Key.Escape],
        _ => throw new ArgumentOutOfRangeException(nameof(control), control, null),
    };

    private void Changed()
    {
        foreach (var kv in _combined) FillCombined(kv.Key.mask, kv.Key.fixedKey, kv.Value);
        changed?.Invoke();
    }

    private void FillCombined(int mask, Key fixedKey, Key[] into)
    {
        int n = 0;
        for (int c = 0; c < _keys.Length; c++)
        {
            if ((mask & 1 << c) == 0) continue;
            foreach (var key in _keys[c]) into[n++] = key;
        }
        into[n] = fixedKey;
    }

    private void Set(GameControl control, Key[] keys)
    {
        var own = _keys[(int)control];
        Array.Clear(own);
        Array.Copy(keys, own, Math.Min(keys.Length, SlotsPerControl));
    }

    // An emptied first slot takes the second slot's key, so a control's keys read left to right.
    private static void Tidy(Key[] keys)
    {
        if (keys[0] == Key.None && keys[1] != Key.None) (keys[0], keys[1]) = (keys[1], Key.None);
    }
}
