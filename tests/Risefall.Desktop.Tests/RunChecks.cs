namespace Risefall.Desktop.Tests;

/// <summary>What the end-to-end runs check in a program's log and screenshots.</summary>
internal static class RunChecks
{
    /// <summary>Each line appears in the log after the one before it.</summary>
    public static void AssertInOrder(string log, params string[] lines)
    {
        int at = 0;
        foreach (string line in lines)
        {
            int found = log.IndexOf(line, at, StringComparison.Ordinal);
            Assert.True(found >= 0, $"'{line}' does not follow in the log:\n{log}");
            at = found + line.Length;
        }
    }

    /// <summary>The log of a program that may still be writing it ("" before it exists).</summary>
    public static string ReadShared(string path)
    {
        if (!File.Exists(path)) return "";
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    public static int CountOf(string text, string part)
    {
        int n = 0;
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>Distinct colours on a grid of every fourth pixel.</summary>
    public static int Colours(PngReader png)
    {
        var colours = new HashSet<uint>();
        for (int y = 0; y < png.height; y += 4)
            for (int x = 0; x < png.width; x += 4) colours.Add(png.Pixel(x, y));
        return colours.Count;
    }

    /// <summary>The screenshot shows a scene, not a blank or a single fill.</summary>
    public static void AssertNotBlank(string path)
    {
        int colours = Colours(PngReader.Decode(File.ReadAllBytes(path)));
        Assert.True(colours >= 8, $"{Path.GetFileName(path)} shows only {colours} colours");
    }
}
