using Risefall.Engine.Rendering;

namespace Risefall.Engine.Animation;

/// <summary>
/// A named animation: sprite frames shown one after another (at <see cref="frameRate"/>, or for
/// per-frame durations) and curves for visual-only properties. A null frame shows no sprite. A looping
/// clip starts over after <see cref="length"/>; a clip that does not loop holds its last pose.
/// </summary>
public sealed class AnimationClip
{
    private readonly Sprite?[] _frames;
    private readonly float[]? _frameEnds; // cumulative end time of each frame, for per-frame durations
    private readonly List<PropertyCurve> _curves = new();
    private float _length;

    public string name { get; }
    public bool loop { get; }

    /// <summary>Frames per second when the frames share one duration; 0 with per-frame durations.</summary>
    public float frameRate { get; }

    public IReadOnlyList<Sprite?> frames => _frames;
    public IReadOnlyList<PropertyCurve> curves => _curves;

    /// <summary>Seconds: the longer of the frames' total and the last curve key.</summary>
    public float length => _length;

    /// <summary>A clip of frames that each last 1 ÷ <paramref name="frameRate"/> seconds (none for a
    /// curves-only clip).</summary>
    public AnimationClip(string name, Sprite?[]? frames = null, float frameRate = 12f, bool loop = true)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        if (!(frameRate > 0f) || !float.IsFinite(frameRate))
            throw new ArgumentOutOfRangeException(nameof(frameRate), frameRate, $"Clip '{name}': the frame rate must be a positive number.");
        _frames = frames == null ? Array.Empty<Sprite?>() : (Sprite?[])frames.Clone();
        this.frameRate = frameRate;
        this.loop = loop;
        _length = _frames.Length / frameRate;
    }

    /// <summary>A clip whose frames last the given seconds each.</summary>
    public AnimationClip(string name, Sprite?[] frames, float[] frameDurations, bool loop = true)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        ArgumentNullException.ThrowIfNull(frames);
        ArgumentNullException.ThrowIfNull(frameDurations);
        if (frames.Length != frameDurations.Length)
            throw new ArgumentException($"Clip '{name}' has {frames.Length} frames but {frameDurations.Length} durations.", nameof(frameDurations));
        _frames = (Sprite?[])frames.Clone();
        _frameEnds = new float[frames.Length];
        float t = 0f;
        for (int i = 0; i < frameDurations.Length; i++)
        {
            float d = frameDurations[i];
            if (!(d > 0f) || !float.IsFinite(d))
                throw new ArgumentOutOfRangeException(nameof(frameDurations), d, $"Clip '{name}': frame {i} must last a positive number of seconds.");
            t += d;
            _frameEnds[i] = t;
        }
        this.loop = loop;
        _length = t;
    }

    /// <summary>Adds a curve for a property (one per property; a second replaces the first).</summary>
    public AnimationClip SetCurve(AnimatedProperty property, params PropertyKeyframe[] keys)
    {
        var curve = new PropertyCurve(property, keys);
        _curves.RemoveAll(c => c.property == property);
        _curves.Add(curve);
        _length = Math.Max(FramesLength(), 0f);
        foreach (var c in _curves) _length = Math.Max(_length, c.length);
        return this;
    }

    private float FramesLength() => _frameEnds != null ? (_frameEnds.Length > 0 ? _frameEnds[^1] : 0f) : _frames.Length / frameRate;

    /// <summary>The time within the clip that a state's running time shows.</summary>
    public float WrapTime(float time)
    {
        if (_length <= 0f) return 0f;
        if (loop)
        {
            float t = time % _length;
            return t < 0f ? t + _length : t;
        }
        return Math.Clamp(time, 0f, _length);
    }

    /// <summary>Index of the frame shown at a clip time, or -1 without frames.</summary>
    public int FrameIndexAt(float clipTime)
    {
        int n = _frames.Length;
        if (n == 0) return -1;
        // The small allowance keeps a time that lands on a frame boundary (up to float error) on the new frame.
        if (_frameEnds == null) return Math.Clamp((int)MathF.Floor(clipTime * frameRate + 1e-4f), 0, n - 1);
        for (int i = 0; i < n; i++) if (clipTime + 1e-5f < _frameEnds[i]) return i;
        return n - 1;
    }

    public override string ToString() => name;
}
