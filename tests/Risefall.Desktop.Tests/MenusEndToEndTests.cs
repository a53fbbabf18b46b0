using System.Text.RegularExpressions;
using Risefall.Game.Data;
using Risefall.Game.Manager;
using Risefall.Game.Menus.CharacterSelection;
using Risefall.Game.Scenes;
using static Risefall.Desktop.Tests.RunChecks;

namespace Risefall.Desktop.Tests;

/// <summary>
/// The menus played through in the real program: from the main menu into a run and its game over,
/// a continue through the simulated advertisement, a second game over, a purchase through the unlock
/// shortcut, play again, and a new character chosen in the selection menu for the reloaded scene.
/// </summary>
public sealed class MenusEndToEndTests : IDisposable
{
    private const int SeedCoins = 150;
    private readonly string _folder = Directory.CreateTempSubdirectory("risefall-menus-e2e-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private string Shot(string name) => Path.Combine(_folder, name + ".png");

    /// <summary>A data folder whose save has the tutorial played and <see cref="SeedCoins"/> coins.</summary>
    private string SeededData()
    {
        string data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        var record = new PlayerData { totalCoins = SeedCoins, tutorialPlayed = true, unlockedCharacters = [new CharacterData { characterId = 0 }] };
        File.WriteAllBytes(SaveFile.PathIn(data), SaveWriter.Write(record));
        return data;
    }

    // The autopilot plays a while, then lets go: the platform under the player carries it into the spikes.
    private const string RunUntilOver =
        "1    autoplay on\n" +
        "300  autoplay off\n" +
        "+1   wait-log within 3600 Game state MainGame -> GameOverMenu\n";

    [SkippableFact]
    public void From_the_main_menu_through_two_game_overs_a_continue_a_purchase_and_a_new_character()
    {
        DesktopProgram.RequireWindow();
        string data = SeededData();
        string script = Path.Combine(_folder, "menus.txt");
        // Frames count from the main scene's start, after the splash; its cover lifts after 1.5 s, and only
        // then does the autopilot take over.
        File.WriteAllText(script,
            "1    wait-log Scene MainGame active\n" +
            "1    autoplay off\n" +
            $"100  screenshot {Shot("main-menu")}\n" +
            "+1   autoplay on\n" +
            "+1   wait-log Game state MainMenu -> MainGame\n" +
            RunUntilOver.Replace("1    autoplay on\n", "") +
            $"200  screenshot {Shot("game-over")}\n" +
            "+1   click-name ContinueButton\n" +
            "1    wait-log Simulated ad shown\n" +
            $"30  screenshot {Shot("ad-card")}\n" +
            "1    wait-log Run continued\n" +
            RunUntilOver +
            // The continue is spent: its button takes no click.
            "200  click-name ContinueButton\n" +
            "+30  click-name UnlockCharacterButton\n" +
            "1    wait-log Game state GameOverMenu -> CharacterUnlockMenu\n" +
            "40   click-name CharacterUnlockButton\n" +
            "1    wait-log Character unlocked\n" +
            // The reveal ends about 2.8 s after the purchase, on the portrait and name with the glow turning.
            $"190  screenshot {Shot("reveal")}\n" +
            "+60  click-name CloseCharacterUnlockButton\n" +
            "1    wait-log Game state CharacterUnlockMenu -> GameOverMenu\n" +
            "30   click-name PlayAgainButton\n" +
            "1    wait-log Character played\n" +
            "100  click-name MainMenuSelectionButton\n" +
            "1    wait-log Game state MainMenu -> CharacterSelectionMenu\n" +
            $"40   screenshot {Shot("selection")}\n" +
            // Locked portraits ignore a click, so this chooses the one character bought.
            string.Concat(Enumerable.Range(1, SceneArt.current.characters.Length - 1).Select(id => $"+2   click-name {CharacterSelectionMenuUI.ButtonName(id)}\n")) +
            "+10  click-name PlayWithSelectedCharacterButton\n" +
            "1    wait-log Character played\n" +
            "30   quit\n");

        var run = DesktopProgram.Run("--autoplay", "--fixed-step", "--seed", "5", "--data-dir", data, "--input", script);

        string log = File.ReadAllText(Path.Combine(data, "risefall.log"));
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}\n{run.stderr}");
        AssertInOrder(log,
            "Ads initialization complete.",
            "Game state MainMenu -> MainGame",
            "Game state MainGame -> GameOverMenu",
            "Ad requested for CONTINUE",
            "show Completed: reward CONTINUE",
            "Run continued",
            "Game state GameOverMenu -> MainGame",
            "Game state MainGame -> GameOverMenu",
            "Game state GameOverMenu -> CharacterUnlockMenu",
            "Character unlocked",
            "Game state CharacterUnlockMenu -> GameOverMenu",
            "Game state MainMenu -> CharacterSelectionMenu");
        Assert.Single(Regex.Matches(log, "Ad requested for CONTINUE"));

        var save = SaveReader.Read(File.ReadAllBytes(SaveFile.PathIn(data))).record!;
        Assert.Equal(2, save.unlockedCharacters.Count);
        var overs = Regex.Matches(log, @"Game over: score \d+, best \d+, coins (\d+)");
        Assert.Equal(2, overs.Count);
        Assert.Equal(int.Parse(overs[1].Groups[1].Value) - ScoreManager.CHARACTER_UNLOCK_PRICE, save.totalCoins);

        // The reloaded scene plays the character bought.
        int bought = save.unlockedCharacters[1].characterId;
        var played = Regex.Matches(log, @"Character played: .+ \(id (\d+)\)");
        Assert.Equal(bought.ToString(), played[^1].Groups[1].Value);
        Assert.NotEqual(0, bought);

        string[] shots = ["main-menu", "game-over", "ad-card", "reveal", "selection"];
        var pictures = shots.Select(s => PngReader.Decode(File.ReadAllBytes(Shot(s)))).ToList();
        for (int i = 0; i < shots.Length; i++)
        {
            Assert.True(Colours(pictures[i]) >= 8, $"the {shots[i]} screenshot is nearly blank");
            for (int j = 0; j < i; j++) Assert.True(Differ(pictures[i], pictures[j]), $"the {shots[i]} and {shots[j]} screenshots are alike");
        }
    }

    [SkippableFact]
    public void An_advertisement_that_fails_to_load_logs_the_error_and_the_game_stays_over()
    {
        DesktopProgram.RequireWindow();
        string data = SeededData();
        string script = Path.Combine(_folder, "load-fails.txt");
        // Walking off the start platform at once drops the player into the floor spikes.
        File.WriteAllText(script,
            "1    wait-log Scene MainGame active\n" +
            "100  key down Space\n" +
            "+1   key up Space\n" +
            "+10  key down LeftArrow\n" +
            "+30  key up LeftArrow\n" +
            "+1   wait-log within 1800 Game state MainGame -> GameOverMenu\n" +
            "200  click-name ContinueButton\n" +
            "1    wait-log Error loading Ad Unit\n" +
            "120  quit\n");

        var run = DesktopProgram.Run("--fixed-step", "--seed", "5", "--ads", "load-fails", "--data-dir", data, "--input", script);

        string log = File.ReadAllText(Path.Combine(data, "risefall.log"));
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}\n{run.stderr}");
        AssertInOrder(log, "Game state MainGame -> GameOverMenu", "Ad requested for CONTINUE", "Error loading Ad Unit");
        Assert.DoesNotContain("Run continued", log);
        Assert.DoesNotContain("Game state GameOverMenu ->", log);
    }

    /// <summary>More than a tenth of a sample grid differs: another screen, not the same one a moment later.</summary>
    private static bool Differ(PngReader a, PngReader b)
    {
        int differ = 0, samples = 0;
        for (int y = 0; y < a.height; y += 8)
            for (int x = 0; x < a.width; x += 8, samples++)
                if (a.Pixel(x, y) != b.Pixel(x, y)) differ++;
        return differ * 10 > samples;
    }
}
