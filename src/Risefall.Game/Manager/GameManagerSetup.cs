using Risefall.Engine.Core;
using Risefall.Engine.UI;
using Risefall.Game.Characters;
using Risefall.Game.Scenes;

namespace Risefall.Game.Manager;

/// <summary>What a <see cref="GameManager"/> is made with: the roster, the scene objects it drives, and the
/// ramp, platform and power-up numbers, which are the game's (mode row 0) unless a caller says otherwise.</summary>
public sealed record GameManagerSetup
{
    public CharacterSO[] roster { get; init; } = [];
    /// <summary>The bar that shows the slow-down's time.</summary>
    public Slider? slowDownTimeSlider { get; init; }
    /// <summary>The start platform, brought back by a continue.</summary>
    public GameObject? initialPlatform { get; init; }

    public float minSpeed { get; init; } = MainSceneTuning.MinSpeed;
    public float maxSpeed { get; init; } = MainSceneTuning.MaxSpeed;
    /// <summary>Seconds of play from the minimum speed to the maximum; 0 leaves the ramp off.</summary>
    public float maxSpeedTime { get; init; } = MainSceneTuning.MaxSpeedTime;
    public float minBounceSpeed { get; init; } = MainSceneTuning.MinBounceSpeed;
    public float maxBounceSpeed { get; init; } = MainSceneTuning.MaxBounceSpeed;
    public float minTimeToDisapear { get; init; } = MainSceneTuning.MinTimeToDisapear;
    public float maxTimeToDisapear { get; init; } = MainSceneTuning.MaxTimeToDisapear;

    public float initialDistanceFactor { get; init; } = MainSceneTuning.InitialDistanceFactor;
    public float amountOfDistanceFactor { get; init; } = MainSceneTuning.AmountOfDistanceFactor;
    public float unitIncreaseFactor { get; init; } = MainSceneTuning.UnitIncreaseFactor;

    public float scoreMultiplierTime { get; init; } = MainSceneTuning.ScoreMultiplierTime;
    public float speedUpTime { get; init; } = MainSceneTuning.SpeedUpTime;
    public float slowdownPlatformsTime { get; init; } = MainSceneTuning.SlowdownPlatformsTime;
}
