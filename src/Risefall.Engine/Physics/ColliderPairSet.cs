namespace Risefall.Engine.Physics;

/// <summary>
/// The pairs of colliders seen in recent steps, keyed by the colliders themselves (not Aether fixtures),
/// so a rebuilt fixture keeps its pair. Each step marks what it sees; a pair not marked has ended.
/// Records are pooled and the list keeps the order in which pairs began.
/// </summary>
internal sealed class ColliderPairSet
{
    private readonly Dictionary<long, ColliderPair> _byKey = new();
    private readonly Stack<ColliderPair> _pool = new();
    public readonly List<ColliderPair> pairs = new();

    public static long Key(Collider2D x, Collider2D y)
    {
        int lo = Math.Min(x.id, y.id), hi = Math.Max(x.id, y.id);
        return ((long)lo << 32) | (uint)hi;
    }

    /// <summary>Marks the pair as seen in <paramref name="step"/>, adding it when it is new.</summary>
    public ColliderPair Mark(Collider2D x, Collider2D y, int step)
    {
        long key = Key(x, y);
        if (_byKey.TryGetValue(key, out var p))
        {
            if (p.lastStep != step)
            {
                p.lastStep = step;
                p.isNew = false;
            }
            return p;
        }
        p = _pool.Count > 0 ? _pool.Pop() : new ColliderPair();
        bool xFirst = x.id < y.id;
        p.a = xFirst ? x : y;
        p.b = xFirst ? y : x;
        p.lastStep = step;
        p.isNew = true;
        _byKey.Add(key, p);
        pairs.Add(p);
        return p;
    }

    /// <summary>Drops the pairs not seen in <paramref name="step"/>, keeping the order of the rest.</summary>
    public void RemoveEnded(int step)
    {
        int w = 0;
        for (int r = 0; r < pairs.Count; r++)
        {
            var p = pairs[r];
            if (p.lastStep == step)
            {
                pairs[w++] = p;
                continue;
            }
            _byKey.Remove(Key(p.a, p.b));
            p.Reset();
            _pool.Push(p);
        }
        pairs.RemoveRange(w, pairs.Count - w);
    }
}
