namespace Host;

/// <summary>Calls component code so that an exception is logged with the object and component names and the frame goes on.</summary>
public static class HookRunner
{
    public static void Run(Component component, string hook, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            LogFailure(component, hook, ex);
        }
    }

    internal static void LogFailure(Component? component, string hook, Exception ex)
    {
        var inner = ex is System.Reflection.TargetInvocationException { InnerException: { } e } ? e : ex;
        var where = component is null ? hook : $"{component.Name} ({component.GetType().Name}).{hook}";
        HostLog.Error($"{inner.GetType().Name} in {where}: {inner.Message}");
    }
}
