using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Content.Figures;

/// <summary>Draws every character's frames onto the world atlas and its portrait onto the interface atlas.</summary>
internal static class CharacterArtBuilder
{
    public static CharacterSprites[] Build(AtlasPacker world, AtlasPacker ui)
    {
        var result = new CharacterSprites[CharacterLooks.all.Length];
        for (int i = 0; i < result.Length; i++)
        {
            var look = CharacterLooks.all[i];
            if (look.id != i) throw new InvalidOperationException($"Character '{look.name}' has id {look.id} at roster place {i}.");
            var rig = FigureRig.For(look.size);
            string key = "character/" + look.name.ToLowerInvariant();
            var idle = FigureComposer.Frames(look, rig.idle);
            result[i] = new CharacterSprites(
                world.AddFrames(key + "/idle", idle),
                world.AddFrames(key + "/run", FigureComposer.Frames(look, rig.run)),
                world.AddFrames(key + "/jump", FigureComposer.Frames(look, rig.jump)),
                world.AddFrames(key + "/fall", FigureComposer.Frames(look, rig.fall)),
                ui.Add(key + "/portrait", FigureComposer.Portrait(look, idle[0])));
        }
        return result;
    }
}
