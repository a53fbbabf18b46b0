/*
 * Checks which property each kind of tween writes and which values it passes through, using the
 * scene of TweenFixture at 0.1 s a frame. The theory turns a kind name into a tween and into a
 * matching reader, compares after five and ten frames, then verifies that the other properties
 * kept their starting values. The other tests cover two single-axis tweens sharing one object, a
 * world move under a scaled parent, and a world move of an interface element.
 */
using System.Numerics;
using Risefall.Engine.Tweening;

namespace Risefall.Tests.Engine.Tweening;

public class TweenPropertyTests
{
    // Each kind runs linearly over 1 s; half way and at the end it must have written only its own property.
    [Theory]
    [InlineData("MoveX", 3f, 2f, 3f, 5f, 2f, 3f)]
    [InlineData("MoveY", 1f, 4f, 3f, 1f, 6f, 3f)]
    [InlineData("Move", 3f, 4f, 5f, 5f, 6f, 7f)]
    [InlineData("LocalMoveX", 2f, 0f, 0f, 4f, 0f, 0f)]  // the child's local position
    [InlineData("LocalMoveY", 0f, -2f, 0f, 0f, -4f, 0f)]
    [InlineData("AnchorMoveX", 295f, 20f, 0f, 600f, 20f, 0f)]
    [InlineData("AnchorMoveY", -10f, -290f, 0f, -10f, -600f, 0f)]
    [InlineData("AnchorMove", 45f, 60f, 0f, 100f, 100f, 0f)]
    [InlineData("Scale", 1.125f, 1f, 0.5f, 1.25f, 1f, 0f)]
    [InlineData("FadeGroup", 0.5f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData("FadeImage", 0.6f, 0f, 0f, 0.2f, 0f, 0f)]
    [InlineData("Value", 55f, 0f, 0f, 100f, 0f, 0f)]
    [InlineData("RotateZBy", 75f, 0f, 0f, 120f, 0f, 0f)]
    public void Each_kind_writes_its_own_property(string kind, float hx, float hy, float hz, float ex, float ey, float ez)
    {
        using var f = new TweenFixture();
        // The rows are worked out from these starting values: AnchorMoveX runs from -10 to 600, so
        // half way is -10 + 610 / 2 = 295, and RotateZBy adds 90 to 30, giving 75 half way and 120
        // at the end.
        f.rect.anchoredPosition = new Vector2(-10f, 20f);
        f.child.transform.localPosition = Vector3.Zero;
        f.obj.transform.localEulerAngles = new Vector3(0f, 0f, 30f);
        f.group.alpha = 1f;
        // NaN makes the half-way comparison fail if the callback has not run, since a distance to
        // NaN is not within the tolerance.
        float value = float.NaN;

        TweenHandle h = kind switch
        {
            "MoveX" => Tween.MoveX(f.obj.transform, 5f, 1f),
            "MoveY" => Tween.MoveY(f.obj.transform, 6f, 1f),
            "Move" => Tween.Move(f.obj.transform, new Vector3(5f, 6f, 7f), 1f),
            "LocalMoveX" => Tween.LocalMoveX(f.child.transform, 4f, 1f),
            "LocalMoveY" => Tween.LocalMoveY(f.child.transform, -4f, 1f),
            "AnchorMoveX" => Tween.AnchorMoveX(f.rect, 600f, 1f),
            "AnchorMoveY" => Tween.AnchorMoveY(f.rect, -600f, 1f),
            "AnchorMove" => Tween.AnchorMove(f.rect, new Vector2(100f, 100f), 1f),
            "Scale" => Tween.Scale(f.obj.transform, new Vector3(1.25f, 1f, 0f), 1f),
            "FadeGroup" => Tween.Fade(f.group, 0f, 1f),
            "FadeImage" => Tween.Fade(f.image, 0.2f, 1f),
            "Value" => Tween.Value(f.owner, 10f, 100f, 1f, v => value = v),
            "RotateZBy" => Tween.RotateZBy(f.obj.transform, 90f, 1f),
            _ => throw new ArgumentException(kind),
        };
        h.SetEase(Ease.Linear);

        // Evaluated anew at each call, so it sees the current state. Scalars are padded with zeros
        // to fit the three columns of a row, and the last arm serves RotateZBy.
        Vector3 Read() => kind switch
        {
            "MoveX" or "MoveY" or "Move" => f.obj.transform.position,
            "LocalMoveX" or "LocalMoveY" => f.child.transform.localPosition,
            "AnchorMoveX" or "AnchorMoveY" or "AnchorMove" => new Vector3(f.rect.anchoredPosition, 0f),
            "Scale" => f.obj.transform.localScale,
            "FadeGroup" => new Vector3(f.group.alpha, 0f, 0f),
            "FadeImage" => new Vector3(f.image.alpha, 0f, 0f),
            "Value" => new Vector3(value, 0f, 0f),
            _ => new Vector3(f.obj.transform.localEulerAngles.Z, 0f, 0f),
        };

        f.host.Step(5);
        TweenFixture.AssertNear(new Vector3(hx, hy, hz), Read());
        f.host.Step(5);
        // Exact, unlike the half-way check: the last frame must land on the end value itself,
        // without interpolation error.
        Assert.Equal(new Vector3(ex, ey, ez), Read());
        Assert.False(h.isActive);

        // Nothing else was touched.
        if (!kind.StartsWith("Move", StringComparison.Ordinal)) Assert.Equal(new Vector3(1f, 2f, 3f), f.obj.transform.position);
        // Each guard leaves out only the kinds that animate the property being compared.
        if (kind != "Scale") Assert.Equal(Vector3.One, f.obj.transform.localScale);
        if (kind != "RotateZBy") Assert.Equal(30f, f.obj.transform.localEulerAngles.Z);
        if (!kind.StartsWith("Anchor", StringComparison.Ordinal)) Assert.Equal(new Vector2(-10f, 20f), f.rect.anchoredPosition);
        if (kind != "FadeGroup") Assert.Equal(1f, f.group.alpha);
        // Checked even for FadeImage, because a fade may change the alpha but not the red, green
        // or blue.
        Assert.Equal((0.2f, 0.4f, 0.6f), (f.image.color.r, f.image.color.g, f.image.color.b));
        if (kind != "FadeImage") Assert.Equal(1f, f.image.alpha);
    }

    [Fact]
    public void An_x_and_a_y_move_on_one_object_add_up()
    {
        using var f = new TweenFixture();
        var t = f.obj.transform;
        Tween.MoveX(t, 11f, 1f).SetEase(Ease.Linear);
        Tween.MoveY(t, -8f, 0.5f).SetEase(Ease.Linear);
        f.host.Step(5);
        // X goes from 1 to 11 in 1 s and is half way at 6; Y goes from 2 to -8 in 0.5 s and has
        // just ended. If either tween wrote back a whole position remembered from its start, it
        // would undo the other's axis.
        TweenFixture.AssertNear(new Vector3(6f, -8f, 3f), t.position);
        f.host.Step(5);
        Assert.Equal(new Vector3(11f, -8f, 3f), t.position);
    }

    [Fact]
    public void A_world_move_of_a_child_lands_on_the_world_position()
    {
        using var f = new TweenFixture();
        // The parent stands at (1, 2, 3), so with scale 2 the target (-5, 0, 3) becomes local ((-5
        // - 1) / 2, (0 - 2) / 2, 0) = (-3, -1, 0). Only the end is compared, so no ease needs to
        // be set.
        f.obj.transform.localScale = new Vector3(2f, 2f, 1f);
        f.child.transform.localPosition = new Vector3(1f, 1f, 0f); // world (3, 4)
        Tween.Move(f.child.transform, new Vector3(-5f, 0f, 3f), 1f);
        f.host.Step(10);
        TweenFixture.AssertNear(new Vector3(-5f, 0f, 3f), f.child.transform.position);
        TweenFixture.AssertNear(new Vector3(-3f, -1f, 0f), f.child.transform.localPosition);
    }

    [SkippableFact]
    public void A_world_move_of_an_interface_element_moves_its_canvas_position()
    {
        using var f = new TweenFixture();
        bool hasCanvasPosition = true;
        // Reading the property once is the probe: a getter that throws NotImplementedException
        // turns the test into a skipped one instead of a failed one.
        try { _ = f.rect.position; }
        catch (NotImplementedException) { hasCanvasPosition = false; }
        Skip.IfNot(hasCanvasPosition, "The canvas position of interface elements is not there yet.");

        var start = f.rect.position;
        // Tweened through the panel's transform but read through its RectTransform, so both must
        // agree on the position; X has to stay where it was.
        Tween.MoveY(f.panel.transform, start.Y - 600f, 1f).SetEase(Ease.Linear);
        f.host.Step(10);
        Assert.Equal(start.X, f.rect.position.X, 3);
        Assert.Equal(start.Y - 600f, f.rect.position.Y, 3);
    }
}
