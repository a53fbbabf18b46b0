using Risefall.Engine.Services;
using Risefall.Game.Data;
using Risefall.Tests.Game.Characters;
using Risefall.Tests.Game.GameOver;
using Risefall.Tests.Game.Platforms;

namespace Risefall.Tests.Game.Data;

/// <summary>A purchase and the tutorial's reward, each stopped at every file write in turn (the program
/// killed there: that write and every later one never happen): the next start finds the whole change on
/// disk or none of it.</summary>
public class ProgressChangeInterruptionTests
{
    /// <summary>Counts whole-file writes of the save and its backup; from write <c>stopAt</c> on, none happens.</summary>
    private sealed class StoppingDisk(int stopAt)
    {
        public int writes;

        public void Write(string path, byte[] bytes)
        {
            if (writes++ >= stopAt) throw new IOException("the program was killed here");
            AtomicFile.Write(path, bytes);
        }
    }

    private static string OnDisk(string savePath)
    {
        var read = new SaveFile(savePath).Read();
        Assert.True(read.readable, read.problem);
        var p = read.record!;
        return $"{p.totalCoins} {p.tutorialPlayed} [{string.Join(" ", p.unlockedCharacters.Select(c => c.characterId))}]";
    }

    // Runs the change with the save's writes stopped from write stopAt on; returns the writes tried and what is on disk.
    private static (int writes, string disk) Run(string change, int stopAt)
    {
        var disk = new StoppingDisk(stopAt);
        if (change == "purchase")
        {
            using var f = new CharacterMenusFixture(rosterSize: 3, ownedIds: [0], coins: 250, random: new ScriptedRandom(1));
            f.unlock.OpenCharacterUnlockMenu();
            f.StepSeconds(1f);
            SaveSystem.UseFile(new SaveFile(SaveSystem.savePath, disk.Write));
            f.unlock.UnlockCharacter();
            f.Step();
            return (disk.writes, OnDisk(SaveSystem.savePath));
        }
        using var g = new GameOverFixture(new PlayerData { totalCoins = 40 }, tutorialScene: true);
        g.Die();
        SaveSystem.UseFile(new SaveFile(SaveSystem.savePath, disk.Write));
        g.menu.TutorialRewardButton();
        g.Step();
        return (disk.writes, OnDisk(SaveSystem.savePath));
    }

    [Theory]
    [InlineData("purchase", "250 True [0]", "150 True [0 1]")]
    [InlineData("tutorial reward", "40 False [0]", "190 True [0]")]
    public void A_change_stopped_at_any_write_is_on_disk_whole_or_not_at_all(string change, string before, string after)
    {
        var (writes, done) = Run(change, int.MaxValue);
        Assert.Equal(after, done);

        for (int stopAt = 0; stopAt <= writes; stopAt++)
        {
            var (_, disk) = Run(change, stopAt);
            Assert.True(disk == before || disk == after, $"stopped at write {stopAt} of {writes}: {disk}");
        }
        // The save itself is written once: stopped at the first write, nothing of the change is on disk.
        Assert.Equal(before, Run(change, 0).disk);
    }
}
