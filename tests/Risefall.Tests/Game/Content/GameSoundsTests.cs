/*
 * Checks the synthesized game sounds against what playback needs: the full set of clips, a common
 * sample rate, bounded lengths, peaks near each clip's budget, quiet ends and a music loop without
 * a seam. The tests read the shared GameSounds.set, except the last, which builds two fresh sets
 * to show that synthesis is repeatable. Sounds.all pairs a clip with its peak budget, and the
 * level checks are scaled by that budget rather than by fixed numbers. The music is held to
 * different end rules from the one-shots, because it must ring on across its seam.
 */
using Risefall.Engine.Audio;
using Risefall.Game.Content.Sounds;

namespace Risefall.Tests.Game.Content;

public class GameSoundsTests
{
    private static SoundSet Sounds => GameSounds.set;

    [Fact]
    public void Every_sound_is_there_finite_and_at_the_peak_of_its_kind()
    {
        // A new sound has to be added here as well as to the set: the comparison below fails when
        // either side has a clip the other lacks.
        AudioClip[] named =
        [
            Sounds.platformBounce, Sounds.crack, Sounds.knockBack, Sounds.enemyBounce, Sounds.mushroomHop,
            Sounds.enemyDeath, Sounds.enemySpawn, Sounds.playerDeath, Sounds.wallLock, Sounds.wallLock2,
            Sounds.uiBack, Sounds.uiSelect, Sounds.uiForward, Sounds.uiReward, Sounds.coinPickUp,
            Sounds.powerUpPickUp, Sounds.newRecord, Sounds.coinsEarned, Sounds.music,
        ];
        Assert.Equal(named.ToHashSet(), Sounds.all.Select(b => b.clip).ToHashSet());
        // Sets hide repeats, so the names are counted too: two clips sharing a name would make the
        // distinct count smaller than the list.
        Assert.Equal(named.Length, named.Select(c => c.name).Distinct().Count());
        foreach (var (clip, budget) in Sounds.all)
        {
            Assert.Equal(Synth.SampleRate, clip.frequency);
            Assert.InRange(clip.length, 0.05f, 60f);
            float peak = 0;
            foreach (float s in clip.data)
            {
                Assert.True(float.IsFinite(s), clip.name);
                peak = MathF.Max(peak, MathF.Abs(s));
            }
            // A budget of 0.5 accepts a peak from 0.45 to 0.5, so a clip may be neither louder
            // than its kind allows nor noticeably quieter.
            Assert.InRange(peak, budget * 0.9f, budget);
        }
    }

    [Fact]
    public void The_music_with_the_three_loudest_effects_on_top_stays_under_full_scale()
    {
        // Adding peaks assumes the worst case, where the music and three different effects reach
        // their maxima on the same sample. Music at 0.3 with effects at 0.25, 0.2 and 0.2 gives
        // 0.95 and passes.
        var effects = Sounds.all.Where(b => b.clip != Sounds.music).Select(b => Peak(b.clip)).OrderDescending().Take(3).Sum();
        Assert.True(Peak(Sounds.music) + effects < 1f, $"music {Peak(Sounds.music)} + effects {effects}");
    }

    [Fact]
    public void One_shots_start_and_end_in_silence_so_they_never_click()
    {
        foreach (var (clip, budget) in Sounds.all)
        {
            if (clip == Sounds.music) continue;
            var d = clip.data;
            Assert.True(MathF.Abs(d[0]) < budget * 0.02f && MathF.Abs(d[^1]) < budget * 0.02f, $"{clip.name}: {d[0]} .. {d[^1]}");
            // The first and last millisecond rise from and fall to silence rather than jump.
            int ms = clip.frequency / 1000;
            // d[i] walks in from the start while d[^i] walks in from the end, so one loop covers
            // both edges. At 44100 Hz, ms would be 44 and i would run from 1 to 43.
            for (int i = 1; i < ms; i++)
            {
                Assert.True(MathF.Abs(d[i] - d[i - 1]) < budget * 0.25f, $"{clip.name} jumps at its start");
                Assert.True(MathF.Abs(d[^i] - d[^(i + 1)]) < budget * 0.25f, $"{clip.name} jumps at its end");
            }
        }
    }

    [Fact]
    public void The_music_loop_is_half_a_minute_of_whole_bars_and_loops_as_if_it_played_on()
    {
        var music = Sounds.music.data.ToArray();
        Assert.InRange(Sounds.music.length, 30f, 60f);
        Assert.Equal(MusicLoop.LengthInSamples, music.Length);

        // Played straight through twice with nothing folded back, the second time round is what the loop
        // plays every time: each moment, the seam included, hears the tails of what came before it.
        var straight = MusicLoop.Render(MusicLoop.Arrange(), wrap: false, loops: 2);
        // The finished clip is a scaled render, so the ratio of the two peaks recovers that scale
        // and the comparison below tests the waveform, not the volume.
        float gain = music.Max(MathF.Abs) / MusicLoop.Render(MusicLoop.Arrange(), wrap: true).Max(MathF.Abs);
        for (int i = 0; i < music.Length; i++)
            Assert.True(MathF.Abs(music[i] - straight[music.Length + i] * gain) < 1e-5f, $"sample {i} of the loop is not what playing on gives");
        // And something rings across the seam: the loop's ends are not silence cut to silence.
        Assert.True(music.Take(2000).Max(MathF.Abs) > 0.01f && music.TakeLast(2000).Max(MathF.Abs) > 0.01f);
    }

    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("C#5", 73)]
    [InlineData("G#4", 68)]
    [InlineData("B5", 83)]
    public void Melody_note_names_read_as_their_note_numbers(string name, int midi) => Assert.Equal(midi, MusicLoop.NoteNumber(name));

    [Fact]
    public void Synthesizing_twice_gives_the_same_samples()
    {
        var a = GameSounds.Build();
        var b = GameSounds.Build();
        // Clips are matched by position, so the order of the set has to be repeatable as well as
        // the samples.
        for (int i = 0; i < a.all.Count; i++)
        {
            Assert.Equal(a.all[i].clip.name, b.all[i].clip.name);
            Assert.True(a.all[i].clip.data.SequenceEqual(b.all[i].clip.data), a.all[i].clip.name);
        }
    }

    private static float Peak(AudioClip clip)
    {
        float p = 0;
        foreach (float s in clip.data) p = MathF.Max(p, MathF.Abs(s));
        return p;
    }
}
