using Risefall.Engine.Core;
using Risefall.Engine.Services;

namespace Risefall.Engine.Audio;

/// <summary>
/// A channel: one main voice (<see cref="Play"/>) plus any number of one-shots laid over it
/// (<see cref="PlayOneShot"/>). <see cref="volume"/>, <see cref="pitch"/>, <see cref="mute"/> and
/// <see cref="loop"/> are read by the mixer as it goes, so a change reaches the voices still sounding.
/// A channel sounds only while live: deactivating, disabling or destroying it stops all its voices.
/// </summary>
public sealed class AudioSource : Component
{
    internal int _mainSlot = -1;
    private float _volume = 1f;
    private float _pitch = 1f;

    /// <summary>The clip <see cref="Play"/> starts. Changing it leaves a sounding main voice as it is.</summary>
    public AudioClip? clip;

    /// <summary>Silences every voice of the channel while they keep their place.</summary>
    public bool mute;

    /// <summary>The main voice starts over at its end. One-shots never loop.</summary>
    public bool loop;

    /// <summary>Starts <see cref="clip"/> each time the channel becomes live. Off by default: code that
    /// builds a scene says when a channel starts.</summary>
    public bool playOnAwake;

    /// <summary>0..1; values outside are clamped.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"Audio source '{SafeName}': volume must be a number in 0..1.");
            _volume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Playback rate: 1 is normal, 2 an octave up in half the time. Must be above 0.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Audio source '{SafeName}': pitch must be above 0.");
            _pitch = value;
        }
    }

    /// <summary>The main voice is sounding (started and not paused). One-shots do not count.</summary>
    public bool isPlaying => _mainSlot >= 0 && !Audio.VoiceAt(_mainSlot).paused;

    /// <summary>Play position of the main voice in seconds of its clip; 0 when there is none. Setting it
    /// seeks; a position at or past the end wraps a looping voice and ends any other.</summary>
    public float time
    {
        get
        {
            if (_mainSlot < 0) return 0f;
            ref var v = ref Audio.VoiceAt(_mainSlot);
            return (float)(v.position / v.clip!.frequency);
        }
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Audio source '{SafeName}': time must be 0 or more seconds.");
            if (_mainSlot < 0) return;
            ref var v = ref Audio.VoiceAt(_mainSlot);
            double pos = (double)value * v.clip!.frequency;
            int n = v.clip.samples;
            if (pos < n) v.position = pos;
            else if (loop) v.position = pos % n;
            else Audio.Free(_mainSlot);
        }
    }

    /// <summary>Starts <see cref="clip"/> from the beginning as the main voice, replacing the one sounding.</summary>
    public void Play()
    {
        if (!CanStart("Play()")) return;
        if (clip == null)
        {
            Log.Error($"Audio source '{name}': Play() without a clip.");
            return;
        }
        var audio = Audio;
        if (_mainSlot >= 0) audio.Free(_mainSlot);
        audio.Record(AudioEventKind.Play, this, clip, _volume);
        _mainSlot = audio.Start(this, clip, oneShot: false, volumeScale: 1f);
    }

    /// <summary>Plays <paramref name="oneShotClip"/> once over whatever the channel plays, at
    /// <paramref name="volumeScale"/> times the channel's volume.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (float.IsNaN(volumeScale) || volumeScale < 0f)
            throw new ArgumentOutOfRangeException(nameof(volumeScale), volumeScale, $"Audio source '{SafeName}': volume scale of a one-shot must be 0 or more.");
        if (!CanStart("PlayOneShot()")) return;
        if (oneShotClip == null)
        {
            Log.Error($"Audio source '{name}': PlayOneShot() without a clip.");
            return;
        }
        var audio = Audio;
        audio.Record(AudioEventKind.OneShot, this, oneShotClip, _volume * volumeScale);
        audio.Start(this, oneShotClip, oneShot: true, volumeScale);
    }

    /// <summary>Stops the main voice; one-shots play on.</summary>
    public void Stop()
    {
        if (_mainSlot < 0) return;
        var audio = Audio;
        audio.Record(AudioEventKind.Stop, this, audio.VoiceAt(_mainSlot).clip, _volume);
        audio.Free(_mainSlot);
    }

    /// <summary>Holds every voice the channel sounds now, in place. Sounds started later play.</summary>
    public void Pause()
    {
        if (!_live) return;
        var audio = Audio;
        audio.Record(AudioEventKind.Pause, this, MainClip(audio), _volume);
        audio.SetPausedAllOf(this, true);
    }

    /// <summary>Lets held voices go on from where they were.</summary>
    public void UnPause()
    {
        if (!_live) return;
        var audio = Audio;
        audio.Record(AudioEventKind.UnPause, this, MainClip(audio), _volume);
        audio.SetPausedAllOf(this, false);
    }

    private AudioClip? MainClip(AudioSystem audio) => _mainSlot >= 0 ? audio.VoiceAt(_mainSlot).clip : clip;

    private static AudioSystem Audio => Runtime.Current.audio;

    private string SafeName => _go?.name ?? "(unattached)";

    private bool CanStart(string what)
    {
        if (_live) return true;
        Log.Info($"Audio source '{SafeName}': {what} ignored, the source is not active.");
        return false;
    }

    internal override void InternalBecameLive()
    {
        if (playOnAwake && clip != null) Play();
    }

    internal override void InternalBecameNotLive() => Audio.StopAllOf(this);
}
