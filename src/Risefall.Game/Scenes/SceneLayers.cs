using Risefall.Engine.Core;
using Risefall.Engine.Physics;
using Risefall.Game.Manager;

namespace Risefall.Game.Scenes;

/// <summary>The physics layers of the game scenes and which of them see each other.</summary>
public static class SceneLayers
{
    public const int Ground = 3;
    public const int Player = GameManager.PlayerLayer;
    public const int Enemy = GameManager.EnemyLayer;
    /// <summary>Spikes: triggers that see only the player and the enemies.</summary>
    public const int Hazard = 8;
    /// <summary>The top limit: a trigger that sees only the platforms.</summary>
    public const int TopLimit = 9;
    public const int Bounce = 10;
    public const int Breakable = 11;
    /// <summary>Coins and power-ups: triggers that see only the player.</summary>
    public const int Pickup = 12;

    /// <summary>Every surface a body can stand on.</summary>
    public static readonly LayerMask Surfaces = LayerMask.Of(Ground, Bounce, Breakable);

    /// <summary>Switches off every pair of layers that has nothing to say to each other. The matrix
    /// survives scene loads; setting it again changes nothing.</summary>
    public static void ConfigureCollisions()
    {
        for (int layer = 0; layer < 32; layer++)
        {
            if (layer != Player && layer != Enemy) Physics2D.IgnoreLayerCollision(Hazard, layer, true);
            if (!Surfaces.Contains(layer)) Physics2D.IgnoreLayerCollision(TopLimit, layer, true);
            if (layer != Player) Physics2D.IgnoreLayerCollision(Pickup, layer, true);
        }
        Physics2D.IgnoreLayerCollision(Hazard, Player, false);
        Physics2D.IgnoreLayerCollision(Hazard, Enemy, false);
        Physics2D.IgnoreLayerCollision(Pickup, Player, false);
        foreach (int surface in new[] { Ground, Bounce, Breakable })
        {
            Physics2D.IgnoreLayerCollision(TopLimit, surface, false);
            // Platforms never push each other.
            foreach (int other in new[] { Ground, Bounce, Breakable }) Physics2D.IgnoreLayerCollision(surface, other, true);
        }
        // Enemies walk through each other; their front checks turn them.
        Physics2D.IgnoreLayerCollision(Enemy, Enemy, true);
    }
}
