namespace Risefall.Game.Manager;

/// <summary>The reward an advertisement pays for.</summary>
public enum GameAdEnum
{
    CONTINUE = 0,
    EARN_COINS = 1,
}
