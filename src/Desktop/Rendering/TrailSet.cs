using Host;

namespace Desktop;

/// <summary>Keeps the live trails of an engine, so drawing them never walks the scene tree.</summary>
internal sealed class TrailSet : IComponentObserver
{
    private readonly OrderedSet<TrailRenderer> _trails = new();

    public IReadOnlyList<TrailRenderer> Trails => _trails.Items;

    /// <summary>The engine's trail set, made and attached on first use.</summary>
    public static TrailSet For(HostEngine engine)
    {
        var set = engine.GetSystem<TrailSet>();
        if (set is null)
        {
            set = new TrailSet();
            engine.AddSystem(set);
        }
        return set;
    }

    public void OnComponentActivated(Component component)
    {
        if (component is TrailRenderer t)
        {
            _trails.Add(t);
        }
    }

    public void OnComponentDeactivated(Component component)
    {
        if (component is TrailRenderer t)
        {
            _trails.Remove(t);
        }
    }
}
