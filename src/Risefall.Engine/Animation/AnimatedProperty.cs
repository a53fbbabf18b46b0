namespace Risefall.Engine.Animation;

/// <summary>What a clip's curve drives. On a sprite renderer these are its visual-only values
/// (<c>animScale</c>, <c>animOffset</c>, <c>animRotation</c>, <c>animAlpha</c>); on a UI image only
/// <see cref="Alpha"/> applies, as the image's alpha.</summary>
public enum AnimatedProperty
{
    ScaleX,
    ScaleY,
    OffsetX,
    OffsetY,
    /// <summary>Degrees about the object's origin.</summary>
    Rotation,
    Alpha,
}
