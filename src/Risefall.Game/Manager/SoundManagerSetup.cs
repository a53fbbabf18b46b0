using Risefall.Engine.Audio;
using Risefall.Game.Content.Sounds;
using Risefall.Game.Scenes;

namespace Risefall.Game.Manager;

/// <summary>What a <see cref="SoundManager"/> is made with: the music and interface clips, and the levels,
/// which are the game's unless a caller says otherwise.</summary>
public sealed record SoundManagerSetup
{
    public AudioClip? music { get; init; }
    public AudioClip? uiBack { get; init; }
    public AudioClip? uiSelect { get; init; }
    public AudioClip? uiForward { get; init; }
    public AudioClip? uiReward { get; init; }

    /// <summary>The effect channels' volume at 100 %.</summary>
    public float effectsVolume { get; init; } = MainSceneTuning.EffectsVolume;
    public float normalMusicVolume { get; init; } = MainSceneTuning.NormalMusicVolume;
    /// <summary>The music behind menus.</summary>
    public float minMusicVolume { get; init; } = MainSceneTuning.MinMusicVolume;
    /// <summary>Bounces closer together than this raise the pitch a step.</summary>
    public float timeBtwnBounceSound { get; init; } = MainSceneTuning.TimeBtwnBounceSound;
    public float pitchBounceFactor { get; init; } = MainSceneTuning.PitchBounceFactor;
    public float maxPitchBounceSound { get; init; } = MainSceneTuning.MaxPitchBounceSound;
    public float maxPitchCrackSound { get; init; } = MainSceneTuning.MaxPitchCrackSound;

    /// <summary>The game's clips of a sound set, at the game's levels.</summary>
    public static SoundManagerSetup Of(SoundSet sounds) => new()
    {
        music = sounds.music,
        uiBack = sounds.uiBack,
        uiSelect = sounds.uiSelect,
        uiForward = sounds.uiForward,
        uiReward = sounds.uiReward,
    };
}
