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

    static SoundManager() => GameStatics.Register(typeof(SoundManager));

    /// <summary>The names of the four channels, as the recorded audio events show them.</summary>
    public const string EffectsChannel = "SoundFX", MusicChannel = "Music", BounceChannel = "Bounce", CrackChannel = "Crack";

    public bool allSoundsMuted { get; private set; }
    public AudioSource? soundFXSource { get; private set; }
    public AudioSource? musicSource { get; private set; }
    public AudioSource? bounceSound { get; private set; }
    public AudioSource? crackSound { get; private set; }
    public float audioGeneralPitch { get; private set; } = 1f;

    private AudioClip? userInterfaceBackSound;
    private AudioClip? userInterfaceSelectSound;
    private AudioClip? userInterfaceForwardSound;
    private AudioClip? userInterfaceRewardButtonSound;

    // A first bounce is never a quick one.
    private float timeLastBounceSound = float.NegativeInfinity;
    private float timeBtwnBounceSound;
    private float maxPitchBounceSound;
    private float pitchBounceFactor;
    public float actualPitchBounce { get; private set; } = 1f;

    private float maxPitchCrackSound;
    public float actualPitchCrack { get; private set; }

    public float normalMusicVolume { get; private set; }
    public float minMusicVolume { get; private set; }

    private bool isMusicPlaying;

    /// <summary>The effect channels' volume at 100 %.</summary>
    private float effectsBaseVolume = 1f;

    /// <summary>The sound manager with its four channels (effects and music, then bounce and crack), each made
    /// at its level: the one way every scene and test makes it.</summary>
    public static SoundManager Create(SoundManagerSetup setup) => new GameObject("SoundManager").AddComponent<SoundManager>(sm =>
    {
        var go = sm.gameObject;
        sm.soundFXSource = Channel(go, EffectsChannel, setup.effectsVolume);
        sm.musicSource = Channel(go, MusicChannel, setup.normalMusicVolume);
        sm.musicSource.clip = setup.music;
        sm.musicSource.loop = true;
        sm.bounceSound = Channel(go, BounceChannel, setup.effectsVolume);
        sm.crackSound = Channel(go, CrackChannel, setup.effectsVolume);
        sm.userInterfaceBackSound = setup.uiBack;
        sm.userInterfaceSelectSound = setup.uiSelect;
        sm.userInterfaceForwardSound = setup.uiForward;
        sm.userInterfaceRewardButtonSound = setup.uiReward;
        sm.timeBtwnBounceSound = setup.timeBtwnBounceSound;
        sm.pitchBounceFactor = setup.pitchBounceFactor;
        sm.maxPitchBounceSound = setup.maxPitchBounceSound;
        sm.maxPitchCrackSound = setup.maxPitchCrackSound;
        sm.normalMusicVolume = setup.normalMusicVolume;
        sm.minMusicVolume = setup.minMusicVolume;
        sm.effectsBaseVolume = setup.effectsVolume;
    });

    private static AudioSource Channel(GameObject owner, string name, float volume)
    {
        var go = new GameObject(name);
        go.transform.SetParent(owner.transform, false);
        var source = go.AddComponent<AudioSource>();
        source.volume = volume;
        return source;
    }

    // The music's level before the player's volume: normal, lowered behind menus, or silenced.
    private float _musicLevel = -1f;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref Instance, this, keepAcrossLoads: true)) return;
        // Runs only for the holder of the slot; a copy that gives way leaves the setting alone.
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
        // The check keeps a destroyed copy from clearing the slot of the instance that beat it.
        if (Instance == this) Instance = null;
    }

    private void GetSoundMutedState() => MuteAllSounds(GameSettings.soundMuted.on);

    public void PlaySound(AudioClip? clip)
    {
        if (clip != null && soundFXSource != null) soundFXSource.PlayOneShot(clip);
    }

    /// <summary>
    /// The wait runs as a coroutine on this manager; a null clip is accepted and simply plays
    /// nothing.
    /// </summary>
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
        // Bounces closer together than timeBtwnBounceSound climb in pitch up to the cap; a gap of
        // that length or more starts again at 1. With a factor of 0.1 and a cap of 1.2, quick
        // bounces after a reset give 1, 1.1, 1.2, 1.2.
        float step = now < timeLastBounceSound + timeBtwnBounceSound
            ? Mathf.Min(actualPitchBounce + pitchBounceFactor, maxPitchBounceSound)
            : 1f;
        actualPitchBounce = step;
        // At a general pitch of 0.5, a step of 1.2 plays at 0.6.
        if (bounceSound != null) bounceSound.pitch = audioGeneralPitch * step;
        timeLastBounceSound = Time.time;
        if (bounceSoundClip != null && bounceSound != null) bounceSound.PlayOneShot(bounceSoundClip);
    }

    public void PlayCrackSound(AudioClip? crackSoundClip)
    {
        // The general pitch scales both ends of the random range: 0.5 with a maximum of 1.4 draws
        // between 0.5 and 0.7.
        float pitch = Rng.Range(audioGeneralPitch, audioGeneralPitch * maxPitchCrackSound);
        actualPitchCrack = pitch;
        if (crackSound != null) crackSound.pitch = pitch;
        if (crackSoundClip != null && crackSound != null) crackSound.PlayOneShot(crackSoundClip);
    }

    /// <summary>
    /// The bounce and crack sources are left out because their play methods set the pitch on each
    /// call.
    /// </summary>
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
