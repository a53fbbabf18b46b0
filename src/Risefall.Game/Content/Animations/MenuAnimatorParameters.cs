namespace Risefall.Game.Content.Animations;

/// <summary>The parameter names the menus set on the interface animators, as the controllers declare them.</summary>
public static class MenuAnimatorParameters
{
    /// <summary>Bool of the main menu's unlock button: the player can pay for an unlock.</summary>
    public const string CanUnlock = "CanUnlock";

    /// <summary>Int of the unlock menu's egg: which idle turn comes next, 0 or 1.</summary>
    public const string RandomAnimation = "RandomAnimation";
}
