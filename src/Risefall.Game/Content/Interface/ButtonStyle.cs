namespace Risefall.Game.Content.Interface;

/// <summary>The three palette keys a button face is painted in: the face, its lit top edge and the lip
/// below it that makes the button stand up from the screen.</summary>
public readonly record struct ButtonStyle(char face, char lit, char lip)
{
    /// <summary>Play, buy, the main action: the warm button of the world art.</summary>
    public static readonly ButtonStyle Primary = new('o', 'y', 'R');

    /// <summary>Yes, accept, collect.</summary>
    public static readonly ButtonStyle Confirm = new('h', 'g', 'T');

    /// <summary>Everything that only opens or switches something.</summary>
    public static readonly ButtonStyle Secondary = new('C', 'c', 'v');

    /// <summary>Close, erase, no.</summary>
    public static readonly ButtonStyle Danger = new('r', 'o', 'R');

    /// <summary>Not available (yet): the free gift's countdown, a toggle that is off.</summary>
    public static readonly ButtonStyle Disabled = new('s', 'S', 'n');
}
