namespace Host;

/// <summary>A subsystem that follows the components of the open scenes as they become live and stop being live.</summary>
public interface IComponentObserver : IEngineSystem
{
    /// <summary>A component became enabled on an object active in the hierarchy.</summary>
    void OnComponentActivated(Component component);

    /// <summary>A component stopped being active and enabled, or was destroyed.</summary>
    void OnComponentDeactivated(Component component);
}
