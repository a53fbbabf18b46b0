using Risefall.Game.Content.Interface;
using Risefall.Game.Content.Pixels;
using Risefall.Game.Content.Sounds;

namespace Risefall.Bench;

/// <summary>The interface art and sound for a look and a listen: a sheet of every menu sprite, the menu
/// atlas, a mock-up of each screen and the menus' sounds.</summary>
internal static class ContentPreviewMenus
{
    public static void Write(string folder, Action<string, (int, int, uint[])> save)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var menu = MenuArt.Build();
        Console.WriteLine($"menu art built in {clock.Elapsed.TotalMilliseconds:F0} ms");
        clock.Restart();
        MenuFont.Build();
        Console.WriteLine($"menu font built in {clock.Elapsed.TotalMilliseconds:F0} ms");
        uint backdrop = Palette.Pixel(Palette.IndexOf('v'));
        // Every picture by name, a row for each group of names ("round/...", "icon/..."); the doors apart.
        var sheet = new ContentPreviewSheet();
        var big = new ContentPreviewSheet();
        foreach (var group in menu.sprites.GroupBy(Group))
        {
            var small = group.Where(s => s.rect.width < 90).ToArray();
            for (int at = 0; at < small.Length; at += 14) sheet.Row(small[at..Math.Min(small.Length, at + 14)], 3);
            var large = group.Where(s => s.rect.width >= 90).ToArray();
            if (large.Length > 0) big.Row(large, 2);
        }
        save("menu-sheet", sheet.Render(backdrop));
        save("menu-sheet-large", big.Render(backdrop));
        foreach (var atlas in menu.atlases) save(atlas.name, (atlas.width, atlas.height, atlas.pixels));
        ContentPreviewScreens.Write(save);

        clock.Restart();
        var sounds = MenuSounds.Build(GameSounds.set);
        Console.WriteLine($"menu sounds built in {clock.Elapsed.TotalMilliseconds:F0} ms");
        foreach (var (clip, budget) in sounds.all)
        {
            float peak = 0f;
            foreach (float v in clip.data) peak = MathF.Max(peak, MathF.Abs(v));
            Console.WriteLine($"  {clip.name,-18} {clip.length,6:F2} s  peak {peak:F3}/{budget:F2}");
            ContentPreviewWav.Write(Path.Combine(folder, clip.name + ".wav"), clip);
        }
    }

    /// <summary>"menu/round/close" and "menu/round/unlock-wiggle/2" are both of "round".</summary>
    private static string Group(Risefall.Engine.Rendering.Sprite sprite)
    {
        var parts = sprite.name.Split('/');
        return parts[0] == "menu" && parts.Length > 2 ? parts[1] : parts.Length > 1 && parts[0] != "menu" ? parts[0] : parts[^1];
    }
}
