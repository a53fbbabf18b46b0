using Risefall.Engine.Core;

namespace Risefall.Game.Manager;

/// <summary>Owner of the game manager's sequences that a stop of all the manager's own sequences must not
/// cancel: requested state changes and the player-enemy collision window.</summary>
public sealed class GameManagerTasks : Behaviour
{
}
