using System.Collections;
using Risefall.Engine.Audio;
using Risefall.Engine.Core;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;
using Risefall.Game.Settings;

namespace Risefall.Game.Manager;

/// <summary>The single audio service: four channels, interface sounds, the stored mute setting (the master
/// switch), the player's music and effects volumes, music levels and the general pitch that the slow-down
/// lowers. It survives scene loads.</summary>
public sealed class SoundManager : Behaviour
{
    public static string IS_SOUND_MUTED => GameSettings.soundMuted.key;

    public static SoundManager? Instance;

    public bool allSoundsMuted;
    public AudioSource? soundFXSource;
    public AudioSource? musicSource;
    public AudioSource? bounceSound;
    public AudioSource? crackSound;
    public float audioGeneralPitch = 1f;

    public AudioClip? userInterfaceBackSound;
    public AudioClip? userInterfaceSelectSound;
    public AudioClip? userInterfaceForwardSound;
    public AudioClip? userInterfaceRewardButtonSound;

    public float timeLastBounceSound;
    public float timeBtwnBounceSound;
    public float maxPitchBounceSound;
    public float pitchBounceFactor;
    public float actualPitchBounce;

    public float maxPitchCrackSound;
    public float actualPitchCrack;

    public float normalMusicVolume;
    public float minMusicVolume;

    public bool isMusicPlaying;

    /// <summary>The effect channels' volume at 100 %.</summary>
    public float effectsBaseVolume = 1f;

    // The music's level before the player's volume: normal, lowered behind menus, or silenced.
    private float _musicLevel = -1f;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref Instance, this, keepAcrossLoads: true)) return;
        GetSoundMutedState();
    }

    // The channels are made after the manager; their volumes follow the player's from the first frame.
    protected override void Start() => ApplyVolumes();

    /// <summary>The player's music volume, 0..100 %.</summary>
    public static int musicVolumePercent => GameSettings.musicVolume.number;

    /// <summary>The player's effects volume, 0..100 %.</summary>
    public static int effectsVolumePercent => GameSettings.effectsVolume.number;

    public void SetMusicVolume(int percent)
    {
        GameSettings.musicVolume.Set(Clamp(percent));
        ApplyVolumes();
    }

    /// <summary>Sets the effects volume and plays an effect at it, so that the player hears what was chosen.</summary>
    public void SetEffectsVolume(int percent)
    {
        GameSettings.effectsVolume.Set(Clamp(percent));
        ApplyVolumes();
        UISelectSound();
    }

    public void ApplyVolumes()
    {
        float effects = effectsBaseVolume * effectsVolumePercent / 100f;
        if (soundFXSource != null) soundFXSource.volume = effects;
        if (bounceSound != null) bounceSound.volume = effects;
        if (crackSound != null) crackSound.volume = effects;
        if (musicSource != null) musicSource.volume = MusicLevel() * musicVolumePercent / 100f;
    }

    private float MusicLevel()
    {
        if (_musicLevel < 0f) _musicLevel = musicSource != null && musicVolumePercent > 0 ? musicSource.volume : normalMusicVolume;
        return _musicLevel;
    }

    private void SetMusicLevel(float level)
    {
        _musicLevel = level;
        if (musicSource != null) musicSource.volume = level * musicVolumePercent / 100f;
    }

    private static int Clamp(int percent) =>
        Math.Clamp((int)MathF.Round(percent / (float)GameSettings.VolumeStep) * GameSettings.VolumeStep, 0, 100);

    // A destroyed manager (the data reset destroys it) is none: nothing plays on it until the next is made.
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private void GetSoundMutedState() => MuteAllSounds(GameSettings.soundMuted.on);

    public void PlaySound(AudioClip? clip)
    {
        if (clip != null && soundFXSource != null) soundFXSource.PlayOneShot(clip);
    }

    public void PlaySound(AudioClip? clip, float delayTime) => StartCoroutine(PlaySoundDelay(clip, delayTime));

    public IEnumerator PlaySoundDelay(AudioClip? clip, float delayTime)
    {
        yield return new WaitForSeconds(delayTime);
        PlaySound(clip);
    }

    public void UIBackSound() => PlaySound(userInterfaceBackSound);
    public void UISelectSound() => PlaySound(userInterfaceSelectSound);
    public void UIForwardSound() => PlaySound(userInterfaceForwardSound);
    public void UIRewardButtonSound() => PlaySound(userInterfaceRewardButtonSound);

    public void PlayBounceSound(AudioClip? bounceSoundClip)
    {
        float now = Time.time;
        float step = now < timeLastBounceSound + timeBtwnBounceSound
            ? Mathf.Min(actualPitchBounce + pitchBounceFactor, maxPitchBounceSound)
            : 1f;
        actualPitchBounce = step;
        if (bounceSound != null) bounceSound.pitch = audioGeneralPitch * step;
        timeLastBounceSound = Time.time;
        if (bounceSoundClip != null && bounceSound != null) bounceSound.PlayOneShot(bounceSoundClip);
    }

    public void PlayCrackSound(AudioClip? crackSoundClip)
    {
        float pitch = Rng.Range(audioGeneralPitch, audioGeneralPitch * maxPitchCrackSound);
        actualPitchCrack = pitch;
        if (crackSound != null) crackSound.pitch = pitch;
        if (crackSoundClip != null && crackSound != null) crackSound.PlayOneShot(crackSoundClip);
    }

    public void ChangeGeneralPitch(float newPitch)
    {
        audioGeneralPitch = newPitch;
        if (soundFXSource != null) soundFXSource.pitch = newPitch;
        if (musicSource != null) musicSource.pitch = newPitch;
    }

    public void MuteAllSounds(bool muteSounds)
    {
        allSoundsMuted = muteSounds;
        if (soundFXSource != null) soundFXSource.mute = muteSounds;
        if (musicSource != null) musicSource.mute = muteSounds;
        if (bounceSound != null) bounceSound.mute = muteSounds;
        if (crackSound != null) crackSound.mute = muteSounds;
        GameSettings.soundMuted.Set(muteSounds);
    }

    public void LowMusicVolume() => SetMusicLevel(minMusicVolume);
    public void ReturnMusicNormalVolume() => SetMusicLevel(normalMusicVolume);
    public void ChangeMuteMusic() => SetMusicLevel(0f);

    public void PlayMusic()
    {
        if (musicSource == null) return;
        SetMusicLevel(normalMusicVolume);
        if (!isMusicPlaying)
        {
            musicSource.Play();
            isMusicPlaying = true;
        }
    }
}
