/*
 * Assembles the unlock menu's object tree in code and hands its parts to a CharacterUnlockMenu
 * component, which later shows, moves and hides them. Build makes the canvas and component first,
 * then the content, and calls Reveal before Shutters because later siblings draw over earlier
 * ones. Positions and active flags must match the menu's closed state, since its opening tweens
 * run from wherever the parts were left. Most movable parts are anchored at their resting place,
 * so the menu brings them home by tweening an anchored coordinate to 0.
 */
using System.Globalization;
using System.Numerics;
using Risefall.Engine.Animation;
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;
using Risefall.Engine.Tweening;
using Risefall.Engine.UI;
using Risefall.Game.Content.Animations;
using Risefall.Game.Content.Interface;
using Risefall.Game.Content.Pixels;
using Risefall.Game.Manager;

namespace Risefall.Game.Menus.CharacterUnlock;

/// <summary>
/// Builds the character unlock menu: a kept root with its own canvas above the scene's interface, the
/// closed menu (root inactive, buttons and coins parked off screen, panel and information faded out,
/// shutters open), the egg with its controller, the reveal, and the wiring of every button.
/// </summary>
public static class CharacterUnlockMenuBuilder
{
    public const string RootName = "CharacterUnlockMenu";
    public const string CanvasName = "CharacterUnlockCanvas";
    public const string UnlockButtonName = "CharacterUnlockButton";
    public const string CloseButtonName = "CloseCharacterUnlockButton";
    public const string PlayButtonName = "PlayWithUnlockedCharacterButton";
    public const int MenuSortingOrder = 11;

    // Editor values.
    public const float TimeToCompleteAnimation = 0.45f;
    /// <summary>
    /// Counted from the moment the side doors start to close, so with a 0.45 s move they stay shut
    /// for about 0.65 s.
    /// </summary>
    public const float TimeOpenAnimation = 1.1f;
    /// <summary>
    /// Must stay longer than the 0.45 s door move: the egg is swapped for the character right after
    /// this wait, when only the top and bottom doors hide it. A reveal waits 0.6 + 1.1 + 0.6 = 2.3
    /// s in all before the menu can be closed again.
    /// </summary>
    public const float TimeBtwnAniamtions = 0.6f;
    public const float TimeToCompleteEnableAnimation = 0.35f;
    public const Ease TweenTypeIn = Ease.OutBack;
    public const Ease TweenTypeOut = Ease.InQuart;
    public const float GlowAlpha = 0.8f;

    /// <summary>The revealed portrait: a 28-pixel portrait at twice its size.</summary>
    private const float PortraitSize = 28f * 2f * MenuArt.UnitsPerPixel;

    // Layout, canvas units from the centre.
    private static readonly Vector2 CloseAt = new(-430f, 840f), CoinsAt = new(330f, 850f), CountAt = new(0f, 600f);
    /// <summary>
    /// ButtonAt serves both the play button and the unlock row; the reveal hides the row before it
    /// shows the play button.
    /// </summary>
    private static readonly Vector2 RevealAt = new(0f, 140f), NoticeAt = new(0f, -300f), ButtonAt = new(0f, -520f);
    private static readonly Vector2 ButtonSize = new(560f, 200f);
    private static readonly Color Ink = Color.white, Shadow = MenuWidgets.Ink('k'), CoinInk = MenuWidgets.Ink('y'), NoticeInk = MenuWidgets.Ink('r');

    /// <summary>
    /// Returns the menu closed but fully wired; OpenCharacterUnlockMenu then fills in the texts and
    /// slides the parts in.
    /// </summary>
    public static CharacterUnlockMenu Build(SpriteCatalogue art, CharacterUnlockSounds sounds, string mainGameSceneName)
    {
        var canvas = UIBuilder.CreateCanvas(RootName, CanvasLayer.Menus, MenuSortingOrder);
        var menu = canvas.gameObject.AddComponent<CharacterUnlockMenu>();
        menu.mainGameSceneName = mainGameSceneName;

        // The component sits on the canvas object and this child holds all the visible parts, so
        // closing can switch the child off while the component's own object stays active.
        var root = canvas.CreateElement(CanvasName, Vector2.Zero, Vector2.Zero);
        root.Stretch();
        menu.characterUnlockCanvas = root.gameObject;

        // The backdrop takes every hit, so nothing of the scene beneath can be clicked while the menu is up.
        var panel = root.CreateImage("CharacterUnlockPanel", Vector2.Zero, Vector2.Zero, null, MenuArt.dimColor.WithAlpha(0f));
        panel.rectTransform!.Stretch();
        // The menu keeps only the rect and looks up the Image on the same object for each fade, so
        // the two must stay together.
        menu.characterUnlockPanel = panel.rectTransform;

        // One group alpha fades the count, reveal, notice, play button and doors together. The
        // unlock row, close button and coins hang on the root instead, because they slide on their
        // own; created later, they also draw over the doors, which is why a reveal has to clear
        // them away first.
        var info = root.CreatePanel("CharacterUnlockInfo");
        info.alpha = 0f;
        menu.CharacterUnlockInfo = info;
        var count = info.Label("AmountCharacterUnlockedText", CountAt, new Vector2(1000f, 160f), "", 56f, Ink, Shadow);
        // The owned count takes two lines, as its prefix ends in a line break.
        count.lineSpacing = 1.3f;
        menu.amountCharacterUnlockedText = count;

        Reveal(menu, info, art);

        var notice = info.Label("NotEnoughtMoneyText", NoticeAt, new Vector2(900f, 80f), "", 56f, NoticeInk, Shadow);
        // The notice fades through this group of its own; without one it would appear and vanish
        // at once. It must also start inactive, because UnlockCharacter ignores a press while the
        // notice object is active.
        notice.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        notice.gameObject.SetActive(false);
        menu.notEnoughtMoneyText = notice;

        var play = info.FramedButton(PlayButtonName, ButtonSize, art.Sliced("button/confirm"));
        play.Rect().RestAt(ButtonAt);
        play.Label("Text", new Vector2(0f, MenuArt.ButtonLabelLift), new Vector2(560f, 100f), "PLAY", MenuFont.Size * 0.5f, Ink, Shadow, MenuFont.font);
        play.onClick += menu.PlayWithUnlockedCharacter;
        // MainAction gives the focus to this button whenever it is active in the hierarchy, so it
        // has to start hidden for the focus to fall on the unlock button.
        play.gameObject.SetActive(false);
        menu.playWithUnlockedCharacterButton = play;

        // The doors lie over everything of the information block.
        Shutters(menu, info, art);

        // The row holds the unlock button and the full-roster text in the same place, and
        // SetCharacterInfo shows one or the other. Its anchor is 960 - 520 = 440 units above the
        // bottom of a 1920-unit canvas, so the parked position set below is -600 - 440 = -1040,
        // which is 600 units under the edge.
        var container = root.CreateElement("CharacterUnlockButtonContainer", Vector2.Zero, ButtonSize).RestAt(ButtonAt);
        var unlock = container.FramedButton(UnlockButtonName, ButtonSize, art.Sliced("button/primary"));
        unlock.Picture("Coin", new Vector2(-150f, MenuArt.ButtonLabelLift), art["icon/coin"], 1.5f);
        // The label reads the same constant from which the notice works out the missing coins, so
        // the two cannot disagree.
        unlock.Label("Text", new Vector2(40f, MenuArt.ButtonLabelLift), new Vector2(300f, 100f), ScoreManager.CHARACTER_UNLOCK_PRICE.ToString(CultureInfo.InvariantCulture),
            MenuFont.Size * 0.5f, Ink, Shadow, MenuFont.font);
        unlock.onClick += menu.UnlockCharacter;
        menu.characterUnlockButton = unlock;
        var allUnlocked = container.Label("AllCharactersUnlockedText", Vector2.Zero, new Vector2(1000f, 100f),
            CharacterUnlockMenu.ALL_CHARACTERS_UNLOCKED, 56f, Ink, Shadow);
        allUnlocked.gameObject.SetActive(false);
        menu.allCharactersUnlockedText = allUnlocked;
        menu.characterUnlockButtonContainer = container;
        // Closed, the row waits below the canvas, where the closing move leaves it.
        container.anchoredPosition = new Vector2(0f, -CharacterUnlockMenu.HiddenOffset - container.anchorMin.Y * 1920f);

        var close = root.PictureButton(CloseButtonName, art["round/close"]);
        // Parked 600 units left of its resting place, at -430 - 600 = -1030 from the centre;
        // opening tweens the x back to 0.
        close.Rect().RestAt(CloseAt).anchoredPosition = new Vector2(-CharacterUnlockMenu.HiddenOffset, 0f);
        close.onClick += menu.CloseCharacterUnlockedMenu;
        // Closing depends on this rect: the root is switched off when its slide out completes, or
        // at once if the field is null.
        menu.closeCharacterUnlockButton = close.Rect();

        var coins = root.Label("MoneyAmountText", Vector2.Zero, new Vector2(260f, 110f), "0G", 66f, CoinInk, Shadow, alignment: TextAnchor.MiddleLeft);
        coins.rectTransform!.RestAt(CoinsAt).anchoredPosition = new Vector2(CharacterUnlockMenu.HiddenOffset, 0f);
        // A child of the label, so the coin slides and hides along with the amount.
        coins.Picture("Coin", new Vector2(-175f, 0f), art["icon/coin"]);
        menu.moneyAmountText = coins;

        menu.buyCharacterSound = sounds.buyCharacter;
        menu.notEnoughtMoneySound = sounds.notEnoughtMoney;
        menu.characterUnlockedSound = sounds.characterUnlocked;
        menu.drumsSound = sounds.drums;
        // These values replace the component's field defaults, for example 0.45 s instead of 0.4 s
        // for a door move.
        menu.timeToCompleteAnimation = TimeToCompleteAnimation;
        menu.timeOpenAnimation = TimeOpenAnimation;
        menu.timeBtwnAniamtions = TimeBtwnAniamtions;
        menu.timeToCompleteEnableAnimation = TimeToCompleteEnableAnimation;
        menu.tweenTypeIn = TweenTypeIn;
        menu.tweenTypeOut = TweenTypeOut;

        root.gameObject.SetActive(false);
        return menu;
    }

    /// <summary>The egg and, hidden in its place, the revealed character with its glow and name.</summary>
    private static void Reveal(CharacterUnlockMenu menu, Component info, SpriteCatalogue art)
    {
        // Egg and character share RevealAt, so the swap behind the doors happens on the spot.
        var egg = info.Picture("CenterImage", RevealAt, art["egg/rest"]);
        egg.gameObject.AddComponent<Animator>().runtimeAnimatorController = MenuAnimations.Egg(art.Frames("egg/wobble"), art.Frames("egg/blink"), static () => new CharacterUnlockEggAnimation());
        menu.centerImageObject = egg.gameObject;

        // One parent for glow, portrait and ribbon lets the menu show or hide them with a single
        // switch, while the glow can still spin without turning the others.
        var unlocked = info.CreateElement("CharacterUnlockedObject", RevealAt, new Vector2(600f, 600f));
        var glow = unlocked.Picture("SpinGlow", Vector2.Zero, art["glow"]);
        glow.color = Color.white.WithAlpha(GlowAlpha);
        menu.spinGlow = glow.rectTransform;
        // Has no sprite until SetCharacterUnlockedValues assigns the bought character's; the
        // preserved aspect keeps a portrait that is not square from being stretched.
        var portrait = unlocked.CreateImage("CharacterImage", Vector2.Zero, new Vector2(PortraitSize, PortraitSize));
        portrait.preserveAspect = true;
        portrait.raycastTarget = false;
        menu.characterImage = portrait;
        var ribbonFrame = art.Sliced("ribbon");
        var ribbon = unlocked.Frame("NameRibbon", new Vector2(0f, -270f), new Vector2(600f, MenuArt.SizeOf(ribbonFrame.sprite).Y), ribbonFrame);
        ribbon.raycastTarget = false;
        menu.characterUnlockedText = ribbon.Label("CharacterUnlockedText", new Vector2(0f, 12f), new Vector2(600f, 100f), "",
            MenuFont.Size * 0.5f, Ink, Shadow, MenuFont.font);
        unlocked.gameObject.SetActive(false);
        menu.characterUnlockedObject = unlocked.gameObject;
    }

    /// <summary>Four doors whose pivots sit on their meeting edges at the canvas centre, so anchored 0
    /// closes them; they start open, off the canvas.</summary>
    private static void Shutters(CharacterUnlockMenu menu, Component info, SpriteCatalogue art)
    {
        // The menu opens the doors to this same offset, so they end a reveal where they began. The
        // signs must match its move methods: top and right go to +1800, bottom and left to -1800.
        float open = CharacterUnlockMenu.ShutterOpenOffset;
        menu.topImage = Door(info, "TopImage", art["shutter/top"], ShutterPainter.TopPivot, new Vector2(0f, open));
        menu.botImage = Door(info, "BotImage", art["shutter/bottom"], ShutterPainter.BottomPivot, new Vector2(0f, -open));
        menu.leftImage = Door(info, "LeftImage", art["shutter/left"], ShutterPainter.LeftPivot, new Vector2(-open, 0f));
        menu.rightImage = Door(info, "RightImage", art["shutter/right"], ShutterPainter.RightPivot, new Vector2(open, 0f));
    }

    /// <summary>
    /// Sets the pivot after the picture is placed, so that the anchored position the menu tweens
    /// refers to the door's meeting edge, not its middle.
    /// </summary>
    private static RectTransform Door(Component parent, string name, Sprite sprite, Vector2 pivot, Vector2 start)
    {
        var rt = parent.Picture(name, start, sprite).rectTransform!;
        rt.pivot = pivot;
        return rt;
    }
}
