using System.Numerics;
using Risefall.Engine.Rendering;

namespace Risefall.Game.Content.Interface;

/// <summary>
/// The four doors of the unlock reveal. Closed, the top and bottom doors (180 x 160 pixels: the canvas
/// width and half its height) meet at the middle of the canvas, and so do the side doors (90 x 320),
/// which belong over the other two: their halves then make one medallion. Give each door's element the
/// pivot on its meeting edge (<see cref="topPivot"/> ...) at the canvas centre, so anchored 0 closes it.
/// </summary>
public sealed record ShutterSprites(Sprite top, Sprite bottom, Sprite left, Sprite right)
{
    public static readonly Vector2 topPivot = new(0.5f, 0f);
    public static readonly Vector2 bottomPivot = new(0.5f, 1f);
    public static readonly Vector2 leftPivot = new(1f, 0.5f);
    public static readonly Vector2 rightPivot = new(0f, 0.5f);
}
