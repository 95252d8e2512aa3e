using System.Reflection;

namespace Host;

/// <summary>Listener storage shared by the plain and the typed events.</summary>
public abstract class HostEventBase
{
    /// <summary>How deep an event may be raised again from inside its own listeners before it is stopped.</summary>
    public const int MaxNesting = 8;

    private readonly List<PersistentCall> _persistent = new();
    private int _depth;
    private bool _stopped;

    /// <summary>Listeners wired in the scene file; they are copied (and remapped) when the owner is cloned.</summary>
    public IReadOnlyList<PersistentCall> PersistentCalls => _persistent;

    public void AddPersistentCall(PersistentCall call) => _persistent.Add(call);

    protected void CopyPersistentInto(HostEventBase target, CloneMap map)
    {
        foreach (var call in _persistent)
        {
            target._persistent.Add(call.Remapped(map));
        }
    }

    /// <summary>
    /// Starts one raising of the event; false when it must not run. Listeners that raise their own event again
    /// (a button that clicks itself) would never end: past <see cref="MaxNesting"/> the event is stopped with
    /// one error and stays silent until the outermost raising has returned.
    /// </summary>
    protected bool Enter()
    {
        if (_stopped)
        {
            return false;
        }
        if (_depth >= MaxNesting)
        {
            _stopped = true;
            HostLog.Error($"An event wired to {FirstListener()} was raised again by its own listeners {MaxNesting} deep and was stopped.");
            return false;
        }
        _depth++;
        return true;
    }

    protected void Exit()
    {
        _depth--;
        if (_depth == 0)
        {
            _stopped = false;
        }
    }

    /// <summary>The first listener, to name the event in the log.</summary>
    protected virtual string FirstListener() =>
        _persistent.Count > 0 ? Describe(_persistent[0].Target, _persistent[0].Operation.Name) : "code listeners";

    protected static string Describe(HostObject? target, string operation) => target switch
    {
        Component c => $"{c.Name} ({c.GetType().Name}).{operation}",
        SceneObject o => $"{o.Name}.{operation}",
        _ => operation,
    };

    protected void InvokePersistent(object? value)
    {
        foreach (var call in _persistent.ToArray())
        {
            try
            {
                call.Invoke(value);
            }
            catch (Exception ex)
            {
                HookRunner.LogFailure(call.Target, call.Operation.Name, ex);
            }
        }
    }

    protected static void InvokeListener<TDelegate>(TDelegate listener, HostObject? owner, Action<TDelegate> call) where TDelegate : Delegate
    {
        try
        {
            call(listener);
        }
        catch (Exception ex)
        {
            HookRunner.LogFailure(owner, ListenerName(listener), ex);
        }
    }

    /// <summary>
    /// Whose code a listener is, for the log: the component it is a method of, else the component whose hook
    /// added it, else a component its closure holds.
    /// </summary>
    protected static HostObject? OwnerOf(Delegate listener)
    {
        if (listener.Target is HostObject owner)
        {
            return owner;
        }
        if (HookRunner.Running is { } running)
        {
            return running;
        }
        if (listener.Target is { } closure)
        {
            foreach (var field in closure.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (field.GetValue(closure) is Component component)
                {
                    return component;
                }
            }
        }
        return null;
    }

    // A lambda's method is named like "<Start>b__3_0"; the method it was written in says more.
    private static string ListenerName(Delegate listener)
    {
        var name = listener.Method.Name;
        return name.StartsWith('<') && name.IndexOf('>') is > 1 and var end ? $"{name[1..end]} listener" : name;
    }
}
