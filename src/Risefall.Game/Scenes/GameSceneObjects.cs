using Risefall.Game.Manager;
using Risefall.Game.Menus.MainMenu;
using Risefall.Game.Platforms;
using Risefall.Game.Player;

namespace Risefall.Game.Scenes;

/// <summary>The objects of a game scene that the tutorial scene wires its own objects to.</summary>
internal sealed record GameSceneObjects(
    PlayerMovement player,
    InitialPlatform startPlatform,
    PlatformGenerator generator,
    TapToPlayUI? startScreen,
    NewSceneManager sceneFlow);
