namespace Risefall.Engine.Services;

/// <summary>Failed: the file could not be opened or read (held, refused), so what it holds is unknown;
/// NotRegular: a FIFO, a device or a folder, refused without opening it.</summary>
public enum FileReadStatus { Ok, Missing, TooLarge, Failed, NotRegular }

/// <summary>What a capped read of a whole file found: the bytes, or why there are none.</summary>
public readonly record struct FileReadResult(FileReadStatus status, byte[] data, string? problem)
{
    public bool ok => status == FileReadStatus.Ok;
}
