using Risefall.Game.Data;

namespace Risefall.Desktop.Tests;

/// <summary>Save files laid into a data folder before the program starts.</summary>
internal static class DesktopSaves
{
    /// <summary>A returning player: the tutorial was played, so the splash goes to the main game.</summary>
    public static void WritePlayed(string dataDir, int coins = 0)
    {
        Directory.CreateDirectory(dataDir);
        var bytes = SaveWriter.Write(new PlayerData { tutorialPlayed = true, totalCoins = coins });
        File.WriteAllBytes(SaveFile.PathIn(dataDir), bytes);
    }

    /// <summary>The save the program left in the data folder.</summary>
    public static PlayerData Read(string dataDir)
    {
        var state = new SaveFile(SaveFile.PathIn(dataDir)).Read();
        Assert.True(state.status == SaveFileStatus.Readable, $"the save is {state.status}: {state.problem}");
        return state.record!;
    }
}
