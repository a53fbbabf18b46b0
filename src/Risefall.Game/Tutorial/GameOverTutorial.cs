using Risefall.Engine;

namespace Risefall.Game;

/// <summary>Marks the tutorial scene's game-over screen; it carries no logic.</summary>
public sealed class GameOverTutorial : Behaviour
{
}
