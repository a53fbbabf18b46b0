using Risefall.Engine.Audio;

namespace Risefall.Game.Content.Sounds;

/// <summary>The sounds of the menus, the splash and the pause countdown, rendered once.</summary>
public sealed class MenuSoundSet
{
    /// <summary>Coins paid for an unlock: a cascade of coins into a till's bell.</summary>
    public required AudioClip buyCharacter { get; init; }

    /// <summary>An unlock pressed with too few coins: a low double buzz.</summary>
    public required AudioClip notEnoughMoney { get; init; }

    /// <summary>The new character revealed: a short fanfare.</summary>
    public required AudioClip characterUnlocked { get; init; }

    /// <summary>The reveal's drum roll, swelling for about two seconds into a hit.</summary>
    public required AudioClip drums { get; init; }

    /// <summary>A reward granted (coins overlay, continue): a rising shimmer into a bright chord.</summary>
    public required AudioClip rewardEarned { get; init; }

    /// <summary>Coins counted in: the same clip as <see cref="GameSounds"/>' coinsEarned.</summary>
    public required AudioClip coinsEarned { get; init; }

    /// <summary>A new best score: the same clip as <see cref="GameSounds"/>' newRecord.</summary>
    public required AudioClip newRecord { get; init; }

    /// <summary>The studio logo sliding in: a soft whoosh ending in a pop.</summary>
    public required AudioClip logoEnter { get; init; }

    /// <summary>The studio name fading in: a gentle two-bell chime.</summary>
    public required AudioClip textEnter { get; init; }

    /// <summary>Each digit of the resume countdown: a short wood-block tick, well under a second.</summary>
    public required AudioClip countdownTick { get; init; }

    /// <summary>Play resumes after the countdown: a bright upward "go".</summary>
    public required AudioClip resumeGo { get; init; }

    /// <summary>The clips rendered here with their peak budgets (the two shared ones are in
    /// <see cref="GameSounds"/>' list).</summary>
    public required IReadOnlyList<BudgetedClip> all { get; init; }
}
