using Host;

/// <summary>
/// A plasma as a hot gas of ions and electrons, one pair per atom: both kinds fly straight and bounce
/// off the walls of the box, the electrons faster since at one temperature ½ m v² is shared equally.
/// While the capacitor is shown its field pushes the ions towards the negative plate (+x) and the
/// electrons, with the same force on a smaller mass, the other way and much harder, so they part;
/// collisions (drawn as a pull towards each kind's thermal speed) keep the plasma at its temperature.
/// </summary>
public class PlasmaParticles : Behaviour
{
    public SceneObject? ionTemplate;
    public SceneObject? electronTemplate;
    public Transform? ionParent;
    public Transform? electronParent;
    public SceneObject? capacitor;

    [AllowedRange(0, 2000)]
    public int pairs = 64;

    /// <summary>Half the inside of the box, in units.</summary>
    public float halfSize = 1.9f;

    /// <summary>The ions' root-mean-square speed, units per second.</summary>
    public float ionSpeed = 0.6f;

    /// <summary>Ion mass over electron mass, made small so both move on screen (really about 1836 times hydrogen's).</summary>
    // The electrons' speed goes with its square root: at 0 or below their places turn NaN.
    [AllowedRange(0.01, 10000)]
    public float massRatio = 20f;

    /// <summary>The ions' acceleration in the field, units per second squared; the electrons' is this times the mass ratio.</summary>
    public float ionAcceleration = 1.2f;

    /// <summary>Seconds in which collisions give the energy the field adds back to the surroundings, holding the temperature.</summary>
    public float relaxSeconds = 0.5f;

    public int seed = 5;

    private Vec3[] _position = Array.Empty<Vec3>();
    private Vec3[] _velocity = Array.Empty<Vec3>();
    private readonly List<Transform> _shown = new();

    /// <summary>True while the capacitor's field acts.</summary>
    public bool FieldOn => capacitor.Exists() && capacitor.ActiveInHierarchy;

    public int IonCount => Math.Min(pairs, _position.Length);

    /// <summary>Mean x of the ions (index 0 to pairs - 1) or of the electrons (the rest).</summary>
    public float MeanX(bool electrons)
    {
        var sum = 0f;
        for (var i = 0; i < pairs; i++)
        {
            sum += _position[electrons ? pairs + i : i].x;
        }
        return pairs == 0 ? 0f : sum / pairs;
    }

    public override void Start()
    {
        var random = new Random(seed);
        _position = new Vec3[2 * pairs];
        _velocity = new Vec3[2 * pairs];
        for (var i = 0; i < 2 * pairs; i++)
        {
            var electron = i >= pairs;
            float Coordinate() => (float)(((random.NextDouble() * 2.0) - 1.0) * halfSize);
            _position[i] = new Vec3(Coordinate(), Coordinate(), Coordinate());
            var speed = ionSpeed * (electron ? MathF.Sqrt(massRatio) : 1f);
            _velocity[i] = RandomDirection(random) * speed;
            var template = electron ? electronTemplate : ionTemplate;
            var parent = electron ? electronParent : ionParent;
            if (template.Exists())
            {
                _shown.Add(Instantiate(template, Transform.TransformPoint(_position[i]), Quat.Identity, parent.Exists() ? parent : Transform).Transform);
            }
        }
    }

    public override void FixedUpdate()
    {
        var dt = HostTime.FixedDeltaTime;
        var push = FieldOn ? ionAcceleration : 0f;
        for (var i = 0; i < _position.Length; i++)
        {
            var a = i < pairs ? push : -push * massRatio;
            var v = _velocity[i];
            v.x += a * dt;
            var p = _position[i] + (v * dt);
            Bounce(ref p.x, ref v.x);
            Bounce(ref p.y, ref v.y);
            Bounce(ref p.z, ref v.z);
            _position[i] = p;
            _velocity[i] = v;
        }
        HoldTemperature(0, pairs, ionSpeed * ionSpeed, dt);
        HoldTemperature(pairs, _position.Length, ionSpeed * ionSpeed * massRatio, dt);
    }

    // Without collisions a charge in the field would swing from wall to wall for ever; they settle it at the plasma's temperature.
    private void HoldTemperature(int from, int to, float meanSquare, float dt)
    {
        if (to <= from)
        {
            return;
        }
        var sum = 0f;
        for (var i = from; i < to; i++)
        {
            sum += _velocity[i].SqrLength;
        }
        var now = sum / (to - from);
        if (now <= 1e-8f)
        {
            return;
        }
        var blend = Math.Clamp(dt / MathF.Max(relaxSeconds, dt), 0f, 1f);
        var factor = MathF.Sqrt(1f + (blend * ((meanSquare / now) - 1f)));
        for (var i = from; i < to; i++)
        {
            _velocity[i] *= factor;
        }
    }

    public override void LateUpdate()
    {
        for (var i = 0; i < _shown.Count && i < _position.Length; i++)
        {
            _shown[i].Position = Transform.TransformPoint(_position[i]);
        }
    }

    private void Bounce(ref float p, ref float v)
    {
        if (p > halfSize)
        {
            p = MathF.Max(-halfSize, (2f * halfSize) - p);
            v = -MathF.Abs(v);
        }
        else if (p < -halfSize)
        {
            p = MathF.Min(halfSize, (-2f * halfSize) - p);
            v = MathF.Abs(v);
        }
    }

    private static Vec3 RandomDirection(Random random)
    {
        var cosTheta = (random.NextDouble() * 2.0) - 1.0;
        var sinTheta = Math.Sqrt(1.0 - (cosTheta * cosTheta));
        var phi = random.NextDouble() * 2.0 * Math.PI;
        return new Vec3((float)(sinTheta * Math.Cos(phi)), (float)cosTheta, (float)(sinTheta * Math.Sin(phi)));
    }
}
