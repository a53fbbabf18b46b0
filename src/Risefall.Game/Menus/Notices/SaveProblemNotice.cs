using Risefall.Engine.Core;
using Risefall.Game.Data;

namespace Risefall.Game.Menus.Notices;

/// <summary>Tells the player, on the screen that is up when it happens and on the next scene's first
/// screen, that this run's progress could not be saved and why; a later save that succeeds takes the
/// message away. Reads the save layer's state each frame; it shows (and makes a text) only when the
/// reason changes.</summary>
public sealed class SaveProblemNotice : Behaviour
{
    public const string Heading = "PROGRESS COULD NOT BE SAVED:";

    /// <summary>Long enough to be read on a screen that is only passed through.</summary>
    public const float ShowTime = 6f;

    public MenuNotice? notice;
    private string? _shown;

    protected override void Start() => Follow(SaveSystem.unsavedProgress);

    protected override void Update()
    {
        var reason = SaveSystem.unsavedProgress;
        if (!ReferenceEquals(reason, _shown)) Follow(reason);
    }

    private void Follow(string? reason)
    {
        _shown = reason;
        if (notice == null) return;
        if (reason != null) notice.Show(Heading + "\n" + reason);
        else if (notice.isShowing) notice.Hide();
    }
}
