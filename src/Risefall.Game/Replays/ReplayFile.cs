/*
 * Turns a Replay into the bytes of one file and back. Encode writes the fields through a deflating
 * stream, then joins prefix, body and hash into one array. Decode goes the other way, checking
 * mark, lengths, hash and version before it inflates anything, then range-checks several of the
 * values it reads. Load adds the disk read in front of Decode and reports its failures as the same
 * exception type. Writer and reader share no field table, so the order of calls in both is the
 * format and must change together.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Risefall.Engine.Services;
using Risefall.Game.Settings;

namespace Risefall.Game.Replays;

/// <summary>
/// The replay file: "RFRP", the format version (2 bytes), the body's length (4 bytes), the body
/// (deflated: header fields, the save, the frames, from version 2 the ghost's track) and the SHA-256 of all that precedes it. Reading
/// checks all of it before it believes a single field, so a damaged file is refused as a whole.
/// </summary>
public static class ReplayFile
{
    /// <summary>
    /// ReplayStore builds, recognises and deletes its files by this ending, so changing it leaves
    /// files kept under the old one unrecognised there.
    /// </summary>
    public const string Extension = ".rfreplay";
    /// <summary>
    /// Encode's default and the upper end of what Decode accepts. A field added by a newer version
    /// needs the same version test in both methods, or older files are read out of step.
    /// </summary>
    public const ushort FormatVersion = 2;
    /// <summary>The first format, without the ghost's track: still played, never raced.</summary>
    public const ushort FirstFormatVersion = 1;
    private static readonly byte[] Magic = "RFRP"u8.ToArray();
    /// <summary>
    /// The prefix is 10 bytes: mark at 0, version at 4, body length at 6, body from 10. With the
    /// hash, a 100-byte body makes a 142-byte file.
    /// </summary>
    private const int PrefixLength = 4 + 2 + 4, HashLength = 32;
    // Far above any real run (hours of frames), far below what would exhaust memory.
    private const int MaxBodyLength = 64 << 20, MaxInflatedLength = 256 << 20;

    /// <summary>The file of a replay; <paramref name="version"/> 1 leaves out the ghost's track, as
    /// the first format did.</summary>
    public static byte[] Encode(Replay r, ushort version = FormatVersion)
    {
        if (!Readable(version)) throw new ArgumentOutOfRangeException(nameof(version));
        var body = new MemoryStream();
        // Disposing the writer and the deflater flushes the last compressed bytes, so the body's
        // length is right only after this block. leaveOpen keeps the memory stream usable for
        // reading that length.
        using (var deflate = new DeflateStream(body, CompressionLevel.Optimal, leaveOpen: true))
        using (var w = new BinaryWriter(deflate, Encoding.UTF8))
        {
            w.Write(r.gameVersion);
            w.Write(r.seed);
            w.Write(r.gameMode);
            w.Write(r.characterId);
            w.Write(r.characterName);
            w.Write(r.physicsRemainder);
            w.Write(r.scaledClock);
            w.Write(r.realClock);
            w.Write(r.startedUtc.Ticks);
            w.Write(r.runStartFrame);
            w.Write(r.score);
            w.Write(r.coins);
            w.Write(r.durationSeconds);
            w.Write(r.assisted);
            // Version 1 has no such field; Decode then keeps Replay's default of 100.
            if (version >= 2) w.Write(r.gameSpeedPercent);
            w.Write(r.save.Length);
            w.Write(r.save);
            w.Write(r.frames.count);
            // This length must equal the size of the array written next, because ReadBlock takes
            // exactly that many bytes and everything after depends on it.
            w.Write(r.frames.byteLength);
            w.Write(r.frames.bytes);
            if (version >= 2) WriteGhost(w, r.ghost);
        }
        var file = new byte[PrefixLength + body.Length + HashLength];
        Magic.CopyTo(file, 0);
        BitConverter.TryWriteBytes(file.AsSpan(4), version);
        BitConverter.TryWriteBytes(file.AsSpan(6), (int)body.Length);
        // GetBuffer returns the stream's whole internal array, which can be longer than what was
        // written, hence the slice.
        body.GetBuffer().AsSpan(0, (int)body.Length).CopyTo(file.AsSpan(PrefixLength));
        // The hash covers the prefix too, so a changed version or length is caught as well as a
        // changed body.
        SHA256.HashData(file.AsSpan(0, file.Length - HashLength), file.AsSpan(file.Length - HashLength));
        return file;
    }

    /// <summary>Reads a replay, or throws <see cref="ReplayFormatException"/> saying what is wrong.</summary>
    private static bool Readable(ushort version) => version is >= FirstFormatVersion and <= FormatVersion;

    private static void WriteGhost(BinaryWriter w, GhostTrack ghost)
    {
        w.Write(ghost.count);
        w.Write(ghost.bytes.Length);
        w.Write(ghost.bytes);
        w.Write(ghost.deaths.Count);
        foreach (var (time, position) in ghost.deaths)
        {
            w.Write(time);
            w.Write(position.X);
            w.Write(position.Y);
        }
    }

    private static GhostTrack ReadGhost(BinaryReader r)
    {
        int count = r.ReadInt32();
        var samples = ReadBlock(r, "ghost");
        // Allows at most one sample per byte: 50 bytes can hold up to 50 samples, and 51 is
        // refused.
        if (count < 0 || count > samples.Length) throw new ReplayFormatException("damaged: the ghost's sample count does not add up");
        int deathCount = r.ReadInt32();
        // Checked before the list is created, since the count sets its initial capacity.
        if (deathCount < 0 || deathCount > 100_000) throw new ReplayFormatException("damaged: the ghost's death count does not add up");
        var deaths = new List<(float, System.Numerics.Vector2)>(deathCount);
        // Arguments are evaluated left to right, so this reads time, X, Y, as WriteGhost wrote
        // them.
        for (int i = 0; i < deathCount; i++) deaths.Add((r.ReadSingle(), new System.Numerics.Vector2(r.ReadSingle(), r.ReadSingle())));
        return GhostTrack.FromBytes(samples, count, deaths);
    }

    public static Replay Decode(byte[] file)
    {
        if (file.Length < Magic.Length || !file.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new ReplayFormatException("not a replay file");
        // At least 42 bytes from here on, which keeps the reads at offsets 4 and 6 inside the
        // array.
        if (file.Length < PrefixLength + HashLength) throw new ReplayFormatException("damaged: the file is cut short");
        ushort version = BitConverter.ToUInt16(file, 4);
        int bodyLength = BitConverter.ToInt32(file, 6);
        // The length must match exactly, with nothing missing or extra. An unknown version is
        // reported ahead of damage, since its layout may differ from this one.
        if (bodyLength < 0 || bodyLength > MaxBodyLength || file.Length != PrefixLength + bodyLength + HashLength)
        {
            if (!Readable(version)) throw VersionError(version);
            throw new ReplayFormatException(file.Length < PrefixLength + bodyLength + HashLength
                ? "damaged: the file is cut short" : "damaged: its length does not match its header");
        }
        Span<byte> hash = stackalloc byte[HashLength];
        SHA256.HashData(file.AsSpan(0, file.Length - HashLength), hash);
        if (!hash.SequenceEqual(file.AsSpan(file.Length - HashLength)))
            throw new ReplayFormatException(!Readable(version) ? VersionError(version).Message : "damaged: its checksum does not match");
        if (!Readable(version)) throw VersionError(version);

        try
        {
            using var deflate = new DeflateStream(new MemoryStream(file, PrefixLength, bodyLength), CompressionMode.Decompress);
            using var r = new BinaryReader(new LimitedStream(deflate, MaxInflatedLength), Encoding.UTF8);
            // Initialisers run in the order written, so these lines must stay in Encode's order.
            var replay = new Replay
            {
                gameVersion = r.ReadString(),
                seed = r.ReadInt32(),
                gameMode = r.ReadInt32(),
                characterId = r.ReadInt32(),
                characterName = r.ReadString(),
                physicsRemainder = r.ReadSingle(),
                scaledClock = r.ReadDouble(),
                realClock = r.ReadDouble(),
                startedUtc = new DateTime(r.ReadInt64(), DateTimeKind.Utc),
                runStartFrame = r.ReadInt32(),
                score = r.ReadInt32(),
                coins = r.ReadInt32(),
                durationSeconds = r.ReadSingle(),
                assisted = r.ReadBoolean(),
            };
            if (version >= 2)
            {
                replay.gameSpeedPercent = r.ReadInt32();
                if (!GameSettings.gameSpeed.Accepts(replay.gameSpeedPercent)) throw new ReplayFormatException($"damaged: its game speed is {replay.gameSpeedPercent} %");
            }
            if (!double.IsFinite(replay.scaledClock) || !double.IsFinite(replay.realClock) || !float.IsFinite(replay.physicsRemainder))
                throw new ReplayFormatException("damaged: its clocks are not numbers");
            replay.save = ReadBlock(r, "save");
            int frameCount = r.ReadInt32();
            var frames = ReadBlock(r, "frames");
            // A start equal to the count passes: with 300 frames, 300 is accepted and 301 is not.
            if (frameCount < 0 || replay.runStartFrame < 0 || replay.runStartFrame > frameCount)
                throw new ReplayFormatException("damaged: its frame counts do not add up");
            replay.frames = FrameLog.FromBytes(frames, frameCount);
            if (version >= 2) replay.ghost = ReadGhost(r);
            // Reading on must give end of stream; a leftover byte means the fields and the body
            // disagree.
            if (r.BaseStream.ReadByte() != -1) throw new ReplayFormatException("damaged: bytes follow the frames");
            return replay;
        }
        catch (ReplayFormatException e) when (!e.Message.StartsWith("damaged", StringComparison.Ordinal))
        {
            // Gives messages raised while parsing the same "damaged" opening; those that already
            // have it pass through unchanged.
            throw new ReplayFormatException("damaged: " + e.Message);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException
                                      or ArgumentOutOfRangeException or FormatException)
        {
            throw new ReplayFormatException("damaged: its contents do not read (" + e.Message + ")");
        }
    }

    /// <summary>Reads the replay file at <paramref name="path"/>; an unreadable file is a
    /// <see cref="ReplayFormatException"/> too.</summary>
    public static Replay Load(string path)
    {
        FileReadResult read;
        // The size given is the largest file Decode can accept: prefix, biggest body and hash.
        try { read = AtomicFile.Read(path, PrefixLength + MaxBodyLength + HashLength); }
        catch (ArgumentException e) { throw new ReplayFormatException("cannot be read: " + e.Message); }
        if (!read.ok) throw new ReplayFormatException("cannot be read: " + read.problem);
        return Decode(read.data);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so Decode can also borrow just its message.
    /// </summary>
    private static ReplayFormatException VersionError(ushort version) =>
        new($"a replay of format version {version}; this game plays versions {FirstFormatVersion} to {FormatVersion}");

    private static byte[] ReadBlock(BinaryReader r, string what)
    {
        int n = r.ReadInt32();
        if (n < 0 || n > MaxInflatedLength) throw new ReplayFormatException($"damaged: its {what} length is {n}");
        // ReadBytes returns a shorter array at the end of the stream instead of throwing, so the
        // length is compared afterwards. Zero gives an empty block, as for a run without a save.
        var block = r.ReadBytes(n);
        if (block.Length != n) throw new ReplayFormatException($"damaged: its {what} are cut short");
        return block;
    }

    /// <summary>Stops a decompression bomb: reading past the limit fails.</summary>
    private sealed class LimitedStream(Stream inner, long limit) : Stream
    {
        private long _read;
        public override int Read(byte[] buffer, int offset, int count)
        {
            int n = inner.Read(buffer, offset, count);
            _read += n;
            // Counts inflated bytes over all reads: exactly the limit passes, one more throws, and
            // Decode turns that into a "damaged" error.
            if (_read > limit) throw new InvalidDataException("it inflates past its limit");
            return n;
        }
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => _read; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
