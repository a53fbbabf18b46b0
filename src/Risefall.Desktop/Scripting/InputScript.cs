using Risefall.Engine.Services;

namespace Risefall.Desktop.Scripting;

/// <summary>
/// Scripted events played one frame at a time. A wait-log divides the script into sections: the first
/// section counts frames from the start of the run, each later one from the frame in which the awaited
/// log line appeared. Within a section events run in frame order (file order within a frame); a wait
/// begins once the events before it have run and its own frame has come. The script listens to the log
/// as a sink.
/// </summary>
public sealed class InputScript : ILogSink
{
    private readonly ScriptEvent[] _events;
    private int _next;
    // The run's frame that is frame 0 of the current section.
    private int _origin;

    // The wait in progress. The log may be written from another thread (the sound card's), hence the lock.
    private readonly object _lock = new();
    private ScriptEvent? _waiting;
    private string? _awaited;
    private bool _matched;
    private int _deadline;

    public InputScript(IEnumerable<ScriptEvent> events)
    {
        var all = new List<ScriptEvent>();
        var section = new List<ScriptEvent>();
        foreach (var e in events)
        {
            if (e.command is not WaitLogCommand) { section.Add(e); continue; }
            // A stable sort: events of one frame keep the order of the file.
            all.AddRange(section.OrderBy(s => s.frame));
            all.Add(e);
            section.Clear();
        }
        all.AddRange(section.OrderBy(s => s.frame));
        _events = all.ToArray();
    }

    /// <summary>The events, section by section, each section in the order they run and ended by its wait.</summary>
    public IReadOnlyList<ScriptEvent> events => _events;

    /// <summary>True once every event has run and no wait is pending.</summary>
    public bool finished => _next >= _events.Length && _waiting == null;

    /// <summary>Runs every event due at or before the run's <paramref name="frame"/> that has not run yet.
    /// Call it once a frame: a wait measures its limit in calls and takes a match seen since the last one
    /// as having appeared in the previous frame.</summary>
    public void RunDue(int frame, IScriptTarget target)
    {
        while (true)
        {
            if (_waiting is { } wait)
            {
                if (!TakeMatch())
                {
                    if (frame > _deadline) GiveUp(wait, target);
                    return;
                }
                _origin = frame - 1;
            }
            if (_next >= _events.Length) return;
            var e = _events[_next];
            if (_origin + e.frame > frame) return;
            _next++;
            if (e.command is WaitLogCommand w) Begin(e, w, frame);
            else e.command.Run(target);
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_lock)
        {
            if (_awaited != null && !_matched && message.Contains(_awaited, StringComparison.Ordinal)) _matched = true;
        }
    }

    private void Begin(ScriptEvent e, WaitLogCommand w, int frame)
    {
        lock (_lock)
        {
            _waiting = e;
            _awaited = w.text;
            _matched = false;
            _deadline = frame + w.within;
        }
    }

    private bool TakeMatch()
    {
        lock (_lock)
        {
            if (!_matched) return false;
            _waiting = null;
            _awaited = null;
            _matched = false;
            return true;
        }
    }

    private void GiveUp(ScriptEvent e, IScriptTarget target)
    {
        var w = (WaitLogCommand)e.command;
        lock (_lock)
        {
            _waiting = null;
            _awaited = null;
        }
        _next = _events.Length;
        target.ReportFailure($"{w.where}: \"{w.text}\" did not appear in the log within {w.within} frames; the script stops.");
    }
}
