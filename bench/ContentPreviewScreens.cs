/*
 * Lays out sample versions of the game's screens and hands each one to a save callback as a 540 x
 * 960 picture. Write prepares the backdrops once, then calls Shot for each picture; Shot runs a
 * layout method inside a fresh headless host and lets ContentPreviewRaster paint the resulting
 * interface commands over the backdrop. The layout methods share small helpers such as Img, Sliced
 * and Label, which take positions in canvas units relative to a parent. Elements are created from
 * back to front, so moving a call can change what covers what.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Rendering;
using Risefall.Engine.UI;
using Risefall.Game.Content.Art;
using Risefall.Game.Content.Interface;
using Risefall.Game.Content.Pixels;

namespace Risefall.Bench;

/// <summary>
/// Mock-ups of every screen, laid out with the real interface components in a headless host and drawn as
/// the desktop draws them, at the default window size: one look tells whether the art reads at 540 x 960.
/// The layouts are suggestions for the menus, not the menus themselves.
/// </summary>
internal static class ContentPreviewScreens
{
    private static SpriteCatalogue M => MenuArt.art;
    private static SpriteCatalogue W => GameArt.art;

    public static void Write(Action<string, (int, int, uint[])> save)
    {
        var art = GameArt.set;
        // These arrays serve several shots each, which works because the raster draws on a clone.
        var shaft = Backdrop(art, withPlayer: true);
        var emptyShaft = Backdrop(art, withPlayer: false);
        var night = Solid(MenuArt.coverColor);

        save("screen-main-menu", Shot(shaft, MainMenu));
        save("screen-hud-pause", Shot(shaft, HudAndPause));
        // The game-over screens use the shaft without the player, who is gone by then.
        save("screen-game-over", Shot(emptyShaft, c => GameOver(c, overlay: false)));
        save("screen-game-over-coins", Shot(emptyShaft, c => GameOver(c, overlay: true)));
        // The sign of doorsOpen picks the state: negative is the idle egg without doors, 0 the
        // doors shut, and above 0 the doors moving apart over the revealed character.
        save("screen-unlock-idle", Shot(shaft, c => Unlock(c, art, doorsOpen: -1f)));
        save("screen-unlock-closed", Shot(shaft, c => Unlock(c, art, doorsOpen: 0f)));
        save("screen-unlock-reveal", Shot(shaft, c => Unlock(c, art, doorsOpen: 0.45f)));
        save("screen-selection", Shot(shaft, c => Selection(c, art)));
        save("screen-options", Shot(shaft, c => Options(c, confirm: false)));
        save("screen-options-erase", Shot(shaft, c => Options(c, confirm: true)));
        save("screen-splash", Shot(night, Splash));
        save("screen-scene-cover", Shot(shaft, SceneCover));
    }

    /// <summary>
    /// The backdrop must hold exactly Width x Height pixels of the raster, since Draw indexes it by
    /// those sizes.
    /// </summary>
    private static (int, int, uint[]) Shot(uint[] backdrop, Action<Canvas> build)
    {
        using var host = new HeadlessHost();
        host.LoadScene("mock-up", () => build(UIBuilder.CreateCanvas("Canvas")));
        // A frame is stepped after the layout is built and before its commands are collected.
        host.Step();
        var list = new DrawList();
        host.runtime.BuildDrawList(list);
        // Only the interface commands are painted; the world behind them is already in the
        // backdrop.
        return (ContentPreviewRaster.Width, ContentPreviewRaster.Height, ContentPreviewRaster.Draw(list.ui, backdrop));
    }

    // ---- screens ------------------------------------------------------------------------------------

    private static void MainMenu(Canvas c)
    {
        Img(c, M["title"], 0, 560);
        Img(c, M["round/options"], -430, 840);
        Coins(c, "250G");
        Label(c, "TAP TO PLAY", 0, -420, 900, 160, MenuFont.font, MenuFont.Size * 0.5f);
        Img(c, M["round/character"], -170, -700);
        // The second frame of the wiggle is used, so the still picture shows the button in
        // mid-movement.
        Img(c, M.Frames("round/unlock-wiggle")[1], 170, -700);
        Label(c, "CHARACTERS", -170, -820, 400, 60, null, 44);
        Label(c, "UNLOCK", 170, -820, 400, 60, null, 44);
    }

    private static void HudAndPause(Canvas c)
    {
        Img(c, M["round/pause"], -430, 840);
        Label(c, "27", 0, 800, 600, MenuFont.Size, MenuFont.font, MenuFont.Size);
        var fps = Sliced(c, M.Sliced("inset"), 430, 870, 150, 80);
        Label(fps, "60", 0, 0, 150, 80, null, 44, Palette.ColorOf(Palette.IndexOf('g')));
        // Created after the pause button, score and frame counter and before the panel, so it
        // darkens the first three and leaves the panel bright.
        Dim(c);
        var panel = Sliced(c, M.Sliced("panel"), 0, 0, 760, 700);
        Ribbon(panel, "PAUSED", 330);
        // The box height is doubled along with the font size so that the tall countdown digit
        // fits.
        Label(panel, "2", 0, 20, 400, MenuFont.Size * 2, MenuFont.font, MenuFont.Size * 2);
        Label(panel, "GET READY", 0, -230, 700, 66, null, 44, Palette.ColorOf(Palette.IndexOf('i')));
        Img(c, M["round/play"], 0, -520);
    }

    private static void GameOver(Canvas c, bool overlay)
    {
        Coins(c, "240G");
        Label(c, "SCORE", 0, 760, 600, 66, null, 44, Palette.ColorOf(Palette.IndexOf('i')));
        Label(c, "57", 0, 610, 800, MenuFont.Size * 2, MenuFont.font, MenuFont.Size * 2);
        Img(c, M["new-best"], 0, 440);
        Reward(c, M.Sliced("button/primary"), M["icon/heart"], "CONTINUE", 200, ad: true);
        Reward(c, M.Sliced("button/confirm"), M.Frames("gift/shake")[1], "FREE GIFT", 10);
        Reward(c, M.Sliced("button/primary"), M.Frames("unlock-shortcut/wiggle")[0], "UNLOCK", -180);
        // Built and then switched off, so the row takes no part in the picture. Remove the next
        // line to see it; it sits between the unlock row and the play-again button.
        var countdown = Reward(c, M.Sliced("button/disabled"), M["icon/clock"], "FREE GIFT IN 05:07H", -370, labelSize: 40);
        countdown.gameObject.SetActive(false);
        Img(c, M["round/play-again"], 0, -620);
        // Without the overlay the screen ends here; with it, the coin reward is laid on top of all
        // the rows above.
        if (!overlay) return;
        Dim(c);
        var glow = Img(c, M["glow"], 0, 120);
        glow.color = glow.color.WithAlpha(0.85f);
        // A tilt of 15 degrees about z shows the glow part-way through a turn.
        glow.transform.localEulerAngles = new Vector3(0, 0, 15);
        Img(c, M["icon/coin"], 0, 120, 3f);
        Label(c, "+73G", 0, -200, 900, MenuFont.Size * 2, MenuFont.font, MenuFont.Size * 2, Palette.ColorOf(Palette.IndexOf('y')));
    }

    private static void Unlock(Canvas c, ArtSet art, float doorsOpen)
    {
        Dim(c);
        Img(c, M["round/close"], -430, 840);
        Coins(c, "140G");
        // The idle state has its own contents and returns early, so the reveal and the doors below
        // are skipped.
        if (doorsOpen < 0f)
        {
            Label(c, "UNLOCKED CHARACTERS \n3 / 8", 0, 600, 1000, 160, null, 56);
            Img(c, M.Frames("egg/wobble")[2], 0, 140);
            Label(c, "40 COINS LEFT", 0, -300, 900, 80, null, 56, Palette.ColorOf(Palette.IndexOf('r')));
            var buy = Sliced(c, M.Sliced("button/primary"), 0, -520, 560, 200);
            Img(buy, M["icon/coin"], -150, MenuArt.ButtonLabelLift, 2f);
            Label(buy, "100", 40, MenuArt.ButtonLabelLift, 300, 100, MenuFont.font, MenuFont.Size * 0.5f);
            return;
        }
        // The revealed character is laid out even when the doors are shut, because the doors are
        // created last and cover it.
        var glow = Img(c, M["glow"], 0, 140);
        glow.color = glow.color.WithAlpha(0.8f);
        Img(c, art.characters[5].portrait, 0, 140, 2f);
        var name = Sliced(c, M.Sliced("ribbon"), 0, -130, 600, MenuArt.SizeOf(M.Sliced("ribbon").sprite).Y);
        Label(name, "TUNDRA", 0, 12, 600, 100, MenuFont.font, MenuFont.Size * 0.5f);
        var play = Sliced(c, M.Sliced("button/confirm"), 0, -520, 560, 200);
        Label(play, "PLAY", 0, MenuArt.ButtonLabelLift, 560, 100, MenuFont.font, MenuFont.Size * 0.5f);
        // The upper and lower doors move in proportion, the side doors all at once: at 0.45 the
        // former are 432 units from their closed place while the latter are already 1800 away. At
        // 0 all four offsets are 0.
        float vertical = doorsOpen * 960f, horizontal = doorsOpen > 0f ? 1800f : 0f;
        Door(c, M["shutter/top"], ShutterPainter.TopPivot, 0, vertical);
        Door(c, M["shutter/bottom"], ShutterPainter.BottomPivot, 0, -vertical);
        Door(c, M["shutter/left"], ShutterPainter.LeftPivot, -horizontal, 0);
        Door(c, M["shutter/right"], ShutterPainter.RightPivot, horizontal, 0);
    }

    private static void Selection(Canvas c, ArtSet art)
    {
        Dim(c);
        var panel = Sliced(c, M.Sliced("panel"), 0, 80, 1020, 1300);
        Ribbon(panel, "CHARACTERS", 620);
        // Indexed together with the characters and CharacterName, so each of them must have at
        // least as many entries as the loop has cards.
        bool[] locked = [false, false, true, false, true, true, false, true];
        for (int i = 0; i < 8; i++)
        {
            // Four cards to a row, using integer division for the row: card 6 has column 2 and row
            // 1, which gives x = -372 + 2 * 248 = 124 and y = 300 - 400 = -100.
            float x = -372 + i % 4 * 248, y = 300 - i / 4 * 400;
            var card = Sliced(panel, M.Sliced("inset"), x, y, 228, 330);
            var portrait = Img(card, art.characters[i].portrait, 0, 40);
            if (locked[i]) Img(card, M["lock-overlay"], 0, 40);
            // The frame comes after the portrait and the lock so that its border lies over the
            // edges of both. Card 3 stands in for the selected one.
            Sliced(card, i == 3 ? M.Sliced("portrait-frame-selected") : M.Sliced("portrait-frame"), 0, 40, 208, 208);
            Label(card, CharacterName(i), 0, -110, 220, 60, null, 40, locked[i] ? Palette.ColorOf(Palette.IndexOf('l')) : Color.white);
            _ = portrait;
        }
        var mode = Sliced(panel, M.Sliced("button/secondary"), 0, -360, 760, 170);
        // The image is created at the size of icon/play, and its sprite is then swapped for
        // round/mode.
        Img(mode, M["icon/play"], -300, MenuArt.ButtonLabelLift, 1f).sprite = M["round/mode"];
        Label(mode, "NORMAL MODE", 40, MenuArt.ButtonLabelLift, 600, 80, null, 48);
        Img(c, M["round/close"], -430, 840);
        var play = Sliced(c, M.Sliced("button/primary"), 0, -760, 600, 200);
        Img(play, M["icon/play"], -180, MenuArt.ButtonLabelLift, 2f);
        Label(play, "PLAY", 40, MenuArt.ButtonLabelLift, 400, 100, MenuFont.font, MenuFont.Size * 0.5f);
    }

    private static void Options(Canvas c, bool confirm)
    {
        Dim(c);
        Img(c, M["round/close"], -430, 840);
        var panel = Sliced(c, M.Sliced("panel"), 0, 0, 860, 1000);
        Ribbon(panel, "OPTIONS", 470);
        (Sprite sprite, string label)[] buttons =
        [
            (M["option/sound-on"], "SOUND"), (M["option/vibration-off"], "VIBRATION"),
            (M["option/tutorial"], "TUTORIAL"), (M["option/erase"], "ERASE DATA"),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            // Two buttons to a row: button 3 lands at x = 190 and y = 160 - 400 = -240, with its
            // label 170 units lower at -410.
            float x = i % 2 == 0 ? -190 : 190, y = 160 - i / 2 * 400;
            Img(panel, buttons[i].sprite, x, y);
            Label(panel, buttons[i].label, x, y - 170, 380, 60, null, 44);
        }
        if (!confirm) return;
        // A second dim layer covers the options panel as well, so only the question on top stays
        // bright.
        Dim(c);
        var sub = Sliced(c, M.Sliced("panel"), 0, 0, 900, 700);
        Ribbon(sub, "ERASE DATA", 310);
        Label(sub, "ALL COINS, CHARACTERS AND\nSCORES WILL BE LOST.\nARE YOU SURE?", 0, 80, 820, 300, null, 44);
        var no = Sliced(sub, M.Sliced("button/secondary"), -200, -200, 340, 170);
        Label(no, "CANCEL", 0, MenuArt.ButtonLabelLift, 340, 80, null, 48);
        var yes = Sliced(sub, M.Sliced("button/danger"), 200, -200, 340, 170);
        Label(yes, "ERASE", 0, MenuArt.ButtonLabelLift, 340, 80, null, 48);
    }

    private static void Splash(Canvas c)
    {
        Img(c, M["studio/logo"], 0, 140, 2f);
        Img(c, M["studio/name"], 0, -280);
    }

    private static void SceneCover(Canvas c)
    {
        // At an alpha of 0.6 the shaft still shows through, as in the middle of a fade; the title
        // is created later and stays at full strength.
        var cover = c.CreateImage("Cover", Vector2.Zero, Vector2.Zero, null, MenuArt.coverColor.WithAlpha(0.6f));
        cover.rectTransform!.Stretch();
        Img(c, M["title"], 0, 560);
    }

    // ---- pieces -------------------------------------------------------------------------------------

    private static string CharacterName(int i) => new[] { "PIP", "NOX", "BOLT", "FERN", "EMBER", "TUNDRA", "BRICK", "PLUM" }[i];

    /// <summary>
    /// The amount is a string passed straight to the label, so callers choose its form, such as
    /// "250G".
    /// </summary>
    private static void Coins(Canvas c, string amount)
    {
        var plate = Sliced(c, M.Sliced("inset"), 370, 850, 320, 110);
        Img(plate, M["icon/coin"], -100, 0);
        Label(plate, amount, 40, 0, 240, 110, null, 66, Palette.ColorOf(Palette.IndexOf('y')));
    }

    /// <summary>
    /// Builds one row of the game-over screen and returns its rectangle, which lets GameOver switch
    /// a row off together with the icon and label inside it.
    /// </summary>
    private static RectTransform Reward(Canvas c, SlicedSprite frame, Sprite icon, string label, float y, bool ad = false, float labelSize = 52)
    {
        var button = Sliced(c, frame, 0, y, 720, 170);
        // Icons up to 16 pixels wide are doubled and wider ones keep their size, so small icons
        // and larger pictures such as the gift look balanced on the button.
        Img(button, icon, -270, MenuArt.ButtonLabelLift, icon.rect.width > 16 ? 1f : 2f);
        Label(button, label, 50, MenuArt.ButtonLabelLift, 560, 80, null, labelSize);
        // The button reaches 360 units to the side and 85 up from its middle, so this puts the
        // mark near the upper right corner.
        if (ad) Img(button, M["game-over/ad-mark"], 330, 70);
        return button.rectTransform!;
    }

    /// <summary>
    /// Callers give a y just under half the panel's height, 330 for a panel of 700 or 620 for one
    /// of 1300, so the ribbon straddles the upper edge.
    /// </summary>
    private static void Ribbon(Component parent, string title, float y)
    {
        var frame = M.Sliced("ribbon");
        // Only the width is chosen freely; the height is the ribbon art's own, so it is not
        // stretched vertically.
        var ribbon = Sliced(parent, frame, 0, y, 640, MenuArt.SizeOf(frame.sprite).Y);
        Label(ribbon, title, 0, 12, 640, 100, MenuFont.font, MenuFont.Size * 0.5f);
    }

    private static void Door(Canvas c, Sprite sprite, Vector2 pivot, float x, float y)
    {
        var door = Img(c, sprite, x, y);
        // With the pivot from ShutterPainter, x and y are offsets from the door's closed place,
        // and 0, 0 means shut.
        door.rectTransform!.pivot = pivot;
    }

    private static void Dim(Canvas c)
    {
        var dim = c.CreateImage("Dim", Vector2.Zero, Vector2.Zero, null, MenuArt.dimColor);
        // Stretching takes over the extent, which is why position and size are passed as zero.
        dim.rectTransform!.Stretch();
    }

    /// <summary>
    /// The size follows from the sprite through MenuArt.SizeOf, so scale 1 shows the art at its
    /// standard menu size.
    /// </summary>
    private static Image Img(Component parent, Sprite sprite, float x, float y, float scale = 1f) =>
        parent.CreateImage(sprite.name, new Vector2(x, y), MenuArt.SizeOf(sprite) * scale, sprite);

    /// <summary>
    /// Unlike Img, this takes its size from the caller. The image starts without a sprite, and
    /// ApplyTo sets it up from the frame.
    /// </summary>
    private static Image Sliced(Component parent, SlicedSprite frame, float x, float y, float w, float h)
    {
        var image = parent.CreateImage(frame.sprite.name, new Vector2(x, y), new Vector2(w, h));
        frame.ApplyTo(image);
        return image;
    }

    /// <summary>
    /// A null font keeps the text component's own font and adds a drop shadow in its place; text in
    /// MenuFont gets no effect here.
    /// </summary>
    private static Text Label(Component parent, string text, float x, float y, float w, float h, BitmapFont? font, float size, Color? color = null)
    {
        var label = parent.CreateText(text, new Vector2(x, y), new Vector2(w, h), text, size, TextAnchor.MiddleCenter, color);
        if (font != null) label.font = font;
        else
        {
            label.effect = TextEffect.Shadow;
            label.effectColor = Palette.ColorOf(Palette.IndexOf('k'));
            // The shadow grows with the text: size 44 drops it by 4 units.
            label.effectDistance = new Vector2(0, -size / 11f);
        }
        return label;
    }

    // ---- backdrops ----------------------------------------------------------------------------------

    private static uint[] Backdrop(ArtSet art, bool withPlayer)
    {
        var placed = new List<(Sprite, int, int)>();
        for (int y = 0; y < 320; y += W["wall/left"].rect.height)
        {
            placed.Add((W["wall/left"], 0, y));
            placed.Add((W["wall/right"], 180 - W["wall/right"].rect.width, y));
        }
        placed.Add((W["spikes/ceiling-strip"], 0, 0));
        placed.Add((W["spikes/floor-strip"], 0, 310));
        placed.Add((W["platform/start/rest"], 59, 200));
        // The player is placed only for screens on which the character is still in play.
        if (withPlayer) placed.Add((art.characters[0].idle[0], 81, 182));
        var layers = ContentPreview.BackgroundLayers(W).Select(l => l.texture).ToList();
        // Scaling 180 x 320 by 3 gives the 540 x 960 that the raster expects, so these three
        // numbers have to change together with its Width and Height.
        return ContentPreviewSheet.Scene(layers, 180, 320, placed, 3).pixels;
    }

    private static uint[] Solid(Color color)
    {
        var pixels = new uint[ContentPreviewRaster.Width * ContentPreviewRaster.Height];
        // Pack must use the channel order that the raster's Tint and Over read, with red in the
        // lowest byte and alpha in the highest.
        Array.Fill(pixels, Texture2D.Pack(color));
        return pixels;
    }
}
