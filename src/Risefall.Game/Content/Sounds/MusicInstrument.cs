namespace Risefall.Game.Content.Sounds;

/// <summary>The voices of the music loop.</summary>
internal enum MusicInstrument
{
    Bass,
    Arpeggio,
    Lead,
    Kick,
    Snare,
    HiHat,
}
