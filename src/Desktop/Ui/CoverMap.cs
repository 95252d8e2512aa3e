namespace Desktop;

/// <summary>
/// Which tiles of the window a frame's drawing touches, so that a kept picture of it is laid over those alone:
/// on a software renderer every pixel laid costs, and a lesson's panels leave most of the view free.
/// </summary>
internal sealed class CoverMap
{
    private const int MinTile = 32;
    private ulong[] _rows = new ulong[32];
    private int _tile = MinTile;
    private int _width;
    private int _height;
    private int _rowCount;

    /// <summary>Clears the map for a window of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void Begin(int width, int height)
    {
        _width = Math.Max(0, width);
        _height = Math.Max(0, height);
        // Even, so that a picture starting at a tile's corner keeps the parity rounding half to even depends on.
        _tile = Math.Max(MinTile, (((_width + 63) / 64) + 1) & ~1);
        _rowCount = (_height + _tile - 1) / _tile;
        if (_rows.Length < _rowCount)
        {
            _rows = new ulong[_rowCount];
        }
        Array.Clear(_rows, 0, _rowCount);
    }

    /// <summary>Marks every tile <paramref name="other"/> (of the same window) marks.</summary>
    public void UnionWith(CoverMap other)
    {
        for (var r = 0; r < _rowCount; r++)
        {
            _rows[r] |= other._rows[r];
        }
    }

    /// <summary>The window pixels (from the top left) of the smallest box of whole tiles around the marked ones; empty when none is.</summary>
    public (int X, int Y, int Width, int Height) Bounds
    {
        get
        {
            var rows = 0UL;
            int first = -1, last = -1;
            for (var r = 0; r < _rowCount; r++)
            {
                if (_rows[r] != 0)
                {
                    rows |= _rows[r];
                    first = first < 0 ? r : first;
                    last = r;
                }
            }
            if (first < 0)
            {
                return default;
            }
            var c0 = System.Numerics.BitOperations.TrailingZeroCount(rows);
            var c1 = 63 - System.Numerics.BitOperations.LeadingZeroCount(rows);
            var x = c0 * _tile;
            var y = first * _tile;
            return (x, y, Math.Min((c1 + 1) * _tile, _width) - x, Math.Min((last + 1) * _tile, _height) - y);
        }
    }

    /// <summary>Marks the tiles a rectangle (pixels from the top left) reaches into.</summary>
    public void Add(float left, float top, float right, float bottom)
    {
        left = MathF.Max(left, 0f);
        top = MathF.Max(top, 0f);
        right = MathF.Min(right, _width);
        bottom = MathF.Min(bottom, _height);
        if (right <= left || bottom <= top)
        {
            return;
        }
        var c0 = (int)(left / _tile);
        var c1 = Math.Min(63, ((int)MathF.Ceiling(right) - 1) / _tile);
        var r0 = (int)(top / _tile);
        var r1 = Math.Min(_rowCount - 1, ((int)MathF.Ceiling(bottom) - 1) / _tile);
        var mask = (c1 == 63 ? ulong.MaxValue : (1UL << (c1 + 1)) - 1) & ~((1UL << c0) - 1);
        for (var r = r0; r <= r1; r++)
        {
            _rows[r] |= mask;
        }
    }

    /// <summary>
    /// Lays the marked part of <paramref name="picture"/>, whose top left is window pixel (<paramref name="ox"/>,
    /// <paramref name="oy"/>) and which holds every marked tile, over the frame: each run of tiles in a row as one
    /// rectangle, taken together with the rows below it that mark the same tiles.
    /// </summary>
    public void Lay(PictureTexture picture, int ox, int oy)
    {
        var r = 0;
        while (r < _rowCount)
        {
            var row = _rows[r];
            var end = r + 1;
            while (end < _rowCount && _rows[end] == row)
            {
                end++;
            }
            var y = r * _tile;
            var height = Math.Min(end * _tile, _height) - y;
            while (row != 0)
            {
                var c0 = System.Numerics.BitOperations.TrailingZeroCount(row);
                var ones = System.Numerics.BitOperations.TrailingZeroCount(~(row >> c0));
                var x = c0 * _tile;
                var width = Math.Min((c0 + ones) * _tile, _width) - x;
                picture.DrawPart(ox, oy, x - ox, y - oy, width, height);
                row &= ones + c0 >= 64 ? 0UL : ~0UL << (c0 + ones);
            }
            r = end;
        }
    }
}
