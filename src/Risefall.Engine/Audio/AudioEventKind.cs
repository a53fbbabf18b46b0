namespace Risefall.Engine.Audio;

/// <summary>What happened on a channel, as recorded by <see cref="AudioSystem.events"/>.</summary>
public enum AudioEventKind
{
    /// <summary>The channel's main voice started (<see cref="AudioSource.Play"/> or play on awake).</summary>
    Play,
    /// <summary>A one-shot voice started over what the channel plays.</summary>
    OneShot,
    /// <summary>The main voice was stopped by <see cref="AudioSource.Stop"/>.</summary>
    Stop,
    /// <summary>The channel's voices were held.</summary>
    Pause,
    /// <summary>The channel's held voices went on.</summary>
    UnPause,
}
