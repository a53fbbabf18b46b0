namespace Risefall.Engine.Physics;

/// <summary>Whether a dynamic body sweeps its motion between steps so that it cannot pass through thin
/// colliders at speed. Continuous costs more and is meant for the few fast bodies that need it.</summary>
public enum CollisionDetectionMode2D
{
    Discrete,
    Continuous,
}
