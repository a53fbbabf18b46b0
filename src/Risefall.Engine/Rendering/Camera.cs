using System.Numerics;
using Risefall.Engine.Core;

namespace Risefall.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down the z axis at its object's position, rotated by its z angle.
/// Viewport coordinates run from (0, 0) at the bottom-left to (1, 1) at the top-right of the visible area;
/// the conversions use the camera's transform only, never the shake a virtual camera adds to the drawn view.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float _orthographicSize = 5f;
    private float _aspect = 9f / 16f;

    public Color backgroundColor = Color.black;

    /// <summary>Half of the visible height, in world units.</summary>
    public float orthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A camera's orthographic size must be a positive number.");
            _orthographicSize = value;
        }
    }

    /// <summary>Visible width ÷ visible height.</summary>
    public float aspect
    {
        get => _aspect;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A camera's aspect must be a positive number.");
            _aspect = value;
        }
    }

    /// <summary>Half of the visible width, in world units.</summary>
    public float halfWidth => _orthographicSize * _aspect;

    /// <summary>The enabled camera on an object tagged "MainCamera", else the first live camera, else none.</summary>
    public static Camera? main => Runtime.Current.rendering.mainCamera;

    /// <summary>A world point as (x, y in 0..1 across the visible area, z = depth in front of the camera).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Pose(out float cx, out float cy, out float cz, out float cos, out float sin);
        float dx = world.X - cx, dy = world.Y - cy;
        float lx = cos * dx + sin * dy;
        float ly = -sin * dx + cos * dy;
        return new Vector3(lx / (2f * halfWidth) + 0.5f, ly / (2f * _orthographicSize) + 0.5f, world.Z - cz);
    }

    /// <summary>The world point at viewport (x, y) and depth z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        Pose(out float cx, out float cy, out float cz, out float cos, out float sin);
        float lx = (viewport.X - 0.5f) * 2f * halfWidth;
        float ly = (viewport.Y - 0.5f) * 2f * _orthographicSize;
        return new Vector3(cx + cos * lx - sin * ly, cy + sin * lx + cos * ly, cz + viewport.Z);
    }

    private void Pose(out float x, out float y, out float z, out float cos, out float sin)
    {
        var t = transform;
        var p = t.position;
        x = p.X; y = p.Y; z = p.Z;
        Mathf.CosSinDeg(t.eulerAngles.Z, out cos, out sin);
    }

    internal override void InternalBecameLive() => Runtime.Current.rendering.Register(this);

    internal override void InternalBecameNotLive() => Runtime.Current.rendering.Unregister(this);
}
