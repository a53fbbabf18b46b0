/*
 * Checks on real files that a write replaces its target completely or not at all, that reads are
 * capped and say why they failed, and that leftover temporary files are swept. Write failures are
 * injected through the opener argument of AtomicFile.Write, which is given the temporary path and
 * here returns a FailingFileStream that breaks after a number of bytes, on flush or on close.
 * Afterwards the tests compare the target's bytes and list the folder, where a forgotten temporary
 * file would show as an extra name. Every case works in its own TempFolder, so nothing carries
 * over.
 */
using Risefall.Engine.Services;
using Risefall.Tests.Shared;

namespace Risefall.Tests.Engine.Services;

public class AtomicFileTests
{
    /// <summary>
    /// 30 bytes, against 300 in NewContent, so a partly replaced file cannot pass for either.
    /// </summary>
    private static readonly byte[] OldContent = "old content that must survive\n"u8.ToArray();

    private static byte[] NewContent()
    {
        var bytes = new byte[300];
        // The cast wraps at 256: index 36 gives 255 and index 37 gives 6. As 7 is odd, a value
        // only returns after 256 bytes, so a lost or shifted piece changes the content.
        for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)(i * 7 + 3);
        return bytes;
    }

    // Writes in uneven pieces and single bytes, as a serializer would.
    private static void WriteInPieces(Stream s, byte[] bytes)
    {
        int i = 0;
        while (i < bytes.Length)
        {
            // Positions divisible by 3 get a single byte, the others up to 7: 0 to 1, 1 to 8, 8 to
            // 15, then again from 15. The 300 bytes are 20 such rounds of 1, 7 and 7; for other
            // lengths Min keeps the last piece inside the array.
            if (i % 3 == 0) { s.WriteByte(bytes[i]); i++; continue; }
            int n = Math.Min(7, bytes.Length - i);
            s.Write(bytes, i, n);
            i += n;
        }
    }

    [Fact]
    public void A_write_failing_after_any_number_of_bytes_leaves_the_old_file_intact_and_no_temporary_file()
    {
        var content = NewContent();
        foreach (bool oldFileExists in new[] { true, false })
        {
            // The upper bound is included on purpose: k = 0 fails on the first byte, k = 299 on
            // the last, and k = 300 is just enough for the write to succeed.
            for (int k = 0; k <= content.Length; k++)
            {
                foreach (bool bySpan in new[] { true, false })
                {
                    using var dir = new TempFolder();
                    string target = dir["player.data"];
                    if (oldFileExists) File.WriteAllBytes(target, OldContent);
                    int failAfter = k;
                    Func<string, Stream> open = tmp => new FailingFileStream(tmp, failAfter);

                    Exception? error = Record.Exception(() =>
                    {
                        // One overload takes the finished bytes, the other a callback that writes
                        // to the stream. Both must leave the folder in the same state.
                        if (bySpan) AtomicFile.Write(target, content, open);
                        else AtomicFile.Write(target, s => WriteInPieces(s, content), open);
                    });

                    // 1204 combinations run inside one test, so the message has to say which one
                    // failed.
                    string where = $"k={k}, old file={oldFileExists}, span={bySpan}";
                    if (k < content.Length)
                    {
                        Assert.True(error is IOException, where);
                        if (oldFileExists) Assert.Equal(OldContent, File.ReadAllBytes(target));
                        // Without an old file the folder must end up empty: neither a partial
                        // target nor a temporary file.
                        Assert.Equal(oldFileExists ? new[] { "player.data" } : [], dir.FileNames());
                    }
                    else
                    {
                        Assert.True(error == null, where + ": " + error);
                        Assert.Equal(content, File.ReadAllBytes(target));
                        Assert.Equal(new[] { "player.data" }, dir.FileNames());
                    }
                }
            }
        }
    }

    /// <summary>
    /// The test compares against these same strings to choose the failure, so a renamed entry must
    /// be renamed there too, or it would inject nothing.
    /// </summary>
    public static TheoryData<string> LateFailures => new() { "flush to disk", "close", "content writer throws" };

    [Theory]
    [MemberData(nameof(LateFailures))]
    public void A_failure_after_the_bytes_are_written_still_leaves_the_old_file(string failure)
    {
        using var dir = new TempFolder();
        string target = dir["preferences.json"];
        File.WriteAllBytes(target, OldContent);
        Func<string, Stream> open = tmp => new FailingFileStream(tmp, failFlush: failure == "flush to disk", failClose: failure == "close");

        var error = Record.Exception(() => AtomicFile.Write(target, s =>
        {
            // All 300 bytes are handed over before anything goes wrong, so only the steps after
            // writing are under test.
            s.Write(NewContent());
            if (failure == "content writer throws") throw new InvalidOperationException("serializer failed");
        }, open));

        // The callback's own exception has to come through as it is, not wrapped in an
        // IOException.
        Assert.True(failure == "content writer throws" ? error is InvalidOperationException : error is IOException, $"{failure}: {error}");
        Assert.Equal(OldContent, File.ReadAllBytes(target));
        Assert.Equal(new[] { "preferences.json" }, dir.FileNames());
    }

    [Fact]
    public void A_rename_that_fails_removes_the_temporary_file_and_a_missing_folder_creates_nothing()
    {
        using var dir = new TempFolder();
        // A folder where the file should go: the bytes are written, the rename cannot replace it.
        string target = dir["save"];
        Directory.CreateDirectory(target);
        // The folder is not empty, so it cannot simply be replaced, and the file inside shows that
        // it was left alone.
        File.WriteAllBytes(Path.Combine(target, "inside"), OldContent);

        var error = Record.Exception(() => AtomicFile.Write(target, NewContent()));

        // Either type is accepted, as the error for renaming onto a folder differs between
        // platforms.
        Assert.True(error is IOException or UnauthorizedAccessException, error?.ToString());
        Assert.Equal(new[] { "save" }, dir.FileNames());
        Assert.Equal(OldContent, File.ReadAllBytes(Path.Combine(target, "inside")));

        string inMissingFolder = Path.Combine(dir["missing"], "player.data");
        // Write does not create the target's parent folder; that must exist beforehand.
        Assert.Throws<DirectoryNotFoundException>(() => AtomicFile.Write(inMissingFolder, NewContent()));
        Assert.False(Directory.Exists(dir["missing"]));
    }

    [Fact]
    public void Successive_writes_replace_the_whole_file()
    {
        using var dir = new TempFolder();
        string target = dir["preferences.json"];
        AtomicFile.Write(target, NewContent());
        // Shorter than the content before it: writing over the old file in place would leave 295
        // old bytes at the end.
        AtomicFile.Write(target, "short"u8);
        Assert.Equal("short"u8.ToArray(), File.ReadAllBytes(target));
        // Empty content is a valid write and gives a file of zero bytes, not a missing one.
        AtomicFile.Write(target, ReadOnlySpan<byte>.Empty);
        Assert.Empty(File.ReadAllBytes(target));
        Assert.Equal(new[] { "preferences.json" }, dir.FileNames());
    }

    /// <summary>
    /// The cap is inclusive: the five bytes "12345" are Ok with a cap of 5 and TooLarge with 4, and
    /// an empty file passes a cap of 0. Links are judged by what they point to, so a link to a file
    /// is Ok and one to a device is NotRegular.
    /// </summary>
    [SkippableTheory]
    [InlineData("missing", 10, FileReadStatus.Missing)]
    [InlineData("missing folder", 10, FileReadStatus.Missing)]
    [InlineData("empty", 0, FileReadStatus.Ok)]
    [InlineData("under the cap", 10, FileReadStatus.Ok)]
    [InlineData("at the cap", 5, FileReadStatus.Ok)]
    [InlineData("over the cap", 4, FileReadStatus.TooLarge)]
    [InlineData("a folder", 10, FileReadStatus.NotRegular)]
    [InlineData("a FIFO", 10, FileReadStatus.NotRegular)]
    [InlineData("a link to /dev/zero", 10, FileReadStatus.NotRegular)]
    [InlineData("a link to a file", 10, FileReadStatus.Ok)]
    public void Reading_is_capped_and_says_why_it_failed(string situation, long cap, FileReadStatus expected)
    {
        Skip.If(situation is "a FIFO" or "a link to /dev/zero" && !OperatingSystem.IsLinux(), "FIFOs and /dev/zero are Linux's.");
        using var dir = new TempFolder();
        string path = dir["file"];
        switch (situation)
        {
            case "missing folder": path = Path.Combine(dir["nowhere"], "file"); break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "a FIFO": HostileFiles.MakeFifo(path); break;
            case "a link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "a link to a file":
                File.WriteAllBytes(dir["target"], "12345"u8.ToArray());
                File.CreateSymbolicLink(path, dir["target"]);
                break;
            case "missing": break;
            default: File.WriteAllBytes(path, "12345"u8.ToArray()); break;
        }

        // A FIFO or a device that is opened holds the read for ever: give up on it rather than hang the suite.
        var reading = Task.Run(() => AtomicFile.Read(path, cap));
        Assert.True(reading.Wait(TimeSpan.FromSeconds(10)), "the read did not return");
        var result = reading.Result;
        // Has no time limit of its own, so it must come after the guarded read has returned.
        bool tried = AtomicFile.TryRead(path, cap, out var data);

        Assert.Equal(expected, result.status);
        Assert.Equal(expected == FileReadStatus.Ok, tried);
        // On failure the data is an empty array, not null.
        Assert.Equal(expected == FileReadStatus.Ok ? File.ReadAllBytes(path) : [], data);
        Assert.Equal(expected == FileReadStatus.Ok, result.problem == null);
    }

    [SkippableFact]
    public void The_folder_of_a_rename_can_be_flushed_on_linux_and_macos()
    {
        Skip.If(OperatingSystem.IsWindows(), "Windows keeps a rename without flushing the folder.");
        using var dir = new TempFolder();
        AtomicFile.Write(dir["player.data"], "new"u8);
        // The system library is reachable and the folder opens and flushes: a rename is not left to chance.
        Assert.True(AtomicFile.FlushFolderOf(dir["player.data"]));
        // The argument is a file's path and its parent is what gets flushed. A missing parent
        // gives false rather than an exception.
        Assert.False(AtomicFile.FlushFolderOf(Path.Combine(dir["nowhere"], "player.data")));
    }

    [Fact]
    public void Stale_temporary_files_of_one_target_are_swept_and_nothing_else()
    {
        using var dir = new TempFolder();
        string target = dir["preferences.json"];
        File.WriteAllBytes(target, OldContent);
        // A temporary is named after its target: a dot, the target's name, a dot, 16 hexadecimal
        // digits and ".tmp". The next two files share only the pattern or only the ending, and
        // must stay.
        File.WriteAllBytes(dir[".preferences.json.0123456789abcdef.tmp"], "half"u8.ToArray());
        File.WriteAllBytes(dir[".player.data.0123456789abcdef.tmp"], "other target"u8.ToArray());
        File.WriteAllBytes(dir["notes.tmp"], "unrelated"u8.ToArray());

        AtomicFile.DeleteStaleTemporaries(target);

        Assert.Equal(new[] { ".player.data.0123456789abcdef.tmp", "notes.tmp", "preferences.json" }, dir.FileNames());
    }
}
