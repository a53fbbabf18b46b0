using System.Runtime.CompilerServices;
using System.Text;
using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.Services;
using Risefall.Engine.UI;

namespace Risefall.Game.Settings;

/// <summary>
/// The running game's key bindings, read from the settings once per run and stored again at every change.
/// Stored as the keys' names separated by a space ("LeftArrow A"); a stored list that does not read gives
/// the control its default keys.
/// </summary>
public static class ControlBindings
{
    private static readonly ConditionalWeakTable<Runtime, KeyBindings> s_bindings = new();

    public static KeyBindings current
    {
        get
        {
            var runtime = Runtime.Current;
            if (s_bindings.TryGetValue(runtime, out var bindings)) return bindings;
            bindings = Load(GameSettings.store);
            bindings.changed += () => Store(bindings);
            s_bindings.AddOrUpdate(runtime, bindings);
            // The screens' actions follow the bindings; the pad's buttons stay as they are.
            UIActions.confirm = bindings.Shortcut(Key.GamepadSouth, GameControl.Confirm);
            UIActions.back = bindings.Shortcut(Key.GamepadEast, GameControl.Back);
            UIActions.pause = bindings.Shortcut(Key.GamepadStart, GameControl.Pause);
            return bindings;
        }
    }

    public static KeyBindings Load(IPreferenceStore store)
    {
        var bindings = new KeyBindings();
        // Load into an empty set first, so that a stored key always wins over another control's default.
        foreach (var control in KeyBindings.controls) bindings.Load(control, []);
        foreach (var control in KeyBindings.controls)
            bindings.Load(control, Parse(GameSettings.KeysOf(control).ReadText(store)));
        return bindings;
    }

    public static void Store(KeyBindings bindings)
    {
        using (Prefs.BeginBatch())
            foreach (var control in KeyBindings.controls)
                GameSettings.KeysOf(control).Set(Format(bindings.KeysOf(control)));
    }

    public static string Format(IReadOnlyList<Key> keys)
    {
        var text = new StringBuilder();
        foreach (var key in keys)
        {
            if (key == Key.None) continue;
            if (text.Length > 0) text.Append(' ');
            text.Append(key);
        }
        return text.ToString();
    }

    /// <summary>A stored text the bindings accept: at most two names of keys that can be bound (or Escape,
    /// the back key's default), none repeated; empty is a control with no key.</summary>
    public static bool IsKeyList(string text)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length > KeyBindings.SlotsPerControl) return false;
        var seen = new HashSet<Key>();
        foreach (var part in parts)
            if (!KeyNames.TryParse(part, ignoreCase: false, out var key)
                || !(KeyBindings.IsBindable(key) || key == Key.Escape) || !seen.Add(key)) return false;
        return true;
    }

    public static Key[] Parse(string text)
    {
        if (!IsKeyList(text)) return [];
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var keys = new Key[parts.Length];
        for (int i = 0; i < parts.Length; i++) KeyNames.TryParse(parts[i], ignoreCase: false, out keys[i]);
        return keys;
    }

    /// <summary>How a prompt names a key: "SPACE", "LEFT ARROW", "A", "1".</summary>
    public static string KeyName(Key key) => key switch
    {
        Key.None => "",
        Key.LeftArrow => "LEFT ARROW",
        Key.RightArrow => "RIGHT ARROW",
        Key.UpArrow => "UP ARROW",
        Key.DownArrow => "DOWN ARROW",
        Key.LeftShift => "LEFT SHIFT",
        Key.RightShift => "RIGHT SHIFT",
        Key.LeftControl => "LEFT CTRL",
        Key.RightControl => "RIGHT CTRL",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(),
        _ => key.ToString().ToUpperInvariant(),
    };
}
