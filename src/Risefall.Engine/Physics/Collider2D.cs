namespace Risefall.Engine;

/// <summary>A collider shape attached to an object (to be filled in).</summary>
public abstract class Collider2D : Component
{
    public bool isTrigger;
}
