/*
 * Build makes two nested elements: an outer holder that carries the RecordsMenu component, and an
 * inner root with the visible screen, which the menu switches on and off. It lays out the panel
 * from top to bottom, hands the menu the widgets whose content changes and wires the clicks to its
 * methods. From then on RecordsMenu does the work: Open shows the root, and Refresh fills the rows
 * and cells created here.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.UI;
using Risefall.Game.Content.Interface;

namespace Risefall.Game.Menus.Records;

/// <summary>
/// Builds the RECORDS screen over the main menu (a dim, a panel with the title, the mode switch, ten
/// rows and the best run of each character, a close button) and the main menu's button that opens it.
/// </summary>
public static class RecordsMenuBuilder
{
    public const string RootName = "RecordsMenu";
    public const string OpenButtonName = "MainMenuRecordsButton";
    public const string PreviousModeName = "RecordsPreviousMode";
    public const string NextModeName = "RecordsNextMode";
    public const string CloseButtonName = "RecordsClose";
    public const string RowName = "RecordsRow";
    /// <summary>
    /// Rows also sets how many runs Refresh asks the database for, through rows.Length. The 6 by 2
    /// grid gives 12 character cells; Refresh leaves out best runs beyond the twelfth.
    /// </summary>
    public const int Rows = 10, CharacterColumns = 6, CharacterLines = 2;

    public static readonly Vector2 OpenButtonPosition = new(-360f, 660f);
    public static readonly Vector2 PanelSize = new(1000f, 1760f);
    private const float RowHeight = 84f, FirstRowY = 470f, RowWidth = 900f;
    /// <summary>
    /// Indexed by row, so it needs at least Rows entries; Digit0 belongs to the tenth row.
    /// </summary>
    private static readonly Key[] RowKeys =
        { Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9, Key.Digit0 };

    public static RecordsMenu Build(Component canvas, Component mainMenuRoot)
    {
        var art = MenuWidgets.art;
        var holder = canvas.CreateElement(RootName + "Screen", Vector2.Zero, Vector2.Zero);
        holder.Stretch();
        var menu = holder.gameObject.AddComponent<RecordsMenu>();

        var root = holder.CreateElement(RootName, Vector2.Zero, Vector2.Zero);
        root.Stretch();
        MenuWidgets.Dim(root, "Dim");
        var panel = MenuWidgets.Sliced(root, "Panel", art.Sliced("panel"), new Vector2(0f, 0f), PanelSize);
        MenuWidgets.Ribbon(panel, "RECORDS", PanelSize.Y / 2f - 60f, 720f);

        var previous = MenuWidgets.FrameButton(panel, PreviousModeName, art.Sliced("button/secondary"), new Vector2(-360f, 620f), new Vector2(130f, 100f), "<", 60f);
        previous.shortcutKeys = new[] { Key.LeftArrow };
        previous.onClick += menu.PreviousMode;
        var next = MenuWidgets.FrameButton(panel, NextModeName, art.Sliced("button/secondary"), new Vector2(360f, 620f), new Vector2(130f, 100f), ">", 60f);
        next.shortcutKeys = new[] { Key.RightArrow };
        next.onClick += menu.NextMode;
        menu.modeLabel = MenuWidgets.SmallLabel(panel, "Mode", "", new Vector2(0f, 620f), new Vector2(560f, 100f), 60f, MenuWidgets.Ink('y'));

        menu.rows = new RecordsRow[Rows];
        for (int i = 0; i < Rows; i++)
        {
            // Row 0 sits at 470 and row 9 at 470 - 9 * 84 = -286; the button is 10 shorter than
            // this pitch, which leaves a gap between rows.
            float y = FirstRowY - i * RowHeight;
            var button = MenuWidgets.FrameButton(panel, RowName + (i + 1), art.Sliced("button/primary"), new Vector2(0f, y), new Vector2(RowWidth, RowHeight - 10f), "", 40f);
            button.shortcutKeys = new[] { RowKeys[i] };
            // The lambda needs its own copy: a for loop's variable is shared by the lambdas made
            // in it, so each click would pass 10, its value after the loop.
            int row = i;
            button.onClick += () => menu.Choose(row);
            var portrait = button.CreateImage("Portrait", new Vector2(-300f, 0f), new Vector2(64f, 64f));
            portrait.raycastTarget = false;
            portrait.preserveAspect = true;
            menu.rows[i] = new RecordsRow
            {
                button = button,
                rank = Cell(button, "Rank", -400f, 90f),
                portrait = portrait,
                score = Cell(button, "Score", -150f, 200f),
                date = Cell(button, "Date", 150f, 400f),
                assisted = Cell(button, "Assisted", 400f, 60f),
            };
        }
        // At 470 - 2 * 84 = 302 it lies where the third row is; they don't clash, because Refresh
        // shows it only when no run is listed and the rows are hidden.
        menu.emptyLabel = MenuWidgets.SmallLabel(panel, "Empty", "NO RUNS YET", new Vector2(0f, FirstRowY - 2 * RowHeight), new Vector2(800f, 80f), 48f);

        // 470 - 10 * 84 - 20 = -390, just below the last row; the character section moves down
        // with it if Rows or RowHeight grows.
        float charactersY = FirstRowY - Rows * RowHeight - 20f;
        MenuWidgets.SmallLabel(panel, "CharactersTitle", "BEST OF EACH CHARACTER", new Vector2(0f, charactersY), new Vector2(900f, 60f), 40f, MenuWidgets.Ink('y'));
        menu.characterCells = new RecordsCharacterCell[CharacterColumns * CharacterLines];
        for (int i = 0; i < menu.characterCells.Length; i++)
        {
            float x = -375f + (i % CharacterColumns) * 150f;
            float y = charactersY - 90f - (i / CharacterColumns) * 150f;
            var cell = panel.CreateElement("Character" + i, new Vector2(x, y), new Vector2(140f, 140f));
            var portrait = cell.CreateImage("Portrait", new Vector2(0f, 15f), new Vector2(80f, 80f));
            portrait.raycastTarget = false;
            portrait.preserveAspect = true;
            menu.characterCells[i] = new RecordsCharacterCell
            {
                root = cell.gameObject, portrait = portrait,
                score = MenuWidgets.SmallLabel(cell, "Score", "", new Vector2(0f, -50f), new Vector2(140f, 44f), 36f),
            };
        }

        var close = MenuWidgets.SpriteButton(panel, CloseButtonName, art["round/close"], new Vector2(0f, -PanelSize.Y / 2f + 90f));
        close.onClick += menu.Close;
        menu.closeButton = close;
        menu.root = root.gameObject;

        var open = MenuWidgets.FrameButton(mainMenuRoot, OpenButtonName, art.Sliced("button/secondary"), OpenButtonPosition, new Vector2(300f, 96f), "RECORDS", 44f);
        open.onClick += menu.Open;
        return menu;
    }

    /// <summary>
    /// The text starts empty and is written by RecordsRow.Show each time the menu refreshes.
    /// </summary>
    private static Text Cell(Component row, string name, float x, float width) =>
        MenuWidgets.SmallLabel(row, name, "", new Vector2(x, MenuArt.ButtonLabelLift), new Vector2(width, 70f), 44f);
}
