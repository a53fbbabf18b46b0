namespace Risefall.Engine;

/// <summary>The platform's back key: Escape on the desktop.</summary>
public static class BackKey
{
    public const Key key = Key.Escape;

    public static bool wasPressedThisFrame => Keyboard.WasPressedThisFrame(key);
}
