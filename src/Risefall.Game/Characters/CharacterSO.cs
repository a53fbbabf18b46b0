using Risefall.Engine.Animation;
using Risefall.Engine.Rendering;

namespace Risefall.Game.Characters;

/// <summary>A character definition: identity, name, portrait, animation set and size class.</summary>
public sealed class CharacterSO
{
    public const string DefaultAssetName = "New Character";

    public int characterId;
    public string characterName = DefaultAssetName;
    public Sprite? baseCharacterSprite;
    public AnimatorOverrideController? animatorController;
    public CharacterColliderTyperEnum characterColliderTyperEnum;
}
