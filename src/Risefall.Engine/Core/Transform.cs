using System.Numerics;

namespace Risefall.Engine.Core;

/// <summary>
/// Position, rotation (Euler degrees, kept as set after folding into [0, 360)) and scale of an object,
/// with parent and children. The world pose is a 2D affine map: the x and y angles only mirror or
/// foreshorten (a y angle of 180 mirrors x exactly), the z angle rotates in the plane. World values
/// are computed lazily and cached against the parent's stamp, so reading a deep hierarchy is cheap.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    internal readonly List<Transform> _children = new();

    // Cached world affine: x' = a*x + b*y + tx, y' = c*x + d*y + ty.
    private float _a = 1, _b, _c, _d = 1, _tx, _ty, _tz;
    private bool _localDirty = true;
    private long _parentStampSeen = -1;
    private long _stamp;
    private static long s_stampCounter;

    internal Transform() { }

    /// <summary>Changes whenever this transform's world pose was recomputed.</summary>
    internal long worldStamp { get { EnsureWorld(); return _stamp; } }

    public Transform? parent => _parent;
    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public Transform root { get { var t = this; while (t._parent != null) t = t._parent; return t; } }

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkLocalChanged(); }
    }

    /// <summary>Local Euler angles in degrees, each folded into [0, 360).</summary>
    public Vector3 localEulerAngles
    {
        get => _localEuler;
        set { _localEuler = Normalize(value); MarkLocalChanged(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkLocalChanged(); }
    }

    public Vector3 position
    {
        get { EnsureWorld(); return new Vector3(_tx, _ty, _tz); }
        set { SetWorldPosition(value); }
    }

    /// <summary>World Euler angles: the sum of the local angles up the hierarchy, folded.</summary>
    public Vector3 eulerAngles
    {
        get
        {
            Vector3 e = _localEuler;
            for (var p = _parent; p != null; p = p._parent) e += p._localEuler;
            return Normalize(e);
        }
        set
        {
            Vector3 pe = _parent?.eulerAngles ?? Vector3.Zero;
            localEulerAngles = value - pe;
        }
    }

    /// <summary>Product of the local scales up the hierarchy.</summary>
    public Vector3 lossyScale
    {
        get
        {
            Vector3 s = _localScale;
            for (var p = _parent; p != null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public void SetPositionAndRotation(Vector3 worldPosition, Vector3 worldEuler)
    {
        eulerAngles = worldEuler;
        position = worldPosition;
    }

    /// <summary>The world affine map (a, b, c, d, tx, ty).</summary>
    public void GetWorldMatrix(out float a, out float b, out float c, out float d, out float tx, out float ty)
    {
        EnsureWorld();
        a = _a; b = _b; c = _c; d = _d; tx = _tx; ty = _ty;
    }

    /// <summary>Reparents this transform. With worldPositionStays the world position, the summed
    /// angles and the lossy scale are kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        if (newParent != null)
        {
            for (var p = newParent; p != null; p = p._parent)
                if (p == this) throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant.");
            if (newParent.gameObject.isDestroyed) throw new InvalidOperationException("Cannot parent under a destroyed object.");
        }
        Vector3 worldPos = default, worldEuler = default, worldScale = default;
        if (worldPositionStays) { worldPos = position; worldEuler = eulerAngles; worldScale = lossyScale; }

        var go = gameObject;
        var oldScene = go.sceneInternal;
        if (_parent != null) _parent._children.Remove(this);
        else oldScene?.RemoveRoot(go);

        _parent = newParent;
        if (newParent != null) newParent._children.Add(this);
        else oldScene?.AddRoot(go); // an object built outside any scene stays outside until placed

        if (worldPositionStays)
        {
            Vector3 ps = newParent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            Vector3 pe = newParent?.eulerAngles ?? Vector3.Zero;
            _localEuler = Normalize(worldEuler - pe);
            MarkLocalChanged();
            SetWorldPosition(worldPos);
        }
        else
        {
            MarkLocalChanged();
        }
        go.OnParentChanged();
    }

    /// <summary>Detaches every child to the root of the scene, keeping its world position.</summary>
    public void DetachChildren()
    {
        for (int i = _children.Count - 1; i >= 0; i--)
            if (i < _children.Count) _children[i].SetParent(null, true);
    }

    public Transform? Find(string childName)
    {
        foreach (var c in _children) if (c.name == childName) return c;
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p._parent) if (p == other) return true;
        return false;
    }

    internal void DetachFromParentForDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    private static Vector3 Normalize(Vector3 e) =>
        new(Mathf.NormalizeAngle(e.X), Mathf.NormalizeAngle(e.Y), Mathf.NormalizeAngle(e.Z));

    private void MarkLocalChanged() => _localDirty = true;

    private void SetWorldPosition(Vector3 world)
    {
        if (_parent == null)
        {
            _localPosition = world;
        }
        else
        {
            _parent.EnsureWorld();
            var p = _parent;
            float det = p._a * p._d - p._b * p._c;
            float x = world.X - p._tx, y = world.Y - p._ty;
            Vector2 local = det == 0f ? new Vector2(_localPosition.X, _localPosition.Y)
                : new Vector2((p._d * x - p._b * y) / det, (-p._c * x + p._a * y) / det);
            _localPosition = new Vector3(local.X, local.Y, world.Z - p._tz);
        }
        MarkLocalChanged();
    }

    internal void EnsureWorld()
    {
        long parentStamp = -1;
        if (_parent != null) { _parent.EnsureWorld(); parentStamp = _parent._stamp; }
        if (!_localDirty && parentStamp == _parentStampSeen) return;

        Mathf.CosSinDeg(_localEuler.Z, out float cz, out float sz);
        Mathf.CosSinDeg(_localEuler.Y, out float cy, out _);
        Mathf.CosSinDeg(_localEuler.X, out float cx, out _);
        float sx = _localScale.X, sy = _localScale.Y;
        // Local linear part: diag(cy, cx) * R(z) * diag(sx, sy).
        float la = cy * cz * sx, lb = -cy * sz * sy, lc = cx * sz * sx, ld = cx * cz * sy;
        float ltx = _localPosition.X, lty = _localPosition.Y;

        if (_parent == null)
        {
            _a = la; _b = lb; _c = lc; _d = ld; _tx = ltx; _ty = lty; _tz = _localPosition.Z;
        }
        else
        {
            var p = _parent;
            _a = p._a * la + p._b * lc;
            _b = p._a * lb + p._b * ld;
            _c = p._c * la + p._d * lc;
            _d = p._c * lb + p._d * ld;
            _tx = p._a * ltx + p._b * lty + p._tx;
            _ty = p._c * ltx + p._d * lty + p._ty;
            _tz = p._tz + _localPosition.Z;
        }
        _localDirty = false;
        _parentStampSeen = parentStamp;
        _stamp = ++s_stampCounter;
    }
}
