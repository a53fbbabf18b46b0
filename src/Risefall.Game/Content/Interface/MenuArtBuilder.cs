/*
 * Paints the interface pictures with the painter classes and registers each under a
 * slash-separated name in one SpriteCatalogue. Build runs from top to bottom: an OnAtlas call
 * opens an atlas and the Add calls after it go there until the next one, so moving a line across
 * an OnAtlas call moves its picture to another atlas. Small local functions join a button style to
 * a grid from MenuIcons, which keeps related buttons alike. MenuArt.Build is the way in, and
 * MenuArt.art keeps one result.
 */
using Risefall.Engine.UI;
using Risefall.Game.Content.Art;
using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Content.Interface;

/// <summary>Paints every interface picture and registers it by name, in a fixed order so that a build
/// gives the same atlases every time. A new picture is one line here, with its painter.</summary>
internal static class MenuArtBuilder
{
    /// <summary>
    /// Pixel size of the first atlas only; the display choices and the game-over pictures go on
    /// atlases with sizes of their own.
    /// </summary>
    public const int AtlasWidth = 1024, AtlasHeight = 768;

    /// <summary>
    /// The edges that slicing keeps unstretched. One side grows with LipRows, so the lip and two
    /// more rows keep their height however tall the button is drawn.
    /// </summary>
    private static readonly Border ButtonBorder = new(3, ButtonPainter.LipRows + 2, 3, 3);

    /// <summary>Room for two by two square buttons and their gutters.</summary>
    private const int DisplayAtlasSide = 2 * (ButtonPainter.SquareSize + ButtonPainter.LipRows + 4);

    public static SpriteCatalogue Build()
    {
        var art = new SpriteCatalogueBuilder("menu");
        art.OnAtlas(new AtlasPacker("menu-atlas", AtlasWidth, AtlasHeight, GameArt.PixelsPerUnit), "menu/");
        // Painted at 16 x 16 only, since the border lets the middle stretch to the size a menu
        // needs.
        void Button(string name, ButtonStyle style) => art.AddSliced("button/" + name, ButtonPainter.Rect(16, 16, style), ButtonBorder);

        // The big pictures first, while the shelves are empty.
        var (shutterLeft, shutterRight) = ShutterPainter.Horizontal();
        var (shutterTop, shutterBottom) = ShutterPainter.Vertical();
        art.Add("shutter/top", shutterTop);
        art.Add("shutter/bottom", shutterBottom);
        art.Add("shutter/left", shutterLeft);
        art.Add("shutter/right", shutterRight);
        art.Add("glow", GlowPainter.Sunburst());
        art.Add("title", TitlePainter.Title());
        art.Add("studio/logo", StudioPainter.Logo());
        art.Add("studio/name", StudioPainter.NameArt());
        art.Add("egg/rest", EggPainter.Rest());
        art.AddFrames("egg/wobble", EggPainter.WobbleFrames());
        art.AddFrames("egg/blink", EggPainter.BlinkFrames());

        Button("primary", ButtonStyle.Primary);
        Button("confirm", ButtonStyle.Confirm);
        Button("secondary", ButtonStyle.Secondary);
        Button("danger", ButtonStyle.Danger);
        Button("disabled", ButtonStyle.Disabled);

        PixelImage Icon(string name, string grid) => MenuIcons.Icon(name, grid);
        void RoundButton(string name, ButtonStyle style, string grid) =>
            art.Add("round/" + name, IconButtonPainter.Round(style, Icon(name, grid)));
        RoundButton("pause", ButtonStyle.Secondary, MenuIcons.Pause);
        RoundButton("play", ButtonStyle.Confirm, MenuIcons.Play);
        RoundButton("close", ButtonStyle.Danger, MenuIcons.Close);
        RoundButton("options", ButtonStyle.Secondary, MenuIcons.Gear);
        RoundButton("character", ButtonStyle.Secondary, MenuIcons.Character);
        // Does not go through RoundButton: LeaningIcon with a lean of 0 gives the same picture as
        // the last pose of the wiggle, so the egg does not jump when the wiggle starts or stops.
        art.Add("round/unlock", IconButtonPainter.Round(ButtonStyle.Primary, IconButtonPainter.LeaningIcon("egg", MenuIcons.Egg, 0)));
        RoundButton("mode", ButtonStyle.Secondary, MenuIcons.Mode);
        RoundButton("confirm", ButtonStyle.Confirm, MenuIcons.Check);

        // Adds to whichever atlas was opened last, so the display choices can reuse it after the
        // next OnAtlas call. LargeIcon doubles a 12-cell grid to 24 pixels.
        void Square(string name, ButtonStyle style, string grid) =>
            art.Add("option/" + name, IconButtonPainter.Square(style, MenuIcons.LargeIcon(name, grid)));
        Square("sound-on", ButtonStyle.Secondary, MenuIcons.SoundOn);
        Square("sound-off", ButtonStyle.Disabled, MenuIcons.SoundOff);
        Square("vibration-on", ButtonStyle.Secondary, MenuIcons.VibrationOn);
        Square("vibration-off", ButtonStyle.Disabled, MenuIcons.VibrationOff);
        Square("tutorial", ButtonStyle.Secondary, MenuIcons.Help);
        Square("erase", ButtonStyle.Danger, MenuIcons.Erase);

        var padlock = Icon("lock", MenuIcons.Lock);
        art.Add("icon/coin", PickupPainter.CoinSpin()[0]);
        art.Add("icon/play", Icon("play", MenuIcons.Play));

        // Frame i is painted from Wiggle[i], which also holds the time for that pose, so the order
        // of the frames must stay that of the table.
        art.AddFrames("round/unlock-wiggle", IconButtonPainter.RoundWiggle(ButtonStyle.Primary, "egg", MenuIcons.Egg));

        // The panel's studs lie at pixel 3 from each edge, so a border of 5 keeps them unstretched
        // and leaves 16 - 5 - 5 = 6 pixels in the middle to stretch.
        art.AddSliced("panel", InterfacePainter.Panel(16, 16), Border.All(5));
        art.AddSliced("inset", FramePainter.Inset(), Border.All(4));
        art.AddSliced("ribbon", FramePainter.Ribbon(), FramePainter.RibbonBorder);
        art.AddSliced("portrait-frame", FramePainter.PortraitFrame(selected: false), FramePainter.PortraitBorder);
        art.AddSliced("portrait-frame-selected", FramePainter.PortraitFrame(selected: true), FramePainter.PortraitBorder);
        // 28 is the side of a portrait in pixels; the overlay has to match it to cover the
        // portrait exactly.
        art.Add("lock-overlay", FramePainter.LockOverlay(28, padlock));
        art.AddSliced("slider/frame", FramePainter.SliderFrame(), Border.All(4));
        // The zeros leave two opposite sides without a fixed edge, so the fill stretches over its
        // whole extent along that axis.
        art.AddSliced("slider/fill", FramePainter.SliderFill(), new Border(0, 2, 0, 2));

        // The desktop's display choices, drawn like the sound and vibration buttons.
        art.OnAtlas(new AtlasPacker("display-options-atlas", DisplayAtlasSide, DisplayAtlasSide, GameArt.PixelsPerUnit), "menu/");
        // DisplayAtlasSide is worked out for these four squares, so a fifth needs a larger side.
        Square("full-screen-on", ButtonStyle.Secondary, MenuIcons.FullScreen);
        // The off picture is derived from the on grid, so an edit to FullScreen shows in both.
        Square("full-screen-off", ButtonStyle.Disabled, MenuIcons.StruckOut(MenuIcons.FullScreen));
        Square("frame-rate-on", ButtonStyle.Secondary, MenuIcons.FrameRate);
        Square("frame-rate-off", ButtonStyle.Disabled, MenuIcons.StruckOut(MenuIcons.FrameRate));

        // The game-over screen's rows and the advertisements' curtain, drawn at their own scale.
        art.OnAtlas(new AtlasPacker("game-over-atlas", 512, 256, GameArt.PixelsPerUnit), "");
        // Each set is painted once and used twice: frame 0 has no shift and no lean, so the still
        // taken from it matches the start of its animation.
        var giftRow = GameOverPainter.GiftRowShake();
        var eggRow = GameOverPainter.EggWiggle();
        art.Add("game-over/row", GameOverPainter.Row());
        art.Add("game-over/gift-row", giftRow[0]);
        art.AddFrames("game-over/gift-row-shake", giftRow);
        art.Add("game-over/unlock-button", GameOverPainter.UnlockButton());
        art.Add("game-over/egg", eggRow[0]);
        art.AddFrames("game-over/egg-wiggle", eggRow);
        art.Add("game-over/countdown", GameOverPainter.Countdown());
        art.Add("game-over/ad-mark", GameOverPainter.AdMark());
        art.Add("game-over/glow", GameOverPainter.Glow());
        art.Add("game-over/play", GameOverPainter.Play());
        art.Add("game-over/curtain", GameOverPainter.Curtain());

        return art.Finish();
    }
}
