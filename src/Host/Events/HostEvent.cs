namespace Host;

/// <summary>A parameterless event. A listener that throws is logged and the others still run.</summary>
public sealed class HostEvent : HostEventBase, IRemappable
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count + PersistentCalls.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes the listeners added in code; the scene file's wiring stays.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        InvokePersistent(null);
        foreach (var l in _listeners.ToArray())
        {
            InvokeListener(l, static a => a());
        }
    }

    public object CloneRemapped(CloneMap map)
    {
        var copy = new HostEvent();
        CopyPersistentInto(copy, map);
        return copy;
    }
}
