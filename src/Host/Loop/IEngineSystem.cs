namespace Host;

/// <summary>
/// A subsystem the engine holds and hands out again with <see cref="HostEngine.GetSystem{T}"/>. What it takes
/// part in is said by what else it implements: <see cref="IComponentObserver"/>, <see cref="IFixedStepSystem"/>.
/// </summary>
public interface IEngineSystem
{
}
