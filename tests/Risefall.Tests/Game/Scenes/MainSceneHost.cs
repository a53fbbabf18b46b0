using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Services.Ads;
using Risefall.Game;
using Risefall.Game.Data;
using Risefall.Game.Enemy;
using Risefall.Game.Manager;
using Risefall.Game.Menus.MainMenu;
using Risefall.Game.Platforms;
using Risefall.Game.Player;
using Risefall.Game.Scenes;

namespace Risefall.Tests.Game.Scenes;

/// <summary>The main game scene in a headless host, with fresh statics and handles on its objects.</summary>
public sealed class MainSceneHost : IDisposable
{
    public readonly HeadlessHost host;

    /// <param name="character">The id of the character selected before the scene starts (the save must own it).</param>
    public MainSceneHost(int seed = 12345, IAdService? ads = null, PlayerData? save = null, int? character = null)
    {
        host = new HeadlessHost(seed);
        if (ads != null) host.runtime.services.ads = ads;
        GameBootstrap.Register();
        if (save != null) SaveSystem.SaveData(save);
        if (character is { } id) host.preferences.SetInt(GameManager.CHARACTER_SELECTED_ID, id);
        host.runtime.LoadFirstScene(GameBootstrap.IndexOf(SceneNames.MainGame));
        host.Step();
        // A player's input reaches the start screen once the scene's cover has lifted.
        host.StepUntil(() => !NewSceneManager.Instance!.backgroundImage!.raycastTarget, 600);
    }

    public global::Risefall.Engine.Input.InputSystem input => host.runtime.input;
    public GameManager gm => GameManager.Instance!;
    public PlayerMovement player => gm.playerGameObject!.GetComponent<PlayerMovement>()!;
    public Vector3 playerPosition => gm.playerGameObject!.transform.position;
    public int score => ScoreManager.Instance!.actualScore;
    public TapToPlayUI startScreen => GameObject.FindFirstObjectByType<TapToPlayUI>()!;
    public PlatformGenerator generator => GameObject.FindFirstObjectByType<PlatformGenerator>()!;
    public EnemySpawner spawner => GameObject.FindFirstObjectByType<EnemySpawner>()!;

    public bool LogHas(string text) => host.log.Contains(text);

    public void Dispose() => host.Dispose();
}
