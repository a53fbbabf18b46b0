using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.UI;

namespace Risefall.Game.Menus.CharacterSelection;

/// <summary>
/// Lays the selection menu's portrait buttons out in rows under its element, in child order, each row
/// centred and the block centred on the element. It lays them out again whenever the number of buttons
/// changes (they are made on the menu's first frame).
/// </summary>
public sealed class CharacterButtonGrid : Behaviour
{
    public int columns = 3;
    public Vector2 cellSize = new(280f, 330f);
    public Vector2 spacing = new(40f, 40f);

    private int _arranged = -1;

    protected override void OnEnable() => Arrange();

    protected override void Update()
    {
        if (transform.childCount != _arranged) Arrange();
    }

    public void Arrange()
    {
        int n = transform.childCount;
        _arranged = n;
        if (n == 0 || columns <= 0) return;
        int rows = (n + columns - 1) / columns;
        float stepX = cellSize.X + spacing.X, stepY = cellSize.Y + spacing.Y;
        float top = (rows - 1) * stepY * 0.5f;
        for (int i = 0; i < n; i++)
        {
            var rt = transform.GetChild(i).gameObject.GetComponent<RectTransform>();
            if (rt == null) continue;
            int row = i / columns, col = i % columns;
            int inRow = Math.Min(columns, n - row * columns);
            float left = -(inRow - 1) * stepX * 0.5f;
            rt.anchoredPosition = new Vector2(left + col * stepX, top - row * stepY);
            rt.sizeDelta = cellSize;
        }
    }
}
