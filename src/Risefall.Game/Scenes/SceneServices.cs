using Risefall.Engine.Audio;
using Risefall.Engine.Core;
using Risefall.Game.Behaviors;
using Risefall.Game.Content.Sounds;
using Risefall.Game.Manager;

namespace Risefall.Game.Scenes;

/// <summary>The service objects of a game scene: sound, haptics and the score.</summary>
internal static class SceneServices
{
    public static SoundManager Sound(SoundSet sounds)
    {
        var go = new GameObject("SoundManager");
        var sm = go.AddComponent<SoundManager>();
        sm.soundFXSource = Channel(go, "SoundFX", MainSceneTuning.EffectsVolume);
        sm.musicSource = Channel(go, "Music", MainSceneTuning.NormalMusicVolume);
        sm.musicSource.clip = sounds.music;
        go.AddComponent<SoundsRenderAhead>().sets = new[] { sounds.all, MenuSounds.set.all };
        sm.musicSource.loop = true;
        sm.bounceSound = Channel(go, "Bounce", MainSceneTuning.EffectsVolume);
        sm.crackSound = Channel(go, "Crack", MainSceneTuning.EffectsVolume);
        sm.userInterfaceBackSound = sounds.uiBack;
        sm.userInterfaceSelectSound = sounds.uiSelect;
        sm.userInterfaceForwardSound = sounds.uiForward;
        sm.userInterfaceRewardButtonSound = sounds.uiReward;
        sm.timeBtwnBounceSound = MainSceneTuning.TimeBtwnBounceSound;
        sm.pitchBounceFactor = MainSceneTuning.PitchBounceFactor;
        sm.maxPitchBounceSound = MainSceneTuning.MaxPitchBounceSound;
        sm.actualPitchBounce = 1f;
        sm.maxPitchCrackSound = MainSceneTuning.MaxPitchCrackSound;
        sm.normalMusicVolume = MainSceneTuning.NormalMusicVolume;
        sm.effectsBaseVolume = MainSceneTuning.EffectsVolume;
        sm.minMusicVolume = MainSceneTuning.MinMusicVolume;
        return sm;
    }

    private static AudioSource Channel(GameObject owner, string name, float volume)
    {
        var go = new GameObject(name);
        go.transform.SetParent(owner.transform, false);
        var source = go.AddComponent<AudioSource>();
        source.volume = volume;
        return source;
    }

    public static void Vibration() => new GameObject("VibrationManager").AddComponent<VibrationManager>();

    public static void Score() => new GameObject("ScoreManager").AddComponent<ScoreManager>();
}
