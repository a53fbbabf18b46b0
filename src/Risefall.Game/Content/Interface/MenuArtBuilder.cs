using Risefall.Engine.Rendering;
using Risefall.Engine.UI;
using Risefall.Game.Content.Art;
using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Content.Interface;

/// <summary>Paints every interface picture onto the menu atlas, in a fixed order so that a build gives
/// the same atlas every time.</summary>
internal static class MenuArtBuilder
{
    public const int AtlasWidth = 1024, AtlasHeight = 768;

    private static readonly Border ButtonBorder = new(3, ButtonPainter.LipRows + 2, 3, 3);

    public static MenuArtSet Build()
    {
        var atlas = new AtlasPacker("menu-atlas", AtlasWidth, AtlasHeight, GameArt.PixelsPerUnit);
        SlicedSprite Sliced(string name, PixelImage image, Border border) => new(atlas.Add(name, image), border);
        SlicedSprite Button(string name, ButtonStyle style) => Sliced("menu/button/" + name, ButtonPainter.Rect(16, 16, style), ButtonBorder);

        // The big pictures first, while the shelves are empty.
        var (shutterLeft, shutterRight) = ShutterPainter.Horizontal();
        var (shutterTop, shutterBottom) = ShutterPainter.Vertical();
        var shutters = new ShutterSprites(
            atlas.Add("menu/shutter/top", shutterTop),
            atlas.Add("menu/shutter/bottom", shutterBottom),
            atlas.Add("menu/shutter/left", shutterLeft),
            atlas.Add("menu/shutter/right", shutterRight));
        // All but one column sit in the side borders: at the canvas width nothing stretches sideways.
        var curtain = Sliced("menu/ad/curtain", CurtainPainter.Curtain(),
            new Border(CurtainPainter.Width / 2 - 1, CurtainPainter.HemRows, CurtainPainter.Width / 2, CurtainPainter.RodRows));
        var glow = atlas.Add("menu/glow", GlowPainter.Sunburst());
        var title = atlas.Add("menu/title", TitlePainter.Title());
        var studioLogo = atlas.Add("menu/studio/logo", StudioPainter.Logo());
        var studioName = atlas.Add("menu/studio/name", StudioPainter.NameArt());
        var egg = new EggSprites(
            atlas.Add("menu/egg/rest", EggPainter.Rest()),
            atlas.AddFrames("menu/egg/wobble", EggPainter.WobbleFrames()),
            atlas.AddFrames("menu/egg/blink", EggPainter.BlinkFrames()));

        var buttons = new ButtonFrames(
            Button("primary", ButtonStyle.Primary),
            Button("confirm", ButtonStyle.Confirm),
            Button("secondary", ButtonStyle.Secondary),
            Button("danger", ButtonStyle.Danger),
            Button("ad", ButtonStyle.Ad),
            Button("disabled", ButtonStyle.Disabled));

        PixelImage Icon(string name, string grid) => MenuIcons.Icon(name, grid);
        Sprite RoundButton(string name, ButtonStyle style, string grid) =>
            atlas.Add("menu/round/" + name, IconButtonPainter.Round(style, Icon(name, grid)));
        var round = new RoundButtonSprites(
            RoundButton("pause", ButtonStyle.Secondary, MenuIcons.Pause),
            RoundButton("play", ButtonStyle.Confirm, MenuIcons.Play),
            RoundButton("close", ButtonStyle.Danger, MenuIcons.Close),
            RoundButton("back", ButtonStyle.Secondary, MenuIcons.Back),
            RoundButton("options", ButtonStyle.Secondary, MenuIcons.Gear),
            RoundButton("character", ButtonStyle.Secondary, MenuIcons.Character),
            atlas.Add("menu/round/unlock", IconButtonPainter.Round(ButtonStyle.Primary, IconButtonPainter.LeaningIcon("egg", MenuIcons.Egg, 0))),
            RoundButton("mode", ButtonStyle.Secondary, MenuIcons.Mode),
            RoundButton("confirm", ButtonStyle.Confirm, MenuIcons.Check),
            atlas.Add("menu/round/play-again", IconButtonPainter.Round(ButtonStyle.Primary, BigPlay(), ButtonPainter.BigRoundSize)));

        Sprite Square(string name, ButtonStyle style, string grid) =>
            atlas.Add("menu/option/" + name, IconButtonPainter.Square(style, MenuIcons.LargeIcon(name, grid)));
        var options = new OptionButtonSprites(
            Square("sound-on", ButtonStyle.Secondary, MenuIcons.SoundOn),
            Square("sound-off", ButtonStyle.Disabled, MenuIcons.SoundOff),
            Square("vibration-on", ButtonStyle.Secondary, MenuIcons.VibrationOn),
            Square("vibration-off", ButtonStyle.Disabled, MenuIcons.VibrationOff),
            Square("tutorial", ButtonStyle.Secondary, MenuIcons.Help),
            Square("erase", ButtonStyle.Danger, MenuIcons.Erase));

        var padlock = Icon("lock", MenuIcons.Lock);
        var icons = new MenuIconSprites(
            atlas.Add("menu/icon/coin", PickupPainter.CoinSpin()[0]),
            atlas.Add("menu/icon/coins", Icon("coins", MenuIcons.Coins)),
            atlas.Add("menu/icon/heart", Icon("heart", MenuIcons.Heart)),
            atlas.Add("menu/icon/clock", Icon("clock", MenuIcons.Clock)),
            atlas.Add("menu/icon/lock", padlock),
            atlas.Add("menu/icon/egg", Icon("egg", MenuIcons.Egg)),
            atlas.Add("menu/icon/play", Icon("play", MenuIcons.Play)),
            atlas.Add("menu/icon/check", Icon("check", MenuIcons.Check)),
            atlas.Add("menu/icon/close", Icon("close", MenuIcons.Close)));

        var unlockButton = new WiggleSprites(round.unlock,
            atlas.AddFrames("menu/round/unlock-wiggle", IconButtonPainter.RoundWiggle(ButtonStyle.Primary, "egg", MenuIcons.Egg)));
        var unlockShortcut = new WiggleSprites(
            atlas.Add("menu/unlock-shortcut/rest", IconButtonPainter.IconAtRest("egg", MenuIcons.Egg)),
            atlas.AddFrames("menu/unlock-shortcut/wiggle", IconButtonPainter.IconWiggle("egg", MenuIcons.Egg)));
        var gift = new WiggleSprites(atlas.Add("menu/gift/closed", GiftPainter.Closed()),
            atlas.AddFrames("menu/gift/shake", GiftPainter.ShakeFrames()));

        var panel = Sliced("menu/panel", InterfacePainter.Panel(16, 16), Border.All(5));
        var inset = Sliced("menu/inset", FramePainter.Inset(), Border.All(4));
        var ribbon = Sliced("menu/ribbon", FramePainter.Ribbon(), FramePainter.RibbonBorder);
        var portraitFrame = Sliced("menu/portrait-frame", FramePainter.PortraitFrame(selected: false), FramePainter.PortraitBorder);
        var portraitFrameSelected = Sliced("menu/portrait-frame-selected", FramePainter.PortraitFrame(selected: true), FramePainter.PortraitBorder);
        var lockOverlay = atlas.Add("menu/lock-overlay", FramePainter.LockOverlay(28, padlock));
        var sliderFrame = Sliced("menu/slider/frame", FramePainter.SliderFrame(), Border.All(4));
        var sliderFill = Sliced("menu/slider/fill", FramePainter.SliderFill(), new Border(0, 2, 0, 2));
        var newBest = atlas.Add("menu/new-best", BadgePainter.NewBest());
        var adBadge = atlas.Add("menu/ad/badge", BadgePainter.AdBadge());
        var adCard = Sliced("menu/ad/card", FramePainter.AdCard(), FramePainter.AdCardBorder);
        var adPicture = atlas.Add("menu/ad/picture", BadgePainter.AdPicture());
        var adClose = atlas.Add("menu/ad/close", BadgePainter.SmallClose());
        var cover = atlas.Add("menu/cover", new PixelCanvas(4, 4).Fill(0, 0, 4, 4, CoverKey).ToImage());

        var sprites = atlas.sprites.ToArray();
        var texture = atlas.Finish();
        return new MenuArtSet
        {
            atlas = texture,
            buttons = buttons,
            panel = panel,
            inset = inset,
            ribbon = ribbon,
            round = round,
            options = options,
            icons = icons,
            adBadge = adBadge,
            unlockButton = unlockButton,
            unlockShortcut = unlockShortcut,
            gift = gift,
            egg = egg,
            shutters = shutters,
            glow = glow,
            portraitFrame = portraitFrame,
            portraitFrameSelected = portraitFrameSelected,
            lockOverlay = lockOverlay,
            sliderFrame = sliderFrame,
            sliderFill = sliderFill,
            newBest = newBest,
            title = title,
            studioLogo = studioLogo,
            studioName = studioName,
            curtain = curtain,
            adCard = adCard,
            adPicture = adPicture,
            adClose = adClose,
            cover = cover,
            coverColor = Palette.ColorOf(Palette.IndexOf(CoverKey)),
            dimColor = Palette.ColorOf(Palette.IndexOf('k')).WithAlpha(0.72f),
            sprites = sprites,
        };
    }

    private const char CoverKey = 'n';

    /// <summary>A play triangle for the big button, 16 wide and 20 tall, with its shadow.</summary>
    private static PixelImage BigPlay()
    {
        var c = new PixelCanvas(18, 20);
        for (int y = 0; y < 20; y++)
        {
            int len = (int)MathF.Round(16f * (1f - MathF.Abs(y - 9.5f) / 10f));
            c.Fill(2, y, len, 1, 'w');
        }
        return c.ToImage().WithShadow('k', 2);
    }
}
