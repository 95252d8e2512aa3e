/*
 * Reflects over a behaviour type to find which hooks it overrides and caches the answer per type
 * as bit flags, built by testing each row of the name table; callers then need only a mask test.
 */
using System.Collections.Concurrent;

namespace Host;

/// <summary>Which hooks a behaviour type overrides, so that the loop calls only those (and makes no delegate for the rest).</summary>
internal static class HookKinds
{
    [Flags]
    internal enum Hooks
    {
        /// <summary>
        /// Each value is a separate bit so that hooks combine: a type overriding Update and Start
        /// gets 1 | 32 = 33.
        /// </summary>
        None = 0,
        Update = 1,
        LateUpdate = 2,
        FixedUpdate = 4,
        Awake = 8,
        OnEnable = 16,
        Start = 32,
        OnDisable = 64,
        OnDestroy = 128,
    }

    private static readonly ConcurrentDictionary<Type, Hooks> Cache = new();

    internal static Hooks Of(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var hooks = Hooks.None;
        foreach (var (hook, name) in Named)
        {
            if (Overrides(t, name))
            {
                hooks |= hook;
            }
        }
        return hooks;
    });

    internal static bool Has(Behaviour b, Hooks hook) => (b.Hooks & hook) != 0;

    /// <summary>
    /// A flag without a row here is never set by Of, so its hook would not be called.
    /// </summary>
    private static readonly (Hooks Hook, string Name)[] Named =
    {
        (Hooks.Update, nameof(Behaviour.Update)),
        (Hooks.LateUpdate, nameof(Behaviour.LateUpdate)),
        (Hooks.FixedUpdate, nameof(Behaviour.FixedUpdate)),
        (Hooks.Awake, nameof(Behaviour.Awake)),
        (Hooks.OnEnable, nameof(Behaviour.OnEnable)),
        (Hooks.Start, nameof(Behaviour.Start)),
        (Hooks.OnDisable, nameof(Behaviour.OnDisable)),
        (Hooks.OnDestroy, nameof(Behaviour.OnDestroy)),
    };

    private static bool Overrides(Type type, string name)
    {
        // Finds only public parameterless methods; an override inherited from an intermediate base
        // class counts too, since its declaring type is not Behaviour.
        var method = type.GetMethod(name, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
