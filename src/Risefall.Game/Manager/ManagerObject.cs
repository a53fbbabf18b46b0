using Risefall.Engine.Core;

namespace Risefall.Game.Manager;

/// <summary>How a manager's factory makes its object: the manager is set up before its creation step runs,
/// in a scene being built and in one already running alike (where adding a behaviour would run the step
/// at once, on fields not yet set).</summary>
internal static class ManagerObject
{
    public static T Make<T>(string name, Action<T> setUp) where T : Behaviour, new() => Make(new GameObject(name), setUp);

    /// <summary>The manager on <paramref name="owner"/>, which is held inactive while it is set up.</summary>
    public static T Make<T>(GameObject owner, Action<T> setUp) where T : Behaviour, new()
    {
        bool active = owner.activeSelf;
        owner.SetActive(false);
        var manager = owner.AddComponent<T>();
        setUp(manager);
        owner.SetActive(active);
        return manager;
    }
}
