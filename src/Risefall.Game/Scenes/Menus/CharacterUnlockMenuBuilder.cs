/*
 * Assembles the unlock menu's object tree and hands its parts to a CharacterUnlockMenu component,
 * whose methods the buttons call. Build goes from the canvas down, with Reveal adding the egg and
 * character and Shutters the four doors. Creation order matters, because later siblings are drawn
 * over earlier ones. Children of the information block share its fade, while the unlock button,
 * close button and coin label hang from the root and are hidden by position instead.
 */
using System.Numerics;
using Risefall.Engine;

namespace Risefall.Game;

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
    public const float TimeOpenAnimation = 1.1f;
    public const float TimeBtwnAniamtions = 0.6f;
    public const float TimeToCompleteEnableAnimation = 0.35f;
    public const Ease TweenTypeIn = Ease.OutBack;
    public const Ease TweenTypeOut = Ease.InQuart;
    /// <summary>
    /// Applies when the art has a glow sprite; the plain fallback in Reveal uses alpha 0.25.
    /// </summary>
    public const float GlowAlpha = 0.8f;

    /// <summary>Where the unlock button rests: a fifth of the way up the canvas.</summary>
    private const float ButtonRowAnchorY = 0.16f;

    /// <summary>
    /// Each call makes a separate canvas and menu. The button, shutter, glow and coin sprites may
    /// be null, as may the clips; the egg's sprites may not.
    /// </summary>
    public static CharacterUnlockMenu Build(CharacterUnlockArt art, CharacterUnlockSounds sounds, string mainGameSceneName)
    {
        var canvas = UIBuilder.CreateCanvas(RootName, CanvasLayer.Menus, MenuSortingOrder);
        // The component sits on the canvas object, one level above the root that Build deactivates
        // at its end, so a closed menu does not switch off its own component.
        var menu = canvas.gameObject.AddComponent<CharacterUnlockMenu>();
        menu.mainGameSceneName = mainGameSceneName;

        var root = canvas.CreateElement(CanvasName, Vector2.Zero, Vector2.Zero);
        root.Stretch();
        menu.characterUnlockCanvas = root.gameObject;

        // The panel takes every hit, so nothing of the scene beneath can be clicked while the menu is up.
        var panel = root.CreateImage("CharacterUnlockPanel", Vector2.Zero, Vector2.Zero, null, art.dim.WithAlpha(0f));
        panel.rectTransform!.Stretch();
        menu.characterUnlockPanel = panel.rectTransform;

        var info = root.CreatePanel("CharacterUnlockInfo");
        info.alpha = 0f;
        menu.CharacterUnlockInfo = info;
        var owned = info.Label("AmountCharacterUnlockedText", new Vector2(0f, 600f), new Vector2(1000f, 170f), "", 62f, art.ink);
        owned.lineSpacing = 1.35f;
        menu.amountCharacterUnlockedText = owned;

        Reveal(menu, info, art);

        var notice = info.Label("NotEnoughtMoneyText", new Vector2(0f, -440f), new Vector2(1000f, 90f), "", 64f, art.notice);
        // A group of its own lets the notice fade separately from the information block.
        notice.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        notice.gameObject.SetActive(false);
        menu.notEnoughtMoneyText = notice;

        var play = info.CreateButton(PlayButtonName, Vector2.Zero, new Vector2(620f, 190f));
        ((Image)play.targetGraphic!).Dress(art.button, art.buttonBorder);
        // Play rests on the same spot as the unlock button's container, so it starts inactive to
        // keep the two from overlapping.
        Rect(play).At(0.5f, ButtonRowAnchorY, 0.5f, 0.5f);
        play.Label("Text", Vector2.Zero, Vector2.Zero, "PLAY", 84f, art.ink).rectTransform!.Stretch();
        play.onClick += menu.PlayWithUnlockedCharacter;
        play.gameObject.SetActive(false);
        menu.playWithUnlockedCharacterButton = play;

        // The shutters lie over everything of the information block.
        Shutters(menu, info, art);

        var container = root.CreateElement("CharacterUnlockButtonContainer", Vector2.Zero, new Vector2(700f, 220f));
        // At zeroes the anchored position, so the parked offset has to be set after it. On a
        // 1920-high canvas this anchor is 0.16 * 1920 = 307.2 above the bottom edge; taking that
        // off along with HiddenOffset puts the container's centre HiddenOffset below the edge.
        container.At(0.5f, ButtonRowAnchorY, 0.5f, 0.5f);
        var unlock = container.CreateButton(UnlockButtonName, Vector2.Zero, new Vector2(640f, 190f));
        ((Image)unlock.targetGraphic!).Dress(art.button, art.buttonBorder);
        unlock.Label("Text", Vector2.Zero, Vector2.Zero, $"UNLOCK {ScoreManager.CHARACTER_UNLOCK_PRICE}G", 68f, art.ink).rectTransform!.Stretch();
        unlock.onClick += menu.UnlockCharacter;
        menu.characterUnlockButton = unlock;
        menu.characterUnlockButtonContainer = container;
        // Closed, the container waits below the canvas, where the closing move leaves it.
        container.anchoredPosition = new Vector2(0f, -CharacterUnlockMenu.HiddenOffset - ButtonRowAnchorY * 1920f);

        var close = root.CreateButton(CloseButtonName, Vector2.Zero, new Vector2(150f, 150f), label: "X", fontSize: 80f);
        ((Image)close.targetGraphic!).Dress(art.button, art.buttonBorder);
        // Pins the button's top-left corner 4% in and 2.5% down, which is 43.2 and 48 units on a
        // 1080 by 1920 canvas, then shifts it left. Anchored x 0 is therefore its resting place on
        // screen.
        Rect(close).At(0.04f, 0.975f, 0f, 1f).anchoredPosition = new Vector2(-CharacterUnlockMenu.HiddenOffset, 0f);
        close.onClick += menu.CloseCharacterUnlockedMenu;
        menu.closeCharacterUnlockButton = Rect(close);

        var coins = root.Label("MoneyAmountText", Vector2.Zero, new Vector2(420f, 110f), "0G", 76f, art.ink, TextAnchor.MiddleRight);
        coins.rectTransform!.At(0.96f, 0.972f, 1f, 1f).anchoredPosition = new Vector2(CharacterUnlockMenu.HiddenOffset, 0f);
        // The icon is a child of the label, so it slides with it. FromInterfaceFrames gives no
        // coin sprite, and then no icon is made.
        if (art.coin != null)
        {
            var icon = coins.CreateImage("Coin", new Vector2(-440f, 0f), new Vector2(84f, 84f), art.coin);
            icon.rectTransform!.anchorMin = icon.rectTransform.anchorMax = new Vector2(1f, 0.5f);
            icon.raycastTarget = false;
        }
        menu.moneyAmountText = coins;

        menu.buyCharacterSound = sounds.buyCharacter;
        menu.notEnoughtMoneySound = sounds.notEnoughtMoney;
        menu.characterUnlockedSound = sounds.characterUnlocked;
        menu.drumsSound = sounds.drums;
        menu.timeToCompleteAnimation = TimeToCompleteAnimation;
        menu.timeOpenAnimation = TimeOpenAnimation;
        menu.timeBtwnAniamtions = TimeBtwnAniamtions;
        menu.timeToCompleteEnableAnimation = TimeToCompleteEnableAnimation;
        menu.tweenTypeIn = TweenTypeIn;
        menu.tweenTypeOut = TweenTypeOut;

        root.gameObject.SetActive(false);
        return menu;
    }

    /// <summary>The egg at the canvas centre and, hidden behind it, the revealed character with its glow.</summary>
    private static void Reveal(CharacterUnlockMenu menu, Component info, CharacterUnlockArt art)
    {
        var egg = info.CreateImage("CenterImage", new Vector2(0f, 40f), art.eggSize, art.eggRest);
        egg.raycastTarget = false;
        var animator = egg.gameObject.AddComponent<Animator>();
        // With the two-frame turns of FromInterfaceFrames, a turn has three pictures counting the
        // final rest, so it lasts 3 / 8 = 0.375 seconds.
        animator.runtimeAnimatorController = CharacterUnlockEggController.Build(art.eggRest, art.eggWobble, art.eggBlink);
        menu.centerImageObject = egg.gameObject;

        var unlocked = info.CreateElement("CharacterUnlockedObject", new Vector2(0f, 40f), new Vector2(600f, 600f));
        // Made before the portrait so that it is drawn beneath it. A sprite is tinted white to
        // keep its own colours; without one the image is a plain tinted square.
        var glow = unlocked.CreateImage("SpinGlow", Vector2.Zero, art.glowSize, art.glow,
            art.glow == null ? Palette.ColorOf(Palette.IndexOf('y')).WithAlpha(0.25f) : Color.white.WithAlpha(GlowAlpha));
        glow.raycastTarget = false;
        menu.spinGlow = glow.rectTransform;
        var portrait = unlocked.CreateImage("CharacterImage", Vector2.Zero, new Vector2(280f, 280f));
        portrait.raycastTarget = false;
        menu.characterImage = portrait;
        menu.characterUnlockedText = unlocked.Label("CharacterUnlockedText", new Vector2(0f, -250f), new Vector2(900f, 110f), "", 90f, art.ink);
        unlocked.gameObject.SetActive(false);
        menu.characterUnlockedObject = unlocked.gameObject;
    }

    /// <summary>Four doors whose pivots sit on their meeting edges at the canvas centre, so anchored 0
    /// closes them; they start open, off the canvas.</summary>
    private static void Shutters(CharacterUnlockMenu menu, Component info, CharacterUnlockArt art)
    {
        // Either pair covers a 1080 by 1920 canvas alone: top and bottom are 960 high each, left
        // and right 540 wide each. The sign of the offset moves each door away from the centre.
        float open = CharacterUnlockMenu.ShutterOpenOffset;
        menu.topImage = Door(info, "TopImage", new Vector2(1080f, 960f), new Vector2(0.5f, 0f), new Vector2(0f, open), art.shutterTop, art);
        menu.botImage = Door(info, "BotImage", new Vector2(1080f, 960f), new Vector2(0.5f, 1f), new Vector2(0f, -open), art.shutterBottom, art);
        menu.leftImage = Door(info, "LeftImage", new Vector2(540f, 1920f), new Vector2(1f, 0.5f), new Vector2(-open, 0f), art.shutterLeft, art);
        menu.rightImage = Door(info, "RightImage", new Vector2(540f, 1920f), new Vector2(0f, 0.5f), new Vector2(open, 0f), art.shutterRight, art);
    }

    private static RectTransform Door(Component parent, string name, Vector2 size, Vector2 pivot, Vector2 start, Sprite? sprite, CharacterUnlockArt art)
    {
        var image = parent.CreateImage(name, start, size, sprite, sprite == null ? art.shutterColor : Color.white);
        // The doors lie over the play button, so they must not take its clicks.
        image.raycastTarget = false;
        var rt = image.rectTransform!;
        // The anchored position places the pivot, so start tells where the meeting edge lies. The
        // top door, with pivot y 0, spans 0 to 960 above the centre when anchored at 0.
        rt.pivot = pivot;
        return rt;
    }

    private static RectTransform Rect(Button b) => b.GetComponent<RectTransform>()!;
}
