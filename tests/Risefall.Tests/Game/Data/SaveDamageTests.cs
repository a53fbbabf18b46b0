/*
 * Damages the save file, or breaks off its writing, at many points and checks that SaveSystem
 * still loads a whole record. The first test feeds it truncated and mutated bytes with a good
 * older backup beside them, and uses SaveReader's verdict on the same bytes to know whether the
 * save or the backup should be loaded. The second lets a write fail after each possible number of
 * bytes. Each round puts both files back and begins a new run, so no round depends on the one
 * before.
 */
using Risefall.Game.Data;
using Risefall.Tests.Engine.Services;
using static Risefall.Tests.Game.Data.SaveRig;

namespace Risefall.Tests.Game.Data;

public class SaveDamageTests
{
    private static readonly byte[] Progress = SaveWriter.Write(Record(812, 4410, true, 0, 3, 5, 6, 9));
    /// <summary>
    /// Differs from Progress in its second number and lacks character 9, so a loaded record shows
    /// which of the two files it came from.
    /// </summary>
    private static readonly byte[] OlderProgress = SaveWriter.Write(Record(812, 4300, true, 0, 3, 5, 6));

    // Equal records have equal files, so the writer's bytes compare whole records.
    private static byte[] Canonical(PlayerData p) => SaveWriter.Write(p);

    /// <summary>
    /// Yields every proper prefix of the save, the empty file included, then 2000 copies with one
    /// to four changed bytes each. The fixed seed makes a failing "mutation i" come back on the
    /// next run.
    /// </summary>
    private static IEnumerable<(string name, byte[] bytes)> Damages()
    {
        for (int n = 0; n < Progress.Length; n++) yield return ($"cut to {n} bytes", Progress[..n]);
        var random = new Random(20261223);
        for (int i = 0; i < 2000; i++)
        {
            var bytes = (byte[])Progress.Clone();
            int changes = random.Next(1, 5);
            for (int c = 0; c < changes; c++)
            {
                int at = random.Next(bytes.Length);
                // Either flips one bit or puts in any byte value. The new value can equal the old
                // one, so a mutation may leave the file as it was.
                if (random.Next(2) == 0) bytes[at] ^= (byte)(1 << random.Next(8));
                else bytes[at] = (byte)random.Next(256);
            }
            yield return ($"mutation {i}", bytes);
        }
    }

    [Fact]
    public void Every_truncation_and_thousands_of_mutations_load_without_harm_and_the_next_load_reads_the_same()
    {
        using var rig = new SaveRig(inMemoryFolder: true);
        int unreadable = 0;
        foreach (var (name, damaged) in Damages())
        {
            File.WriteAllBytes(rig.savePath, damaged);
            File.WriteAllBytes(rig.backupPath, OlderProgress);
            // Copies set aside in earlier rounds must go, or the checks below would count them as
            // this round's.
            foreach (var copy in rig.DamagedCopies()) File.Delete(Path.Combine(rig.folder, copy));
            rig.NewRun();
            var asFound = SaveReader.Read(damaged);

            PlayerData loaded;
            try { loaded = SaveSystem.LoadData(); }
            catch (Exception e) { throw new Xunit.Sdk.XunitException($"{name}: {e}"); }

            if (asFound.ok)
            {
                // The expected record goes through the same check of values before the comparison,
                // since the bytes alone may hold values that a load does not keep.
                SaveValues.Check(asFound.record!); // a mutation may make a well-formed save with unusable values
                Assert.True(Canonical(asFound.record!).AsSpan().SequenceEqual(Canonical(loaded)), name);
                Assert.Empty(rig.DamagedCopies());
            }
            else
            {
                unreadable++;
                Assert.True(OlderProgress.AsSpan().SequenceEqual(Canonical(loaded)), $"{name}: the backup was not used");
                // The unreadable file must be kept byte for byte, in exactly one copy.
                Assert.True(damaged.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(rig.folder, Assert.Single(rig.DamagedCopies())))), name);
            }
            Assert.True(OlderProgress.AsSpan().SequenceEqual(File.ReadAllBytes(rig.backupPath)), $"{name}: the backup changed");
            Assert.Empty(rig.preferences.calls);

            // A second start must settle on the same record, whether the first one read the save
            // or fell back to the backup.
            rig.NewRun();
            Assert.True(Canonical(loaded).AsSpan().SequenceEqual(Canonical(SaveSystem.LoadData())), $"{name}: the next load differs");
        }
        // Most damage must really be damage, or the loop tested little.
        Assert.True(unreadable > 1500, $"only {unreadable} damaged files were unreadable");
    }

    [Fact]
    public void A_write_failing_after_any_number_of_bytes_leaves_the_old_or_the_new_save_loading()
    {
        using var rig = new SaveRig(inMemoryFolder: true);
        string newProgress = "900 4500 True [0 3 5 6 9]";
        int newLength = SaveWriter.Write(Record(900, 4500, true, 0, 3, 5, 6, 9)).Length;
        // The last round, with k equal to the full length, lets the whole file through, so the new
        // save is expected there and the old one in all the others.
        for (int k = 0; k <= newLength; k++)
        {
            File.WriteAllBytes(rig.savePath, Progress);
            File.WriteAllBytes(rig.backupPath, OlderProgress);
            rig.NewRun();
            rig.openTemporary = null;
            SaveSystem.LoadData();
            // The lambda needs a copy of its own, because a for loop has a single k that goes on
            // changing.
            int failAfter = k;
            rig.openTemporary = tmp => new FailingFileStream(tmp, failAfter);

            SaveSystem.SaveScoreData(Score(900, 4500));

            string saved = Holds(rig.savePath);
            Assert.Equal(k < newLength ? "812 4410 True [0 3 5 6 9]" : newProgress, saved);
            // The backup may still be the older record or already hold the save that was being
            // replaced; either is a whole record.
            Assert.Contains(Holds(rig.backupPath), new[] { "812 4300 True [0 3 5 6]", "812 4410 True [0 3 5 6 9]" });
            Assert.Equal(["player.data", "player.data.backup"], rig.Files());
            rig.openTemporary = null;
            rig.NewRun();
            Assert.Equal(saved, Summary(SaveSystem.LoadData()));
        }
    }
}
