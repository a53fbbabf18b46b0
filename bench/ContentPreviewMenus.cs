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
        var sheet = new ContentPreviewSheet();
        var b = menu.buttons;
        sheet.Row([b.primary.sprite, b.confirm.sprite, b.secondary.sprite, b.danger.sprite, b.ad.sprite, b.disabled.sprite,
            menu.panel.sprite, menu.inset.sprite, menu.ribbon.sprite, menu.portraitFrame.sprite, menu.portraitFrameSelected.sprite,
            menu.sliderFrame.sprite, menu.sliderFill.sprite, menu.adCard.sprite], 3);
        var r = menu.round;
        sheet.Row([r.pause, r.play, r.close, r.back, r.options, r.character, r.unlock, r.mode, r.confirm, r.playAgain], 3);
        var o = menu.options;
        sheet.Row([o.soundOn, o.soundOff, o.vibrationOn, o.vibrationOff, o.tutorial, o.erase], 3);
        var i = menu.icons;
        sheet.Row([i.coin, i.coins, i.heart, i.clock, i.lockIcon, i.egg, i.play, i.check, i.close, menu.adBadge, menu.lockOverlay, menu.newBest, menu.adClose], 3);
        sheet.Row([menu.unlockButton.rest, .. menu.unlockButton.frames, menu.unlockShortcut.rest, .. menu.unlockShortcut.frames], 3);
        sheet.Row([menu.gift.rest, .. menu.gift.frames, menu.glow], 3);
        sheet.Row([menu.egg.rest, .. menu.egg.wobble], 3);
        sheet.Row([.. menu.egg.blink], 3);
        sheet.Row([menu.title, menu.studioLogo, menu.studioName, menu.adPicture], 3);
        save("menu-sheet", sheet.Render(backdrop));
        var big = new ContentPreviewSheet();
        big.Row([menu.shutters.top, menu.shutters.bottom, menu.shutters.left, menu.shutters.right, menu.curtain.sprite], 2);
        save("menu-sheet-large", big.Render(backdrop));
        save("menu-atlas", (menu.atlas.width, menu.atlas.height, menu.atlas.pixels));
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
}
