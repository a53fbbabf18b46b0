namespace Risefall.Engine.Input;

/// <summary>
/// Listeners of one notification, called in the order they were added. Copy-on-write: adding or removing
/// (rare) makes a new array, so calling them (every change of an action) allocates nothing and a listener
/// may add or remove listeners while they are being called.
/// </summary>
internal sealed class CallbackList<T> where T : Delegate
{
    private T[] _items = Array.Empty<T>();

    public T[] items => _items;

    public void Add(T? callback)
    {
        if (callback == null) return;
        var a = new T[_items.Length + 1];
        _items.CopyTo(a, 0);
        a[^1] = callback;
        _items = a;
    }

    /// <summary>Removes the last listener equal to <paramref name="callback"/>, as a C# event does.</summary>
    public void Remove(T? callback)
    {
        if (callback == null) return;
        int at = Array.LastIndexOf(_items, callback);
        if (at < 0) return;
        var a = new T[_items.Length - 1];
        Array.Copy(_items, 0, a, 0, at);
        Array.Copy(_items, at + 1, a, at, _items.Length - at - 1);
        _items = a;
    }
}
