using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Physics;

namespace Risefall.Engine.Rendering;

/// <summary>Where renderers put their commands during one world build: culls against the view.</summary>
internal sealed class WorldBatch
{
    private List<DrawCommand> _target = null!;
    private ViewBounds _view;

    /// <summary>The scaled clock of this build (trails age against it).</summary>
    public double now { get; private set; }

    /// <summary>Sparse repeating textures go out as their visible pieces.</summary>
    public bool piecesOfSparseTextures { get; private set; }

    /// <summary>Scaled seconds the frame has run past the last physics step.</summary>
    private float _ahead;

    public void Begin(List<DrawCommand> target, in ViewBounds view, double clock, bool piecesOfSparse = true, float ahead = 0f)
    {
        piecesOfSparseTextures = piecesOfSparse;
        _ahead = ahead;
        _target = target;
        _view = view;
        now = clock;
    }

    /// <summary>How far the renderer's object has moved since the last physics step at the velocity of
    /// the body that moves it (its own or its nearest ancestor's): physics writes poses only when it
    /// steps, so a frame between steps would otherwise show where the body was, not where it is.</summary>
    public Vector2 MovedSinceStep(Component c)
    {
        if (_ahead <= 0f) return Vector2.Zero;
        for (var t = c.transform; t != null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody2D>();
            if (rb == null || rb.body == null) continue;
            return rb.velocity * _ahead;
        }
        return Vector2.Zero;
    }

    public void Add(in DrawCommand command)
    {
        if (_view.Overlaps(command)) _target.Add(command);
    }
}
