namespace Host;

/// <summary>
/// A particle effect: emits particles by a rate and in bursts from a shape, moves them for their
/// lifetime and colours them over it. Its own time runs at <see cref="SimulationSpeed"/> times the
/// host's scaled frame time, so the host's time scale stops it too. Given a seed and a fixed frame
/// time, every run is the same. The desktop draws each effect's particles as camera-facing soft dots.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    /// <summary>Starts playing when the object first wakes.</summary>
    public bool PlayOnAwake = true;

    /// <summary>Length of one emission cycle in seconds of effect time; bursts repeat every cycle when looping.</summary>
    public float Duration = 5f;

    /// <summary>Emits cycle after cycle; otherwise emission ends after one cycle.</summary>
    public bool Looping = true;

    /// <summary>Particles per second of effect time.</summary>
    public float EmissionRate = 10f;

    public List<ParticleBurst> Bursts = new();

    /// <summary>Seconds of effect time a particle lives.</summary>
    public float StartLifetime = 5f;

    /// <summary>Diameter of a particle's dot, in world units.</summary>
    public float StartSize = 0.2f;

    /// <summary>Units per second of effect time; along the path for the path shape.</summary>
    public float StartSpeed = 1f;

    public Rgba StartColor = Rgba.White;

    /// <summary>Colours over a particle's life, evenly spaced from birth to death, multiplied with the start colour; none keeps it.</summary>
    public List<Rgba> ColorOverLife = new();

    /// <summary>Added to every particle's velocity each second (gravity, a field); in the simulation space's axes.</summary>
    public Vec3 Acceleration;

    public EmitterShape Shape = EmitterShape.Point;

    /// <summary>Particles start in any direction instead of the shape's own (a gas filling a box).</summary>
    public bool RandomDirection;

    /// <summary>Radius of the sphere and of the cone's base disc.</summary>
    public float Radius = 1f;

    public Vec3 BoxSize = Vec3.One;

    /// <summary>Degrees by which the cone opens from local +z.</summary>
    public float ConeAngle = 25f;

    /// <summary>The polyline of the path shape, in the effect's own axes.</summary>
    public List<Vec3> Path = new();

    /// <summary>The path runs back to its first point and particles go round; otherwise they die at its end.</summary>
    public bool PathLoop;

    /// <summary>Particles are born anywhere along the path rather than at its start.</summary>
    public bool SpawnAlongPath;

    public ParticleSpace SimulationSpace = ParticleSpace.Local;

    /// <summary>Particles beyond this many are not emitted.</summary>
    [AllowedRange(0, 100000)]
    public int MaxParticles = 1000;

    public int Seed;

    public ParticleBlend Blend = ParticleBlend.Alpha;

    private readonly ParticleBuffer _particles = new();
    private System.Random _random = new(0);
    private PolylinePath? _path;
    private List<Vec3>? _pathSource;
    private int _pathSourceCount;
    private float _simulationSpeed = 1f;
    private float _time;
    private float _emitDebt;
    private bool _playing;
    private bool _emitting;
    private bool _paused;

    /// <summary>The factor by which the effect's own time runs (1 normal, 0 held); never negative.</summary>
    public float SimulationSpeed
    {
        get => _simulationSpeed;
        set => _simulationSpeed = float.IsNaN(value) || value < 0f ? 0f : value;
    }

    /// <summary>Advancing: emitting, or letting the particles of a stop live out, and not paused.</summary>
    public bool IsPlaying => _playing && !_paused;

    public bool IsPaused => _paused;

    public bool IsEmitting => _emitting && !_paused;

    public int ParticleCount => _particles.Count;

    /// <summary>Seconds of effect time since the effect last started.</summary>
    public float PlaybackTime => _time;

    /// <summary>The live particles (for drawing and inspection).</summary>
    public ParticleBuffer Particles => _particles;

    public override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    public override void Update() => Simulate(HostTime.DeltaTime * _simulationSpeed);

    /// <summary>Starts emitting, or carries on where a pause left off.</summary>
    public void Play()
    {
        _paused = false;
        if (_emitting)
        {
            return;
        }
        if (_particles.Count == 0)
        {
            _random = new System.Random(Seed);
        }
        _time = 0f;
        _emitDebt = 0f;
        _emitting = true;
        _playing = true;
    }

    /// <summary>Holds every particle where it is until the next <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (_playing)
        {
            _paused = true;
        }
    }

    /// <summary>Ends emission; the particles live out their lives unless <paramref name="clear"/> removes them now.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        _paused = false;
        if (clear)
        {
            Clear();
        }
        if (_particles.Count == 0)
        {
            _playing = false;
        }
    }

    /// <summary>Removes every particle; emission goes on if it was on.</summary>
    public void Clear()
    {
        _particles.Clear();
        if (!_emitting)
        {
            _playing = false;
        }
    }

    /// <summary>Emits <paramref name="count"/> particles now (up to the maximum).</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && _particles.Count < MaxParticles; i++)
        {
            Spawn();
        }
    }

    /// <summary>Advances the effect by <paramref name="seconds"/> of its own time.</summary>
    private void Simulate(float seconds)
    {
        if (!_playing || _paused || !(seconds > 0f))
        {
            return;
        }
        Move(seconds);
        if (_emitting)
        {
            EmitFor(seconds);
        }
        _time += seconds;
        if (_emitting && !Looping && _time >= Duration)
        {
            _emitting = false;
        }
        Colour();
        if (!_emitting && _particles.Count == 0)
        {
            _playing = false;
        }
    }

    private void Move(float dt)
    {
        var positions = _particles.Positions;
        var velocities = _particles.Velocities;
        var ages = _particles.Ages;
        var lifetimes = _particles.Lifetimes;
        var onPath = Shape == EmitterShape.Path;
        var path = onPath ? CurrentPath() : null;
        // Backwards, so a dead slot is refilled from particles already moved.
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            ages[i] += dt;
            if (ages[i] >= lifetimes[i])
            {
                _particles.RemoveAt(i);
                continue;
            }
            if (path is null)
            {
                velocities[i] += Acceleration * dt;
                positions[i] += velocities[i] * dt;
                continue;
            }
            var distances = _particles.PathDistances;
            var d = distances[i] + (velocities[i].x * dt);
            if (path.Closed && path.Length > 0f)
            {
                d %= path.Length;
                if (d < 0f)
                {
                    d += path.Length;
                }
            }
            else if (d < 0f || d > path.Length)
            {
                _particles.RemoveAt(i);
                continue;
            }
            distances[i] = d;
            positions[i] = PathPoint(path, d);
        }
    }

    private void EmitFor(float dt)
    {
        var start = _time;
        var end = _time + dt;
        var cycleEnd = Looping ? end : MathF.Min(end, Duration);
        _emitDebt += MathF.Max(0f, EmissionRate) * MathF.Max(0f, cycleEnd - start);
        // A small tolerance keeps 60 frames of 1/60 s at a rate of 10 from losing the tenth particle to rounding.
        var due = (int)MathF.Floor(_emitDebt + 1e-4f);
        _emitDebt = MathF.Max(0f, _emitDebt - due);
        foreach (var burst in Bursts)
        {
            due += BurstsBetween(burst, start, end) * Math.Max(0, burst.Count);
        }
        var room = MaxParticles - _particles.Count;
        if (due > room)
        {
            due = Math.Max(0, room);
            // What did not fit is dropped rather than saved up for a flood later.
            _emitDebt = MathF.Min(_emitDebt, 1f);
        }
        for (var i = 0; i < due; i++)
        {
            Spawn();
        }
    }

    /// <summary>How many times the burst's moment falls in [start, end) of effect time.</summary>
    private int BurstsBetween(ParticleBurst burst, float start, float end)
    {
        if (burst.Time < 0f || (Duration > 0f && burst.Time >= Duration))
        {
            return 0;
        }
        if (!Looping || Duration <= 0f)
        {
            return burst.Time >= start && burst.Time < end ? 1 : 0;
        }
        var count = 0;
        var first = (int)MathF.Floor((start - burst.Time) / Duration);
        for (var k = Math.Max(0, first); ; k++)
        {
            var at = burst.Time + (k * Duration);
            if (at >= end)
            {
                break;
            }
            if (at >= start)
            {
                count++;
            }
        }
        return count;
    }

    private void Spawn()
    {
        var (local, direction) = ParticleSpawn.Sample(this, _random);
        var color = StartColor * LifeColour(0f);
        if (Shape == EmitterShape.Path)
        {
            var path = CurrentPath();
            var d = SpawnAlongPath ? (float)_random.NextDouble() * path.Length : (StartSpeed < 0f ? path.Length : 0f);
            _particles.Add(PathPoint(path, d), new Vec3(StartSpeed, 0f, 0f), StartLifetime, StartSize, color, d);
            return;
        }
        var velocity = direction * StartSpeed;
        if (SimulationSpace == ParticleSpace.World)
        {
            local = Transform.TransformPoint(local);
            velocity = Transform.TransformDirection(velocity);
        }
        _particles.Add(local, velocity, StartLifetime, StartSize, color, 0f);
    }

    private Vec3 PathPoint(PolylinePath path, float distance)
    {
        var p = path.PointAt(distance);
        return SimulationSpace == ParticleSpace.World ? Transform.TransformPoint(p) : p;
    }

    private PolylinePath CurrentPath()
    {
        if (_path is null || !ReferenceEquals(_pathSource, Path) || _pathSourceCount != Path.Count || _path.Closed != PathLoop)
        {
            _path = new PolylinePath(Path, PathLoop);
            _pathSource = Path;
            _pathSourceCount = Path.Count;
        }
        return _path;
    }

    private void Colour()
    {
        if (ColorOverLife.Count == 0)
        {
            return;
        }
        var colors = _particles.Colors;
        var ages = _particles.Ages;
        var lifetimes = _particles.Lifetimes;
        for (var i = 0; i < colors.Length; i++)
        {
            var t = lifetimes[i] > 0f ? ages[i] / lifetimes[i] : 1f;
            colors[i] = StartColor * LifeColour(t);
        }
    }

    private Rgba LifeColour(float t)
    {
        var stops = ColorOverLife;
        if (stops.Count == 0)
        {
            return Rgba.White;
        }
        if (stops.Count == 1)
        {
            return stops[0];
        }
        var x = Math.Clamp(t, 0f, 1f) * (stops.Count - 1);
        var i = Math.Min((int)x, stops.Count - 2);
        return Rgba.Lerp(stops[i], stops[i + 1], x - i);
    }
}
