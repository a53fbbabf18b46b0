using Risefall.Engine.Audio;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Input;
using Risefall.Engine.UI;
using Risefall.Game;
using Risefall.Game.Data;
using Risefall.Game.Manager;
using Risefall.Game.Menus.MainMenu;
using Risefall.Game.Menus.Pause;
using Risefall.Game.Scenes;

namespace Risefall.Tests.Game.MainMenu;

/// <summary>
/// The real main game scene in a headless host, started from a save with the given coins and owned
/// characters (the tutorial played), with handles on its menu, HUD and pause menu and a way to click an
/// interface element by name the way a player would: a press and a release at its centre.
/// </summary>
internal sealed class MenuScene : IDisposable
{
    public readonly HeadlessHost host;

    public MenuScene(int coins = 0, int ownedCharacters = 1, float frameTime = 1f / 60f)
    {
        host = new HeadlessHost(frameTime: frameTime);
        var data = new PlayerData { totalCoins = coins, tutorialPlayed = true };
        for (int id = 0; id < ownedCharacters; id++) data.unlockedCharacters.Add(new CharacterData { characterId = id });
        SaveSystem.SaveData(data);
        GameBootstrap.Register();
        host.runtime.LoadFirstScene(GameBootstrap.IndexOf(SceneNames.MainGame));
        host.Step();
        // A player's input reaches the menu once the scene's cover has lifted.
        host.StepUntil(() => !NewSceneManager.Instance!.backgroundImage!.raycastTarget, 600);
    }

    public GameManager gm => GameManager.Instance!;
    public ScoreManager score => ScoreManager.Instance!;
    public SoundManager sound => SoundManager.Instance!;
    public TapToPlayUI menu => GameObject.FindFirstObjectByType<TapToPlayUI>()!;
    public PauseMenu pause => GameObject.FindFirstObjectByType<PauseMenu>()!;
    public global::Risefall.Engine.Input.InputSystem input => host.runtime.input;
    public int rosterSize => gm.characterSOs.Length;

    /// <summary>The showing interface element of that name, or none.</summary>
    public GameObject? Find(string name) => host.runtime.ui.FindByName(name);

    public RectTransform Rect(string name) =>
        Find(name)?.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"No interface element '{name}' shows.");

    /// <summary>A press and a release at the element's centre, taken in the next frame.</summary>
    public void Click(string name) => input.Click(Rect(name).worldCenter);

    public void Tap(Key key) => input.Tap(key);

    public void Step(int frames = 1) => host.Step(frames);

    public void StepSeconds(float seconds) => host.Step((int)MathF.Ceiling(seconds / host.frameTime - 1e-3f));

    /// <summary>Starts the run with Space and lets the state change apply.</summary>
    public void StartRun()
    {
        Tap(Key.Space);
        Step(2);
    }

    /// <summary>Names of the clips played once on the effects channel so far.</summary>
    public List<string> Effects() => host.runtime.audio.events
        .Where(e => e.sourceName == "SoundFX" && e.kind == AudioEventKind.OneShot).Select(e => e.clipName).ToList();

    public float musicVolume => sound.musicSource!.volume;

    public void Dispose() => host.Dispose();
}
