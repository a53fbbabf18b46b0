/*
 * Names the screens a game can be in; GameManager applies the player's game speed only in
 * MainGame.
 */
using Risefall.Game.Menus.Options;
using Risefall.Game.Menus.Records;

namespace Risefall.Game.Manager;

/// <summary>Which screen has the input focus.</summary>
public enum GameStateEnum
{
    MainMenu = 0,
    CharacterSelectionMenu = 1,
    CharacterUnlockMenu = 2,
    MainGame = 3,
    GameOverMenu = 4,
    OptionsMenu = 5,
    PlayTutorialMenu = 6,
    ResetPlayerDataMenu = 7,
    RecordsMenu = 8,
}
