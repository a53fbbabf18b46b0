namespace Risefall.Desktop;

/// <summary>Scripted events in frame order (file order within a frame), played one frame at a time.</summary>
public sealed class InputScript
{
    private readonly ScriptEvent[] _events;
    private int _next;

    public InputScript(IEnumerable<ScriptEvent> events)
    {
        // A stable sort: events of one frame keep the order of the file.
        _events = events.OrderBy(e => e.frame).ToArray();
    }

    public IReadOnlyList<ScriptEvent> events => _events;

    /// <summary>True once every event has run.</summary>
    public bool finished => _next >= _events.Length;

    /// <summary>Runs every event due at or before <paramref name="frame"/> that has not run yet.</summary>
    public void RunDue(int frame, IScriptTarget target)
    {
        while (_next < _events.Length && _events[_next].frame <= frame)
            _events[_next++].command.Run(target);
    }
}
