namespace Host;

/// <summary>
/// The live particles of one effect, one array per quantity so that a step and a draw walk memory in
/// order. A dead particle's slot is filled with the last one.
/// </summary>
public sealed class ParticleBuffer
{
    private Vec3[] _positions = new Vec3[16];
    private Vec3[] _velocities = new Vec3[16];
    private float[] _ages = new float[16];
    private float[] _lifetimes = new float[16];
    private float[] _sizes = new float[16];
    private Rgba[] _colors = new Rgba[16];
    private float[] _pathDistances = new float[16];

    public int Count { get; private set; }

    /// <summary>In the effect's local axes or in world space, as the effect's simulation space says.</summary>
    public Span<Vec3> Positions => _positions.AsSpan(0, Count);

    /// <summary>Units per second; on a path, x holds the speed along it.</summary>
    public Span<Vec3> Velocities => _velocities.AsSpan(0, Count);

    public Span<float> Ages => _ages.AsSpan(0, Count);

    public Span<float> Lifetimes => _lifetimes.AsSpan(0, Count);

    public Span<float> Sizes => _sizes.AsSpan(0, Count);

    /// <summary>The colour the particle has now (start colour times the colour over its life).</summary>
    public Span<Rgba> Colors => _colors.AsSpan(0, Count);

    public Span<float> PathDistances => _pathDistances.AsSpan(0, Count);

    public int Add(Vec3 position, Vec3 velocity, float lifetime, float size, Rgba color, float pathDistance)
    {
        if (Count == _positions.Length)
        {
            Grow();
        }
        var i = Count++;
        _positions[i] = position;
        _velocities[i] = velocity;
        _ages[i] = 0f;
        _lifetimes[i] = lifetime;
        _sizes[i] = size;
        _colors[i] = color;
        _pathDistances[i] = pathDistance;
        return i;
    }

    public void RemoveAt(int index)
    {
        var last = --Count;
        if (index == last)
        {
            return;
        }
        _positions[index] = _positions[last];
        _velocities[index] = _velocities[last];
        _ages[index] = _ages[last];
        _lifetimes[index] = _lifetimes[last];
        _sizes[index] = _sizes[last];
        _colors[index] = _colors[last];
        _pathDistances[index] = _pathDistances[last];
    }

    public void Clear() => Count = 0;

    private void Grow()
    {
        var size = _positions.Length * 2;
        Array.Resize(ref _positions, size);
        Array.Resize(ref _velocities, size);
        Array.Resize(ref _ages, size);
        Array.Resize(ref _lifetimes, size);
        Array.Resize(ref _sizes, size);
        Array.Resize(ref _colors, size);
        Array.Resize(ref _pathDistances, size);
    }
}
