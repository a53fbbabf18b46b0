namespace Risefall.Desktop;

/// <summary>Scripted events in frame order (file order within a frame), played one frame at a time. A
/// wait holds the events after it until its log line appears; they then run that much later.</summary>
public sealed class InputScript
{
    private readonly ScriptEvent[] _events;
    private int _next;
    private int _shift;
    private ScriptEvent? _waiting;
    private int _waitingSince;
    private int _logMark;

    public InputScript(IEnumerable<ScriptEvent> events)
    {
        // A stable sort: events of one frame keep the order of the file.
        _events = events.OrderBy(e => e.frame).ToArray();
    }

    public IReadOnlyList<ScriptEvent> events => _events;

    /// <summary>True once every event has run.</summary>
    public bool finished => _next >= _events.Length && _waiting == null;

    /// <summary>Runs every event due at or before <paramref name="frame"/> that has not run yet, unless a
    /// wait holds them. A wait that lasts longer than <see cref="WaitCommand.MaxFrames"/> fails the run.</summary>
    public void RunDue(int frame, IScriptTarget target, ScriptLog? log = null)
    {
        if (_waiting != null && !WaitMet(frame, target, log)) return;
        while (_next < _events.Length && _events[_next].frame + _shift <= frame)
        {
            var e = _events[_next++];
            if (e.command is WaitCommand)
            {
                _waiting = e;
                _waitingSince = frame;
                if (!WaitMet(frame, target, log)) return;
                continue;
            }
            e.command.Run(target);
        }
    }

    private bool WaitMet(int frame, IScriptTarget target, ScriptLog? log)
    {
        var wait = _waiting!;
        var text = ((WaitCommand)wait.command).text;
        int at = log?.Find(text, _logMark) ?? -1;
        if (at < 0)
        {
            if (frame - _waitingSince >= WaitCommand.MaxFrames)
            {
                _waiting = null;
                _next = _events.Length;
                target.Fail($"input script line {wait.line}: no log line with \"{text}\" within {WaitCommand.MaxFrames} frames");
            }
            return false;
        }
        _logMark = at + 1;
        _shift += frame - _waitingSince;
        _waiting = null;
        return true;
    }
}
