namespace Risefall.Engine;

/// <summary>A collision report seen from one side (to be filled in).</summary>
public sealed class Collision2D
{
}
