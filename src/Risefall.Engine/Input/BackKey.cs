namespace Risefall.Engine;

/// <summary>The platform's back key: Escape on the desktop, unless the game binds other keys to it.</summary>
public static class BackKey
{
    public const Key key = Key.Escape;

    private static readonly Key[] s_default = [key];

    /// <summary>The keys that press back (<see cref="Key.None"/> entries press nothing). The game may hand
    /// in an array it changes in place.</summary>
    public static Key[] keys { get; set; } = s_default;

    public static void UseDefault() => keys = s_default;

    public static bool wasPressedThisFrame
    {
        get
        {
            foreach (var k in keys)
                if (k != Key.None && Keyboard.WasPressedThisFrame(k)) return true;
            return false;
        }
    }
}
