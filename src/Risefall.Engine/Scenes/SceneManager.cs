using Risefall.Engine.Core;

namespace Risefall.Engine.Scenes;

/// <summary>Loads the scenes of the build list by name or index, at the end of the frame.</summary>
public static class SceneManager
{
    /// <summary>Sets the build list; index 0 is the first scene.</summary>
    public static void SetBuildScenes(params SceneDefinition[] scenes) => Runtime.Current.scenes.SetBuildList(scenes);

    public static Scene GetActiveScene() =>
        Runtime.Current.scenes.active ?? throw new InvalidOperationException("No scene is loaded.");

    /// <summary>Replaces the active scene at the end of this frame. Objects kept with
    /// <see cref="GameObject.DontDestroyOnLoad"/> survive.</summary>
    public static void LoadScene(string sceneName) => Runtime.Current.scenes.RequestLoad(Runtime.Current.scenes.Resolve(sceneName));

    public static void LoadScene(int buildIndex) => Runtime.Current.scenes.RequestLoad(Runtime.Current.scenes.Resolve(buildIndex));

    public static AsyncOperation LoadSceneAsync(string sceneName) => Runtime.Current.scenes.RequestAsync(Runtime.Current.scenes.Resolve(sceneName));

    public static AsyncOperation LoadSceneAsync(int buildIndex) => Runtime.Current.scenes.RequestAsync(Runtime.Current.scenes.Resolve(buildIndex));

    /// <summary>Raised when a scene becomes the active one, before any of its creation callbacks run and
    /// after the scene it replaces is gone: the point from which a scene's run can be reproduced.</summary>
    public static event Action<Scene>? sceneActivating
    {
        add => Runtime.Current.scenes.sceneActivating += value;
        remove => Runtime.Current.scenes.sceneActivating -= value;
    }

    /// <summary>Raised after a scene was activated (its creation and enable callbacks have run).</summary>
    public static event Action<Scene>? sceneLoaded
    {
        add => Runtime.Current.scenes.sceneLoaded += value;
        remove => Runtime.Current.scenes.sceneLoaded -= value;
    }
}
