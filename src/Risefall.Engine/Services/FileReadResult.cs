namespace Risefall.Engine;

public enum FileReadStatus { Ok, Missing, TooLarge, Failed }

/// <summary>What a capped read of a whole file found: the bytes, or why there are none.</summary>
public readonly record struct FileReadResult(FileReadStatus status, byte[] data, string? problem)
{
    public bool ok => status == FileReadStatus.Ok;
}
