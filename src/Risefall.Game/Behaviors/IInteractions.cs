namespace Risefall.Game.Behaviors;

/// <summary>How platforms and hazards act on bodies: the player and the walking enemies.</summary>
public interface IInteractions
{
    /// <summary>The body's vertical velocity becomes <paramref name="bounceSpeed"/> (upward).</summary>
    void Bounce(float bounceSpeed);

    /// <summary>The body dies.</summary>
    void Death();
}
