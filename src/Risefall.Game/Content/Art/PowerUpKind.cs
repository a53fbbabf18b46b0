namespace Risefall.Game.Content.Art;

/// <summary>The three power-ups, for drawing them.</summary>
internal enum PowerUpKind
{
    DoublePoints,
    SlowDown,
    SpeedUp,
}
