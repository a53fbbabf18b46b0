namespace Risefall.Engine.Rendering;

/// <summary>Whether animations show their flashing frames; off, each such frame shows its stand-in.</summary>
public static class Flashes
{
    public static bool shown { get; set; } = true;

    /// <summary>The sprite to show for <paramref name="sprite"/>.</summary>
    public static Sprite? Resolve(Sprite? sprite) => !shown && sprite?.flashStandIn is { } calm ? calm : sprite;
}
