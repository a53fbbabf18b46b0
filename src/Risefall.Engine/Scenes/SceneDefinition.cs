namespace Risefall.Engine.Scenes;

/// <summary>
/// A scene of the build list: its name and the code that builds its objects. The code may come in
/// stages: a background load runs one stage per frame, so a big scene never stalls the frame that is
/// shown meanwhile; a plain load runs them all at once. Each stage yields how much of the build is done
/// (0..1).
/// </summary>
public sealed class SceneDefinition
{
    private readonly Func<IEnumerable<float>> _stages;

    public string name { get; }

    /// <summary>Builds the whole scene at once.</summary>
    public Action build { get; }

    public SceneDefinition(string name, Action build)
    {
        ArgumentNullException.ThrowIfNull(build);
        this.name = name;
        this.build = build;
        _stages = () => OneStage(build);
    }

    /// <summary>A scene built in stages; every yield ends one stage.</summary>
    public SceneDefinition(string name, Func<IEnumerable<float>> stages)
    {
        ArgumentNullException.ThrowIfNull(stages);
        this.name = name;
        _stages = stages;
        build = () => { foreach (var _ in stages()) { } };
    }

    internal IEnumerator<float> StartStages() => _stages().GetEnumerator();

    private static IEnumerable<float> OneStage(Action build)
    {
        build();
        yield return 1f;
    }
}
