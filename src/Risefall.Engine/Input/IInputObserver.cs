namespace Risefall.Engine;

/// <summary>Sees the keyboard and pointer reports a frame applies, in their order.</summary>
public interface IInputObserver
{
    void KeyReported(Key key, bool down);
    void PointerReported(PointerEvent e);
}
