using System.Numerics;

namespace Risefall.Game.Replays;

/// <summary>
/// Where the player of a recorded run was, for racing it as a ghost: the position sampled every
/// <see cref="Interval"/> of play (scaled time while the run is on, so pauses, game-over screens and
/// the frame rate of either machine do not matter), in steps of <see cref="Unit"/>, each sample packed
/// as the zig-zag varint change from the one before (the x change shifted left once, with whether the
/// player stood on something in the low bit); and the places and play times of the deaths.
/// The buffer grows by doubling, so steady recording allocates nothing.
/// </summary>
public sealed class GhostTrack
{
    // Bounces and falls are smooth arcs: drawn on the line between samples a twentieth of a second
    // apart, they still look like the run.
    public const int SamplesPerSecond = 20;
    public const float Interval = 1f / SamplesPerSecond;
    public const float Unit = 1f / 64f;
    /// <summary>A move between samples longer than this is a jump (a continue's respawn, the wrap at the
    /// sides), shown at once rather than slid across.</summary>
    public const float JumpDistance = 1.5f;

    private PackedBytes _bytes;
    private int _lastX, _lastY;
    private readonly List<(float time, Vector2 position)> _deaths = new(4);

    // Recording: the play time and position last noted, for the samples that fall between two notes.
    private double _notedTime = double.NaN;
    private Vector2 _notedPosition;
    private bool _notedGrounded;

    // Reading: the samples unpacked.
    private Vector2[]? _samples;
    private bool[]? _grounded;

    public GhostTrack(int capacity = 16 * 1024) { _bytes = new PackedBytes(Math.Max(capacity, 16)); }

    public int count { get; private set; }

    public bool isEmpty => count == 0;

    public ReadOnlySpan<byte> bytes => _bytes.span;

    public IReadOnlyList<(float time, Vector2 position)> deaths => _deaths;

    /// <summary>Play time covered by the samples.</summary>
    public double duration => count == 0 ? 0 : (count - 1) / (double)SamplesPerSecond;

    public void Clear()
    {
        _bytes.Clear();
        count = _lastX = _lastY = 0;
        _deaths.Clear();
        _notedTime = double.NaN;
        _samples = null;
        _grounded = null;
    }

    /// <summary>Notes where the player is after <paramref name="playTime"/> seconds of play; the samples
    /// due since the last note are put on the line between the two.</summary>
    public void Note(double playTime, Vector2 position, bool grounded)
    {
        if (double.IsNaN(_notedTime))
        {
            _notedTime = playTime;
            _notedPosition = position;
        }
        while (count / (double)SamplesPerSecond <= playTime)
        {
            double tick = count / (double)SamplesPerSecond, span = playTime - _notedTime;
            float f = span <= 0 || Vector2.Distance(_notedPosition, position) > JumpDistance
                ? 1f : (float)Math.Clamp((tick - _notedTime) / span, 0, 1);
            Append(Vector2.Lerp(_notedPosition, position, f), f < 0.5f ? _notedGrounded : grounded);
        }
        _notedTime = playTime;
        _notedPosition = position;
        _notedGrounded = grounded;
    }

    public void NoteDeath(double playTime, Vector2 position) => _deaths.Add(((float)playTime, position));

    private void Append(Vector2 p, bool grounded)
    {
        int x = Quantize(p.X), y = Quantize(p.Y);
        _bytes.Ensure(10);
        _bytes.AddVarint(ZigZag(x - _lastX) << 1 | (grounded ? 1u : 0u));
        _bytes.AddVarint(ZigZag(y - _lastY));
        _lastX = x;
        _lastY = y;
        count++;
    }

    // Far beyond the shaft; a change then still fits the x varint after its shift.
    private static int Quantize(float v) => (int)MathF.Round(Math.Clamp(v, -10000f, 10000f) / Unit);

    private static uint ZigZag(int v) => (uint)((v << 1) ^ (v >> 31));

    private static int UnZigZag(uint v) => (int)(v >> 1) ^ -(int)(v & 1);

    /// <summary>A track over packed samples and its deaths; <see cref="ReplayFormatException"/> when they
    /// do not read as <paramref name="count"/> whole samples.</summary>
    public static GhostTrack FromBytes(byte[] bytes, int count, IEnumerable<(float time, Vector2 position)> deaths)
    {
        var track = new GhostTrack(0) { _bytes = new PackedBytes(bytes), count = count };
        var samples = new Vector2[count];
        var grounded = new bool[count];
        int at = 0, x = 0, y = 0;
        for (int i = 0; i < count; i++)
        {
            if (!ReadVarint(bytes, ref at, out uint dx) || !ReadVarint(bytes, ref at, out uint dy))
                throw new ReplayFormatException($"the ghost's samples end after {i} of {count}");
            grounded[i] = (dx & 1) != 0;
            x += UnZigZag(dx >> 1);
            y += UnZigZag(dy);
            samples[i] = new Vector2(x * Unit, y * Unit);
        }
        if (at != bytes.Length) throw new ReplayFormatException("bytes follow the ghost's last sample");
        foreach (var d in deaths)
        {
            if (!float.IsFinite(d.time) || d.time < 0f || !float.IsFinite(d.position.X) || !float.IsFinite(d.position.Y))
                throw new ReplayFormatException("a death of the ghost is not a place and time");
            track._deaths.Add(d);
        }
        track._samples = samples;
        track._grounded = grounded;
        return track;
    }

    private static bool ReadVarint(byte[] bytes, ref int at, out uint v)
    {
        v = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            if (at >= bytes.Length) return false;
            byte b = bytes[at++];
            v |= (uint)(b & 0x7f) << shift;
            if ((b & 0x80) == 0) return true;
        }
        return false;
    }

    /// <summary>Where the ghost is after <paramref name="playTime"/> seconds of play; false once the
    /// track is over (or before any sample).</summary>
    public bool PositionAt(double playTime, out Vector2 position, out bool grounded)
    {
        if (_samples == null || _grounded == null) Unpack();
        position = default;
        grounded = false;
        if (_samples!.Length == 0 || playTime < 0 || playTime > duration + 1.0 / SamplesPerSecond) return false;
        double at = playTime * SamplesPerSecond;
        int i = (int)Math.Min(Math.Floor(at), _samples.Length - 1);
        grounded = _grounded![i];
        if (i >= _samples.Length - 1)
        {
            position = _samples[^1];
            return true;
        }
        Vector2 a = _samples[i], b = _samples[i + 1];
        position = Vector2.Distance(a, b) > JumpDistance ? a : Vector2.Lerp(a, b, (float)(at - i));
        return true;
    }

    private void Unpack()
    {
        var read = FromBytes(_bytes.span.ToArray(), count, Array.Empty<(float, Vector2)>());
        _samples = read._samples;
        _grounded = read._grounded;
    }
}
