namespace Host;

/// <summary>A subsystem that takes part in the fixed step (the physics world, for one).</summary>
public interface IFixedStepSystem : IEngineSystem
{
    /// <summary>Runs after every fixed-update pass.</summary>
    void AfterFixedUpdate(float fixedDeltaTime);
}
