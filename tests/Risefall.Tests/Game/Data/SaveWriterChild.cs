using System.Runtime.CompilerServices;
using Risefall.Engine.Hosting;
using Risefall.Game.Data;
using Risefall.Game.Manager;

namespace Risefall.Tests.Game.Data;

/// <summary>
/// The writer process of the kill test: this test assembly, started on its own with
/// <see cref="FolderVariable"/> naming a data folder, saves in a loop the way a run of the game does at an
/// unlock and a death, printing "saved N" after each round, until it is killed. Without the variable
/// (every ordinary load of the assembly) it does nothing.
/// </summary>
internal static class SaveWriterChild
{
    public const string FolderVariable = "RISEFALL_TEST_SAVE_WRITER_FOLDER";

    [ModuleInitializer]
    internal static void RunWhenAsked()
    {
        string? folder = Environment.GetEnvironmentVariable(FolderVariable);
        if (string.IsNullOrEmpty(folder)) return;
        int code = 0;
        try
        {
            Run(folder);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine(e);
            code = 1;
        }
        Environment.Exit(code);
    }

    /// <summary>The owned list of round <paramref name="round"/>: a length and a first id that name the round.</summary>
    public static GameManager Characters(int round) =>
        new() { unlockedCharacters = Enumerable.Range(0, round % 7 + 1).Select(i => new CharacterData { characterId = round * 8 + i }).ToList() };

    public static ScoreManager Score(int round) => new() { maxScore = round, fullMoneyAmount = 3 * round };

    private static void Run(string folder)
    {
        using var host = new HeadlessHost(dataFolder: folder);
        int round = SaveSystem.LoadData().highScore + 1;
        Console.Out.WriteLine("ready");
        for (; ; round++)
        {
            SaveSystem.SaveCharacterData(Characters(round));
            SaveSystem.SaveScoreData(Score(round));
            Console.Out.WriteLine($"saved {round}");
        }
    }
}
