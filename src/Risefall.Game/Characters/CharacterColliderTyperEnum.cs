namespace Risefall.Game.Characters;

/// <summary>Collider and ground-check size class of a character.</summary>
public enum CharacterColliderTyperEnum
{
    NORMAL = 0,
    BIG = 1,
}
