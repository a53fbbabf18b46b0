/*
 * Checks that the character roster, the animation controllers and the art agree with each other,
 * entry by entry.
 */
using Risefall.Game.Content;
using Risefall.Game.Content.Animations;
using Risefall.Game.Content.Art;
using Risefall.Game.Content.Figures;

namespace Risefall.Tests.Game.Content;

public class GameCharactersTests
{
    [Fact]
    public void The_roster_lists_each_character_once_in_id_order_with_art_that_matches_its_size_class()
    {
        var roster = GameCharacters.roster;
        // Ids must equal list positions, counting from 0, because the loop below uses them as
        // indexes into the animation and art lists.
        Assert.Equal(Enumerable.Range(0, roster.Count), roster.Select(c => c.id));
        Assert.Equal(roster.Count, roster.Select(c => c.name).Distinct().Count());
        Assert.All(roster, c => Assert.False(string.IsNullOrWhiteSpace(c.name)));
        Assert.Equal(CharacterSize.NORMAL, roster[0].size);
        Assert.True(roster.Count(c => c.size == CharacterSize.BIG) >= 2);
        foreach (var c in roster)
        {
            Assert.Same(GameAnimations.player, c.animatorController.baseController);
            Assert.Same(GameAnimations.characters[c.id], c.animatorController);
            Assert.Same(GameArt.characters[c.id].portrait, c.portrait);
            // The first idle frame is enough to measure, and 0.85 separates the two widths. The
            // comparison works both ways, so a wide character marked NORMAL fails too.
            float width = c.sprites.idle[0].worldSize.X;
            Assert.Equal(c.size == CharacterSize.BIG, width > 0.85f);
        }
        // The size classes line up with the collider classes the player understands (NORMAL 0, BIG 1).
        Assert.Equal((0, 1), ((int)CharacterSize.NORMAL, (int)CharacterSize.BIG));
    }
}
