using Risefall.Engine.Animation;

namespace Risefall.Game.Content.Animations;

/// <summary>The interface's animator controllers that need nothing from the menus, built once from a
/// <see cref="MenuArt.art"/>. The egg's controller is made by <see cref="MenuAnimations.Egg"/>, since the
/// menu attaches its own behaviour to it.</summary>
public sealed class MenuAnimationSet
{
    /// <summary>Bool "CanUnlock" (starts false): at rest, or wiggling while true.</summary>
    public required AnimatorController unlockButton { get; init; }

    /// <summary>Bool "CanGetGift" (starts true): shaking while true, closed and still once taken.</summary>
    public required AnimatorController gift { get; init; }

    /// <summary>Bool "CanUnlockCharacter" (starts true): the egg icon wiggles while true.</summary>
    public required AnimatorController unlockShortcut { get; init; }
}
