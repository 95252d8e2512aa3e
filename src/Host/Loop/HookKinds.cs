using System.Collections.Concurrent;

namespace Host;

/// <summary>Which per-frame hooks a behaviour type overrides, so that the loop calls only those.</summary>
internal static class HookKinds
{
    [Flags]
    internal enum Hooks
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
        FixedUpdate = 4,
    }

    private static readonly ConcurrentDictionary<Type, Hooks> Cache = new();

    internal static Hooks Of(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var hooks = Hooks.None;
        if (Overrides(t, nameof(Behaviour.Update)))
        {
            hooks |= Hooks.Update;
        }
        if (Overrides(t, nameof(Behaviour.LateUpdate)))
        {
            hooks |= Hooks.LateUpdate;
        }
        if (Overrides(t, nameof(Behaviour.FixedUpdate)))
        {
            hooks |= Hooks.FixedUpdate;
        }
        return hooks;
    });

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
