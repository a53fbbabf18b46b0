using Risefall.Engine;

namespace Risefall.Game;

/// <summary>Owner of the player's knock-back sequence, apart from the speed-up's sequences.</summary>
public sealed class PlayerMovementTasks : Behaviour
{
}
