using Risefall.Engine.Animation;

namespace Risefall.Game.Content.Animations;

/// <summary>Every animator controller of the game, built once from an <see cref="ArtSet"/>.</summary>
public sealed class AnimationSet
{
    /// <summary>Floats "HorizontalSpeed" and "VerticalSpeed", bool "isGrounded"; plays character 0's frames.</summary>
    public required AnimatorController player { get; init; }

    /// <summary>One override of <see cref="player"/> per character, index = character id.</summary>
    public required IReadOnlyList<AnimatorOverrideController> characters { get; init; }

    /// <summary>Trigger "Bounce".</summary>
    public required AnimatorController bouncePlatform { get; init; }
    public required AnimatorOverrideController bounceDoublePlatform { get; init; }

    /// <summary>Triggers "Enable", "Disable", "Destroy".</summary>
    public required AnimatorController breakablePlatform { get; init; }
    public required AnimatorOverrideController breakableDoublePlatform { get; init; }

    /// <summary>Trigger "Disapear".</summary>
    public required AnimatorController startPlatform { get; init; }

    /// <summary>Float "VerticalSpeed", bool "isGrounded", trigger "ElementTouched".</summary>
    public required AnimatorController walkerEnemy { get; init; }
    public required AnimatorOverrideController mushroomEnemy { get; init; }

    /// <summary>Trigger "Activate" ends the appearing; the other two kinds override this one.</summary>
    public required AnimatorController doublePointsPowerUp { get; init; }
    public required AnimatorOverrideController slowDownPowerUp { get; init; }
    public required AnimatorOverrideController speedUpPowerUp { get; init; }

    /// <summary>Trigger "Activate" pops the "+N" text.</summary>
    public required AnimatorController feedbackText { get; init; }

    public required AnimatorController coin { get; init; }

    /// <summary>Loops while the spawn effect shows.</summary>
    public required AnimatorController spawnPortal { get; init; }

    /// <summary>One-shots for objects that remove themselves; each clip's length is its effect's shortest life.</summary>
    public required AnimatorController elimination { get; init; }
    public required AnimatorController playerDeath { get; init; }
    public required AnimatorController pickUpSparkle { get; init; }
}
