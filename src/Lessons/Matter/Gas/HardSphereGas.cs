/// <summary>
/// Hard spheres of one kind in a box whose lid moves: straight flight, elastic collisions between
/// molecules and with the walls (energy is kept exactly, unlike a contact solver), and the impulse the
/// walls take, from which the pressure is measured. Lengths in nm, times in ps, so speeds are in nm/ps
/// (1 nm/ps = 1000 m/s). The box spans ±HalfWidth in x and z and from -HalfWidth up to the lid in y;
/// a molecule's centre bounces at a wall, so the volume open to the centres is the box's volume.
/// </summary>
public sealed class HardSphereGas
{
    private double[] _x = new double[64], _y = new double[64], _z = new double[64];
    private double[] _vx = new double[64], _vy = new double[64], _vz = new double[64];
    private double _impulse;

    public HardSphereGas(double width, double diameter)
    {
        HalfWidth = width / 2.0;
        Diameter = diameter;
        LidY = LidTarget = HalfWidth;
    }

    public double HalfWidth { get; }

    /// <summary>The distance between two centres at contact, nm.</summary>
    public double Diameter { get; }

    public int Count { get; private set; }

    /// <summary>The lid's height, nm (the floor is at -HalfWidth).</summary>
    public double LidY { get; private set; }

    /// <summary>Where the lid is heading; it moves there at <see cref="LidSpeed"/>.</summary>
    public double LidTarget { get; set; }

    /// <summary>nm/ps; a lid that moves does work on the gas (it heats on compression unless the walls take the heat).</summary>
    public double LidSpeed { get; set; } = 0.3;

    public double Height => LidY + HalfWidth;

    public double Volume => 4.0 * HalfWidth * HalfWidth * Height;

    public double WallArea => (8.0 * HalfWidth * HalfWidth) + (8.0 * HalfWidth * Height);

    public (double X, double Y, double Z) Position(int i) => (_x[i], _y[i], _z[i]);

    public (double X, double Y, double Z) Velocity(int i) => (_vx[i], _vy[i], _vz[i]);

    public double Speed(int i) => Math.Sqrt((_vx[i] * _vx[i]) + (_vy[i] * _vy[i]) + (_vz[i] * _vz[i]));

    public double MeanSquareSpeed
    {
        get
        {
            if (Count == 0)
            {
                return 0.0;
            }
            var sum = 0.0;
            for (var i = 0; i < Count; i++)
            {
                sum += (_vx[i] * _vx[i]) + (_vy[i] * _vy[i]) + (_vz[i] * _vz[i]);
            }
            return sum / Count;
        }
    }

    /// <summary>Adds a molecule at a free place below the lid, moving at <paramref name="speed"/> in a random direction.</summary>
    public void Add(double speed, Random random)
    {
        Grow(Count + 1);
        var r = Diameter / 2.0;
        double x = 0, y = 0, z = 0;
        for (var attempt = 0; attempt < 100; attempt++)
        {
            x = Between(random, -HalfWidth + r, HalfWidth - r);
            y = Between(random, -HalfWidth + r, LidY - r);
            z = Between(random, -HalfWidth + r, HalfWidth - r);
            if (IsFree(x, y, z))
            {
                break;
            }
        }
        // A direction uniform over the sphere: uniform height and angle.
        var cosTheta = Between(random, -1.0, 1.0);
        var sinTheta = Math.Sqrt(1.0 - (cosTheta * cosTheta));
        var phi = Between(random, 0.0, 2.0 * Math.PI);
        var i = Count++;
        (_x[i], _y[i], _z[i]) = (x, y, z);
        (_vx[i], _vy[i], _vz[i]) = (speed * sinTheta * Math.Cos(phi), speed * cosTheta, speed * sinTheta * Math.Sin(phi));
    }

    /// <summary>Places molecule <paramref name="i"/> with the given velocity (for tests and set-ups that need exact states).</summary>
    public void Set(int i, (double X, double Y, double Z) position, (double X, double Y, double Z) velocity)
    {
        (_x[i], _y[i], _z[i]) = position;
        (_vx[i], _vy[i], _vz[i]) = velocity;
    }

    /// <summary>Takes the last <paramref name="count"/> molecules out.</summary>
    public void RemoveLast(int count) => Count = Math.Max(0, Count - count);

    public void ScaleVelocities(double factor)
    {
        for (var i = 0; i < Count; i++)
        {
            _vx[i] *= factor;
            _vy[i] *= factor;
            _vz[i] *= factor;
        }
    }

    /// <summary>The impulse per unit mass (nm/ps) the walls and the lid have taken since the last call.</summary>
    public double TakeWallImpulse()
    {
        var taken = _impulse;
        _impulse = 0.0;
        return taken;
    }

    /// <summary>Moves the gas on by <paramref name="seconds"/> ps in <paramref name="substeps"/> equal steps.</summary>
    public void Step(double seconds, int substeps)
    {
        var dt = seconds / Math.Max(1, substeps);
        for (var s = 0; s < substeps; s++)
        {
            MoveLid(dt);
            Fly(dt);
            Collide();
        }
    }

    private void MoveLid(double dt)
    {
        var gap = LidTarget - LidY;
        var step = Math.Clamp(gap, -LidSpeed * dt, LidSpeed * dt);
        LidY += step;
        _lidVelocity = dt > 0 ? step / dt : 0.0;
    }

    private double _lidVelocity;

    private void Fly(double dt)
    {
        var h = HalfWidth;
        for (var i = 0; i < Count; i++)
        {
            _x[i] += _vx[i] * dt;
            _y[i] += _vy[i] * dt;
            _z[i] += _vz[i] * dt;
            Bounce(ref _x[i], ref _vx[i], -h, h);
            Bounce(ref _z[i], ref _vz[i], -h, h);
            if (_y[i] < -h)
            {
                _y[i] = -2 * h - _y[i];
                if (_vy[i] < 0)
                {
                    _impulse += -2 * _vy[i];
                    _vy[i] = -_vy[i];
                }
            }
            if (_y[i] > LidY)
            {
                // Reflected in the lid's frame: v' = 2u - v.
                _y[i] = Math.Max(-h, (2 * LidY) - _y[i]);
                var u = _lidVelocity;
                if (_vy[i] > u)
                {
                    _impulse += 2 * (_vy[i] - u);
                    _vy[i] = (2 * u) - _vy[i];
                }
            }
        }
    }

    private void Bounce(ref double p, ref double v, double low, double high)
    {
        if (p < low)
        {
            p = (2 * low) - p;
            if (v < 0)
            {
                _impulse += -2 * v;
                v = -v;
            }
        }
        else if (p > high)
        {
            p = (2 * high) - p;
            if (v > 0)
            {
                _impulse += 2 * v;
                v = -v;
            }
        }
    }

    // Collide looks for touching pairs cell by cell: a grid of cells at least one diameter wide, so a molecule can
    // touch only those in its own cell and the 26 around it. The pairs found are then resolved in the order a
    // loop over every pair (i, j > i) would meet them, so the result is the same as that loop's, at a fraction of
    // the cost for hundreds of molecules.
    private const int MaxCellsPerAxis = 32;
    private int[] _cellStart = new int[2];
    private int[] _inCell = new int[64];
    private int[] _cellOf = new int[64];
    private long[] _pairs = new long[64];

    private void Collide()
    {
        var d2 = Diameter * Diameter;
        var pairs = FindTouchingPairs(d2);
        Array.Sort(_pairs, 0, pairs);
        for (var p = 0; p < pairs; p++)
        {
            var i = (int)(_pairs[p] / Count);
            var j = (int)(_pairs[p] % Count);
            var dx = _x[i] - _x[j];
            var dy = _y[i] - _y[j];
            var dz = _z[i] - _z[j];
            var r2 = (dx * dx) + (dy * dy) + (dz * dz);
            var dvx = _vx[i] - _vx[j];
            var dvy = _vy[i] - _vy[j];
            var dvz = _vz[i] - _vz[j];
            var approach = (dx * dvx) + (dy * dvy) + (dz * dvz);
            if (approach >= 0.0)
            {
                continue;
            }
            // Equal masses: the velocity parts along the line of centres are exchanged.
            var k = approach / r2;
            _vx[i] -= k * dx;
            _vy[i] -= k * dy;
            _vz[i] -= k * dz;
            _vx[j] += k * dx;
            _vy[j] += k * dy;
            _vz[j] += k * dz;
        }
    }

    /// <summary>Puts every pair (i, j > i) closer than a diameter (and not at one point) into the pair buffer as i * Count + j; returns how many.</summary>
    private int FindTouchingPairs(double d2)
    {
        var h = HalfWidth;
        var nx = CellsAlong(2 * h);
        var ny = CellsAlong(LidY + h);
        var cells = nx * ny * nx;
        var sx = nx / (2 * h);
        var sy = ny / Math.Max(1e-12, LidY + h);
        if (_cellStart.Length < cells + 1)
        {
            _cellStart = new int[cells + 1];
        }
        Array.Clear(_cellStart, 0, cells + 1);
        for (var i = 0; i < Count; i++)
        {
            var c = Cell(Index(_x[i] + h, sx, nx), Index(_y[i] + h, sy, ny), Index(_z[i] + h, sx, nx), ny, nx);
            _cellOf[i] = c;
            _cellStart[c]++;
        }
        // Counts to ends, then filled from the back of each cell: each entry ends as its cell's start.
        for (var c = 1; c < cells; c++)
        {
            _cellStart[c] += _cellStart[c - 1];
        }
        _cellStart[cells] = Count;
        for (var i = Count - 1; i >= 0; i--)
        {
            _inCell[--_cellStart[_cellOf[i]]] = i;
        }
        var found = 0;
        for (var i = 0; i < Count; i++)
        {
            var ix = Index(_x[i] + h, sx, nx);
            var iy = Index(_y[i] + h, sy, ny);
            var iz = Index(_z[i] + h, sx, nx);
            for (var ax = Math.Max(0, ix - 1); ax <= Math.Min(nx - 1, ix + 1); ax++)
            {
                for (var ay = Math.Max(0, iy - 1); ay <= Math.Min(ny - 1, iy + 1); ay++)
                {
                    for (var az = Math.Max(0, iz - 1); az <= Math.Min(nx - 1, iz + 1); az++)
                    {
                        var c = Cell(ax, ay, az, ny, nx);
                        for (var k = _cellStart[c]; k < _cellStart[c + 1]; k++)
                        {
                            var j = _inCell[k];
                            if (j <= i)
                            {
                                continue;
                            }
                            var dx = _x[i] - _x[j];
                            var dy = _y[i] - _y[j];
                            var dz = _z[i] - _z[j];
                            var r2 = (dx * dx) + (dy * dy) + (dz * dz);
                            if (r2 >= d2 || r2 == 0.0)
                            {
                                continue;
                            }
                            if (found == _pairs.Length)
                            {
                                Array.Resize(ref _pairs, found * 2);
                            }
                            _pairs[found++] = ((long)i * Count) + j;
                        }
                    }
                }
            }
        }
        return found;
    }

    private int CellsAlong(double length) => Math.Clamp((int)(length / Diameter), 1, MaxCellsPerAxis);

    private static int Index(double offset, double cellsPerNm, int cells) => Math.Clamp((int)(offset * cellsPerNm), 0, cells - 1);

    private static int Cell(int x, int y, int z, int ny, int nz) => (((x * ny) + y) * nz) + z;

    private bool IsFree(double x, double y, double z)
    {
        var d2 = Diameter * Diameter;
        for (var j = 0; j < Count; j++)
        {
            var dx = x - _x[j];
            var dy = y - _y[j];
            var dz = z - _z[j];
            if ((dx * dx) + (dy * dy) + (dz * dz) < d2)
            {
                return false;
            }
        }
        return true;
    }

    private void Grow(int needed)
    {
        if (needed <= _x.Length)
        {
            return;
        }
        var size = Math.Max(needed, _x.Length * 2);
        Array.Resize(ref _x, size);
        Array.Resize(ref _y, size);
        Array.Resize(ref _z, size);
        Array.Resize(ref _vx, size);
        Array.Resize(ref _vy, size);
        Array.Resize(ref _vz, size);
        Array.Resize(ref _inCell, size);
        Array.Resize(ref _cellOf, size);
    }

    private static double Between(Random random, double low, double high) => low + ((high - low) * random.NextDouble());
}
