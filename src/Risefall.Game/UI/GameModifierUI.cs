using Risefall.Engine;

namespace Risefall.Game;

/// <summary>Stand-in until the mode selector exists: always installs the normal mode.</summary>
public sealed class GameModifierUI : Behaviour
{
    public void InitializeGameMode()
    {
        if (IsAlive(GameManager.Instance)) GameManager.Instance!.ChangeGameMode(6f, 2f, 120f, 12.5f, 15f, 0.4f, 0.75f);
    }
}
