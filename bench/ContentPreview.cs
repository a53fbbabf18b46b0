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
        Directory.CreateDirectory(folder);

        var clock = Stopwatch.StartNew();
        var art = GameArt.Build();
        Console.WriteLine($"art built in {clock.Elapsed.TotalMilliseconds:F0} ms");

        uint backdrop = Palette.Pixel(Palette.IndexOf('v'));
        var sheet = new ContentPreviewSheet();
        foreach (var c in art.characters) sheet.Row([.. c.idle, .. c.run, .. c.jump, .. c.fall, c.portrait], 4);
        Save(folder, "characters", sheet.Render(backdrop));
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
        var p = art.platforms;
        things.Row([p.normal, p.bounce.rest, .. p.bounce.bounce, p.breakable.intact, .. p.breakable.cracked], 4);
        things.Row([.. p.breakable.breaking, p.start.rest], 4);
        things.Row([.. p.start.vanish], 4);
        things.Row([p.normalDouble, p.bounceDouble.rest, p.breakableDouble.intact], 4);
        things.Row([.. art.walker.walk, .. art.walker.touched, art.walker.rising, art.walker.falling], 5);
        things.Row([.. art.mushroom.walk, .. art.mushroom.touched, art.mushroom.rising, art.mushroom.falling], 5);
        things.Row([.. art.pickups.coin, .. art.pickups.doublePoints.appear, .. art.pickups.doublePoints.idle], 5);
        things.Row([.. art.pickups.slowDown.appear, .. art.pickups.slowDown.idle, .. art.pickups.speedUp.appear, .. art.pickups.speedUp.idle], 5);
        things.Row([.. art.effects.spawnPortal], 5);
        things.Row([.. art.effects.elimination, .. art.effects.pickUpSparkle], 5);
        things.Row([.. art.effects.playerDeath], 5);
        things.Row([art.spikes.floorStrip, art.walls.left, art.walls.right], 3);
        things.Row([art.spikes.ceilingStrip], 3);
        Save(folder, "things", things.Render(backdrop));

        var zoom = new ContentPreviewSheet();
        zoom.Row([p.normal, p.bounce.rest, p.breakable.intact], 8);
        zoom.Row([.. p.bounce.bounce], 8);
        zoom.Row([.. p.breakable.cracked, p.breakable.breaking[0]], 8);
        Save(folder, "platforms-zoom", zoom.Render(backdrop));

        var ui = new ContentPreviewSheet();
        ui.Row([art.ui.panel, art.ui.panelSmall], 3);
        ui.Row([art.ui.button, art.ui.buttonPressed, art.ui.buttonSmall, art.ui.buttonSmallPressed], 3);
        Save(folder, "interface", ui.Render(backdrop));

        var layerTextures = art.backgroundLayers.Select(l => l.texture).ToList();
        Save(folder, "scene-mockup", ContentPreviewSheet.Scene(layerTextures, 180, 320, MockUp(art), 3));
        Save(folder, "background", ContentPreviewSheet.Layered(layerTextures, 360, 400, 2, backdrop));
        Save(folder, "background-middle", ContentPreviewSheet.Tiled(layerTextures[1], 2, 2, 2, backdrop));

        clock.Restart();
        var sounds = GameSounds.Build();
        Console.WriteLine($"sounds built in {clock.Elapsed.TotalMilliseconds:F0} ms");
        foreach (var (clip, budget) in sounds.all)
        {
            var d = clip.data;
            float peak = 0f;
            double energy = 0;
            int attack = -1;
            foreach (float v in d) peak = MathF.Max(peak, MathF.Abs(v));
            for (int i = 0; i < d.Length; i++)
            {
                energy += d[i] * d[i];
                if (attack < 0 && MathF.Abs(d[i]) >= peak * 0.5f) attack = i;
            }
            Console.WriteLine($"  {clip.name,-18} {clip.length,6:F2} s  peak {peak:F3}/{budget:F2}  rms {Math.Sqrt(energy / d.Length):F3}  half-peak at {attack * 1000.0 / clip.frequency,5:F1} ms  ends {d[0]:F4} .. {d[^1]:F4}");
            ContentPreviewWav.Write(Path.Combine(folder, clip.name + ".wav"), clip, clip == sounds.music ? 2 : 1);
        }

        Save(folder, "world-atlas", (art.worldAtlas.width, art.worldAtlas.height, art.worldAtlas.pixels));
        Save(folder, "interface-atlas", (art.interfaceAtlas.width, art.interfaceAtlas.height, art.interfaceAtlas.pixels));

        clock.Restart();
        ContentPreviewMenus.Write(folder, (name, image) => Save(folder, name, image));
        Console.WriteLine($"menus previewed in {clock.Elapsed.TotalMilliseconds:F0} ms");
    }

    /// <summary>A moment of play: walls, spikes, platforms of each kind, the player, enemies and pickups.</summary>
    private static List<(Sprite, int, int)> MockUp(ArtSet art)
    {
        var placed = new List<(Sprite, int, int)>();
        for (int y = 0; y < 320; y += art.walls.left.rect.height)
        {
            placed.Add((art.walls.left, 0, y));
            placed.Add((art.walls.right, 180 - art.walls.right.rect.width, y));
        }
        placed.Add((art.spikes.ceilingStrip, 0, 0));
        placed.Add((art.spikes.floorStrip, 0, 310));
        var p = art.platforms;
        placed.Add((p.normal, 30, 250));
        placed.Add((p.bounce.rest, 105, 202));
        placed.Add((p.breakable.intact, 60, 160));
        placed.Add((p.normalDouble, 90, 110));
        placed.Add((p.breakableDouble.cracked[1], 20, 60));
        placed.Add((p.start.rest, 59, 290));
        placed.Add((art.characters[0].idle[0], 38, 232));
        placed.Add((art.characters[5].fall[0], 120, 140));
        placed.Add((art.walker.walk[0], 100, 94));
        placed.Add((art.mushroom.walk[1], 70, 144));
        placed.Add((art.pickups.coin[0], 140, 70));
        placed.Add((art.pickups.speedUp.idle[0], 40, 120));
        placed.Add((art.effects.spawnPortal[5], 20, 30));
        return placed;
    }

    private static void Save(string folder, string name, (int width, int height, uint[] pixels) image)
    {
        string path = Path.Combine(folder, name + ".png");
        ContentPreviewPng.Write(path, image.width, image.height, image.pixels);
        Console.WriteLine($"wrote {path} ({image.width} x {image.height})");
    }
}
