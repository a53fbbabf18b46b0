/*
 * Checks packaged builds from the outside. Archive finds the package for a platform or skips the
 * test, and its contents are unpacked into the test's temporary folder. The Linux program is then
 * started through Run and judged by its exit code, output, log and screenshot. The macOS and
 * Windows programs are only read: ReadPlist gives the bundle's text values, ResourceTypes walks
 * the Windows program's resource table, and the tests take the remaining header fields at fixed
 * offsets.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Xml.Linq;
using Risefall.Game;

namespace Risefall.Desktop.Tests.Release;

/// <summary>
/// The release archives that players get, as `dotnet publish -r RID` makes them (.ci/run makes all four
/// and names their folder in RISEFALL_RELEASES). The Linux one is unpacked and played from another
/// folder; the others cannot run here, so their layout is checked.
/// </summary>
public sealed class ReleaseArchiveTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("risefall-release-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private static string Archive(string rid, string extension)
    {
        string? releases = Environment.GetEnvironmentVariable("RISEFALL_RELEASES");
        // Skip.If throws when the variable is unset or empty, so nothing below runs without a
        // folder. Once it is set, a missing archive is a failure and not a skip.
        Skip.If(string.IsNullOrEmpty(releases), "Set RISEFALL_RELEASES to the folder of the release archives (.ci/run makes them).");
        // The archive's name carries the build's version.
        string path = Path.Combine(releases!, $"Risefall-{GameVersion.Current}-{rid}{extension}");
        Assert.True(File.Exists(path), $"{path} is missing");
        return path;
    }

    /// <summary>
    /// Relies on the archive holding one top folder named like itself: X-linux-x64.tar.gz must
    /// unpack to X-linux-x64, which is the path returned. The name has to end in ".tar.gz".
    /// </summary>
    private static string Unpack(string archive, string into)
    {
        Directory.CreateDirectory(into);
        using var file = File.OpenRead(archive);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        // On Unix this also restores the file modes kept in the archive, which Executable looks at
        // later. With overwriting off, a file that already exists makes it throw.
        TarFile.ExtractToDirectory(gzip, into, overwriteFiles: false);
        return Path.Combine(into, Path.GetFileName(archive)[..^".tar.gz".Length]);
    }

    [SkippableFact]
    public void The_linux_build_unpacked_anywhere_runs_natively_from_another_folder_and_says_its_version()
    {
        string archive = Archive("linux-x64", ".tar.gz");
        DesktopProgram.RequireWindow();
        // The space in the folder name makes the run cover such paths as well.
        string release = Unpack(archive, Path.Combine(_folder, "unpacked dir"));
        string program = Path.Combine(release, "Risefall");

        foreach (var name in new[] { "risefall.desktop", "risefall.png", "install-desktop-entry.sh", "libraylib.so" })
            Assert.True(File.Exists(Path.Combine(release, name)), $"{name} is not in the release");
        Assert.False(File.Exists(Path.Combine(release, "Risefall.dll")), "the Linux release is compiled ahead of time, not a .NET assembly");
        Assert.True(Executable(program));
        Assert.Contains("Exec=Risefall", File.ReadAllText(Path.Combine(release, "risefall.desktop")));

        // Started without a virtual display, so where there is no DISPLAY the version must be
        // printed with no window. The exact comparison rules out any other output on stdout.
        var version = Run(program, withDisplay: false, "--version");
        Assert.Equal((0, GameVersion.Title + "\n"), (version.code, version.stdout));

        string data = Path.Combine(_folder, "data");
        string shot = Path.Combine(_folder, "shot.png");
        // The data folder does not exist yet, so the program has to create it before it can write
        // the log read below.
        var run = Run(program, withDisplay: true, "--data-dir", data, "--frames", "90", "--screenshot", shot);
        Assert.True(run.code == 0, $"exit {run.code}\n{run.stderr}");
        string[] log = File.ReadAllLines(Path.Combine(data, "risefall.log"));
        Assert.Contains($"[info] {GameVersion.Title} (linux-x64)", log[0]);
        Assert.Contains(log, l => System.Text.RegularExpressions.Regex.IsMatch(l, @"\[info\] First frame shown after \d+ ms$"));
        Assert.Contains(log, l => l.Contains("Scene Splash active"));
        RunChecks.AssertNotBlank(shot);
    }

    [SkippableTheory]
    [InlineData("osx-arm64", 0x0100000Cu)] // CPU types: arm64
    [InlineData("osx-x64", 0x01000007u)]   // x86-64
    public void The_macos_build_is_an_app_bundle_whose_plist_names_its_program_icon_and_version(string rid, uint cpuType)
    {
        string release = Unpack(Archive(rid, ".tar.gz"), _folder);
        string contents = Path.Combine(release, "Risefall.app", "Contents");
        var plist = ReadPlist(Path.Combine(contents, "Info.plist"));

        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        Assert.Equal(GameVersion.Current, plist["CFBundleShortVersionString"]);
        // The name comes from the plist, so the plist and the file on disk are checked against
        // each other; a missing key throws.
        string program = Path.Combine(contents, "MacOS", plist["CFBundleExecutable"]);
        Assert.True(File.Exists(program), $"the bundle's program {program} is missing");
        Assert.True(Executable(program), "the bundle's program is not executable");
        byte[] head = File.ReadAllBytes(program)[..8];
        Assert.Equal(0xFEEDFACFu, BinaryPrimitives.ReadUInt32LittleEndian(head)); // a 64-bit Mach-O program
        // The CPU type is the four bytes right after the magic number.
        Assert.Equal(cpuType, BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(4)));
        Assert.True(File.Exists(Path.Combine(contents, "MacOS", "libraylib.dylib")));
        Assert.True(File.Exists(Path.Combine(contents, "Resources", plist["CFBundleIconFile"])), "the bundle's icon is missing");
    }

    [SkippableFact]
    public void The_windows_build_is_a_windowed_program_with_the_games_icon()
    {
        string zip = Archive("win-x64", ".zip");
        // The zip holds its files at the top level, without the folder that the tar archives have.
        ZipFile.ExtractToDirectory(zip, _folder);
        byte[] exe = File.ReadAllBytes(Path.Combine(_folder, "Risefall.exe"));
        Assert.True(File.Exists(Path.Combine(_folder, "raylib.dll")));

        // The DOS header keeps the offset of the PE signature at 0x3C.
        int pe = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(0x3C));
        // The signature takes 4 bytes and the COFF header 20, so the optional header starts 24
        // bytes on.
        int optional = pe + 24;
        Assert.Equal(0x20B, BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(optional))); // PE32+
        Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(optional + 68))); // the Windows GUI subsystem: no console
        Assert.Contains(14, ResourceTypes(exe, pe, optional)); // a group icon
    }

    /// <summary>
    /// Windows has no Unix file modes and GetUnixFileMode throws there, so the check passes without
    /// asking.
    /// </summary>
    private static bool Executable(string path) =>
        OperatingSystem.IsWindows() || File.GetUnixFileMode(path).HasFlag(UnixFileMode.UserExecute);

    /// <summary>
    /// A plist's dict lists keys and values as alternating siblings, hence the step of two. A
    /// nested array or dict is one element and keeps the pairs aligned; values that are not strings
    /// are left out.
    /// </summary>
    private static Dictionary<string, string> ReadPlist(string path)
    {
        var dict = XDocument.Load(path).Root!.Element("dict")!.Elements().ToList();
        var values = new Dictionary<string, string>();
        for (int i = 0; i + 1 < dict.Count; i += 2)
            if (dict[i].Name == "key" && dict[i + 1].Name == "string") values[dict[i].Value] = dict[i + 1].Value;
        return values;
    }

    /// <summary>
    /// Returns the type numbers at the top level of the resource tree, or an empty list when no
    /// section covers the table, which makes the caller's Contains fail.
    /// </summary>
    private static List<int> ResourceTypes(byte[] exe, int pe, int optional)
    {
        // In PE32+ the data directories start 112 bytes into the optional header, 8 bytes each;
        // index 2 is the resource table, so its address is at 128.
        uint rva = BinaryPrimitives.ReadUInt32LittleEndian(exe.AsSpan(optional + 112 + 8 * 2));
        int sections = BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(pe + 6));
        // The section table follows the optional header, whose size the COFF header states.
        int table = optional + BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(pe + 20));
        for (int i = 0; i < sections; i++)
        {
            // Each section header has 40 bytes, with the virtual size at 8, the virtual address at
            // 12 and the file offset of its data at 20.
            var s = exe.AsSpan(table + 40 * i, 40);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(s[8..]), address = BinaryPrimitives.ReadUInt32LittleEndian(s[12..]);
            uint raw = BinaryPrimitives.ReadUInt32LittleEndian(s[20..]);
            if (rva < address || rva >= address + size) continue;
            // Turns a memory address into a file offset: with a section at 0x5000 stored from
            // 0x3200, address 0x5010 is byte 0x3210.
            int dir = (int)(raw + rva - address);
            // The 16-byte directory header ends with the counts of named and numbered entries.
            // Entries of 8 bytes follow, each beginning with its name or number.
            int entries = BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(dir + 12)) + BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(dir + 14));
            return Enumerable.Range(0, entries).Select(k => (int)BinaryPrimitives.ReadUInt32LittleEndian(exe.AsSpan(dir + 16 + 8 * k))).ToList();
        }
        return new List<int>();
    }

    private (int code, string stdout, string stderr) Run(string program, bool withDisplay, params string[] args)
    {
        // From another folder, with no .NET on the path: the release needs only what it ships.
        var start = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = _folder };
        if (withDisplay && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            // With no display, xvfb-run supplies a virtual screen: -a picks a free server number
            // and -s passes the screen's size. The program becomes its argument, so the program's
            // own arguments must be added after it.
            start.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", program }) start.ArgumentList.Add(a);
        }
        else start.FileName = program;
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["PATH"] = "/usr/local/bin:/usr/bin:/bin";
        foreach (var name in new[] { "DOTNET_ROOT", "DOTNET_HOST_PATH", "MSBuildExtensionsPath", "MSBuildSDKsPath" }) start.Environment.Remove(name);
        using var process = Process.Start(start)!;
        // Both streams are read while the program runs; left unread, a full pipe would block it
        // and the wait would time out.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // Kills the whole process tree, because the game may be a child of xvfb-run.
        if (!process.WaitForExit(TimeSpan.FromSeconds(120))) { process.Kill(true); Assert.Fail("the released program did not end"); }
        process.WaitForExit();
        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}
