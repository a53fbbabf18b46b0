using Risefall.Engine;

namespace Risefall.Game;

/// <summary>Shows, over whatever screen is up, that this run's progress could not be saved and why,
/// until a save succeeds again. Reads the save layer's state each frame; the text changes (and is made)
/// only when the reason does.</summary>
public sealed class SaveProblemNotice : Behaviour
{
    public const string Heading = "PROGRESS COULD NOT BE SAVED:";

    public Text? label;
    private string? _shown;

    protected override void Start() => Show(SaveSystem.unsavedProgress);

    protected override void Update()
    {
        var reason = SaveSystem.unsavedProgress;
        if (!ReferenceEquals(reason, _shown)) Show(reason);
    }

    private void Show(string? reason)
    {
        _shown = reason;
        if (label == null) return;
        if (reason != null) label.text = Heading + "\n" + reason;
        if (label.gameObject.activeSelf != (reason != null)) label.gameObject.SetActive(reason != null);
    }
}
