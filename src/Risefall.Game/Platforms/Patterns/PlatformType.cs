namespace Risefall.Game.Platforms.Patterns;

/// <summary>The platform kinds; a kind's value is also its template id (pool key and template index).</summary>
public enum PlatformType
{
    NormalPlatform = 0,
    BouncePlatform = 1,
    TemporalPlatform = 2,
    NormalDoublePlatform = 3,
    BounceDoublePlatform = 4,
    TemporalDoublePlatform = 5,
}
