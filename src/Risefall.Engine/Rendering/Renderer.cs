using System.Numerics;
using Risefall.Engine.Core;

namespace Risefall.Engine.Rendering;

/// <summary>
/// Something drawn in the world. While live it sits in the render system's registry; the world is drawn
/// in order of <see cref="sortingOrder"/>, then of the hierarchy (parents before children, siblings in
/// order, the active scene before the objects kept across loads).
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Higher draws later, on top.</summary>
    public int sortingOrder;

    // The anim* values belong to an animator on the same object: they add to the pose when drawing and
    // never touch the transform, so animation and game code never fight over it.

    /// <summary>Scale applied about the object's origin, set by animation.</summary>
    public Vector2 animScale = Vector2.One;

    /// <summary>Offset in the object's local units, set by animation.</summary>
    public Vector2 animOffset;

    /// <summary>Rotation in degrees about the object's origin, set by animation.</summary>
    public float animRotation;

    /// <summary>Opacity multiplier, set by animation.</summary>
    public float animAlpha = 1f;

    /// <summary>Puts the animated values back to rest.</summary>
    internal void ResetAnimatedValues()
    {
        animScale = Vector2.One;
        animOffset = Vector2.Zero;
        animRotation = 0f;
        animAlpha = 1f;
    }

    /// <summary>The object's pose with the animated offset, rotation and scale applied, carried on by
    /// the motion of its body since the last physics step.</summary>
    internal Affine2D AnimatedPose(WorldBatch batch)
    {
        var pose = Affine2D.Of(transform);
        var moved = batch.MovedSinceStep(this);
        if (moved != Vector2.Zero) pose = new Affine2D(pose.a, pose.b, pose.c, pose.d, pose.tx + moved.X, pose.ty + moved.Y);
        if (animOffset != Vector2.Zero || animRotation != 0f || animScale != Vector2.One)
            pose = pose.Then(Affine2D.TRS(animOffset.X, animOffset.Y, animRotation, animScale.X, animScale.Y));
        return pose;
    }

    internal override void InternalBecameLive() => Runtime.Current.rendering.Register(this);

    internal override void InternalBecameNotLive() => Runtime.Current.rendering.Unregister(this);

    /// <summary>Adds this renderer's commands for the frame.</summary>
    internal abstract void Emit(WorldBatch batch);
}
