using System.Collections;
using Risefall.Engine.Core;
using Risefall.Game.Content.Sounds;

namespace Risefall.Game.Behaviors;

/// <summary>Starts rendering the game's sounds on workers one frame after its object appears: the first
/// frame is shown without that work beside it, and every sound is ready before it first plays (a sound
/// not yet rendered would be rendered in the frame that plays it).</summary>
public sealed class SoundsRenderAhead : Behaviour
{
    public IReadOnlyList<BudgetedClip>[] sets = Array.Empty<IReadOnlyList<BudgetedClip>>();

    protected override void Start() => StartCoroutine(AfterTheFirstFrame());

    private IEnumerator AfterTheFirstFrame()
    {
        yield return null;
        foreach (var set in sets)
            foreach (var c in set) c.clip.RenderAhead();
    }
}
