using Risefall.Engine.Core;

namespace Risefall.Game.Player;

/// <summary>Owner of the player's knock-back sequence, apart from the speed-up's sequences.</summary>
public sealed class PlayerMovementTasks : Behaviour
{
}
