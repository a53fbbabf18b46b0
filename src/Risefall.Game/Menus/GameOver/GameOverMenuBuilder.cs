/*
 * Assembles the game-over screen in code and fills in the GameOverMenu component that runs it.
 * Build creates a controller element, puts the component on it, then makes the dimmed root, texts,
 * reward rows and play buttons through the private helpers, storing each in a menu field and
 * subscribing the menu's methods to the clicks. The coins-earned overlay and the notice hang from
 * the controller beside the root, so hiding the root leaves them alone. Timings and offsets are
 * copied into the menu last, and the finished menu is returned with its root still hidden.
 */
using System.Numerics;
using Risefall.Engine.Animation;
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;
using Risefall.Engine.UI;
using Risefall.Game.Content.Art;
using Risefall.Game.Content.Interface;
using Risefall.Game.Content.Pixels;
using Risefall.Game.Content.Sounds;
using Risefall.Game.Menus.Notices;

namespace Risefall.Game.Menus.GameOver;

/// <summary>
/// Builds the game-over screen under a scene canvas and wires its behaviour with the values an editor
/// would hold. Every element that slides rests at anchored 0 inside a slot that places it; the panel's
/// root is a full-screen dim that takes every hit beneath it.
/// </summary>
public static class GameOverMenuBuilder
{
    // Timings and offsets of the screen, tuned by eye.
    public const float ActivateMenuTime = 1f;
    /// <summary>
    /// Sideways offset from a row's resting 0. The canvas reaches 540 to each side, so a row at
    /// -1300 has its centre 760 past the left edge.
    /// </summary>
    public const float InitialXValue = 1300f;
    public const float InitialXValueText = 1300f;
    public const float TimeToCompleteAnimation = 0.45f;
    public const float TimeBtwnAnimations = 0.15f;
    public const float TimeBtwnFreeGift = 4f;
    public const float TimeToSeeAnimation = 0.35f;
    public const float TimeToSeeText = 0.8f;
    public const float TimeToCloseScreen = 1.1f;
    /// <summary>
    /// Measured from the button's slot, not from the canvas: the slot sits at -600, so the button
    /// starts at -1500, which is 540 below the bottom edge at -960.
    /// </summary>
    public const float PlayButtonStartY = -900f;

    // Layout: slot centres on the 1080 x 1920 canvas (origin at the centre, y up).
    private const float TitleY = 780f, BestY = 640f, ScoreY = 470f, MoneyY = 300f;
    /// <summary>
    /// The three reward rows step down by 190 (100, -90, -280). Rows that stand in for one another
    /// share a constant: the gift, its countdown and the tutorial reward use GiftY, while earn
    /// coins and unlock use ThirdRowY.
    /// </summary>
    private const float ContinueY = 100f, GiftY = -90f, ThirdRowY = -280f, PlayY = -600f, NoticeY = -420f;
    /// <summary>
    /// Derived from the painter's own sizes, so slots, rows and hit areas follow when the row art
    /// changes size there.
    /// </summary>
    private const float RowW = GameOverPainter.RowWidth * GameOverPainter.Scale, RowH = GameOverPainter.RowHeight * GameOverPainter.Scale;
    private const float LabelSize = 66f, SmallLabelSize = 44f;

    public static readonly Vector3 FinalTextScale = new(1.15f, 1.15f, 1f);

    /// <summary>Builds the screen under <paramref name="canvas"/>. <paramref name="objectsToDisable"/> are
    /// the in-game objects hidden while it shows.</summary>
    public static GameOverMenu Build(Component canvas, string mainGameSceneName, params GameObject[] objectsToDisable)
    {
        var art = MenuArt.art;
        var sounds = GameSounds.set;

        var controllerRect = canvas.CreateElement("GameOverMenuController", Vector2.Zero, Vector2.Zero);
        controllerRect.Stretch();
        // The component lives on the controller rather than on the root it shows and hides, so
        // deactivating the root does not deactivate the menu itself. Its fields are filled only
        // over the rest of this method, so code that runs on attachment would find them unset.
        var menu = controllerRect.gameObject.AddComponent<GameOverMenu>();

        // The panel's root: a dim over the run that takes every hit beneath it.
        var root = controllerRect.CreateImage("GameOverMenu", Vector2.Zero, Vector2.Zero, null, Ink(0.86f));
        root.rectTransform!.Stretch();
        // Nothing later in the builder switches the root on again, so the screen stays hidden
        // until the menu activates it.
        root.gameObject.SetActive(false);

        var title = root.CreateText("Title", new Vector2(0, TitleY), new Vector2(1000, 140), "GAME OVER", 132f, color: Key('y'));
        Shadow(title, 10f);

        // These texts start empty; the menu receives the references and supplies the figures.
        menu.highScoreText = SlotText(root, "HighScore", BestY, 66f, Key('i'));
        menu.finalScoreText = SlotText(root, "FinalScore", ScoreY, 198f, Key('w'));
        Shadow(menu.finalScoreText, 12f);
        menu.moneyText = SlotText(root, "Money", MoneyY, 88f, Key('y'));
        // Left alignment fixes where the figure begins, so more digits extend it to the right
        // only. The narrower 420 box set next replaces the 1000 that SlotText gives; centred on 0,
        // it starts at -210.
        menu.moneyText.alignment = TextAnchor.MiddleLeft;
        menu.moneyText.rectTransform!.sizeDelta = new Vector2(420, 110);
        // The coin is a child of the money text and moves with it. It uses the first frame of the
        // pickup's animation, so that frame list must not be empty.
        var coin = menu.moneyText.CreateImage("Coin", Vector2.Zero, new Vector2(GameOverMenu.MoneyCoinSize, GameOverMenu.MoneyCoinSize), GameArt.art.Frames("pickup/coin")[0]);
        coin.raycastTarget = false;
        coin.preserveAspect = true;
        menu.moneyCoin = coin.rectTransform;

        // Continue, after an advertisement.
        var continueRow = Row(root, "Continue", ContinueY, art["game-over/row"], "CONTINUE", adMark: art["game-over/ad-mark"]);
        menu.continueObject = continueRow.obj;
        menu.continueAddImageContainer = continueRow.container;
        menu.continueButton = continueRow.button;
        menu.continueButton.onClick += menu.ContinueGameButton;

        // The free gift with its shaking box, and the countdown shown instead while it is not due.
        var giftRow = Row(root, "FreeGift", GiftY, art["game-over/gift-row"], "FREE GIFT", labelX: 50f);
        menu.freeGiftObject = giftRow.obj;
        menu.freeGiftImageContainer = giftRow.container;
        menu.freeGiftButton = giftRow.button;
        // The animator goes on the button, the innermost of the row's three levels, leaving the
        // row and container transforms to the slide and the pulse.
        giftRow.button.gameObject.AddComponent<Animator>().runtimeAnimatorController = GameOverAnimations.Gift(art);
        menu.freeGiftButton.onClick += menu.FreeGiftButton;

        // The countdown gets a slot of its own at the gift row's height, so either can slide
        // without moving the other. It is a plain image with no button, and its raycast is off, so
        // it takes no clicks.
        var countdownSlot = Slot(root, "TimeToFreeGiftSlot", GiftY);
        var countdown = countdownSlot.CreateImage("TimeToFreeGift", Vector2.Zero, new Vector2(RowW, RowH), art["game-over/countdown"]);
        countdown.raycastTarget = false;
        menu.timeToFreeGiftObject = countdown.gameObject;
        menu.timeToFreeGiftText = countdown.CreateText("TimeToFreeGiftText", new Vector2(50, 0), new Vector2(RowW - 140, RowH),
            "FREE GIFT IN NEXT RUN", SmallLabelSize, color: Key('i'));

        // The tutorial reward, where the free gift would be.
        var tutorialRow = Row(root, "TutorialReward", GiftY, art["game-over/gift-row"], "+150G REWARD", labelX: 50f);
        menu.tutorialRewardObject = tutorialRow.obj;
        menu.freeGiftTutorialImageContainer = tutorialRow.container;
        menu.tutorialRewardButton = tutorialRow.button;
        tutorialRow.button.gameObject.AddComponent<Animator>().runtimeAnimatorController = GameOverAnimations.Gift(art);
        menu.tutorialRewardButton.onClick += menu.TutorialRewardButton;
        // Unlike the other reward rows, which are left at their resting 0, this one is parked off
        // the left side from the start.
        tutorialRow.obj.GetComponent<RectTransform>()!.anchoredX = -InitialXValue;

        // Earn coins after an advertisement, or the unlock shortcut when the coins pay for one.
        var earnRow = Row(root, "EarnCoins", ThirdRowY, art["game-over/row"], "EARN COINS", adMark: art["game-over/ad-mark"]);
        menu.earnCoinsObject = earnRow.obj;
        menu.earnCoinsAddImageContainer = earnRow.container;
        menu.earnCoinsButton = earnRow.button;
        menu.earnCoinsButton.onClick += menu.EarnCoinsButton;

        // Built at the same height as the earn-coins row. Both are left active here, so choosing
        // between them is not the builder's job.
        var unlock = UnlockRow(root, art);
        menu.unlockCharacterObject = unlock.obj;
        menu.unlockCharacterImageContainer = unlock.container;
        menu.unlockCharacterButton = unlock.button;
        unlock.button.onClick += menu.OpenCharacterUnlockMenu;

        // The two play buttons come up from below the screen.
        var playAgain = PlayButton(root, "PlayAgainButton", "PLAY AGAIN", art["game-over/play"]);
        menu.playAgainButtonObject = playAgain.gameObject;
        playAgain.onClick += menu.PlayAgain;
        // Shares its resting place and start offset with the play-again button, but leads to a
        // different handler.
        var playTutorial = PlayButton(root, "PlayButtonTutorial", "PLAY", art["game-over/play"]);
        playTutorial.interactable = false; // the tutorial reward enables it
        // Why it is greyed, under it while it is.
        var why = playTutorial.CreateText("TakeRewardFirst", new Vector2(0, -GameOverPainter.PlayHeight * GameOverPainter.Scale / 2f - 56f),
            new Vector2(1000, 70), GameOverMenu.TAKE_REWARD_FIRST, SmallLabelSize, color: Key('i'));
        why.raycastTarget = false;
        Shadow(why, 6f);
        // The hint is a child of the button and rises with it. Its centre is 56 below the button's
        // bottom edge and its box is 70 high, which leaves a gap of 21.
        menu.playTutorialLockedText = why.gameObject;
        menu.playButtonTutorialObject = playTutorial.gameObject;
        menu.playButtonTutorial = playTutorial;
        playTutorial.onClick += menu.PlayMainGameButton;

        BuildCoinsEarnedScreen(controllerRect, menu, art);
        // Between the last reward row and the play buttons; on the controller, which stays active.
        menu.notice = MenuNoticeBuilder.Build(controllerRect, "GameOverNotice", new Vector2(0f, NoticeY));

        menu.gameOverMenu = root.gameObject;
        // When the caller lists no objects this is an empty array, not null.
        menu.objectsToDisableList = objectsToDisable;
        menu.activateMenuTime = ActivateMenuTime;
        menu.initialXValue = InitialXValue;
        menu.initialXValueText = InitialXValueText;
        menu.timeToCompleteAnimation = TimeToCompleteAnimation;
        menu.timeBtwnAnimations = TimeBtwnAnimations;
        menu.timeBtwnFreeGift = TimeBtwnFreeGift;
        menu.timeToSeeAnimation = TimeToSeeAnimation;
        menu.timeToSeeText = TimeToSeeText;
        menu.timeToCloseScreen = TimeToCloseScreen;
        menu.finalTextScale = FinalTextScale;
        menu.coinsEarnedSound = sounds.coinsEarned;
        menu.rewardEearnedSound = sounds.powerUpPickUp;
        menu.newRecordSound = sounds.newRecord;
        menu.mainGameSceneName = mainGameSceneName;
        return menu;
    }

    /// <summary>The coins-earned overlay: a dim, a spinning glow and the "+N" text, both popping from nothing.</summary>
    private static void BuildCoinsEarnedScreen(RectTransform parent, GameOverMenu menu, SpriteCatalogue art)
    {
        var screen = parent.CreatePanel("CoinsEarnedScreen");
        // The overlay starts hidden in three ways: zero alpha, zero scale on glow and text, and an
        // inactive object. Showing it means undoing all three; activating it alone would display
        // nothing.
        screen.alpha = 0f;
        var dim = screen.CreateImage("Dim", Vector2.Zero, Vector2.Zero, null, Ink(0.7f));
        dim.rectTransform!.Stretch();
        var glow = screen.CreateImage("SpinGlow", new Vector2(0, 120), new Vector2(GameOverPainter.GlowSize * 20f, GameOverPainter.GlowSize * 20f), art["game-over/glow"],
            Key('y').WithAlpha(0.4f));
        glow.raycastTarget = false;
        glow.transform.localScale = Vector3.Zero;
        var text = screen.CreateText("PlusCoinsEarnedText", new Vector2(0, 120), new Vector2(1000, 220), "+0G", 198f, color: Key('y'));
        Shadow(text, 12f);
        text.transform.localScale = Vector3.Zero;
        screen.gameObject.SetActive(false);
        menu.coinsEarnedScreen = screen;
        menu.spinGlow = glow.rectTransform;
        menu.plusCoinsEarnedText = text;
    }

    /// <summary>
    /// What both row builders hand back: obj is the part that slides, container the part that
    /// pulses, button the part that is clicked. Each is nested in the one before, so the button
    /// inherits both motions.
    /// </summary>
    private readonly record struct RowParts(GameObject obj, Transform container, Button button);

    /// <summary>A slot, the sliding row in it, the pulsing container and the row's button with its label.</summary>
    private static RowParts Row(Component root, string name, float y, Sprite sprite, string label, Sprite? adMark = null, float labelX = 0f)
    {
        // The slot keeps the row's height on the canvas, so sliding code deals only in offsets
        // from 0 and never needs to know y.
        var slot = Slot(root, name + "Slot", y);
        var obj = slot.CreateElement(name, Vector2.Zero, new Vector2(RowW, RowH));
        var container = obj.CreateElement(name + "ImageContainer", Vector2.Zero, new Vector2(RowW, RowH));
        var button = container.CreateButton(name + "Button", Vector2.Zero, new Vector2(RowW, RowH), sprite);
        // An ad mark takes up the right end, so the label moves 50 left to balance it; the gift
        // rows instead pass labelX 50 and move right.
        var text = button.CreateText("Label", new Vector2(labelX + (adMark != null ? -50f : 0f), 4), new Vector2(RowW - 160, RowH), label, LabelSize, color: Key('k'));
        text.effect = TextEffect.Shadow;
        text.effectColor = Key('e');
        text.effectDistance = new Vector2(0f, -6f);
        if (adMark != null)
        {
            // Centred 90 in from the row's right edge and 91 x 63 in size. Mark and "AD" text
            // ignore raycasts, so a press on them still reaches the button.
            var mark = button.CreateImage("AdMark", new Vector2(RowW * 0.5f - 90f, 4), new Vector2(13 * 7f, 9 * 7f), adMark);
            mark.raycastTarget = false;
            var ad = mark.CreateText("AdText", new Vector2(-92, 0), new Vector2(90, 60), "AD", 44f, color: Key('k'));
            ad.raycastTarget = false;
        }
        return new RowParts(obj.gameObject, container.transform, button);
    }

    /// <summary>The unlock shortcut: the wiggling egg on the row's own object, the button beside it.</summary>
    private static RowParts UnlockRow(Component root, SpriteCatalogue art)
    {
        var slot = Slot(root, "UnlockCharacterSlot", ThirdRowY);
        var egg = slot.CreateImage("UnlockCharacter", Vector2.Zero, new Vector2(RowW, RowH), art["game-over/egg"]);
        // Only the button beside the egg should react, so the row-wide egg image lets presses
        // through.
        egg.raycastTarget = false;
        egg.gameObject.AddComponent<Animator>().runtimeAnimatorController = GameOverAnimations.Unlock(art);
        float buttonW = GameOverPainter.UnlockButtonWidth * GameOverPainter.Scale;
        // Lines up the right edges of button and row. With a row of 800 and a button of 500, x is
        // 400 - 250 = 150, and the button ends at 150 + 250 = 400.
        float buttonX = RowW * 0.5f - buttonW * 0.5f;
        var container = egg.CreateElement("UnlockCharacterImageContainer", new Vector2(buttonX, 0), new Vector2(buttonW, RowH));
        var button = container.CreateButton("UnlockCharacterButton", Vector2.Zero, new Vector2(buttonW, RowH), art["game-over/unlock-button"]);
        var text = button.CreateText("Label", new Vector2(0, 4), new Vector2(buttonW - 40, RowH), "UNLOCK  100G", 58f, color: Key('k'));
        text.effect = TextEffect.Shadow;
        text.effectColor = Key('e');
        text.effectDistance = new Vector2(0f, -6f);
        return new RowParts(egg.gameObject, container.transform, button);
    }

    private static Button PlayButton(Component root, string name, string label, Sprite sprite)
    {
        var slot = Slot(root, name + "Slot", PlayY);
        var size = new Vector2(GameOverPainter.PlayWidth * GameOverPainter.Scale, GameOverPainter.PlayHeight * GameOverPainter.Scale);
        // The slot marks the resting place and the button starts displaced inside it, so bringing
        // it in means moving its y from -900 to 0.
        var button = slot.CreateButton(name, new Vector2(0, PlayButtonStartY), size, sprite);
        var text = button.CreateText("Label", new Vector2(0, 6), size, label, 92f, color: Key('k'));
        text.effect = TextEffect.Shadow;
        text.effectColor = Key('e');
        text.effectDistance = new Vector2(0f, -8f);
        return button;
    }

    private static RectTransform Slot(Component root, string name, float y) =>
        root.CreateElement(name, new Vector2(0, y), new Vector2(RowW, RowH));

    private static Text SlotText(Component root, string name, float y, float size, Color color)
    {
        var slot = Slot(root, name + "Slot", y);
        // The box is 1.2 times the font size high, for example 237.6 for the 198 score, which
        // leaves room above and below the glyphs.
        return slot.CreateText(name + "Text", Vector2.Zero, new Vector2(1000, size * 1.2f), "", size, color: color);
    }

    /// <summary>
    /// Casts the shadow down and to the right by 0.6 of the given distance on each axis: 10 gives
    /// (6, -6). Button labels set their own shadow instead, straight down and in another colour.
    /// </summary>
    private static void Shadow(Text text, float distance)
    {
        text.effect = TextEffect.Shadow;
        text.effectColor = Key('k');
        text.effectDistance = new Vector2(distance * 0.6f, -distance * 0.6f);
    }

    internal static Color Key(char key) => Palette.ColorOf(Palette.IndexOf(key));

    /// <summary>
    /// Alpha is how much of the run the dim hides: 0.86 behind the menu lets 14% through, 0.7
    /// behind the coins overlay 30%.
    /// </summary>
    private static Color Ink(float alpha) => Key('k').WithAlpha(alpha);
}
