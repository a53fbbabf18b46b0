using System.Globalization;
using System.Text;

namespace Risefall.Engine.Services;

/// <summary>
/// Appends timestamped lines ("2026-12-23 05:53:36.123 [info] ...") to <see cref="FileName"/> in the data
/// folder. The two previous runs' logs are kept as <see cref="PreviousFileName"/> and <see cref="OlderFileName"/>.
/// Each line reaches the file before <see cref="Write"/> returns, so the log can be read while the game
/// runs. A run writes at most <see cref="MaxBytesPerRun"/>, then one line saying that the rest is dropped,
/// so a message repeated every frame cannot fill the disk. Never throws: a failing disk only loses lines.
/// Safe to call from any thread.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "risefall.log";
    public const string PreviousFileName = FileName + ".1";
    public const string OlderFileName = FileName + ".2";
    public const long MaxBytesPerRun = 10L * 1024 * 1024;

    private const string TimestampFormat = "yyyy-MM-dd HH:mm:ss.fff";

    private static readonly Func<string, Stream> s_open = path =>
        // Unbuffered: every write goes to the system at once; readers and deleters are welcome.
        new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, 0);

    private readonly object _gate = new();
    private readonly IClock _clock;
    private Stream? _stream;
    private byte[] _bytes = new byte[256];
    private volatile LogLevel _minLevel;
    private readonly long _maxBytes;
    private long _written;
    private bool _full;

    /// <summary>The log file.</summary>
    public string path { get; }

    /// <summary>Lines below this level are dropped.</summary>
    public LogLevel minLevel { get => _minLevel; set => _minLevel = value; }

    /// <summary>Why the log file could not be opened (the sink then drops every line), or null.</summary>
    public string? openError { get; }

    public bool isOpen { get { lock (_gate) return _stream != null; } }

    public FileLogSink(string dataFolder, LogLevel minLevel = LogLevel.Debug, IClock? clock = null)
        : this(dataFolder, minLevel, clock, s_open) { }

    internal FileLogSink(string dataFolder, LogLevel minLevel, IClock? clock, Func<string, Stream> open, long maxBytes = MaxBytesPerRun)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        _minLevel = minLevel;
        _maxBytes = maxBytes;
        _clock = clock ?? new SystemClock();
        path = Path.Combine(dataFolder, FileName);
        // The oldest goes first, so a failure to move one never overwrites a newer log.
        TryMove(Path.Combine(dataFolder, PreviousFileName), Path.Combine(dataFolder, OlderFileName));
        TryMove(path, Path.Combine(dataFolder, PreviousFileName));
        try
        {
            _stream = open(path);
        }
        catch (Exception e)
        {
            openError = $"The log file {path} cannot be opened: {e.Message}";
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (level < _minLevel) return;
        message ??= "";
        lock (_gate)
        {
            if (_stream == null) return;
            if (_full) return;
            try
            {
                int length = Format(_clock.Now, level, message);
                if (_written + length > _maxBytes)
                {
                    _full = true;
                    length = Format(_clock.Now, LogLevel.Error,
                        $"The log has reached {(_maxBytes >= 1 << 20 ? $"{_maxBytes >> 20} MB" : $"{_maxBytes} bytes")} for this run; the rest of this run's lines are dropped.");
                }
                _stream.Write(_bytes, 0, length);
                _stream.Flush();
                _written += length;
            }
            catch
            {
                // Only this line is lost; the next one tries again.
            }
        }
    }

    private static void TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No such log (the usual first runs), or it cannot be moved: this run's lines follow it.
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try { _stream?.Dispose(); }
            catch { /* closing a broken file loses nothing more */ }
            _stream = null;
        }
    }

    // Builds the line in a reused buffer: logging must not add garbage to a frame.
    private int Format(DateTime now, LogLevel level, string message)
    {
        string levelName = StderrLogSink.LevelName(level);
        string newline = Environment.NewLine;
        int max = Encoding.UTF8.GetMaxByteCount(message.Length + levelName.Length + newline.Length + 32);
        if (_bytes.Length < max) _bytes = new byte[Math.Max(max, _bytes.Length * 2)];

        Span<char> head = stackalloc char[48];
        now.TryFormat(head, out int n, TimestampFormat, CultureInfo.InvariantCulture);
        head[n++] = ' ';
        head[n++] = '[';
        levelName.AsSpan().CopyTo(head[n..]);
        n += levelName.Length;
        head[n++] = ']';
        head[n++] = ' ';

        var bytes = _bytes.AsSpan();
        int length = Encoding.UTF8.GetBytes(head[..n], bytes);
        length += Encoding.UTF8.GetBytes(message, bytes[length..]);
        length += Encoding.UTF8.GetBytes(newline, bytes[length..]);
        return length;
    }
}
