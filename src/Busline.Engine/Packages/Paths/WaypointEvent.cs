namespace Busline.Engine.Packages;

/// <summary>The event of one waypoint: its listeners run when a follower reaches that waypoint.</summary>
public sealed class WaypointEvent
{
    private readonly List<Action> listeners = new();
    private Action[] dispatchOrder = [];
    private bool listenersChanged;

    /// <summary>How many listeners are attached.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Adds a listener; a listener added twice runs twice.</summary>
    public void AddListener(Action listener)
    {
        listeners.Add(listener);
        listenersChanged = true;
    }

    /// <summary>Removes one attachment of a listener.</summary>
    public void RemoveListener(Action listener)
    {
        if (listeners.Remove(listener)) listenersChanged = true;
    }

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners()
    {
        listeners.Clear();
        listenersChanged = true;
    }

    /// <summary>Runs the listeners attached when the dispatch begins, in the order they were added.</summary>
    public void Invoke()
    {
        // Listeners may add or remove listeners while they run; the dispatch keeps the list it started with.
        if (listenersChanged)
        {
            dispatchOrder = listeners.ToArray();
            listenersChanged = false;
        }
        foreach (var listener in dispatchOrder) listener();
    }
}
