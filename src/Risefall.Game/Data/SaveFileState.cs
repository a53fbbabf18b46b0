namespace Risefall.Game.Data;

/// <summary>What one read of a save (or backup) file found: nothing, a record with the bytes it came
/// from, or a file that exists but is no save, with the reason and, once made, the copy kept of it.</summary>
/// <param name="unopened">The file could not even be opened (another program holds it, access refused):
/// what it holds is unknown, so it is not moved aside but left to read again.</param>
public readonly record struct SaveFileState(SaveFileStatus status, PlayerData? record, byte[] bytes, string? problem, string? keptAs = null,
    bool unopened = false)
{
    public bool readable => status == SaveFileStatus.Readable;
    public bool unreadable => status == SaveFileStatus.Unreadable;

    public static readonly SaveFileState Missing = new(SaveFileStatus.Missing, null, [], null);
}
