namespace Risefall.Game.Content.Figures;

/// <summary>
/// The shared skeleton of a size class: frame size, where head, body and legs go (top-left corners, in
/// frame pixels, before the one-pixel outline margin is counted), and the poses of each animation.
/// </summary>
internal sealed record FigureRig(
    int frameWidth,
    int frameHeight,
    (int x, int y) headAt,
    (int x, int y) bodyAt,
    (int x, int y) legsAt,
    FigurePose[] idle,
    FigurePose[] run,
    FigurePose[] jump,
    FigurePose[] fall)
{
    public static FigureRig For(CharacterSize size) => size == CharacterSize.BIG ? BigFigure.rig : NormalFigure.rig;
}
