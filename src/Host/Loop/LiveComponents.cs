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
    private readonly List<T> _resorted = new();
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
            if (_changed)
            {
                var ordered = new List<T>(_members);
                TreeOrder.Sort(ordered);
                _ordered = ordered;
            }
            else if (_orderedAt != version)
            {
                // Something moved somewhere in the scene, most often not one of these: the list is replaced
                // only when their order did change, so a scene that re-parents objects every frame makes no garbage here.
                _resorted.Clear();
                _resorted.AddRange(_ordered);
                TreeOrder.Sort(_resorted);
                if (!SameOrder(_resorted, _ordered))
                {
                    _ordered = new List<T>(_resorted);
                }
            }
            _changed = false;
            _orderedAt = version;
            return new ListView<T>(_ordered);
        }
    }

    private static bool SameOrder(List<T> a, List<T> b)
    {
        for (var i = 0; i < a.Count; i++)
        {
            if (!ReferenceEquals(a[i], b[i]))
            {
                return false;
            }
        }
        return true;
    }

    internal void Add(T component) => _changed |= _members.Add(component);

    internal void Remove(T component) => _changed |= _members.Remove(component);
}
