namespace Host;

/// <summary>Calls component code so that an exception is logged with the object and component names and the frame goes on.</summary>
public static class HookRunner
{
    public static void Run(Component component, string hook, Action action)
    {
        var outer = Running;
        Running = component;
        try
        {
            action();
        }
        catch (Exception ex)
        {
            LogFailure(component, hook, ex);
        }
        finally
        {
            Running = outer;
        }
    }

    /// <summary>The component whose hook is running now (listeners added by it are logged under its name).</summary>
    internal static Component? Running { get; set; }

    internal static void LogFailure(Component? component, string hook, Exception ex) => LogFailure((HostObject?)component, hook, ex);

    /// <summary>Logs a failure in component code: "[error] Type in Object (Component).hook: message".</summary>
    internal static void LogFailure(HostObject? owner, string hook, Exception ex)
    {
        var inner = ex is System.Reflection.TargetInvocationException { InnerException: { } e } ? e : ex;
        var where = owner switch
        {
            Component c => $"{c.Name} ({c.GetType().Name}).{hook}",
            SceneObject o => $"{o.Name}.{hook}",
            _ => hook,
        };
        // Exception messages may run over several lines ("(Parameter 'x')"); the log keeps one line an entry.
        HostLog.Error($"{inner.GetType().Name} in {where}: {SceneText.Clip(inner.Message, 300)}");
    }
}
