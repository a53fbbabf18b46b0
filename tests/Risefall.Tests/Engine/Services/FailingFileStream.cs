namespace Risefall.Tests.Engine.Services;

/// <summary>A real file stream that fails like a full disk: after <c>failAfter</c> bytes (the bytes before
/// that point do reach the file), on the flush to disk, or on close.</summary>
public sealed class FailingFileStream : FileStream
{
    private long _budget;
    private readonly bool _failFlush;
    private bool _failClose;

    public FailingFileStream(string path, long failAfter = long.MaxValue, bool failFlush = false, bool failClose = false)
        : base(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 64)
    {
        _budget = failAfter;
        _failFlush = failFlush;
        _failClose = failClose;
    }

    // FileStream routes a span write of a derived type to the array overload, so the budget lives there.
    public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

    public override void WriteByte(byte value) => Write([value], 0, 1);

    public override void Write(byte[] buffer, int offset, int count)
    {
        if (count > _budget)
        {
            base.Write(buffer, offset, (int)_budget);
            _budget = 0;
            throw new IOException("No space left on device (test).");
        }
        base.Write(buffer, offset, count);
        _budget -= count;
    }

    public override void Flush(bool flushToDisk)
    {
        if (_failFlush) throw new IOException("Flush failed (test).");
        base.Flush(flushToDisk);
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (disposing && _failClose)
        {
            _failClose = false;
            throw new IOException("Close failed (test).");
        }
    }
}
