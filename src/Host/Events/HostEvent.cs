namespace Host;

/// <summary>
/// A parameterless event. A listener that throws is logged and the others still run. Lessons may name
/// their own event kinds by deriving from it.
/// </summary>
public class HostEvent : HostEventBase, IRemappable
{
    private readonly List<(Action Listener, HostObject? Owner)> _listeners = new();

    public int ListenerCount => _listeners.Count + PersistentCalls.Count;

    public void AddListener(Action listener) => _listeners.Add((listener, OwnerOf(listener)));

    public void RemoveListener(Action listener)
    {
        var i = _listeners.FindIndex(l => l.Listener == listener);
        if (i >= 0)
        {
            _listeners.RemoveAt(i);
        }
    }

    /// <summary>Removes the listeners added in code; the scene file's wiring stays.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        if (!Enter())
        {
            return;
        }
        try
        {
            InvokePersistent(null);
            foreach (var (listener, owner) in _listeners.ToArray())
            {
                InvokeListener(listener, owner, static a => a());
            }
        }
        finally
        {
            Exit();
        }
    }

    public object CloneRemapped(CloneMap map)
    {
        var copy = (HostEvent)Activator.CreateInstance(GetType())!;
        CopyPersistentInto(copy, map);
        return copy;
    }
}
