using Risefall.Engine.Core;

namespace Risefall.Engine.Input;

/// <summary>
/// Keys read as one axis, as a steering is: -1 while a negative key is held and no positive one, +1 the other
/// way round, 0 with neither side or both. Only holds by the given sources count. The key arrays are read as
/// they stand, so a change made in them takes effect at once.
/// <para>A disabled axis reads 0, and so does an axis in the frame it was enabled in: the frame's keys were
/// read before it was switched on, so it first reads them at the next frame.</para>
/// </summary>
public sealed class InputAxis
{
    public string name { get; }
    public Key[] negative { get; }
    public Key[] positive { get; }
    public InputSources sources { get; }

    private InputSystem? _input;
    private int _enabledFrame;

    public InputAxis(string name, Key[] negative, Key[] positive, InputSources sources = InputSources.All)
    {
        ArgumentNullException.ThrowIfNull(negative);
        ArgumentNullException.ThrowIfNull(positive);
        this.name = name;
        this.negative = negative;
        this.positive = positive;
        this.sources = sources;
    }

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
        bool left = AnyHeld(negative, input), right = AnyHeld(positive, input);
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
