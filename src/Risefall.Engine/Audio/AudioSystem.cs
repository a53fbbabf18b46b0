using Risefall.Engine.Core;
using Risefall.Engine.Services;

namespace Risefall.Engine.Audio;

/// <summary>
/// The software mixer behind every <see cref="AudioSource"/>: a fixed pool of voices, each a clip playing
/// at a fractional position. The host calls <see cref="Mix"/> on the main loop thread for its audio device;
/// with no device, <see cref="Update"/> advances the voices by real frame time instead, so play state and
/// voice lifetimes are the same either way. Audio ignores the time scale.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    /// <summary>Samples per second of the mixed output (mono).</summary>
    public const int SampleRate = 44100;

    /// <summary>Voices that can sound at once. When all are busy the oldest one-shot gives way.</summary>
    public const int VoiceCapacity = 64;

    // A voice ends once it is this close to its end (a millionth of the clip, plus a little), so float
    // frame times that add up to a hair short of a clip's length do not keep it alive one frame more.
    private static double EndTolerance(int samples) => 1e-4 + samples * 1e-6;

    private readonly Runtime _rt;
    private readonly Voice[] _voices = new Voice[VoiceCapacity];
    private long _nextOrder;
    private float _masterVolume = 1f;
    private bool _reportedFullPool;

    internal AudioSystem(Runtime rt) { _rt = rt; }

    /// <summary>Set by the host: false when there is no audio device (the game runs silently).</summary>
    public bool outputAvailable { get; set; }

    /// <summary>Gain applied to the whole mix before the limiter, 0..1.</summary>
    public float masterVolume
    {
        get => _masterVolume;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Master volume must be a number in 0..1.");
            _masterVolume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Voices sounding or held right now (main voices and one-shots of every channel).</summary>
    public int activeVoiceCount { get; private set; }

    /// <summary>When set, every start, stop and pause of a channel is appended to <see cref="events"/>.</summary>
    public bool recording { get; set; }

    /// <summary>Recorded channel events, oldest first. Tests read and clear it.</summary>
    public List<AudioEvent> events { get; } = new();

    /// <summary>Frame step 4: without a device, advances every voice by the real frame time.</summary>
    internal void Update()
    {
        if (outputAvailable || activeVoiceCount == 0) return;
        double seconds = _rt.time.unscaledDeltaTime;
        if (seconds <= 0) return;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.source == null || v.paused) continue;
            if (!v.source._live) { Free(i); continue; }
            double samples = seconds * v.clip!.frequency * v.source.pitch;
            if (Advance(ref v, samples)) Free(i);
        }
    }

    /// <summary>Mixes the next samples of every sounding voice into <paramref name="mono"/> (overwritten),
    /// for the host's audio device. Never allocates.</summary>
    public void Mix(Span<float> mono)
    {
        mono.Clear();
        if (mono.Length == 0) return;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.source == null || v.paused) continue;
            if (!v.source._live) { Free(i); continue; }
            if (MixVoice(ref v, mono)) Free(i);
        }
        for (int j = 0; j < mono.Length; j++) mono[j] = SoftLimiter.Apply(mono[j]);
    }

    /// <summary>Adds one voice into the buffer; true when it reached its end.</summary>
    private bool MixVoice(ref Voice v, Span<float> mono)
    {
        var src = v.source!;
        var data = v.clip!._data;
        int n = data.Length;
        double step = src.pitch * (double)v.clip.frequency / SampleRate;
        float gain = src.mute ? 0f : src.volume * v.volumeScale * _masterVolume;
        if (gain == 0f) return Advance(ref v, step * mono.Length); // silent, but keeps its place

        bool loop = !v.oneShot && src.loop;
        double pos = v.position;
        double end = n - EndTolerance(n);
        int j = 0;
        while (j < mono.Length)
        {
            // Away from the last sample both neighbours are inside the clip: a tight loop with no end checks.
            int run = (int)Math.Min(mono.Length - j, Math.Max(0d, (n - 1 - pos) / step));
            for (int r = 0; r < run; r++, j++)
            {
                int k = (int)pos;
                float f = (float)(pos - k);
                float a = data[k];
                mono[j] += gain * (a + (data[k + 1] - a) * f);
                pos += step;
            }
            if (j == mono.Length) break;

            // Near the end: the right neighbour wraps or is silence, and the voice may end or wrap.
            int idx = (int)pos;
            float frac = (float)(pos - idx);
            float s0 = data[idx];
            float s1 = idx + 1 < n ? data[idx + 1] : loop ? data[0] : 0f;
            mono[j++] += gain * (s0 + (s1 - s0) * frac);
            pos += step;
            if (pos >= end)
            {
                if (!loop) { v.position = n; return true; }
                pos = Wrap(pos, n);
            }
        }
        v.position = pos;
        return false;
    }

    /// <summary>Moves a voice on by <paramref name="samples"/> without sounding it; true when it ended.</summary>
    private static bool Advance(ref Voice v, double samples)
    {
        int n = v.clip!.samples;
        double pos = v.position + samples;
        if (pos < n - EndTolerance(n)) { v.position = pos; return false; }
        if (v.oneShot || !v.source!.loop) { v.position = n; return true; }
        v.position = Wrap(pos, n);
        return false;
    }

    private static double Wrap(double pos, int n)
    {
        pos %= n;
        return pos >= n - EndTolerance(n) ? 0d : pos;
    }

    // ---- voices, for AudioSource --------------------------------------------------------------------

    /// <summary>Starts a voice; returns its slot, or -1 when the clip is empty or no slot could be freed.</summary>
    internal int Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        if (clip.samples == 0) return -1;
        int slot = FreeSlot();
        if (slot < 0) return -1;
        ref var v = ref _voices[slot];
        v.source = source;
        v.clip = clip;
        v.position = 0;
        v.volumeScale = volumeScale;
        v.oneShot = oneShot;
        v.paused = false;
        v.order = _nextOrder++;
        activeVoiceCount++;
        return slot;
    }

    private int FreeSlot()
    {
        int oldestOneShot = -1;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.source == null) return i;
            if (v.oneShot && (oldestOneShot < 0 || v.order < _voices[oldestOneShot].order)) oldestOneShot = i;
        }
        if (oldestOneShot >= 0)
        {
            Free(oldestOneShot);
            return oldestOneShot;
        }
        if (!_reportedFullPool)
        {
            _reportedFullPool = true;
            Log.Error($"Audio: all {VoiceCapacity} voices are main voices of channels; a new sound was dropped.");
        }
        return -1;
    }

    internal void Free(int slot)
    {
        ref var v = ref _voices[slot];
        if (v.source == null) return;
        if (!v.oneShot && v.source._mainSlot == slot) v.source._mainSlot = -1;
        v = default;
        activeVoiceCount--;
    }

    internal ref Voice VoiceAt(int slot) => ref _voices[slot];

    internal void StopAllOf(AudioSource source)
    {
        for (int i = 0; i < _voices.Length; i++) if (ReferenceEquals(_voices[i].source, source)) Free(i);
    }

    internal void SetPausedAllOf(AudioSource source, bool paused)
    {
        for (int i = 0; i < _voices.Length; i++)
            if (ReferenceEquals(_voices[i].source, source)) _voices[i].paused = paused;
    }

    internal void Record(AudioEventKind kind, AudioSource source, AudioClip? clip, float volume)
    {
        if (!recording) return;
        events.Add(new AudioEvent(_rt.time.realClock, source.name, clip?.name ?? "", kind, source.pitch, volume, source.mute));
    }

    public void Dispose()
    {
        for (int i = 0; i < _voices.Length; i++) Free(i);
    }
}
