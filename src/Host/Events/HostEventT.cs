namespace Host;

/// <summary>An event that carries a value (a slider's number, a toggle's state, a field's text).</summary>
public sealed class HostEvent<T> : HostEventBase, IRemappable
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count + PersistentCalls.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Removes the listeners added in code; the scene file's wiring stays.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        InvokePersistent(value);
        foreach (var l in _listeners.ToArray())
        {
            InvokeListener(l, a => a(value));
        }
    }

    public object CloneRemapped(CloneMap map)
    {
        var copy = new HostEvent<T>();
        CopyPersistentInto(copy, map);
        return copy;
    }
}
