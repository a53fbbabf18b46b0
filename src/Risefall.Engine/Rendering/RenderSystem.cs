namespace Risefall.Engine;

/// <summary>Turns the running scenes' renderers into world draw commands (to be filled in).</summary>
public sealed class RenderSystem
{
    private readonly Runtime _rt;
    internal RenderSystem(Runtime rt) { _rt = rt; }

    /// <summary>Fills the camera view and the world commands of <paramref name="list"/>.</summary>
    internal void BuildWorld(DrawList list) { _ = _rt; _ = list; }
}
