/*
 * Checks in the full main scene that a death whose save cannot be written still reaches the
 * game-over screen and loses nothing. The save file gets a writer that fails while a flag is set;
 * the test dies with the flag up, then lowers it and saves again.
 */
using Risefall.Engine.Input;
using Risefall.Engine.Services;
using Risefall.Game.Data;
using Risefall.Game.Manager;
using Risefall.Tests.Engine.Services;
using Risefall.Tests.Game.Scenes;

namespace Risefall.Tests.Game.ScoreAndCoins;

public class DeathSaveInSceneTests
{
    [Fact]
    public void In_the_main_scene_a_death_whose_save_fails_still_opens_the_game_over_screen_and_the_next_save_keeps_the_result()
    {
        using var s = new MainSceneHost();
        string path = SaveSystem.savePath;
        bool diskFull = true;
        SaveSystem.UseFile(new SaveFile(path, (p, bytes) =>
        {
            if (diskFull) AtomicFile.Write(p, bytes, tmp => new FailingFileStream(tmp, failAfter: 10));
            else AtomicFile.Write(p, bytes);
        }));
        // Taken before the run, so the later comparison shows that the failed write left the file
        // untouched.
        var before = File.ReadAllBytes(path);
        s.input.Tap(Key.Space);
        s.host.Step(2);
        for (int i = 0; i < 4; i++) ScoreManager.Instance!.AddScore();

        s.player.Death();
        s.host.Step(2);

        Assert.Equal(GameStateEnum.GameOverMenu, s.gm.gameState);
        Assert.True(s.LogHas("Game over: score 4, best 4"));
        Assert.Contains(s.host.log.Messages(LogLevel.Error), e => e.Contains("could not be written", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(path));

        diskFull = false;
        ScoreManager.Instance!.AddMoneyAndSave(1);
        var saved = SaveReader.Read(File.ReadAllBytes(path)).record!;
        // The 4 was never written at death; it comes from memory along with the new coin.
        Assert.Equal((4, 1), (saved.highScore, saved.totalCoins));
    }
}
