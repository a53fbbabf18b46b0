using static Risefall.Desktop.Tests.RunChecks;

namespace Risefall.Desktop.Tests;

/// <summary>
/// The scene flow in the real program with a fresh data folder: a first start goes from the splash
/// through the tutorial, played as a newcomer does, to the reward and the main game; the next start goes
/// from the splash to the main game.
/// </summary>
public sealed class SceneFlowEndToEndTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("risefall-flow-e2e-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private string Shot(string name) => Path.Combine(_folder, name + ".png");

    // Frames count from the tutorial's start; its cover lifts after 1.5 s. Each hint is followed as it
    // shows; in free mode the player lets go and is carried into the spikes.
    private string FirstStartScript() =>
        "1    wait-log Scene Tutorial active\n" +
        $"100  screenshot {Shot("tutorial-start")}\n" +
        "+1   key down Space\n" +
        "+1   key up Space\n" +
        "+0   wait-log within 1200 Tutorial state MoveRightFirst\n" +
        "+1   key down RightArrow\n" +
        $"+10  screenshot {Shot("move-right")}\n" +
        "+0   wait-log within 1200 Tutorial state MoveLeftFirst\n" +
        "+1   key up RightArrow\n" +
        "+0   key down LeftArrow\n" +
        "+0   wait-log within 1200 Tutorial state MoveRightSecond\n" +
        "+1   key up LeftArrow\n" +
        "+0   key down RightArrow\n" +
        "+0   wait-log within 1200 Tutorial state FreeMode\n" +
        "+1   key up RightArrow\n" +
        "+0   wait-log within 3600 Game state MainGame -> GameOverMenu\n" +
        $"+180 screenshot {Shot("tutorial-over")}\n" +
        "+1   click-name TutorialRewardButton\n" +
        "+0   wait-log within 60 Tutorial reward: 150 coins\n" +
        "+240 click-name PlayButtonTutorial\n" +
        "+0   wait-log within 300 Scene MainGame active\n" +
        $"+100 screenshot {Shot("main-after-tutorial")}\n" +
        "+1   quit\n";

    [SkippableFact]
    public void A_first_start_plays_the_tutorial_takes_its_reward_and_reaches_the_main_game_and_the_next_start_goes_straight_there()
    {
        DesktopProgram.RequireWindow();
        string data = Path.Combine(_folder, "data");
        string script = Path.Combine(_folder, "first.txt");
        File.WriteAllText(script, FirstStartScript());

        var first = DesktopProgram.Run("--fixed-step", "--seed", "3", "--data-dir", data, "--input", script);

        string log = File.ReadAllText(Path.Combine(data, "risefall.log"));
        Assert.True(first.exitCode == 0, $"exit {first.exitCode}\n{first.stderr}");
        AssertInOrder(log,
            "Scene Splash active", "Splash loads Tutorial (tutorial not played)", "Scene Tutorial active",
            "Tutorial state WaitInPlatform", "Run started", "Tutorial state MoveRightFirst", "Tutorial state MoveLeftFirst",
            "Tutorial state MoveRightSecond", "Tutorial state FreeMode", "Player died", "Game state MainGame -> GameOverMenu",
            "Tutorial reward: 150 coins", "Leaving Tutorial for scene MainGame", "Scene MainGame active");
        var save = DesktopSaves.Read(data);
        Assert.Equal((150, true), (save.totalCoins, save.tutorialPlayed));
        foreach (var name in new[] { "tutorial-start", "move-right", "tutorial-over", "main-after-tutorial" }) AssertNotBlank(Shot(name));

        // The next start is a returning player's: the splash goes to the main game.
        string second = Path.Combine(_folder, "second.txt");
        File.WriteAllText(second, "1 wait-log Scene MainGame active\n" + $"100 screenshot {Shot("second-start")}\n" + "+1 quit\n");
        var again = DesktopProgram.Run("--fixed-step", "--seed", "4", "--data-dir", data, "--input", second);

        log = File.ReadAllText(Path.Combine(data, "risefall.log"));
        Assert.True(again.exitCode == 0, $"exit {again.exitCode}\n{again.stderr}");
        AssertInOrder(log, "Scene Splash active", "Splash loads MainGame (tutorial played)", "Scene MainGame active, 4000 ms after the request");
        Assert.DoesNotContain("Scene Tutorial active", log);
        AssertNotBlank(Shot("second-start"));
    }

    // Frames count from the main scene's start; the menus take clicks once its cover lifts after 1.5 s.
    // The final button stays greyed for 3 s after the first step: one click on it inside the delay does
    // nothing, one after it erases.
    private string EraseScript() =>
        "1    wait-log Scene MainGame active\n" +
        "120  click-name MainMenuOptionsButton\n" +
        "+40  click-name ResetPlayerDataButton\n" +
        "+40  click-name ResetDataFirstStepButton\n" +
        $"+30  screenshot {Shot("erase-confirm")}\n" +
        "+30  click-name ResetDataFinalButton\n" +
        "+160 click-name ResetDataFinalButton\n" +
        "+0   wait-log within 60 All player data erased.\n" +
        "+0   wait-log within 600 Scene Tutorial active\n" +
        $"+100 screenshot {Shot("after-erase")}\n" +
        "+1   quit\n";

    [SkippableFact]
    public void Erasing_through_both_steps_and_the_delay_reaches_the_tutorial_and_the_next_start_is_a_first_start()
    {
        DesktopProgram.RequireWindow();
        string data = Path.Combine(_folder, "data");
        DesktopSaves.WritePlayed(data, coins: 420);
        string script = Path.Combine(_folder, "erase.txt");
        File.WriteAllText(script, EraseScript());

        var run = DesktopProgram.Run("--fixed-step", "--seed", "5", "--data-dir", data, "--input", script);

        string log = File.ReadAllText(Path.Combine(data, "risefall.log"));
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}\n{run.stderr}");
        AssertInOrder(log,
            "Splash loads MainGame (tutorial played)", "Scene MainGame active", "All player data erased.",
            "Scene Splash active", "Splash loads Tutorial (tutorial not played)", "Scene Tutorial active");
        Assert.Equal(1, CountOf(log, "All player data erased."));
        var save = DesktopSaves.Read(data);
        Assert.Equal((0, false), (save.totalCoins, save.tutorialPlayed));
        foreach (var name in new[] { "erase-confirm", "after-erase" }) AssertNotBlank(Shot(name));

        string next = Path.Combine(_folder, "next.txt");
        File.WriteAllText(next, "1 wait-log Scene Tutorial active\n" + "+1 quit\n");
        var again = DesktopProgram.Run("--fixed-step", "--seed", "6", "--data-dir", data, "--input", next);

        log = File.ReadAllText(Path.Combine(data, "risefall.log"));
        Assert.True(again.exitCode == 0, $"exit {again.exitCode}\n{again.stderr}");
        AssertInOrder(log, "Scene Splash active", "Splash loads Tutorial (tutorial not played)", "Scene Tutorial active");
    }
}
