namespace Risefall.Engine.Tweening;

/// <summary>What a tween writes. Single-axis kinds keep their value in x and leave the other axes to
/// whoever else moves the object, so an x and a y tween on one object add up.</summary>
internal enum TweenProperty
{
    WorldX, WorldY, World,
    LocalX, LocalY,
    AnchorX, AnchorY, Anchor,
    Scale,
    GroupAlpha,
    GraphicAlpha,
    RotateZ,
    Value,
}
