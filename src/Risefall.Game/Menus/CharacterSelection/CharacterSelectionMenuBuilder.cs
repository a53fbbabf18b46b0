/*
 * Assembles the character menu in its closed state and hands back its controller. Build makes a
 * canvas object carrying the menu and mode components, and under it one root with the backdrop, a
 * fading panel and three sliding buttons. It stores these parts in the menu's fields, which the
 * open and close tweens drive, so the starting alphas and offsets must equal the values the
 * closing tweens end on. ButtonTemplate supplies the prefab from which the menu's Start fills the
 * grid, and CharacterButtonGrid then places the buttons.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;
using Risefall.Engine.Tweening;
using Risefall.Engine.UI;
using Risefall.Game.Content.Interface;
using Risefall.Game.Content.Pixels;
using Risefall.Game.Menus.Hud;

namespace Risefall.Game.Menus.CharacterSelection;

/// <summary>
/// Builds the character selection menu: a kept root with its own canvas above the scene's interface,
/// the closed menu (root inactive, buttons parked off screen, panel and grid faded out), the portrait
/// button template, the mode selector and the wiring of every button.
/// </summary>
public static class CharacterSelectionMenuBuilder
{
    public const string RootName = "CharacterSelectionMenu";
    /// <summary>
    /// Names the child that is switched on and off, while RootName names the canvas object that
    /// stays active above it.
    /// </summary>
    public const string CanvasName = "CharacterSelectionCanvas";
    public const string CloseButtonName = "CloseCharacterSelectionButton";
    public const string ModeButtonName = "GameModeButton";
    public const string PlayButtonName = "PlayWithSelectedCharacterButton";
    public const string GridName = "CharacterGrid";
    public const int MenuSortingOrder = 10;

    // Editor values.
    public const float TimeToCompleteAnimation = 0.35f;
    /// <summary>
    /// The backdrop and the content group both fade to this value, so the open panel is slightly
    /// see-through too.
    /// </summary>
    public const float FinalAlpha = 0.92f;
    public const Ease TweenTypeIn = Ease.OutBack;
    public const Ease TweenTypeOut = Ease.InQuart;

    // Layout, canvas units from the centre.
    private static readonly Vector2 PanelAt = new(0f, 80f), PanelSize = new(1020f, 1300f);
    /// <summary>
    /// RestAt turns these into anchor fractions of a 1080 by 1920 canvas: PlayAt's -760 gives 0.5 -
    /// 760/1920, about 0.104 of the height.
    /// </summary>
    private static readonly Vector2 CloseAt = new(-430f, 840f), ModeAt = new(0f, -285f), PlayAt = new(0f, -760f);
    /// <summary>
    /// Four cells and three gaps take 4 * 228 + 3 * 20 = 972 of the panel's 1020 width. Two rows
    /// take 710 of the grid's 800 height; a third would need 1090.
    /// </summary>
    private static readonly Vector2 CellSize = new(228f, 330f), CellSpacing = new(20f, 50f);
    private const int Columns = 4;
    private static readonly Vector2 PortraitAt = new(0f, 40f), FrameSize = new(208f, 208f);
    private static readonly Color Ink = Color.white, Shadow = MenuWidgets.Ink('k');

    public static CharacterSelectionMenuUI Build(SpriteCatalogue art)
    {
        var canvas = UIBuilder.CreateCanvas(RootName, CanvasLayer.Menus, MenuSortingOrder);
        var menu = canvas.gameObject.AddComponent<CharacterSelectionMenuUI>();
        var modes = canvas.gameObject.AddComponent<GameModifierUI>();
        menu.gameModifierUI = modes;

        // The menu component sits on the canvas object and not on this child, so hiding the child
        // leaves the component active and its Start can fill the grid before the first opening.
        var root = canvas.CreateElement(CanvasName, Vector2.Zero, Vector2.Zero);
        root.Stretch();
        menu.characterSelectionCanvas = root.gameObject;

        // The backdrop takes every hit, so nothing of the scene beneath can be clicked while the menu is up.
        var panel = root.CreateImage("CharacterSelectionPanel", Vector2.Zero, Vector2.Zero, null, MenuArt.dimColor.WithAlpha(0f));
        panel.rectTransform!.Stretch();
        menu.characterSelectionPanel = panel.rectTransform;

        // One group alpha fades the frame, title and grid together. The three buttons hang from
        // the root instead, because they slide and do not fade.
        var content = root.CreatePanel("CharacterSelectionContent");
        content.alpha = 0f;
        menu.characterSelectionContent = content;
        var frame = content.Frame("Frame", PanelAt, PanelSize, art.Sliced("panel"));
        var ribbonFrame = art.Sliced("ribbon");
        frame.raycastTarget = false;
        var ribbon = frame.Frame("Ribbon", new Vector2(0f, 620f), new Vector2(640f, MenuArt.SizeOf(ribbonFrame.sprite).Y), ribbonFrame);
        ribbon.raycastTarget = false;
        // Label applies Shadow only when no font is passed; a bitmap font brings its own.
        ribbon.Label("Title", new Vector2(0f, 12f), new Vector2(640f, 100f), "CHARACTERS", MenuFont.Size * 0.5f, Ink, Shadow, MenuFont.font);
        var grid = frame.CreateElement(GridName, new Vector2(0f, 110f), new Vector2(PanelSize.X, 800f));
        var layout = grid.gameObject.AddComponent<CharacterButtonGrid>();
        layout.columns = Columns;
        layout.cellSize = CellSize;
        layout.spacing = CellSpacing;
        menu.contentParent = grid.transform;

        var close = root.PictureButton(CloseButtonName, art["round/close"]);
        // RestAt zeroes anchoredPosition, so the hidden offset must be set after it. Opening
        // tweens X to 0, and closing returns it to this same -600.
        close.Rect().RestAt(CloseAt).anchoredPosition = new Vector2(-CharacterSelectionMenuUI.HiddenOffset, 0f);
        close.onClick += menu.CloseCharacterSelectionMenu;
        menu.closeCharacterSelectionMenuButton = close.Rect();

        var mode = root.FramedButton(ModeButtonName, new Vector2(760f, 170f), art.Sliced("button/secondary"));
        mode.Rect().RestAt(ModeAt).anchoredPosition = new Vector2(CharacterSelectionMenuUI.HiddenOffset, 0f);
        mode.Picture("Icon", new Vector2(-300f, MenuArt.ButtonLabelLift), art["round/mode"], 0.75f);
        modes.gameModeText = mode.Label("Text", new Vector2(45f, MenuArt.ButtonLabelLift), new Vector2(600f, 80f),
            GameModifierUI.NormalModeName, 48f, Ink, Shadow);
        modes.gameModeAmount = 3;
        mode.onClick += modes.ButtonChangeMode;
        menu.gameModeSelectionButton = mode.Rect();

        var play = root.FramedButton(PlayButtonName, new Vector2(600f, 200f), art.Sliced("button/primary"));
        // This button travels vertically, so its offset is on Y, matching the AnchorMoveY calls in
        // the menu's tweens.
        play.Rect().RestAt(PlayAt).anchoredPosition = new Vector2(0f, -CharacterSelectionMenuUI.HiddenOffset);
        play.Picture("Icon", new Vector2(-180f, MenuArt.ButtonLabelLift), art["icon/play"], 1f);
        play.Label("Text", new Vector2(40f, MenuArt.ButtonLabelLift), new Vector2(400f, 100f), "PLAY", MenuFont.Size * 0.5f, Ink, Shadow, MenuFont.font);
        play.onClick += menu.PlayWithSelectedCharacter;
        menu.playWithSelectedCharacterButton = play.Rect();

        menu.characterSelectionButton = ButtonTemplate(art);
        // Must be the same frame the template starts with, since the menu puts it back on a
        // portrait that loses the selection.
        menu.characterBorder = art.Sliced("portrait-frame").sprite;
        // The menu only checks that this is set; the picture shown is the button's own
        // characterBorderSelected, so a new selected frame has to go into ButtonTemplate as well.
        menu.characterBorderSelected = art.Sliced("portrait-frame-selected").sprite;
        menu.timeToCompleteAnimation = TimeToCompleteAnimation;
        menu.finalAlpha = FinalAlpha;
        menu.tweenTypeIn = TweenTypeIn;
        menu.tweenTypeOut = TweenTypeOut;

        root.gameObject.SetActive(false);
        return menu;
    }

    /// <summary>One portrait button: the card that takes the click, the portrait, the lock over it, the
    /// frame over both (normal to start) and the name.</summary>
    public static Prefab ButtonTemplate(SpriteCatalogue art)
    {
        // Looked up once here and captured by the factory, so the buttons share these sprites and
        // need no catalogue later.
        SlicedSprite card = art.Sliced("inset"), frame = art.Sliced("portrait-frame");
        Sprite frameSelected = art.Sliced("portrait-frame-selected").sprite, lockOverlay = art["lock-overlay"];
        return new("CharacterSelectionButton", () => PortraitButton(card, frame, frameSelected, lockOverlay));
    }

    private static GameObject PortraitButton(SlicedSprite cardFrame, SlicedSprite frame, Sprite frameSelected, Sprite lockOverlay)
    {
        var go = new GameObject("CharacterSelectionButton");
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = CellSize;
        var card = go.AddComponent<Image>();
        cardFrame.ApplyTo(card);
        var button = go.AddComponent<Button>();
        button.targetGraphic = card;

        // The portrait has no sprite until SetButtonValues runs, so it borrows the lock picture's
        // size, which also makes the lock cover it exactly.
        var portrait = rt.CreateImage("Portrait", PortraitAt, MenuArt.SizeOf(lockOverlay));
        portrait.raycastTarget = false;
        var lockImage = rt.Picture("Lock", PortraitAt, lockOverlay);
        lockImage.enabled = false;
        var border = rt.Frame("Frame", PortraitAt, FrameSize, frame);
        // Frame leaves hits on, unlike Picture, so they are turned off here to let the card
        // beneath take the click.
        border.raycastTarget = false;
        var name = rt.Label("Name", new Vector2(0f, -110f), new Vector2(220f, 60f), "", 40f, Ink, Shadow);

        var selection = go.AddComponent<CharacterSelectionButton>();
        selection.button = button;
        selection.characterNameText = name;
        selection.characterImage = portrait;
        selection.characterLockedImage = lockImage;
        selection.characterBorder = border;
        selection.characterBorderSelected = frameSelected;
        // Wired before the button has an id; SelectCharacter reads characterId and the lock flag
        // at click time, after SetButtonValues has filled them.
        button.onClick += selection.SelectCharacter;
        return go;
    }
}
