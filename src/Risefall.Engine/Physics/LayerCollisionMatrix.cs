using Risefall.Engine.Core;

namespace Risefall.Engine.Physics;

/// <summary>Which of the 32 layers collide with which; symmetric, everything collides at first.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly int[] _collidesWith = new int[32];

    public LayerCollisionMatrix()
    {
        for (int i = 0; i < 32; i++) _collidesWith[i] = ~0;
    }

    /// <summary>The layers a collider on <paramref name="layer"/> collides with, as a bit mask.</summary>
    public int CollidesWith(int layer) => _collidesWith[layer];

    public bool Ignores(int a, int b) => (_collidesWith[a] & (1 << b)) == 0;

    /// <summary>Returns whether anything changed.</summary>
    public bool Set(int a, int b, bool ignore)
    {
        GameObject.ValidateLayer(a);
        GameObject.ValidateLayer(b);
        if (Ignores(a, b) == ignore) return false;
        if (ignore)
        {
            _collidesWith[a] &= ~(1 << b);
            _collidesWith[b] &= ~(1 << a);
        }
        else
        {
            _collidesWith[a] |= 1 << b;
            _collidesWith[b] |= 1 << a;
        }
        return true;
    }
}
