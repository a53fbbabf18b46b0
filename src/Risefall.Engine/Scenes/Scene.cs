/*
 * Keeps one scene's root objects, with each root's _scene pointing back at the scene that lists
 * it.
 */
using Risefall.Engine.Core;

namespace Risefall.Engine.Scenes;

/// <summary>A loaded scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    public string name { get; }
    public int buildIndex { get; }
    internal readonly List<GameObject> roots = new();
    internal bool isRunning;

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    /// <summary>
    /// This is the live list, not a copy, so adding or removing roots while enumerating it throws.
    /// </summary>
    public IReadOnlyList<GameObject> GetRootGameObjects() => roots;

    internal void AddRoot(GameObject go)
    {
        go._scene = this;
        roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        roots.Remove(go);
        // A root that already belongs to another scene keeps that owner.
        if (go._scene == this) go._scene = null;
    }

    public override string ToString() => $"{name} (#{buildIndex})";
}
