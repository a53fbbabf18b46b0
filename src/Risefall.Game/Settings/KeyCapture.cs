using Risefall.Engine.Input;

namespace Risefall.Game.Settings;

/// <summary>
/// Waiting for the key a player presses to bind it to one slot: the next bindable key is bound (swapping
/// with wherever it was), Escape (or the pad's back button) gives up and leaves the bindings as they were,
/// and other keys are ignored.
/// </summary>
public sealed class KeyCapture
{
    private readonly KeyBindings _bindings;

    public KeyCapture(KeyBindings bindings) => _bindings = bindings;

    public bool capturing { get; private set; }
    public GameControl control { get; private set; }
    public int slot { get; private set; }

    public void Begin(GameControl control, int slot)
    {
        if ((uint)slot >= KeyBindings.SlotsPerControl) throw new ArgumentOutOfRangeException(nameof(slot));
        this.control = control;
        this.slot = slot;
        capturing = true;
    }

    public void Cancel() => capturing = false;

    /// <summary>Offers one pressed key; says what became of the capture.</summary>
    public KeyCaptureResult Offer(Key key)
    {
        if (!capturing) return KeyCaptureResult.NotCapturing;
        if (key == Key.Escape)
        {
            capturing = false;
            return KeyCaptureResult.Cancelled;
        }
        if (!_bindings.Bind(control, slot, key)) return KeyCaptureResult.Ignored;
        capturing = false;
        return KeyCaptureResult.Bound;
    }

    /// <summary>Offers the first key pressed this frame, in the order of <see cref="Key"/>.</summary>
    public KeyCaptureResult OfferPressedKeys()
    {
        if (!capturing) return KeyCaptureResult.NotCapturing;
        // The pad's back button gives up too: a gamepad player can leave a capture it started.
        if (Keyboard.WasPressedThisFrame(Key.Escape) || Keyboard.WasPressedThisFrame(Key.GamepadEast)) return Offer(Key.Escape);
        foreach (var key in s_keys)
        {
            if (key == Key.None || !Keyboard.WasPressedThisFrame(key)) continue;
            var result = Offer(key);
            if (result != KeyCaptureResult.Ignored) return result;
        }
        return KeyCaptureResult.Waiting;
    }

    private static readonly Key[] s_keys = Enum.GetValues<Key>();
}

public enum KeyCaptureResult
{
    NotCapturing,
    Waiting,
    Ignored,
    Cancelled,
    Bound,
}
