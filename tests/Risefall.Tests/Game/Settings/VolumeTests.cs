/*
 * Checks that the music and effects percentages scale the levels the game sets for its audio
 * sources, and that muting overrides both. The tests change volumes through the scene's sound
 * manager, then read the sources' volume and mute and the last event recorded by the audio
 * runtime.
 */
using Risefall.Engine.Audio;
using Risefall.Engine.Input;
using Risefall.Game.Scenes;
using Risefall.Game.Settings;
using Risefall.Tests.Game.MainMenu;

namespace Risefall.Tests.Game.Settings;

public class VolumeTests
{
    [Fact]
    public void The_music_volume_scales_every_music_level_and_the_effects_volume_every_effect_channel()
    {
        using var s = new MenuScene();
        var sound = s.sound;
        Assert.Equal(MainSceneTuning.NormalMusicVolume, s.musicVolume, 5);
        Assert.Equal(MainSceneTuning.EffectsVolume, sound.bounceSound!.volume, 5);

        sound.SetMusicVolume(30);
        sound.SetEffectsVolume(50);
        Assert.Equal(MainSceneTuning.NormalMusicVolume * 0.3f, s.musicVolume, 5);
        foreach (var channel in new[] { sound.soundFXSource!, sound.bounceSound, sound.crackSound! })
            Assert.Equal(MainSceneTuning.EffectsVolume * 0.5f, channel.volume, 5);
        // The change is heard: an effect plays at the new volume.
        var preview = s.host.runtime.audio.events[^1];
        // SetEffectsVolume itself plays this one-shot, after the new volume is in place, so it is
        // the last event recorded.
        Assert.Equal(("SoundFX", AudioEventKind.OneShot), (preview.sourceName, preview.kind));
        Assert.Equal(MainSceneTuning.EffectsVolume * 0.5f, preview.volume, 5);

        s.StartRun();
        s.Tap(Key.P);
        s.Step();
        Assert.Equal(MainSceneTuning.MinMusicVolume * 0.3f, s.musicVolume, 5); // lowered behind the pause, still scaled

        // At 0 the source's volume no longer tells which level was playing, so the return to 100
        // works only if the unscaled level is kept apart from the percentage.
        sound.SetMusicVolume(0);
        Assert.Equal(0f, s.musicVolume);
        sound.SetMusicVolume(100);
        Assert.Equal(MainSceneTuning.MinMusicVolume, s.musicVolume, 5); // back to the level it was at, not a guess
        Assert.Equal(100, GameSettings.musicVolume.number);
        Assert.Equal(50, GameSettings.effectsVolume.number);
    }

    [Fact]
    public void The_sound_mute_stays_the_master_switch_over_both_volumes()
    {
        using var s = new MenuScene();
        var sound = s.sound;
        sound.SetMusicVolume(80);
        sound.MuteAllSounds(true);
        // Changing a volume while muted must not lift the mute, though it still plays a preview.
        sound.SetEffectsVolume(60);
        Assert.True(sound.musicSource!.mute && sound.soundFXSource!.mute && sound.bounceSound!.mute && sound.crackSound!.mute);
        Assert.True(s.host.runtime.audio.events[^1].mute); // the preview of a muted game is silent
        sound.MuteAllSounds(false);
        Assert.Equal(MainSceneTuning.NormalMusicVolume * 0.8f, s.musicVolume, 5);
    }
}
