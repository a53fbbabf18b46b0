namespace Risefall.Game.Content.Sounds;

/// <summary>One note of the loop: its voice, pitch (MIDI number) and when it sounds, in sixteenths from the loop's start.</summary>
internal readonly record struct MusicNote(MusicInstrument instrument, int midi, int start, int length);
