using Jitter2.Collision;

namespace Host;

/// <summary>Keeps trigger shapes out of contact solving: they only report overlaps.</summary>
internal sealed class TriggerFilter : IBroadPhaseFilter
{
    private readonly HashSet<IDynamicTreeProxy> _triggers = new(ReferenceEqualityComparer.Instance);

    internal void Add(IDynamicTreeProxy shape) => _triggers.Add(shape);

    internal void Remove(IDynamicTreeProxy shape) => _triggers.Remove(shape);

    /// <summary>True while no trigger is held: the world can then skip the filter for every pair.</summary>
    internal bool IsEmpty => _triggers.Count == 0;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        !_triggers.Contains(proxyA) && !_triggers.Contains(proxyB);
}
