namespace Risefall.Game.Data;

/// <summary>What reading a save found: the record, or why the bytes are not a save.</summary>
public readonly record struct SaveReadResult(PlayerData? record, string? problem)
{
    public bool ok => record != null;

    public static SaveReadResult Found(PlayerData record) => new(record, null);

    public static SaveReadResult Refused(string problem) => new(null, problem);
}
