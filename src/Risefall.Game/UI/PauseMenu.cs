using Risefall.Engine;

namespace Risefall.Game;

/// <summary>Stand-in until the pause menu exists: the game is never paused.</summary>
public sealed class PauseMenu : Behaviour
{
    public static bool isGamePaused;
}
