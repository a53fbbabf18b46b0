using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Timing;

namespace Risefall.Engine.Rendering;

/// <summary>
/// A fading ribbon behind a moving object. While <see cref="emitting"/>, each world build records the
/// object's position once it has moved <see cref="minVertexDistance"/> from the last point; a point lives
/// <see cref="time"/> seconds of scaled time. Width and colour run from the start values at the object to
/// the end values at a point's end of life. Points sit in a fixed ring buffer (the oldest gives way when
/// it is full), and are forgotten when the trail stops being live, so a revived object starts clean.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    public bool emitting = true;

    /// <summary>Seconds a point lives.</summary>
    public float time = 0.5f;

    public float startWidth = 0.3f;
    public float endWidth;
    public Color startColor = Color.white;
    public Color endColor = Color.white.WithAlpha(0f);

    /// <summary>How far the object moves before a new point is recorded, world units.</summary>
    public float minVertexDistance = 0.1f;

    private Vector2[] _points;
    private double[] _born;
    private int _first, _count;

    public TrailRenderer() : this(128) { }

    /// <summary>A trail that keeps at most <paramref name="capacity"/> points.</summary>
    public TrailRenderer(int capacity)
    {
        if (capacity < 2) throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "A trail needs room for at least 2 points.");
        _points = new Vector2[capacity];
        _born = new double[capacity];
    }

    public int capacity => _points.Length;

    /// <summary>Recorded points (the object's current position is not one of them).</summary>
    public int positionCount => _count;

    /// <summary>A recorded point, 0 the oldest.</summary>
    public Vector2 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The trail has {_count} points.");
        return _points[(_first + index) % _points.Length];
    }

    /// <summary>Forgets every recorded point.</summary>
    public void Clear()
    {
        _first = 0;
        _count = 0;
    }

    internal override void InternalBecameNotLive()
    {
        base.InternalBecameNotLive();
        Clear();
    }

    internal override void Emit(WorldBatch batch)
    {
        double now = batch.now;
        Record(now);
        if (!(time > 0f)) return;

        int n = _count + (emitting ? 1 : 0);
        if (n < 2) return;
        Vector2 prevDir = Vector2.Zero;
        Vector2 a = PointAt(0, now, out double bornA);
        for (int i = 1; i < n; i++)
        {
            Vector2 b = PointAt(i, now, out double bornB);
            Vector2 d = b - a;
            float len = d.Length();
            if (len < 1e-5f) { a = b; bornA = bornB; continue; }
            Vector2 dir = d / len;

            float t = Mathf.Clamp01((float)((now - bornA + now - bornB) * 0.5 / time));
            float w = Mathf.LerpUnclamped(startWidth, endWidth, t);
            if (w > 0f)
            {
                // Reach back over the joint by the miter length, so bends show no notch.
                float back = 0f;
                if (prevDir != Vector2.Zero)
                {
                    float cross = MathF.Abs(prevDir.X * dir.Y - prevDir.Y * dir.X);
                    float dot = prevDir.X * dir.X + prevDir.Y * dir.Y;
                    back = dot > -0.99f ? MathF.Min(0.5f * w * cross / (1f + dot), w) : w;
                }
                Vector2 across = new Vector2(-dir.Y, dir.X) * w;
                Vector2 start = a - dir * back - across * 0.5f;
                Vector2 along = d + dir * back;
                DrawCommand cmd = default;
                cmd.m00 = along.X; cmd.m10 = along.Y;
                cmd.m01 = across.X; cmd.m11 = across.Y;
                cmd.m02 = start.X; cmd.m12 = start.Y;
                cmd.color = Lerp(startColor, endColor, t);
                if (cmd.color.a > 0f) batch.Add(cmd);
            }
            prevDir = dir;
            a = b;
            bornA = bornB;
        }
    }

    /// <summary>Drops dead points and, while emitting, records the object's position.</summary>
    private void Record(double now)
    {
        // The same allowance as timed waits, so a point lives exactly `time` despite float clocks.
        while (_count > 0 && now - _born[_first] + CoroutineScheduler.Epsilon >= time)
        {
            _first = (_first + 1) % _points.Length;
            _count--;
        }
        if (!emitting) return;
        var p3 = transform.position;
        var p = new Vector2(p3.X, p3.Y);
        if (_count > 0 && Vector2.Distance(_points[(_first + _count - 1) % _points.Length], p) < minVertexDistance) return;
        if (_count == _points.Length)
        {
            _first = (_first + 1) % _points.Length;
            _count--;
        }
        int slot = (_first + _count) % _points.Length;
        _points[slot] = p;
        _born[slot] = now;
        _count++;
    }

    /// <summary>Point i of the drawn strip: the recorded points, oldest first, then the object itself.</summary>
    private Vector2 PointAt(int i, double now, out double born)
    {
        if (i < _count)
        {
            int slot = (_first + i) % _points.Length;
            born = _born[slot];
            return _points[slot];
        }
        var p = transform.position;
        born = now;
        return new Vector2(p.X, p.Y);
    }

    private static Color Lerp(Color a, Color b, float t) => new(
        Mathf.LerpUnclamped(a.r, b.r, t), Mathf.LerpUnclamped(a.g, b.g, t),
        Mathf.LerpUnclamped(a.b, b.b, t), Mathf.LerpUnclamped(a.a, b.a, t));
}
