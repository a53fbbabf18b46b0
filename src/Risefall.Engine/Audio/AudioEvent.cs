namespace Risefall.Engine.Audio;

/// <summary>
/// One recorded channel event. <see cref="pitch"/>, <see cref="volume"/> and <see cref="mute"/> are the
/// channel's settings at that moment; for a one-shot, <see cref="volume"/> includes its volume scale.
/// </summary>
/// <param name="time">Real clock, seconds since start-up.</param>
/// <param name="sourceName">Name of the channel's object.</param>
/// <param name="clipName">The clip concerned, or "" when there was none.</param>
public readonly record struct AudioEvent(
    double time, string sourceName, string clipName, AudioEventKind kind, float pitch, float volume, bool mute);
