namespace Risefall.Game.Platforms.Patterns;

/// <summary>One slot of a pattern: a platform kind in a lane (0..4, left to right).</summary>
public sealed class PlatformPattern
{
    public const int MinLane = 0, MaxLane = 4;

    public PlatformType platformType;
    public int integerPlatformPosition;

    public PlatformPattern() { }

    public PlatformPattern(PlatformType platformType, int integerPlatformPosition)
    {
        this.platformType = platformType;
        this.integerPlatformPosition = integerPlatformPosition;
    }
}
