namespace Risefall.Game.Data;

/// <summary>One owned character and its statistics.</summary>
public sealed class CharacterData
{
    public int characterId;
    public int maxCharacterScore;
    public int runsWithCharacter;
}
