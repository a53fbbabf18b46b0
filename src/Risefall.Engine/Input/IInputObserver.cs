namespace Risefall.Engine.Input;

/// <summary>Sees the keyboard and pointer reports a frame applies, in their order, and the window's
/// focus changes (which come between frames).</summary>
public interface IInputObserver
{
    void KeyReported(Key key, bool down);
    void PointerReported(PointerEvent e);
    void FocusReported(bool focused) { }
}
