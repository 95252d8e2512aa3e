namespace Host;

/// <summary>
/// A frame hook that throws the same exception frame after frame: the first is logged in full, the
/// repeats are counted, and at <see cref="Limit"/> in a row the component is switched off with one line
/// saying so, so that the rest of the scene runs and the log stays readable. A call that succeeds ends
/// the run; a different exception is logged and starts a new one.
/// </summary>
internal sealed class RepeatedFailure
{
    /// <summary>Calls in a row that throw the same exception before the component is switched off.</summary>
    public const int Limit = 10;

    private RepeatedFailure(HookKinds.Hooks hook, Type type, string message)
    {
        Hook = hook;
        Type = type;
        Message = message;
    }

    public HookKinds.Hooks Hook { get; }

    public Type Type { get; }

    public string Message { get; }

    public int Count { get; private set; } = 1;

    public static void Note(Behaviour b, HookKinds.Hooks hook, Exception ex)
    {
        var inner = ex is System.Reflection.TargetInvocationException { InnerException: { } e } ? e : ex;
        if (b.RepeatedFailure is { } run && run.Hook == hook && run.Type == inner.GetType() && run.Message == inner.Message)
        {
            run.Count++;
            if (run.Count == Limit)
            {
                HostLog.Error($"{inner.GetType().Name} in {b.Name} ({b.GetType().Name}).{hook} again, {Limit} times in a row: {b.GetType().Name} on '{b.Name}' is switched off so that the rest of the scene runs.");
                b.RepeatedFailure = null;
                b.Enabled = false;
            }
            return;
        }
        HookRunner.LogFailure(b, hook.ToString(), ex);
        b.RepeatedFailure = new RepeatedFailure(hook, inner.GetType(), inner.Message);
    }
}
