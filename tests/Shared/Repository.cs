/*
 * Locates the repository root once, by climbing from the test output folder to the nearest folder
 * that holds Risefall.slnx, and throws if it passes the drive's root.
 */
namespace Risefall.Tests.Shared;

internal static class Repository
{
    /// <summary>The repository's root folder, found above the tests' output.</summary>
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Risefall.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository (Risefall.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
