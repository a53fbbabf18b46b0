/*
 * Builds the game's art and sounds, writes them out as PNG and WAV files and prints build times
 * and loudness figures for each clip. Main goes through it in order: character sheets, world
 * sprites, enlarged platforms, background and scene mock-ups, sounds, atlases, and last the menus,
 * which get Save as a callback. Pictures are composed as pixel arrays by ContentPreviewSheet and
 * reach the disk through Save. The characters come from the set Main builds and times, while world
 * sprites are looked up through W.
 */
using System.Diagnostics;
using Risefall.Engine.Rendering;
using Risefall.Game.Content.Art;
using Risefall.Game.Content.Pixels;
using Risefall.Game.Content.Sounds;

namespace Risefall.Bench;

/// <summary>
/// Writes the game's art and sound to files for a look and a listen:
/// <c>dotnet run -c Release --project bench -p:ContentPreview=true -- [folder]</c> (default: content-preview).
/// </summary>
public static class ContentPreview
{
    public static void Main(string[] args)
    {
        string folder = args.Length > 0 ? args[0] : "content-preview";
        // Save and the WAV writer only combine paths with this folder, so it has to exist before
        // the first of them runs.
        Directory.CreateDirectory(folder);

        var clock = Stopwatch.StartNew();
        var art = GameArt.Build();
        Console.WriteLine($"art built in {clock.Elapsed.TotalMilliseconds:F0} ms");

        uint backdrop = Palette.Pixel(Palette.IndexOf('v'));
        var sheet = new ContentPreviewSheet();
        foreach (var c in art.characters) sheet.Row([.. c.idle, .. c.run, .. c.jump, .. c.fall, c.portrait], 4);
        Save(folder, "characters", sheet.Render(backdrop));
        // Two characters go on each sheet, and the file is named after the first: characters-0,
        // characters-2 and so on. Math.Min lets an odd count end with a sheet of one.
        for (int i = 0; i < art.characters.Count; i += 2)
        {
            var pair = new ContentPreviewSheet();
            for (int j = i; j < Math.Min(i + 2, art.characters.Count); j++)
            {
                var c = art.characters[j];
                pair.Row([.. c.idle, .. c.run, .. c.jump, .. c.fall], 7);
            }
            Save(folder, $"characters-{i}", pair.Render(backdrop));
        }

        var things = new ContentPreviewSheet();
        things.Row([W["platform/normal"], W["platform/bounce/rest"], .. W.Frames("platform/bounce"), W["platform/breakable/intact"], .. W.Frames("platform/breakable/cracked")], 4);
        things.Row([.. W.Frames("platform/breakable/breaking"), W["platform/start/rest"]], 4);
        things.Row([.. W.Frames("platform/start/vanish")], 4);
        things.Row([W["platform/normal-double"], W["platform/bounce-double/rest"], W["platform/breakable-double/intact"]], 4);
        things.Row([.. W.Frames("enemy/walker/walk"), .. W.Frames("enemy/walker/touched"), W["enemy/walker/rising"], W["enemy/walker/falling"]], 5);
        things.Row([.. W.Frames("enemy/mushroom/walk"), .. W.Frames("enemy/mushroom/hop"), W["enemy/mushroom/rising"], W["enemy/mushroom/falling"]], 5);
        things.Row([.. W.Frames("pickup/coin"), .. W.Frames("pickup/double-points/appear"), .. W.Frames("pickup/double-points/idle")], 5);
        things.Row([.. W.Frames("pickup/slow-down/appear"), .. W.Frames("pickup/slow-down/idle"), .. W.Frames("pickup/speed-up/appear"), .. W.Frames("pickup/speed-up/idle")], 5);
        things.Row([.. W.Frames("effect/spawn-portal")], 5);
        things.Row([.. W.Frames("effect/elimination"), .. W.Frames("effect/pick-up")], 5);
        things.Row([.. W.Frames("effect/player-death")], 5);
        things.Row([W["spikes/floor-strip"], W["wall/left"], W["wall/right"]], 3);
        things.Row([W["spikes/ceiling-strip"]], 3);
        Save(folder, "things", things.Render(backdrop));

        var zoom = new ContentPreviewSheet();
        zoom.Row([W["platform/normal"], W["platform/bounce/rest"], W["platform/breakable/intact"]], 8);
        zoom.Row([.. W.Frames("platform/bounce")], 8);
        zoom.Row([.. W.Frames("platform/breakable/cracked"), W.Frames("platform/breakable/breaking")[0]], 8);
        Save(folder, "platforms-zoom", zoom.Render(backdrop));

        // The layers keep the order of GameArt.BackgroundLayers. The tiled picture below takes
        // index 1 as the middle one, so a change to that order changes which layer it shows.
        var layerTextures = BackgroundLayers(W).Select(l => l.texture).ToList();
        Save(folder, "scene-mockup", ContentPreviewSheet.Scene(layerTextures, 180, 320, MockUp(art), 3));
        Save(folder, "background", ContentPreviewSheet.Layered(layerTextures, 360, 400, 2, backdrop));
        Save(folder, "background-middle", ContentPreviewSheet.Tiled(layerTextures[1], 2, 2, 2, backdrop));

        // Restarting leaves the time spent on drawing and writing pictures out of the sound
        // figure.
        clock.Restart();
        var sounds = GameSounds.Build();
        Console.WriteLine($"sounds built in {clock.Elapsed.TotalMilliseconds:F0} ms");
        foreach (var (clip, budget) in sounds.all)
        {
            var d = clip.data;
            float peak = 0f;
            double energy = 0;
            int attack = -1;
            // The peak needs a full pass of its own, because the next loop compares samples with
            // half of it.
            foreach (float v in d) peak = MathF.Max(peak, MathF.Abs(v));
            for (int i = 0; i < d.Length; i++)
            {
                // The sum is kept in a double so that long clips do not lose small squares to
                // float rounding; the root of its mean is the rms printed below.
                energy += d[i] * d[i];
                // Only the first sample to reach half the peak counts, which shows how soon a
                // sound is heard. With a peak of 0.8 the threshold is 0.4; if sample 441 is first
                // at 44100 Hz, 10.0 ms is printed. A silent clip gives 0, as 0 >= 0 holds at once.
                if (attack < 0 && MathF.Abs(d[i]) >= peak * 0.5f) attack = i;
            }
            // The first and last samples are printed because a value far from zero at either end
            // can be heard as a click. Reading them requires a clip with at least one sample.
            Console.WriteLine($"  {clip.name,-18} {clip.length,6:F2} s  peak {peak:F3}/{budget:F2}  rms {Math.Sqrt(energy / d.Length):F3}  half-peak at {attack * 1000.0 / clip.frequency,5:F1} ms  ends {d[0]:F4} .. {d[^1]:F4}");
            ContentPreviewWav.Write(Path.Combine(folder, clip.name + ".wav"), clip, clip == sounds.music ? 2 : 1);
        }

        // Textures marked as repeating are left out here; the background pictures above show the
        // layers.
        foreach (var atlas in W.atlases.Where(t => !t.repeat)) Save(folder, atlas.name, (atlas.width, atlas.height, atlas.pixels));

        clock.Restart();
        ContentPreviewMenus.Write(folder, (name, image) => Save(folder, name, image));
        Console.WriteLine($"menus previewed in {clock.Elapsed.TotalMilliseconds:F0} ms");
    }

    private static SpriteCatalogue W => GameArt.art;

    /// <summary>
    /// Shared with ContentPreviewScreens, so both mock-ups stack the same layers in the same order.
    /// </summary>
    internal static List<Sprite> BackgroundLayers(SpriteCatalogue art) => [.. GameArt.BackgroundLayers.Select(n => art[n])];

    /// <summary>A moment of play: walls, spikes, platforms of each kind, the player, enemies and pickups.</summary>
    private static List<(Sprite, int, int)> MockUp(ArtSet art)
    {
        // Positions are in the 180 x 320 pixels of the unscaled scene, with y growing downwards:
        // the ceiling spikes sit at 0 and the floor spikes at 310.
        var placed = new List<(Sprite, int, int)>();
        // Wall pieces are stacked by their own height, and the last may run past 320 if that
        // height does not divide it evenly.
        for (int y = 0; y < 320; y += W["wall/left"].rect.height)
        {
            placed.Add((W["wall/left"], 0, y));
            // Subtracting the sprite's width puts its right edge on the scene's edge at 180.
            placed.Add((W["wall/right"], 180 - W["wall/right"].rect.width, y));
        }
        placed.Add((W["spikes/ceiling-strip"], 0, 0));
        placed.Add((W["spikes/floor-strip"], 0, 310));
        placed.Add((W["platform/normal"], 30, 250));
        placed.Add((W["platform/bounce/rest"], 105, 202));
        placed.Add((W["platform/breakable/intact"], 60, 160));
        placed.Add((W["platform/normal-double"], 90, 110));
        placed.Add((W.Frames("platform/breakable-double/cracked")[1], 20, 60));
        placed.Add((W["platform/start/rest"], 59, 290));
        placed.Add((art.characters[0].idle[0], 38, 232));
        placed.Add((art.characters[5].fall[0], 120, 140));
        placed.Add((W.Frames("enemy/walker/walk")[0], 100, 94));
        placed.Add((W.Frames("enemy/mushroom/walk")[1], 70, 144));
        placed.Add((W.Frames("pickup/coin")[0], 140, 70));
        placed.Add((W.Frames("pickup/speed-up/idle")[0], 40, 120));
        // Fixed frame numbers like this one assume the animation is long enough: here at least six
        // frames.
        placed.Add((W.Frames("effect/spawn-portal")[5], 20, 30));
        return placed;
    }

    /// <summary>
    /// The name comes without an extension and also serves for atlases and menu pictures, so two
    /// pictures must not share one.
    /// </summary>
    private static void Save(string folder, string name, (int width, int height, uint[] pixels) image)
    {
        string path = Path.Combine(folder, name + ".png");
        ContentPreviewPng.Write(path, image.width, image.height, image.pixels);
        Console.WriteLine($"wrote {path} ({image.width} x {image.height})");
    }
}
