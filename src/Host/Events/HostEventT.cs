namespace Host;

/// <summary>An event that carries a value (a slider's number, a toggle's state, a field's text).</summary>
public sealed class HostEvent<T> : HostEventBase, IRemappable
{
    private readonly List<(Action<T> Listener, HostObject? Owner)> _listeners = new();

    public int ListenerCount => _listeners.Count + PersistentCalls.Count;

    public void AddListener(Action<T> listener) => _listeners.Add((listener, OwnerOf(listener)));

    public void RemoveListener(Action<T> listener)
    {
        var i = _listeners.FindIndex(l => l.Listener == listener);
        if (i >= 0)
        {
            _listeners.RemoveAt(i);
        }
    }

    /// <summary>Removes the listeners added in code; the scene file's wiring stays.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        if (!Enter())
        {
            return;
        }
        try
        {
            InvokePersistent(value);
            foreach (var (listener, owner) in _listeners.ToArray())
            {
                InvokeListener(listener, owner, a => a(value));
            }
        }
        finally
        {
            Exit();
        }
    }

    public object CloneRemapped(CloneMap map)
    {
        var copy = new HostEvent<T>();
        CopyPersistentInto(copy, map);
        return copy;
    }
}
