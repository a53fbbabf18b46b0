using Risefall.Engine.Core;
using Risefall.Engine.Scenes;
using Risefall.Engine.Services;
using Risefall.Game.Replays;
using Risefall.Game.Scenes;
using Risefall.Game.Settings;

namespace Risefall.Game.Ghost;

/// <summary>
/// Racing the best recorded run of the mode as a ghost, when the player has turned it on: the run is
/// played on the ghost's seed, so its platforms come as they came to the ghost, and the ghost is put in
/// the scene once it has loaded. Only the main game races; a replay being watched has none.
/// </summary>
public sealed class GhostRace : IDisposable
{
    private readonly Runtime _runtime;
    private readonly Func<int, Replay?> _bestRun;
    private readonly Action<Scene> _onLoaded;
    private Replay? _ghost;

    public static bool isOn => GameSettings.ghostRace.on;

    public static void Set(bool on)
    {
        GameSettings.ghostRace.Set(on);
        Log.Info(on ? "Ghost on: runs race the best recorded run of their mode." : "Ghost off.");
    }

    /// <summary>The ghost in the scene, while there is one.</summary>
    public RunGhost? ghost { get; private set; }

    /// <param name="bestRun">The best run of a mode that can be raced (its replay holds a track), if any.</param>
    public GhostRace(Runtime runtime, RunRecorder recorder, Func<int, Replay?> bestRun)
    {
        _runtime = runtime;
        _bestRun = bestRun;
        _onLoaded = SceneLoaded;
        recorder.seedFor = SeedFor;
        SceneManager.sceneLoaded += _onLoaded;
    }

    private int? SeedFor(int mode)
    {
        _ghost = null;
        ghost = null;
        if (!isOn) return null;
        _ghost = _bestRun(mode);
        if (_ghost == null)
        {
            Log.Info($"No ghost to race in mode {mode}: no recorded run of it holds one yet.");
            return null;
        }
        Log.Info($"Racing the ghost of a run of score {_ghost.score} (seed {_ghost.seed}).");
        return _ghost.seed;
    }

    private void SceneLoaded(Scene scene)
    {
        if (_ghost == null || scene.name != SceneNames.MainGame) return;
        var characters = SceneArt.current.characters;
        var look = characters.FirstOrDefault(c => c.characterId == _ghost.characterId) ?? characters.FirstOrDefault();
        ghost = RunGhost.Create(_ghost.ghost, _ghost.gameMode, look?.animatorController);
    }

    public void Dispose()
    {
        if (Runtime.HasCurrent && ReferenceEquals(Runtime.Current, _runtime)) SceneManager.sceneLoaded -= _onLoaded;
    }
}
