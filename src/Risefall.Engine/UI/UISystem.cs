namespace Risefall.Engine;

/// <summary>Canvases, layout and pointer hits (to be filled in).</summary>
public sealed class UISystem
{
    private readonly Runtime _rt;
    internal UISystem(Runtime rt) { _rt = rt; }
    internal void ProcessPointer() { _ = _rt; }

    /// <summary>Fills the interface commands of <paramref name="list"/>, canvas by canvas in layer order.</summary>
    internal void BuildDraw(DrawList list) { _ = list; }
}
