using System.Numerics;
using Risefall.Engine.Core;

namespace Risefall.Engine.Physics;

/// <summary>
/// World-wide physics settings and queries. The settings belong to the current runtime: a new host
/// starts with defaults, and they survive scene loads.
/// </summary>
public static class Physics2D
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = ~0;

    private static PhysicsSystem P => Runtime.Current.physics;

    /// <summary>Acceleration of dynamic bodies, scaled by each body's gravity scale.</summary>
    public static Vector2 gravity
    {
        get => P.gravity;
        set
        {
            if (!AetherMath.IsFinite(value)) throw new ArgumentException($"Gravity must be finite, got {value}.", nameof(value));
            P.gravity = value;
        }
    }

    /// <summary>Whether queries report trigger colliders (they do by default).</summary>
    public static bool queriesHitTriggers
    {
        get => P.queriesHitTriggers;
        set => P.queriesHitTriggers = value;
    }

    /// <summary>Switches collisions and trigger reports between two layers off (or back on). Switching
    /// off ends the contacts between them at the next step; switching on lets overlapping pairs begin again.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        P.SetIgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        GameObject.ValidateLayer(layer1);
        GameObject.ValidateLayer(layer2);
        return P.layers.Ignores(layer1, layer2);
    }

    /// <summary>The first enabled collider on an active object, on a layer of the mask, whose shape
    /// overlaps the box (centre, size, angle in degrees), or null.</summary>
    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = AllLayers)
    {
        P.OverlapBox(point, size, angle, layerMask, null, out var first);
        return first;
    }

    /// <summary>Like <see cref="OverlapBox(Vector2, Vector2, float, int)"/>, filling
    /// <paramref name="results"/> (cleared first) with every hit; returns their number.</summary>
    public static int OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask, List<Collider2D> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        return P.OverlapBox(point, size, angle, layerMask, results, out _);
    }
}
