namespace Host;

/// <summary>
/// The live components of one kind (enabled, on an object active in the hierarchy), kept up to date as they
/// are activated and deactivated, so that nothing has to search the scene for them every frame.
/// </summary>
public sealed class LiveComponents<T> where T : Component
{
    private readonly HashSet<T> _members = new(ReferenceEqualityComparer.Instance);
    private readonly Func<int> _hierarchyVersion;
    private List<T> _ordered = new();
    private bool _changed;
    private int _orderedAt = -1;

    internal LiveComponents(Func<int> hierarchyVersion) => _hierarchyVersion = hierarchyVersion;

    public int Count => _members.Count;

    public bool Contains(T component) => _members.Contains(component);

    /// <summary>
    /// The members in scene order (roots in order, each object before its children). The list is replaced, not
    /// changed, when members come or go or objects move, so a caller may keep iterating one it holds.
    /// </summary>
    public ListView<T> InTreeOrder
    {
        get
        {
            var version = _hierarchyVersion();
            if (_changed || _orderedAt != version)
            {
                _ordered = TreeOrder.Sort(_members);
                _changed = false;
                _orderedAt = version;
            }
            return new ListView<T>(_ordered);
        }
    }

    internal void Add(T component) => _changed |= _members.Add(component);

    internal void Remove(T component) => _changed |= _members.Remove(component);
}
