namespace Risefall.Game.Content.Figures;

/// <summary>The size class of a character's art and body: matches the player's two colliders.</summary>
public enum CharacterSize
{
    /// <summary>About 0.7 x 0.9 units.</summary>
    NORMAL = 0,
    /// <summary>About 1.0 x 1.2 units.</summary>
    BIG = 1,
}
