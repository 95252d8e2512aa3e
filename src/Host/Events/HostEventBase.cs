using System.Reflection;

namespace Host;

/// <summary>Listener storage shared by the plain and the typed events.</summary>
public abstract class HostEventBase
{
    private readonly List<PersistentCall> _persistent = new();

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
                var inner = ex is TargetInvocationException { InnerException: { } e } ? e : ex;
                var component = call.Target as Component;
                HookRunner.LogFailure(component, call.Operation.Name, inner);
            }
        }
    }

    protected static void InvokeListener<TDelegate>(TDelegate listener, Action<TDelegate> call) where TDelegate : Delegate
    {
        try
        {
            call(listener);
        }
        catch (Exception ex)
        {
            var target = listener.Target as Component;
            HookRunner.LogFailure(target, listener.Method.Name, ex);
        }
    }
}
