namespace Risefall.Game.Content.Animations;

/// <summary>The parameter names the game's behaviours set on its animators, as the controllers declare them.</summary>
public static class AnimatorParameters
{
    public const string HorizontalSpeed = "HorizontalSpeed";
    public const string VerticalSpeed = "VerticalSpeed";
    public const string isGrounded = "isGrounded";
    public const string Bounce = "Bounce";
    public const string Enable = "Enable";
    public const string Disable = "Disable";
    public const string Destroy = "Destroy";
    public const string Disapear = "Disapear";
    public const string ElementTouched = "ElementTouched";
    public const string Activate = "Activate";
}
