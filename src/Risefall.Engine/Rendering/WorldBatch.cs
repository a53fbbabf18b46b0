namespace Risefall.Engine;

/// <summary>Where renderers put their commands during one world build: culls against the view.</summary>
internal sealed class WorldBatch
{
    private List<DrawCommand> _target = null!;
    private ViewBounds _view;

    /// <summary>The scaled clock of this build (trails age against it).</summary>
    public double now { get; private set; }

    /// <summary>Sparse repeating textures go out as their visible pieces.</summary>
    public bool piecesOfSparseTextures { get; private set; }

    public void Begin(List<DrawCommand> target, in ViewBounds view, double clock, bool piecesOfSparse = true)
    {
        piecesOfSparseTextures = piecesOfSparse;
        _target = target;
        _view = view;
        now = clock;
    }

    public void Add(in DrawCommand command)
    {
        if (_view.Overlaps(command)) _target.Add(command);
    }
}
