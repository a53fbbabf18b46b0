namespace Risefall.Game.Settings;

/// <summary>What a player can bind keys to.</summary>
public enum GameControl
{
    SteerLeft,
    SteerRight,
    Pause,
    Confirm,
    Back,
}
