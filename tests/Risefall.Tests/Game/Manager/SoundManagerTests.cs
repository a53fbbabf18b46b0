/*
 * Checks how the sound manager sets pitch, volume and mute on its four channels: effects, music,
 * bounces and cracks. The tests call it through the fixture and read either a channel's current
 * settings or its recorded audio events, which keep the pitch and clip of each sound as it was
 * played. A general pitch scales the channels, while bounces add a rising step and cracks a random
 * spread. Muting must outlast a restart, and a delayed sound must outlast a change of scene.
 */
using Risefall.Engine.Audio;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;
using Risefall.Game.Manager;

namespace Risefall.Tests.Game.Manager;

public class SoundManagerTests
{
    /// <summary>
    /// Takes the pitch from each one-shot event, because the channel itself holds only the latest.
    /// Rounding to five places absorbs the float error of repeated 0.1 steps.
    /// </summary>
    private static float[] Pitches(GameFixture f, AudioSource channel) =>
        f.Events(channel).Where(e => e.kind == AudioEventKind.OneShot).Select(e => MathF.Round(e.pitch, 5)).ToArray();

    [Fact]
    public void Quick_bounces_raise_the_pitch_step_by_step_to_the_cap_and_a_pause_as_long_as_the_window_resets_it()
    {
        // Window 0.5 s, factor 0.1, cap 1.5; quarter-second frames.
        using var f = new GameFixture(frameTime: 0.25f);
        for (int i = 0; i < 7; i++)
        {
            f.sound.PlayBounceSound(GameFixture.BounceClip);
            f.Step();
        }
        // The loop already stepped once after the seventh bounce, so this second quarter-second
        // makes the gap exactly 0.5 s. The test thereby fixes that a gap equal to the window
        // resets the pitch.
        f.Step(); // 0.5 s after the last bounce: exactly at the window's edge
        f.sound.PlayBounceSound(GameFixture.BounceClip);
        f.Step();
        f.sound.PlayBounceSound(GameFixture.BounceClip);

        // Seven bounces climb from 1 to the cap of 1.5 and stay there; the eighth, after the
        // pause, starts again at 1, and the ninth comes 0.25 s later at 1.1.
        Assert.Equal(new[] { 1f, 1.1f, 1.2f, 1.3f, 1.4f, 1.5f, 1.5f, 1f, 1.1f }, Pitches(f, f.bounce));
        Assert.All(f.Events(f.bounce), e => Assert.Equal("PlayerBounce", e.clipName));
        Assert.Equal(1.1f, f.sound.actualPitchBounce, 5);
    }

    [Fact]
    public void The_general_pitch_reaches_effects_and_music_at_once_and_bounces_and_cracks_at_their_next_sound()
    {
        // A top of 1 leaves the random crack pitch no range, so its values can be compared
        // exactly.
        using var f = new GameFixture(frameTime: 0.25f, sounds: GameFixture.Sounds with { maxPitchCrackSound = 1f });
        f.sound.ChangeGeneralPitch(0.5f);
        Assert.Equal((0.5f, 0.5f, 0.5f), (f.sound.audioGeneralPitch, f.soundFX.pitch, f.music.pitch));
        // Still at 1: these two channels take the general pitch only when they next play.
        Assert.Equal((1f, 1f), (f.bounce.pitch, f.crack.pitch));

        for (int i = 0; i < 3; i++)
        {
            f.sound.PlayBounceSound(GameFixture.BounceClip);
            f.sound.PlayCrackSound(GameFixture.CrackClip);
            f.Step();
        }
        // The bounce steps 1, 1.1 and 1.2 are each multiplied by the general 0.5.
        Assert.Equal(new[] { 0.5f, 0.55f, 0.6f }, Pitches(f, f.bounce)); // step 1.2 plays at 0.6
        Assert.Equal(new[] { 0.5f, 0.5f, 0.5f }, Pitches(f, f.crack));   // a top of 1 is the general pitch itself
        Assert.Equal(0.5f, f.sound.actualPitchCrack);
    }

    [Fact]
    public void A_crack_plays_at_a_random_pitch_between_the_general_pitch_and_its_top()
    {
        using var f = new GameFixture();
        f.sound.ChangeGeneralPitch(0.7f);
        for (int i = 0; i < 30; i++) f.sound.PlayCrackSound(GameFixture.CrackClip);
        var pitches = Pitches(f, f.crack);
        // The top scales with the general pitch too, so the range is 0.7 to 1.05, not 0.7 to 1.5.
        Assert.All(pitches, p => Assert.InRange(p, 0.7f, 0.7f * 1.5f));
        Assert.True(pitches.Distinct().Count() > 10, "the pitch should vary from crack to crack");
        Assert.All(f.Events(f.crack), e => Assert.Equal("Crack", e.clipName));
    }

    [Fact]
    public void Muting_silences_all_four_channels_and_is_kept_across_a_restart()
    {
        // A restart keeps both the preferences and the save file (a missing save is a first start, which
        // writes every preference's default again).
        IPreferenceStore stored;
        // Both fixtures share this folder, which makes the second start a restart and not a first
        // start that would write the defaults over the stored mute.
        string folder = Directory.CreateTempSubdirectory("risefall-mute-").FullName;
        using (var f = new GameFixture(dataFolder: folder))
        {
            Assert.False(f.sound.allSoundsMuted);
            // The fallback of -1 tells a key that was never written from a stored 0.
            Assert.Equal(0, f.preferences.GetInt(SoundManager.IS_SOUND_MUTED, -1)); // written back at every start
            f.sound.MuteAllSounds(true);
            Assert.Equal(1, f.preferences.GetInt(SoundManager.IS_SOUND_MUTED, -1));
            Assert.All(new[] { f.soundFX, f.music, f.bounce, f.crack }, c => Assert.True(c.mute));
            stored = f.preferences;
        }

        // The first fixture is disposed by now, so the muted state can only come from the stored
        // preferences, not from a live manager.
        using (var f = new GameFixture(preferences: stored, dataFolder: folder))
        {
            Assert.True(f.sound.allSoundsMuted);
            Assert.All(new[] { f.soundFX, f.music, f.bounce, f.crack }, c => Assert.True(c.mute));
            Assert.Equal(1, f.preferences.GetInt(SoundManager.IS_SOUND_MUTED, -1));

            f.sound.MuteAllSounds(false);
            Assert.All(new[] { f.soundFX, f.music, f.bounce, f.crack }, c => Assert.False(c.mute));
            Assert.Equal(0, f.preferences.GetInt(SoundManager.IS_SOUND_MUTED, -1));
        }
        // Comes after both fixtures are disposed, so that nothing of theirs still uses the folder.
        Directory.Delete(folder, true);
    }

    [Fact]
    public void The_music_starts_once_and_its_levels_follow_the_last_call()
    {
        using var f = new GameFixture(); // normal 0.8, lowered 0.3; the game manager started it
        Assert.True(f.music.isPlaying);
        f.Step(10);

        f.sound.ChangeMuteMusic();
        Assert.Equal(0f, f.music.volume);
        // This mute only drops the volume to 0 and the track keeps running, which is why PlayMusic
        // can bring it back without a new start.
        Assert.True(f.music.isPlaying);
        f.sound.PlayMusic();
        Assert.Equal(0.8f, f.music.volume);

        f.sound.ChangeMuteMusic();
        f.sound.LowMusicVolume();
        // Lowering sets its level outright, even straight after a mute, so the last call decides
        // the volume.
        Assert.Equal(0.3f, f.music.volume);
        f.sound.ReturnMusicNormalVolume();
        Assert.Equal(0.8f, f.music.volume);

        // Covers the start made by the game manager as well as the PlayMusic call above, so the
        // latter must have found the music already playing.
        Assert.Single(f.Events(f.music), e => e.kind == AudioEventKind.Play); // never started over
    }

    [Theory]
    [InlineData("back", "UIBack")]
    [InlineData("select", "UISelect")]
    [InlineData("forward", "UIForward")]
    [InlineData("reward", "UIReward")]
    public void Interface_sounds_play_once_on_the_effects_channel(string which, string clip)
    {
        using var f = new GameFixture();
        switch (which)
        {
            case "back": f.sound.UIBackSound(); break;
            case "select": f.sound.UISelectSound(); break;
            case "forward": f.sound.UIForwardSound(); break;
            case "reward": f.sound.UIRewardButtonSound(); break;
        }
        // Single also fails when nothing was played, so a row whose name matches no case cannot
        // pass unnoticed.
        var shot = Assert.Single(f.Events(f.soundFX));
        Assert.Equal((AudioEventKind.OneShot, clip), (shot.kind, shot.clipName));
    }

    [Fact]
    public void A_delayed_sound_waits_scaled_time_and_outlives_the_scene_that_asked_for_it()
    {
        using var f = new GameFixture(frameTime: 0.25f);
        f.sound.PlaySound(GameFixture.DeathClip, 1f);
        Time.timeScale = 0f;
        // These 2.5 s at scale zero must not count towards the delay; the next two frames bring it
        // to 0.5 s.
        f.Step(10);
        Time.timeScale = 1f;
        f.Step(2);

        SoundManager copy = null!;
        f.host.LoadScene("next", () => copy = SoundManager.Create(GameFixture.Sounds));
        // The sound manager survives the scene load, and its pending sound with it. The new
        // scene's own copy is rejected and is gone after the next frame.
        Assert.Same(f.sound, SoundManager.Instance);
        f.Step();
        Assert.True(copy.isDestroyed);
        // Only 0.75 s of scaled time has passed, so the sound must still be waiting.
        Assert.Empty(f.Events(f.soundFX));

        f.Step(); // 1 s of scaled time after the request
        var shot = Assert.Single(f.Events(f.soundFX));
        Assert.Equal("PlayerDeath", shot.clipName);
    }
}
