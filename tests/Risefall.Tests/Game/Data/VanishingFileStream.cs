namespace Risefall.Tests.Game.Data;

/// <summary>A temporary file that is gone when it is closed, so the rename that should follow fails as a
/// rename refused by the file system would.</summary>
internal sealed class VanishingFileStream(string path) : FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 64)
{
    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (disposing) File.Delete(Name);
    }
}
