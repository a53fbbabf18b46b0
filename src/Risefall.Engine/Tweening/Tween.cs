using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.UI;

namespace Risefall.Engine.Tweening;

/// <summary>
/// Makes and steers tweens of the current runtime. Every tween belongs to a target, the object passed
/// when it was made; it is dropped, without completing, once that target is destroyed. A tween reads its
/// start value when it starts (after its delay), follows the time scale unless told otherwise, uses
/// <see cref="DefaultEase"/> until <see cref="TweenHandle.SetEase"/> says otherwise, and writes its end
/// value exactly on its last frame.
/// </summary>
public static class Tween
{
    public const Ease DefaultEase = Ease.OutQuad;

    private static TweenSystem system => Runtime.Current.tweens;

    // ---- world and local positions ---------------------------------------------------------------

    /// <summary>Moves the world x; other axes stay free. For an interface element this is its canvas
    /// position.</summary>
    public static TweenHandle MoveX(Transform transform, float to, float duration) =>
        Position(TweenProperty.WorldX, transform, new Vector3(to, 0f, 0f), duration);

    /// <summary>Moves the world y; other axes stay free. For an interface element this is its canvas
    /// position.</summary>
    public static TweenHandle MoveY(Transform transform, float to, float duration) =>
        Position(TweenProperty.WorldY, transform, new Vector3(to, 0f, 0f), duration);

    /// <summary>Moves the world position. For an interface element this is its canvas position (z unused).</summary>
    public static TweenHandle Move(Transform transform, Vector3 to, float duration) =>
        Position(TweenProperty.World, transform, to, duration);

    public static TweenHandle LocalMoveX(Transform transform, float to, float duration) =>
        Make(TweenProperty.LocalX, transform, duration, new Vector3(to, 0f, 0f)).With(transform);

    public static TweenHandle LocalMoveY(Transform transform, float to, float duration) =>
        Make(TweenProperty.LocalY, transform, duration, new Vector3(to, 0f, 0f)).With(transform);

    // ---- interface elements ----------------------------------------------------------------------

    public static TweenHandle AnchorMoveX(RectTransform rect, float to, float duration) =>
        Anchor(TweenProperty.AnchorX, rect, new Vector3(to, 0f, 0f), duration);

    public static TweenHandle AnchorMoveY(RectTransform rect, float to, float duration) =>
        Anchor(TweenProperty.AnchorY, rect, new Vector3(to, 0f, 0f), duration);

    public static TweenHandle AnchorMove(RectTransform rect, Vector2 to, float duration) =>
        Anchor(TweenProperty.Anchor, rect, new Vector3(to, 0f), duration);

    /// <summary>Fades a panel's opacity.</summary>
    public static TweenHandle Fade(CanvasGroup group, float to, float duration)
    {
        var t = Make(TweenProperty.GroupAlpha, group, duration, new Vector3(to, 0f, 0f));
        t.group = group;
        return new TweenHandle(t);
    }

    /// <summary>Fades an image's or a label's alpha; its colour stays.</summary>
    public static TweenHandle Fade(Graphic graphic, float to, float duration)
    {
        var t = Make(TweenProperty.GraphicAlpha, graphic, duration, new Vector3(to, 0f, 0f));
        t.graphic = graphic;
        return new TweenHandle(t);
    }

    // ---- scale, rotation, values -----------------------------------------------------------------

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public static TweenHandle Scale(Transform transform, Vector3 to, float duration) =>
        Make(TweenProperty.Scale, transform, duration, to).With(transform);

    /// <summary>Turns the local z angle by <paramref name="degrees"/> from wherever it stands when the
    /// tween starts. With an endless restart loop it spins for ever.</summary>
    public static TweenHandle RotateZBy(Transform transform, float degrees, float duration)
    {
        var t = Make(TweenProperty.RotateZ, transform, duration, new Vector3(degrees, 0f, 0f));
        t.relative = true;
        return t.With(transform);
    }

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing every step's
    /// value to <paramref name="onUpdate"/>. Kill and pause it through <paramref name="owner"/>; when the
    /// owner is a component or an object, the tween ends with it.</summary>
    public static TweenHandle Value(object owner, float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var t = Make(TweenProperty.Value, owner, duration, new Vector3(to, 0f, 0f));
        t.from = new Vector3(from, 0f, 0f);
        t.onUpdate = onUpdate;
        return new TweenHandle(t);
    }

    // ---- steering --------------------------------------------------------------------------------

    /// <summary>Ends every tween of <paramref name="target"/>; a <see cref="GameObject"/> also reaches the
    /// tweens of its components. With <paramref name="complete"/> they jump to their end and complete.</summary>
    public static void Kill(object target, bool complete = false) => system.Kill(target, complete);

    /// <summary>Holds every tween of <paramref name="target"/> (or of its components) where it stands.</summary>
    public static void Pause(object target) => system.Pause(target);

    public static void Resume(object target) => system.Resume(target);

    public static bool IsTweening(object target) => system.IsTweening(target);

    public static void KillAll() => system.KillAll();

    // ---- making ----------------------------------------------------------------------------------

    private static TweenCore Make(TweenProperty property, object target, float duration, Vector3 goal)
    {
        var t = system.Rent(property, target, duration);
        t.goal = goal;
        return t;
    }

    private static TweenHandle With(this TweenCore t, Transform transform)
    {
        t.transform = transform;
        return new TweenHandle(t);
    }

    private static TweenHandle Position(TweenProperty property, Transform transform, Vector3 to, float duration)
    {
        var t = Make(property, transform, duration, to);
        t.transform = transform;
        t.rect = transform.gameObject.GetComponent<RectTransform>();
        return new TweenHandle(t);
    }

    private static TweenHandle Anchor(TweenProperty property, RectTransform rect, Vector3 to, float duration)
    {
        var t = Make(property, rect, duration, to);
        t.rect = rect;
        return new TweenHandle(t);
    }
}
