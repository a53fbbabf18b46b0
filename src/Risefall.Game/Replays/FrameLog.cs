using System.Numerics;
using Risefall.Engine.Input;

namespace Risefall.Game.Replays;

/// <summary>
/// The frames of a replay, packed: per frame a flag byte (steering -1, 0, +1 or other; same time step as
/// the frame before; input reports follow), the time step when it changed (in 1/65536 s when it is a
/// whole number of them, else the float), the steering value when it is not -1, 0 or +1, and the
/// frame's keyboard and pointer reports. The buffer is grown by doubling, so steady play allocates
/// nothing.
/// </summary>
public sealed class FrameLog
{
    public const float TimeUnit = 1f / 65536f;

    private const byte SteerMask = 0b11, SteerZero = 0, SteerRight = 1, SteerLeft = 2, SteerOther = 3;
    private const byte SameStep = 1 << 2, HasReports = 1 << 3, StepAsFloat = 1 << 4;
    private const byte KeyUp = 0, KeyDown = 1, PointerUp = 2, PointerDown = 3, FocusLost = 4, FocusGained = 5;

    private readonly PackedBytes _bytes;
    private float _lastStep = float.NaN;

    public FrameLog(int capacity = 64 * 1024) { _bytes = new PackedBytes(Math.Max(capacity, 64)); }

    private FrameLog(byte[] bytes, int count) { _bytes = new PackedBytes(bytes); this.count = count; }

    /// <summary>Frames written.</summary>
    public int count { get; private set; }

    public int byteLength => _bytes.length;

    public ReadOnlySpan<byte> bytes => _bytes.span;

    public void Clear()
    {
        _bytes.Clear();
        count = 0;
        _lastStep = float.NaN;
    }

    /// <summary>Appends a frame; <paramref name="reports"/> are its input reports in order.</summary>
    public void Add(float step, float steer, ReadOnlySpan<InputReport> reports)
    {
        _bytes.Ensure(1 + 4 + 4 + 1 + reports.Length * 9);
        int flagsAt = _bytes.length;
        _bytes.Add(0);
        byte flags = steer == 0f ? SteerZero : steer == 1f ? SteerRight : steer == -1f ? SteerLeft : SteerOther;
        if (BitConverter.SingleToInt32Bits(step) == BitConverter.SingleToInt32Bits(_lastStep)) flags |= SameStep;
        else
        {
            float units = step / TimeUnit;
            if (units >= 0f && units <= ushort.MaxValue && units == MathF.Floor(units) && (ushort)units * TimeUnit == step)
                _bytes.AddUInt16((ushort)units);
            else
            {
                flags |= StepAsFloat;
                _bytes.AddSingle(step);
            }
            _lastStep = step;
        }
        if ((flags & SteerMask) == SteerOther) _bytes.AddSingle(steer);
        if (reports.Length > 0)
        {
            flags |= HasReports;
            _bytes.Add((byte)Math.Min(reports.Length, 255));
            for (int i = 0; i < reports.Length && i < 255; i++) Write(reports[i]);
        }
        _bytes.Set(flagsAt, flags);
        count++;
    }

    private void Write(in InputReport r)
    {
        if (r.isFocus) _bytes.Add(r.down ? FocusGained : FocusLost);
        else if (r.isPointer)
        {
            _bytes.Add(r.down ? PointerDown : PointerUp);
            _bytes.AddSingle(r.position.X);
            _bytes.AddSingle(r.position.Y);
        }
        else
        {
            _bytes.Add(r.down ? KeyDown : KeyUp);
            _bytes.Add((byte)r.key);
        }
    }

    /// <summary>A log over packed frames; <see cref="ReplayFormatException"/> when they do not read as
    /// <paramref name="count"/> whole frames.</summary>
    public static FrameLog FromBytes(byte[] bytes, int count)
    {
        var log = new FrameLog(bytes, count);
        var reader = log.Read();
        for (int i = 0; i < count; i++)
            if (!reader.Next(out _, out _, out _)) throw new ReplayFormatException($"the frames end after {i} of {count}");
        if (!reader.atEnd) throw new ReplayFormatException("bytes follow the last frame");
        return log;
    }

    public Reader Read() => new(this);

    /// <summary>Reads the frames in order; the reports of the frame last read stay in <see cref="reports"/>.</summary>
    public sealed class Reader
    {
        private readonly FrameLog _log;
        private int _at;
        private float _step = float.NaN;
        private readonly List<InputReport> _reports = new(8);

        internal Reader(FrameLog log) { _log = log; }

        public bool atEnd => _at >= _log._bytes.length;

        /// <summary>The input reports of the frame last read.</summary>
        public IReadOnlyList<InputReport> reports => _reports;

        public bool Next(out float step, out float steer, out int reportCount)
        {
            step = steer = 0f;
            reportCount = 0;
            _reports.Clear();
            if (!Has(1)) return false;
            byte flags = _log._bytes[_at++];
            if ((flags & ~(SteerMask | SameStep | HasReports | StepAsFloat)) != 0) return false;
            if ((flags & SameStep) != 0)
            {
                if (float.IsNaN(_step)) return false;
            }
            else if ((flags & StepAsFloat) != 0)
            {
                if (!ReadSingle(out _step)) return false;
            }
            else
            {
                if (!Has(2)) return false;
                _step = _log._bytes.UInt16At(_at) * TimeUnit;
                _at += 2;
            }
            if (!float.IsFinite(_step) || _step < 0f) return false;
            step = _step;
            switch (flags & SteerMask)
            {
                case SteerRight: steer = 1f; break;
                case SteerLeft: steer = -1f; break;
                case SteerOther:
                    if (!ReadSingle(out steer) || !(steer >= -1f && steer <= 1f)) return false;
                    break;
            }
            if ((flags & HasReports) != 0)
            {
                if (!Has(1)) return false;
                int n = _log._bytes[_at++];
                if (n == 0) return false;
                for (int i = 0; i < n; i++)
                {
                    if (!Has(1)) return false;
                    byte kind = _log._bytes[_at++];
                    if (kind is PointerDown or PointerUp)
                    {
                        if (!ReadSingle(out float x) || !ReadSingle(out float y) || !float.IsFinite(x) || !float.IsFinite(y)) return false;
                        _reports.Add(InputReport.Pointer(new PointerEvent(kind == PointerDown ? PointerEventKind.Down : PointerEventKind.Up, new Vector2(x, y))));
                    }
                    else if (kind is FocusGained or FocusLost) _reports.Add(InputReport.Focus(kind == FocusGained));
                    else if (kind is KeyDown or KeyUp)
                    {
                        if (!Has(1)) return false;
                        var key = (Key)_log._bytes[_at++];
                        if (key == Key.None || !Enum.IsDefined(key)) return false;
                        _reports.Add(InputReport.ForKey(key, kind == KeyDown));
                    }
                    else return false;
                }
                reportCount = n;
            }
            return true;
        }

        private bool Has(int n) => _at + n <= _log._bytes.length;

        private bool ReadSingle(out float v)
        {
            v = 0f;
            if (!Has(4)) return false;
            v = _log._bytes.SingleAt(_at);
            _at += 4;
            return true;
        }
    }
}

/// <summary>One keyboard key or pointer report of a frame, or the window gaining (down) or losing the focus.</summary>
public readonly record struct InputReport(bool isPointer, Key key, bool down, Vector2 position, bool isFocus = false)
{
    public static InputReport Focus(bool gained) => new(false, Key.None, gained, default, isFocus: true);
    public static InputReport ForKey(Key key, bool down) => new(false, key, down, default);
    public static InputReport Pointer(PointerEvent e) => new(true, Key.None, e.kind == PointerEventKind.Down, e.position);
}
