namespace Host;

/// <summary>
/// Samples in columns: the lesson time of each row and one value per quantity, NaN where a value was
/// missing (a gap). Rows are only added at the end or all cleared, so a reader may keep a row count.
/// </summary>
public sealed class SampleTable
{
    private readonly List<float> _times = new();
    private readonly List<float>[] _columns;

    public SampleTable(int columns)
    {
        _columns = new List<float>[columns];
        for (var i = 0; i < columns; i++)
        {
            _columns[i] = new List<float>();
        }
    }

    public int Rows => _times.Count;

    public int Columns => _columns.Length;

    public IReadOnlyList<float> Times => _times;

    public IReadOnlyList<float> Column(int index) => _columns[index];

    /// <summary>Adds one row; <paramref name="values"/> holds one value per column.</summary>
    public void Add(float time, ReadOnlySpan<float> values)
    {
        _times.Add(time);
        for (var i = 0; i < _columns.Length; i++)
        {
            _columns[i].Add(values[i]);
        }
    }

    public void Clear()
    {
        _times.Clear();
        foreach (var c in _columns)
        {
            c.Clear();
        }
    }
}
