namespace Risefall.Engine.Core;

/// <summary>
/// A pool of reusable objects with create, get, release and destroy callbacks. Release always runs its
/// callback; the released object is kept when fewer than <c>maxSize</c> are idle, else destroyed.
/// </summary>
public sealed class ObjectPool<T> where T : class
{
    private readonly Func<T> _create;
    private readonly Action<T>? _onGet, _onRelease, _onDestroy;
    private readonly bool _collectionCheck;
    private readonly int _maxSize;
    private readonly Stack<T> _idle;

    public ObjectPool(Func<T> createFunc, Action<T>? actionOnGet = null, Action<T>? actionOnRelease = null,
        Action<T>? actionOnDestroy = null, bool collectionCheck = true, int defaultCapacity = 10, int maxSize = 10000)
    {
        if (maxSize <= 0) throw new ArgumentOutOfRangeException(nameof(maxSize), "The pool must hold at least one object.");
        _create = createFunc;
        _onGet = actionOnGet;
        _onRelease = actionOnRelease;
        _onDestroy = actionOnDestroy;
        _collectionCheck = collectionCheck;
        _maxSize = maxSize;
        _idle = new Stack<T>(defaultCapacity);
    }

    public int CountInactive => _idle.Count;
    public int CountAll { get; private set; }
    public int CountActive => CountAll - CountInactive;

    public T Get()
    {
        T item;
        if (_idle.Count == 0)
        {
            item = _create();
            CountAll++;
        }
        else item = _idle.Pop();
        _onGet?.Invoke(item);
        return item;
    }

    public void Release(T item)
    {
        if (_collectionCheck && _idle.Count > 0)
            foreach (var idle in _idle)
                if (ReferenceEquals(idle, item))
                    throw new InvalidOperationException("Trying to release an object that has already been released to the pool.");
        _onRelease?.Invoke(item);
        if (_idle.Count < _maxSize) _idle.Push(item);
        else
        {
            CountAll--;
            _onDestroy?.Invoke(item);
        }
    }

    /// <summary>Destroys the idle objects. Objects handed out are still the pool's: they stay counted
    /// and may be released later.</summary>
    public void Clear()
    {
        while (_idle.Count > 0)
        {
            CountAll--;
            _onDestroy?.Invoke(_idle.Pop());
        }
    }
}
