using Risefall.Engine.Core;

namespace Risefall.Game.Menus;

/// <summary>
/// The close notification of a menu that outlives the scenes around it. Listeners run in the order they
/// were added. Subscribers remove themselves when they are destroyed; one that forgot is dropped the
/// next time the event fires instead of being called on a dead object.
/// </summary>
public sealed class MenuCloseEvent
{
    private readonly List<Action> _listeners = new();
    private readonly List<Action> _firing = new();

    public int listenerCount => _listeners.Count;

    public void Add(Action? listener)
    {
        if (listener != null) _listeners.Add(listener);
    }

    /// <summary>Removes the most recently added copy of the listener, as a C# event does.</summary>
    public void Remove(Action? listener)
    {
        if (listener == null) return;
        int i = _listeners.LastIndexOf(listener);
        if (i >= 0) _listeners.RemoveAt(i);
    }

    public void Invoke()
    {
        // A listener may subscribe or unsubscribe while the event fires; this round calls those present at its start.
        _firing.Clear();
        _firing.AddRange(_listeners);
        for (int i = 0; i < _firing.Count; i++)
        {
            var listener = _firing[i];
            if (listener.Target is Component c && c.isDestroyed)
            {
                Remove(listener);
                continue;
            }
            listener();
        }
        _firing.Clear();
    }
}
