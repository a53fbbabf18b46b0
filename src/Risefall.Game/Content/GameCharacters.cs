/*
 * Joins looks, sprites and animation controllers into the roster by shared index. The first read
 * of roster builds it, which also forces the game's art and animations to be made.
 */
using Risefall.Game.Content.Animations;
using Risefall.Game.Content.Art;
using Risefall.Game.Content.Figures;

namespace Risefall.Game.Content;

/// <summary>The playable characters in roster order (index = id; id 0 is the base character).</summary>
public static class GameCharacters
{
    private static readonly Lazy<IReadOnlyList<CharacterArt>> s_roster = new(() => Build(GameArt.set, GameAnimations.set));

    public static IReadOnlyList<CharacterArt> roster => s_roster.Value;

    /// <summary>
    /// Both sets need an entry for every look, in the same order; a shorter one fails on indexing.
    /// </summary>
    public static IReadOnlyList<CharacterArt> Build(ArtSet art, AnimationSet animations)
    {
        var list = new CharacterArt[CharacterLooks.all.Length];
        for (int i = 0; i < list.Length; i++)
        {
            var look = CharacterLooks.all[i];
            list[i] = new CharacterArt(look.id, look.name, art.characters[i].portrait, animations.characters[i], look.size, art.characters[i]);
        }
        return list;
    }
}
