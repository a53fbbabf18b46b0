namespace Risefall.Game.Records;

/// <summary>One finished run as the records keep it.</summary>
public sealed record RunRecord(DateTime startedUtc, int mode, int characterId, string character, int score, int coins,
    float durationSeconds, bool assisted, string? replayFile)
{
    /// <summary>Its row, once stored.</summary>
    public long id { get; init; }
}
