namespace Host;

/// <summary>
/// A trace's polyline in pixels, built point by point and broken into runs at gaps. Points that fall in
/// the same pixel column are cut to the column's first, lowest, highest and last (what a line one pixel
/// wide shows anyway), so a long trace costs about what its width is. Points can be appended later: the
/// open column is written at the end but kept open, and taken back when more points come.
/// </summary>
public sealed class PolylineBuilder
{
    // Far enough outside any window to be clipped, near enough that float lines stay well formed.
    private const float Limit = 100_000f;
    private Vec2[] _points = new Vec2[64];
    private int[] _runStarts = new int[8];
    private int _runs;
    private int _committed;
    private int _count;
    private bool _inRun;
    private bool _columnOpen;
    private int _column;
    private Vec2 _first;
    private Vec2 _low;
    private Vec2 _high;
    private Vec2 _last;
    private bool _lowFirst;

    public ReadOnlySpan<Vec2> Points => _points.AsSpan(0, _count);

    public int RunCount => _runs;

    /// <summary>The points of run <paramref name="i"/>: the line is unbroken inside a run.</summary>
    public ReadOnlySpan<Vec2> Run(int i)
    {
        var start = _runStarts[i];
        var end = i + 1 < _runs ? _runStarts[i + 1] : _count;
        return _points.AsSpan(start, end - start);
    }

    public void Clear()
    {
        _runs = 0;
        _committed = 0;
        _count = 0;
        _inRun = false;
        _columnOpen = false;
    }

    /// <summary>The next point; a NaN coordinate breaks the line there.</summary>
    public void Add(float x, float y)
    {
        _count = _committed;
        if (!float.IsFinite(x) || float.IsNaN(y))
        {
            Break();
            return;
        }
        var p = new Vec2(Math.Clamp(x, -Limit, Limit), Math.Clamp(y, -Limit, Limit));
        var column = (int)MathF.Floor(p.x);
        if (!_inRun)
        {
            _inRun = true;
            Push(ref _runStarts, ref _runs, _committed);
        }
        else if (_columnOpen && column == _column)
        {
            if (p.y < _low.y)
            {
                _low = p;
                _lowFirst = false;
            }
            if (p.y > _high.y)
            {
                _high = p;
                _lowFirst = true;
            }
            _last = p;
            WriteOpenColumn();
            return;
        }
        CloseColumn();
        _columnOpen = true;
        _column = column;
        _first = _low = _high = _last = p;
        _lowFirst = true;
        WriteOpenColumn();
    }

    /// <summary>Ends the current run: the next point starts a new one.</summary>
    public void Break()
    {
        _count = _committed;
        CloseColumn();
        _inRun = false;
    }

    private void CloseColumn()
    {
        if (_columnOpen)
        {
            WriteColumn();
            _committed = _count;
            _columnOpen = false;
        }
    }

    private void WriteOpenColumn()
    {
        _count = _committed;
        WriteColumn();
    }

    private void WriteColumn()
    {
        Append(_first);
        if (_lowFirst)
        {
            Append(_low);
            Append(_high);
        }
        else
        {
            Append(_high);
            Append(_low);
        }
        Append(_last);
    }

    private void Append(Vec2 p)
    {
        if (_count > _committed && _points[_count - 1].Equals(p))
        {
            return;
        }
        if (_count == _points.Length)
        {
            Array.Resize(ref _points, _points.Length * 2);
        }
        _points[_count++] = p;
    }

    private static void Push(ref int[] array, ref int count, int value)
    {
        if (count == array.Length)
        {
            Array.Resize(ref array, array.Length * 2);
        }
        array[count++] = value;
    }
}
