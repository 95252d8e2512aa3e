namespace Host;

/// <summary>
/// Lists lent for the length of one operation and taken back, so the paths that run for every clone and
/// every destroyed object (thousands a second in some lessons) make no list of their own. A stack per thread:
/// an operation whose hooks start another of the same kind gets its own list.
/// </summary>
internal static class Scratch<T>
{
    // A list that grew very large (a whole scene opened at once) is let go rather than kept for good.
    private const int KeptCapacity = 4096;

    [ThreadStatic]
    private static Stack<List<T>>? _free;

    public static List<T> Rent()
    {
        var free = _free ??= new Stack<List<T>>();
        return free.Count > 0 ? free.Pop() : new List<T>();
    }

    public static void Return(List<T> list)
    {
        if (list.Capacity > KeptCapacity)
        {
            return;
        }
        list.Clear();
        (_free ??= new Stack<List<T>>()).Push(list);
    }
}
