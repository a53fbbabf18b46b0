namespace Risefall.Game.Scenes;

/// <summary>Draw order of the main scene, back to front.</summary>
internal static class SortingOrders
{
    public const int BackgroundFar = -30;
    public const int BackgroundNear = -20;
    public const int Platform = 0;
    public const int StartPlatform = 1;
    public const int Trail = 2;
    /// <summary>Coins and power-ups: over the platforms, under the bodies.</summary>
    public const int Pickup = 2;
    public const int Enemy = 3;
    /// <summary>The ghost of a recorded run and its death markers: behind the player.</summary>
    public const int Ghost = 3;
    public const int Player = 4;
    public const int SpawnEffect = 5;
    public const int Spikes = 6;
    public const int Walls = 7;
    public const int Effect = 8;
}
