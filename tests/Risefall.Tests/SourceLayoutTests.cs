/*
 * Compares the namespace declared in each source file with the one its folder calls for.
 * Mismatches does the work and returns a readable line per wrong file; one test runs it over the
 * real projects, found through Repository.Root, and the other over a small temporary tree, to show
 * that it does report errors.
 */
using System.Text.RegularExpressions;
using Risefall.Tests.Shared;

namespace Risefall.Tests;

/// <summary>A folder of the source is a namespace: a reader finds a type from its namespace in one hop.</summary>
public partial class SourceLayoutTests
{
    /// <summary>
    /// Multiline lets ^ match at any line start, so usings may come first. The closing semicolon is
    /// required: only a file-scoped namespace counts, and a block-scoped one is reported as
    /// "(none)".
    /// </summary>
    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    /// <summary>Each source file under <paramref name="projectDir"/> whose namespace is not the root namespace
    /// followed by its folders, as "path: found (expected)".</summary>
    internal static List<string> Mismatches(string projectDir, string rootNamespace)
    {
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(projectDir, "*.cs", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(projectDir, file);
            var parts = rel.Split(Path.DirectorySeparatorChar);
            // Build output is skipped only directly under the project; a deeper folder named bin
            // or obj is still checked.
            if (parts[0] is "bin" or "obj") continue;
            // Dropping the last part removes the file name: Menus/Options/Right.cs under root Game
            // expects Game.Menus.Options, while Root.cs expects just Game.
            string expected = string.Join('.', new[] { rootNamespace }.Concat(parts[..^1]));
            var found = NamespaceLine().Match(File.ReadAllText(file));
            string got = found.Success ? found.Groups[1].Value : "(none)";
            if (got != expected) wrong.Add($"{rel.Replace(Path.DirectorySeparatorChar, '/')}: {got} ({expected})");
        }
        return wrong;
    }

    [Theory]
    [InlineData("src/Risefall.Engine", "Risefall.Engine")]
    [InlineData("src/Risefall.Game", "Risefall.Game")]
    [InlineData("src/Risefall.Desktop", "Risefall.Desktop")]
    public void Every_file_of_a_project_is_in_the_namespace_of_its_folder(string project, string rootNamespace)
    {
        var dir = Path.Combine(Repository.Root, project);
        // A folder without sources would yield no mismatches and pass, so finding at least one
        // file is checked first.
        Assert.True(Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories).Any(), $"no sources under {dir}");
        Assert.Empty(Mismatches(dir, rootNamespace));
    }

    [Fact]
    public void A_file_in_the_wrong_namespace_or_none_is_named()
    {
        var dir = Directory.CreateTempSubdirectory("layout").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "Menus", "Options"));
            Directory.CreateDirectory(Path.Combine(dir, "obj"));
            // Root.cs and Right.cs are correct, Flat.cs omits its folders, Bare.cs declares
            // nothing, and Generated.cs is wrong but lies in the skipped obj.
            File.WriteAllText(Path.Combine(dir, "Root.cs"), "namespace Game;\nclass Root {}\n");
            File.WriteAllText(Path.Combine(dir, "Menus", "Options", "Right.cs"), "using System;\n\nnamespace Game.Menus.Options;\n");
            File.WriteAllText(Path.Combine(dir, "Menus", "Options", "Flat.cs"), "namespace Game;\n");
            File.WriteAllText(Path.Combine(dir, "Menus", "Bare.cs"), "class Bare {}\n");
            File.WriteAllText(Path.Combine(dir, "obj", "Generated.cs"), "namespace Elsewhere;\n");

            var wrong = Mismatches(dir, "Game");
            // Directory enumeration promises no order, so the list is sorted before it is
            // compared.
            wrong.Sort(StringComparer.Ordinal);
            Assert.Equal(new[] { "Menus/Bare.cs: (none) (Game.Menus)", "Menus/Options/Flat.cs: Game (Game.Menus.Options)" }, wrong);
        }
        finally { Directory.Delete(dir, true); }
    }
}
