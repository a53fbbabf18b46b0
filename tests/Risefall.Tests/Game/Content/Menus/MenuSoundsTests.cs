/*
 * Checks the sounds that belong to the menus, in much the same way as the game sounds: membership,
 * levels, quiet ends and repeatable synthesis. The menu set is built from the game set and reuses
 * two of its clips, so those are tested for identity and kept out of the list of the menu's own.
 * Two sounds also have to fit the timing of what they accompany.
 */
using Risefall.Engine.Audio;
using Risefall.Game.Content.Sounds;

namespace Risefall.Tests.Game.Content.Menus;

public class MenuSoundsTests
{
    private static MenuSoundSet Sounds => MenuSounds.set;

    [Fact]
    public void Every_menu_sound_is_there_finite_silent_at_its_ends_and_at_the_peak_of_its_kind()
    {
        // The shared coinsEarned and newRecord clips are left out on purpose: Sounds.all must hold
        // just these nine, so adding a shared clip to it would fail the comparison below.
        AudioClip[] own =
        [
            Sounds.buyCharacter, Sounds.notEnoughMoney, Sounds.characterUnlocked, Sounds.drums, Sounds.rewardEarned,
            Sounds.logoEnter, Sounds.textEnter, Sounds.countdownTick, Sounds.resumeGo,
        ];
        Assert.Equal(own.ToHashSet(), Sounds.all.Select(b => b.clip).ToHashSet());
        // Names are joined with those of the game set, since a menu clip must not reuse a game
        // clip's name either.
        var names = own.Select(c => c.name).Concat(GameSounds.set.all.Select(b => b.clip.name)).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        foreach (var (clip, budget) in Sounds.all)
        {
            Assert.Equal(Synth.SampleRate, clip.frequency);
            Assert.InRange(clip.length, 0.05f, 3f);
            var d = clip.data;
            float peak = 0f;
            foreach (float s in d)
            {
                Assert.True(float.IsFinite(s), clip.name);
                peak = MathF.Max(peak, MathF.Abs(s));
            }
            // Loudness is judged against the clip's own budget: with 0.4, the peak must lie
            // between 0.36 and 0.4.
            Assert.InRange(peak, budget * 0.9f, budget);
            Assert.True(MathF.Abs(d[0]) < budget * 0.02f && MathF.Abs(d[^1]) < budget * 0.02f, $"{clip.name}: {d[0]} .. {d[^1]}");
        }
    }

    [Fact]
    public void The_shared_sounds_are_the_game_sounds_own_clips()
    {
        // Same instance, not merely equal samples, so a second synthesized copy would fail.
        Assert.Same(GameSounds.set.coinsEarned, Sounds.coinsEarned);
        Assert.Same(GameSounds.set.newRecord, Sounds.newRecord);
    }

    [Fact]
    public void Timed_sounds_fit_their_moments()
    {
        // The countdown ticks once a second: a tick must be over well before the next.
        Assert.True(Sounds.countdownTick.length < 0.3f, $"tick lasts {Sounds.countdownTick.length} s");
        // The drum roll swells: its last half second before the final hit is louder than its first.
        float rate = Sounds.drums.frequency;
        var d = Sounds.drums.data.ToArray();
        float Rms(float from, float to)
        {
            double sum = 0;
            // Seconds become sample positions, with b exclusive. The root mean square over that
            // stretch follows the energy of the roll, where a peak could come from one stray hit.
            int a = (int)(from * rate), b = (int)(to * rate);
            for (int i = a; i < b; i++) sum += d[i] * d[i];
            return (float)Math.Sqrt(sum / (b - a));
        }
        // Both windows are half a second long, and the later one must have more than twice the
        // level of the first.
        Assert.True(Rms(1.1f, 1.6f) > 2f * Rms(0f, 0.5f), $"roll {Rms(0f, 0.5f)} .. {Rms(1.1f, 1.6f)}");
    }

    [Fact]
    public void Synthesizing_twice_gives_the_same_samples()
    {
        // Both builds receive the same game set, so a difference can come only from synthesizing
        // the menu's own clips.
        var a = MenuSounds.Build(GameSounds.set);
        var b = MenuSounds.Build(GameSounds.set);
        for (int i = 0; i < a.all.Count; i++)
        {
            Assert.Equal(a.all[i].clip.name, b.all[i].clip.name);
            Assert.True(a.all[i].clip.data.SequenceEqual(b.all[i].clip.data), a.all[i].clip.name);
        }
    }
}
