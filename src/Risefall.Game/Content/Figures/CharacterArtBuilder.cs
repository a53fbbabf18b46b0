/*
 * Turns each entry of CharacterLooks.all into a CharacterSprites at the same index. For each one,
 * FigureComposer draws the poses of the matching FigureRig, the frames go to the world atlas, and
 * a portrait made from the first idle frame goes to the interface atlas.
 */
using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Content.Figures;

/// <summary>Draws every character's frames onto the world atlas and its portrait onto the interface atlas,
/// under "character/&lt;name&gt;/idle" ... and "character/&lt;name&gt;/portrait".</summary>
internal static class CharacterArtBuilder
{
    public static CharacterSprites[] Build(SpriteCatalogueBuilder art, AtlasPacker world, AtlasPacker ui)
    {
        var result = new CharacterSprites[CharacterLooks.all.Length];
        for (int i = 0; i < result.Length; i++)
        {
            var look = CharacterLooks.all[i];
            // GameCharacters pairs looks, sprites and animations by index, so an id out of step
            // with its place stops the build.
            if (look.id != i) throw new InvalidOperationException($"Character '{look.name}' has id {look.id} at roster place {i}.");
            var rig = FigureRig.For(look.size);
            string key = "character/" + look.name.ToLowerInvariant();
            var idle = FigureComposer.Frames(look, rig.idle);
            // The target atlas stays set between calls, and the previous round left it on ui.
            art.OnAtlas(world, "");
            var idleFrames = art.AddFrames(key + "/idle", idle);
            var run = art.AddFrames(key + "/run", FigureComposer.Frames(look, rig.run));
            var jump = art.AddFrames(key + "/jump", FigureComposer.Frames(look, rig.jump));
            var fall = art.AddFrames(key + "/fall", FigureComposer.Frames(look, rig.fall));
            art.OnAtlas(ui, "");
            result[i] = new CharacterSprites(idleFrames, run, jump, fall, art.Add(key + "/portrait", FigureComposer.Portrait(look, idle[0])));
        }
        return result;
    }
}
