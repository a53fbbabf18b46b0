/*
 * Each frame converts the object's position to viewport space, where the screen spans 0 to 1
 * across, and moves an object past one side to the opposite side, inset by pushValue.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;

namespace Risefall.Game.Behaviors;

/// <summary>Wraps its object around the left and right edges of the screen.</summary>
public sealed class KeepOnScreen : Behaviour
{
    internal float pushValue;
    internal Camera? mainCamera;

    protected override void Start() => mainCamera = Camera.main;

    protected override void Update()
    {
        if (mainCamera == null) return;
        Vector3 vp = mainCamera.WorldToViewportPoint(transform.position);
        // With pushValue 0.02, an object at 1.01 reappears at 0.02, its height and depth kept.
        if (vp.X > 1f) transform.position = mainCamera.ViewportToWorldPoint(new Vector3(pushValue, vp.Y, vp.Z));
        else if (vp.X < 0f) transform.position = mainCamera.ViewportToWorldPoint(new Vector3(1f - pushValue, vp.Y, vp.Z));
    }
}
