using Risefall.Engine.Core;

namespace Risefall.Game.Tutorial;

/// <summary>Marks the tutorial scene's game-over screen; it carries no logic.</summary>
public sealed class GameOverTutorial : Behaviour
{
}
