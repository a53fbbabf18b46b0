using Risefall.Engine.Core;
using Risefall.Engine.Rendering;
using Risefall.Engine.Services;
using Risefall.Game.Behaviors;

namespace Risefall.Game.Settings;

/// <summary>Reduced motion: no camera shake, the scene cover and the title fade instead of sliding, and
/// animations show no flashing frames.</summary>
public static class ReducedMotion
{
    public static bool on => GameSettings.reducedMotion.on;

    public static void Set(bool reduced)
    {
        GameSettings.reducedMotion.Set(reduced);
        Apply();
        Log.Info(reduced ? "Reduced motion on." : "Reduced motion off.");
    }

    /// <summary>Makes what the engine draws follow the setting (at start-up and at each change).</summary>
    public static void Apply()
    {
        bool reduced = on;
        Flashes.shown = !reduced;
        if (reduced && CameraMovement.Instance is { } shaker && Component.IsAlive(shaker)) shaker.StopShake();
    }
}
