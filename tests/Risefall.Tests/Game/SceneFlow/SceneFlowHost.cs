using Risefall.Engine.Hosting;
using Risefall.Engine.Scenes;
using Risefall.Engine.Timing;
using Risefall.Game;
using Risefall.Game.Data;
using Risefall.Game.Manager;
using Risefall.Game.Scenes;

namespace Risefall.Tests.Game.SceneFlow;

/// <summary>The game's real build list in a headless host, started in the scene given (the splash by
/// default) after the save files have been laid down.</summary>
public sealed class SceneFlowHost : IDisposable
{
    public readonly HeadlessHost host;

    public SceneFlowHost(string firstScene = SceneNames.Splash, PlayerData? save = null, byte[]? saveBytes = null,
        PlayerData? backup = null, Action<HeadlessHost>? beforeStart = null)
    {
        host = new HeadlessHost();
        string path = SaveFile.PathIn(host.dataFolder);
        if (save != null) File.WriteAllBytes(path, SaveWriter.Write(save));
        if (saveBytes != null) File.WriteAllBytes(path, saveBytes);
        if (backup != null) File.WriteAllBytes(path + SaveFile.BackupSuffix, SaveWriter.Write(backup));
        GameBootstrap.Register();
        beforeStart?.Invoke(host);
        host.runtime.LoadFirstScene(GameBootstrap.IndexOf(firstScene));
    }

    public static PlayerData Played(int coins = 0) => new() { tutorialPlayed = true, totalCoins = coins };

    public string activeScene => SceneManager.GetActiveScene().name;
    public double clock => Time.unscaledTimeAsDouble;
    public string savePath => SaveFile.PathIn(host.dataFolder);

    /// <summary>Steps until <paramref name="scene"/> is the active scene; returns the frames it took.</summary>
    public int StepUntilScene(string scene, int maxFrames = 3000) => host.StepUntil(() => activeScene == scene, maxFrames);

    /// <summary>Steps until the scene's cover has lifted and its buttons take touches.</summary>
    public void StepUntilUncovered() =>
        host.StepUntil(() => IsUncovered, 600);

    public static bool IsUncovered => NewSceneManager.Instance is { } m && !m.backgroundImage!.raycastTarget;

    public bool LogHas(string text) => host.log.Contains(text);

    public int LogCount(string text) => host.log.Messages().Count(m => m.Contains(text, StringComparison.Ordinal));

    public void Dispose() => host.Dispose();
}
