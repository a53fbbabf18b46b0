using Risefall.Engine.Core;

namespace Risefall.Engine.Input;

/// <summary>
/// Keys read as one axis, as a steering is: -1 while a negative key is held and no positive one, +1 the other
/// way round, 0 with neither side or both. Only holds by its <see cref="sources"/> count. The key arrays are
/// read as they stand, so a change made in them takes effect at once (<see cref="Key.None"/> holds nothing).
/// <para>A disabled axis reads 0, and so does an axis in the frame it was enabled in: the frame's keys were
/// read before it was switched on, so it first reads them at the next frame.</para>
/// </summary>
public sealed class InputAxis
{
    public string name { get; }

    private readonly Key[] _negative, _positive;

    private InputSystem? _input;
    private int _enabledFrame;

    public InputAxis(string name, Key[] negative, Key[] positive, InputSources sources = InputSources.All)
    {
        ArgumentNullException.ThrowIfNull(negative);
        ArgumentNullException.ThrowIfNull(positive);
        this.name = name;
        _negative = negative;
        _positive = positive;
        this.sources = sources;
    }

    /// <summary>What may hold the keys: the keyboard, the gamepad, the on-screen controls.</summary>
    public InputSources sources { get; set; }

    public bool enabled => _input != null;

    public void Enable()
    {
        if (_input != null) return;
        _input = Runtime.Current.input;
        _enabledFrame = _input.frame;
    }

    public void Disable() => _input = null;

    public float ReadValue()
    {
        var input = _input;
        if (input == null || input.frame == _enabledFrame) return 0f;
        bool left = AnyHeld(_negative, input), right = AnyHeld(_positive, input);
        return left == right ? 0f : left ? -1f : 1f;
    }

    private bool AnyHeld(Key[] keys, InputSystem input)
    {
        foreach (var key in keys)
            if (key != Key.None && input.IsHeld(key, sources)) return true;
        return false;
    }

    public override string ToString() => name;
}
