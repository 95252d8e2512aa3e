namespace Host;

/// <summary>
/// A subsystem that follows the components of the open scenes and takes part in the fixed step
/// (the physics world, for one).
/// </summary>
public interface IEngineSystem
{
    /// <summary>A component became enabled on an object active in the hierarchy.</summary>
    void OnComponentActivated(Component component);

    /// <summary>A component stopped being active and enabled, or was destroyed.</summary>
    void OnComponentDeactivated(Component component);

    /// <summary>Runs after every fixed-update pass.</summary>
    void AfterFixedUpdate(float fixedDeltaTime);
}
