/*
 * Assembles the character selection menu in its closed state and wires it to the two components
 * that run it. Build puts those components on the canvas object and everything visible under one
 * child, which it switches off at the end, so the logic stays on an active object while the
 * pictures are hidden. The panel and content start transparent and the three buttons start off
 * screen, ready for the menu to animate them in. The portraits are not made here: the menu
 * receives ButtonTemplate's prefab and the grid to put them in.
 */
using System.Numerics;
using Risefall.Engine;

namespace Risefall.Game;

/// <summary>
/// Builds the character selection menu: a kept root with its own canvas above the scene's interface,
/// the closed menu (root inactive, buttons parked off screen, panel and grid faded out), the portrait
/// button template, the mode selector and the wiring of every button.
/// </summary>
public static class CharacterSelectionMenuBuilder
{
    public const string RootName = "CharacterSelectionMenu";
    public const string CanvasName = "CharacterSelectionCanvas";
    public const string CloseButtonName = "CloseCharacterSelectionButton";
    public const string ModeButtonName = "GameModeButton";
    public const string PlayButtonName = "PlayWithSelectedCharacterButton";
    public const string GridName = "CharacterGrid";
    public const int MenuSortingOrder = 10;

    // Editor values.
    public const float TimeToCompleteAnimation = 0.35f;
    public const float FinalAlpha = 1f;
    public const Ease TweenTypeIn = Ease.OutBack;
    public const Ease TweenTypeOut = Ease.InQuart;

    /// <summary>
    /// Four columns of 210 with three gaps of 20 come to 900, exactly the width of the grid
    /// element, so change size, spacing and column count together.
    /// </summary>
    private static readonly Vector2 CellSize = new(210f, 270f);
    private static readonly Vector2 CellSpacing = new(20f, 24f);
    private const int Columns = 4;
    /// <summary>
    /// At 5 units a pixel, 140 holds a 28-pixel portrait; other sizes keep whole pixels only in
    /// steps of 28.
    /// </summary>
    private const float PortraitSize = 140f; // 5 canvas units a portrait pixel

    public static CharacterSelectionMenuUI Build(CharacterSelectionArt art)
    {
        var canvas = UIBuilder.CreateCanvas(RootName, CanvasLayer.Menus, MenuSortingOrder);
        var menu = canvas.gameObject.AddComponent<CharacterSelectionMenuUI>();
        var modes = canvas.gameObject.AddComponent<GameModifierUI>();
        menu.gameModifierUI = modes;

        var root = canvas.CreateElement(CanvasName, Vector2.Zero, Vector2.Zero);
        root.Stretch();
        // Despite its name this field gets the child element, not the canvas object. Switching off
        // the canvas object instead would take the menu components down with it.
        menu.characterSelectionCanvas = root.gameObject;

        // The panel takes every hit, so nothing of the scene beneath can be clicked while the menu is up.
        var panel = root.CreateImage("CharacterSelectionPanel", Vector2.Zero, Vector2.Zero, null, art.dim.WithAlpha(0f));
        panel.rectTransform!.Stretch();
        menu.characterSelectionPanel = panel.rectTransform;

        // The buttons below are siblings of this content, not children, so its alpha does not
        // cover them; they are hidden by position instead.
        var content = root.CreatePanel("CharacterSelectionContent");
        content.alpha = 0f;
        menu.characterSelectionContent = content;
        var frame = content.CreateImage("Frame", new Vector2(0f, 25f), new Vector2(980f, 1390f)).Dress(art.panel, art.panelBorder);
        frame.raycastTarget = false;
        frame.Label("Title", new Vector2(0f, 590f), new Vector2(900f, 100f), "CHARACTERS", 76f, art.ink);
        // With centred pivots the grid spans -615 to 535 inside the frame and the title starts at
        // 540, which leaves 5 units between them.
        var grid = frame.CreateElement(GridName, new Vector2(0f, -40f), new Vector2(900f, 1150f));
        var layout = grid.gameObject.AddComponent<CharacterButtonGrid>();
        layout.columns = Columns;
        layout.cellSize = CellSize;
        layout.spacing = CellSpacing;
        menu.contentParent = grid.transform;

        var close = root.CreateButton(CloseButtonName, Vector2.Zero, new Vector2(150f, 150f), label: "X", fontSize: 80f);
        ((Image)close.targetGraphic!).Dress(art.button, art.buttonBorder);
        // The offset comes from the menu class, so the parked position built here cannot drift
        // from the one the menu uses. Its sign follows the button's side: negative x on the left,
        // positive x on the right, negative y at the bottom.
        close.Rect().At(0.04f, 0.975f, 0f, 1f).anchoredPosition = new Vector2(-CharacterSelectionMenuUI.HiddenOffset, 0f);
        close.onClick += menu.CloseCharacterSelectionMenu;
        menu.closeCharacterSelectionMenuButton = close.Rect();

        var mode = root.CreateButton(ModeButtonName, Vector2.Zero, new Vector2(540f, 150f));
        ((Image)mode.targetGraphic!).Dress(art.button, art.buttonBorder);
        mode.Rect().At(0.96f, 0.975f, 1f, 1f).anchoredPosition = new Vector2(CharacterSelectionMenuUI.HiddenOffset, 0f);
        // The label is made separately, not through CreateButton, because the mode component needs
        // a reference to the text.
        var modeText = mode.Label("Text", Vector2.Zero, Vector2.Zero, GameModifierUI.NormalModeName, 46f, art.ink);
        modeText.rectTransform!.Stretch();
        modes.gameModeText = modeText;
        modes.gameModeAmount = 3;
        mode.onClick += modes.ButtonChangeMode;
        menu.gameModeSelectionButton = mode.Rect();

        var play = root.CreateButton(PlayButtonName, Vector2.Zero, new Vector2(620f, 190f), shortcutKeys: [Key.Enter]);
        ((Image)play.targetGraphic!).Dress(art.button, art.buttonBorder);
        play.Rect().At(0.5f, 0.04f, 0.5f, 0f).anchoredPosition = new Vector2(0f, -CharacterSelectionMenuUI.HiddenOffset);
        play.Label("Text", Vector2.Zero, Vector2.Zero, "PLAY", 84f, art.ink).rectTransform!.Stretch();
        play.onClick += menu.PlayWithSelectedCharacter;
        menu.playWithSelectedCharacterButton = play.Rect();

        menu.characterSelectionButton = ButtonTemplate(art);
        // Both frames share the single frameBorder the template is dressed with, so replacement
        // sprites must suit the same border widths.
        menu.characterBorder = art.frame;
        menu.characterBorderSelected = art.frameSelected;
        menu.timeToCompleteAnimation = TimeToCompleteAnimation;
        menu.finalAlpha = FinalAlpha;
        menu.tweenTypeIn = TweenTypeIn;
        menu.tweenTypeOut = TweenTypeOut;

        // Done last, once all the references and click handlers are in place.
        root.gameObject.SetActive(false);
        return menu;
    }

    /// <summary>One portrait button: the frame (normal sprite to start), portrait, lock and name.</summary>
    public static Prefab ButtonTemplate(CharacterSelectionArt art) => new("CharacterSelectionButton", () =>
    {
        var go = new GameObject("CharacterSelectionButton");
        var rt = go.AddComponent<RectTransform>();
        // Same size as the grid's cell, so the fixed offsets of the portrait and name below stay
        // inside it.
        rt.sizeDelta = CellSize;
        var border = go.AddComponent<Image>().Dress(art.frame, art.frameBorder);
        var button = go.AddComponent<Button>();
        button.targetGraphic = border;

        var portrait = rt.CreateImage("Portrait", new Vector2(0f, 30f), new Vector2(PortraitSize, PortraitSize));
        portrait.raycastTarget = false;
        // Created after the portrait with the same place and size, to cover it. Without a lock
        // picture, as with the interface frames, a black tint at 0.65 leaves about 35% of the
        // portrait's brightness.
        var lockImage = rt.CreateImage("Lock", new Vector2(0f, 30f), new Vector2(PortraitSize, PortraitSize),
            art.lockOverlay, art.lockOverlay == null ? new Color(0f, 0f, 0f, 0.65f) : Color.white);
        lockImage.raycastTarget = false;
        // Starts as unlocked; the image stays on the object so the selection component can turn it
        // on.
        lockImage.enabled = false;
        var name = rt.Label("Name", new Vector2(0f, -92f), new Vector2(200f, 56f), "", 40f, art.ink);

        var selection = go.AddComponent<CharacterSelectionButton>();
        selection.button = button;
        selection.characterNameText = name;
        selection.characterImage = portrait;
        selection.characterLockedImage = lockImage;
        selection.characterBorder = border;
        selection.characterBorderSelected = art.frameSelected;
        // The handler belongs to the component made in this same run, so each button selects its
        // own character.
        button.onClick += selection.SelectCharacter;
        return go;
    });

    private static RectTransform Rect(this Button b) => b.GetComponent<RectTransform>()!;
}
