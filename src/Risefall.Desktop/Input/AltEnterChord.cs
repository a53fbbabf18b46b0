using Risefall.Engine.Input;

namespace Risefall.Desktop.Input;

/// <summary>
/// Alt+Enter is the desktop's other full-screen key: while an Alt key is held, Enter reaches the game as
/// F11 (so it toggles and is remembered as F11 is, and presses no confirm button). Its release goes out as
/// the same key its press did, whatever Alt does meanwhile.
/// </summary>
internal sealed class AltEnterChord
{
    private bool _leftAlt, _rightAlt, _enterAsF11;

    public Key Translate(Key key, bool down)
    {
        switch (key)
        {
            case Key.LeftAlt: _leftAlt = down; return key;
            case Key.RightAlt: _rightAlt = down; return key;
            case Key.Enter when down:
                _enterAsF11 = _leftAlt || _rightAlt;
                return _enterAsF11 ? Key.F11 : key;
            case Key.Enter:
                bool wasF11 = _enterAsF11;
                _enterAsF11 = false;
                return wasF11 ? Key.F11 : key;
            default:
                return key;
        }
    }
}
