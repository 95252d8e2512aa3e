using Host;

/// <summary>
/// A ball thrown from the ground with a chosen speed and angle under gravity, with air resistance as an option:
/// a = g − k |v| v (k the drag coefficient per metre, 0 for none). The flight is worked out in metres and
/// seconds in fixed steps of lesson time; the object is drawn at <see cref="MetresPerUnit"/> metres per scene unit.
/// </summary>
public class ThrownBall : Behaviour
{
    public float gravity = 9.81f;

    /// <summary>Launch speed, m/s.</summary>
    public float speed = 12f;

    /// <summary>Launch angle above the level, degrees.</summary>
    public float angle = 45f;

    /// <summary>Drag coefficient k, 1/m (0: no air resistance).</summary>
    [AllowedRange(0, 10)]
    public float drag;

    // Places are divided by it: 0 made them NaN.
    [AllowedRange(0.001, 1000)]
    public float MetresPerUnit = 4f;

    /// <summary>Raised by <see cref="Throw"/>, once the ball is back at the start.</summary>
    public HostEvent OnThrown = new();

    private Vec3 _origin;
    private double _x, _y, _vx, _vy, _t;
    private double _launchSpeed, _launchAngle, _launchDrag;

    [NotStored]
    public bool Flying;

    /// <summary>Lesson seconds since the throw.</summary>
    public float Time => (float)_t;

    /// <summary>Distance along the ground from the throw, m.</summary>
    public float X => (float)_x;

    /// <summary>Height above the ground, m.</summary>
    public float Y => (float)_y;

    /// <summary>Speed, m/s.</summary>
    public float Speed => (float)Math.Sqrt((_vx * _vx) + (_vy * _vy));

    /// <summary>Results of the last throw once it has landed (NaN before); the highest point as soon as it is passed.</summary>
    public float MeasuredTime { get; private set; } = float.NaN;

    public float MeasuredRange { get; private set; } = float.NaN;

    public float MeasuredHeight { get; private set; } = float.NaN;

    public int Throws { get; private set; }

    /// <summary>The no-drag law for the settings of the last throw (or of the sliders before the first).</summary>
    public ThrowFormulas LastLaw => new(Throws > 0 ? _launchSpeed : speed, Throws > 0 ? _launchAngle : angle, gravity);

    /// <summary>The no-drag law for the sliders' settings, for the next throw.</summary>
    public ThrowFormulas NextLaw => new(speed, angle, gravity);

    /// <summary>The drag coefficient the last throw flew with.</summary>
    public float LastDrag => (float)_launchDrag;

    public void SetSpeed(float value) => speed = value;

    public void SetAngle(float value) => angle = value;

    public void SetDrag(float value) => drag = value;

    public override void Start()
    {
        _origin = Transform.Position;
    }

    // Only scene data calls this (a wired listener).
    public void Throw()
    {
        _launchSpeed = speed;
        _launchAngle = angle;
        _launchDrag = drag;
        var law = new ThrowFormulas(speed, angle, gravity);
        (_x, _y, _vx, _vy, _t) = (0.0, 0.0, law.Vx, law.Vy, 0.0);
        MeasuredTime = MeasuredRange = MeasuredHeight = float.NaN;
        Flying = law.Vy > 0.0;
        Throws++;
        Place();
        foreach (var trail in GetComponentsInChildren<TrailRenderer>(includeInactive: true))
        {
            trail.Clear();
        }
        OnThrown.Invoke();
    }

    public override void FixedUpdate()
    {
        if (!Flying)
        {
            return;
        }
        var h = (double)HostTime.FixedDeltaTime;
        var (ax, ay) = Acceleration(_vx, _vy);
        var (x0, y0, vx0, vy0) = (_x, _y, _vx, _vy);
        StepRk4(h);
        if (vy0 > 0.0 && _vy <= 0.0)
        {
            // The top lies inside this step: from the start of the step it is vy²/2|ay| higher.
            MeasuredHeight = (float)(y0 + (vy0 * vy0 / (2.0 * -ay)));
        }
        if (_y <= 0.0)
        {
            // Back on the ground inside this step: y0 + vy0 τ + ay τ²/2 = 0, exact while the acceleration is constant.
            var tau = LandingWithin(y0, vy0, ay, h);
            MeasuredTime = (float)(_t + tau);
            _x = x0 + (vx0 * tau) + (0.5 * ax * tau * tau);
            MeasuredRange = (float)_x;
            _y = 0.0;
            _vx = _vy = 0.0;
            _t += tau;
            Flying = false;
        }
        else
        {
            _t += h;
        }
        Place();
    }

    private static double LandingWithin(double y0, double vy0, double ay, double h)
    {
        if (Math.Abs(ay) < 1e-12)
        {
            return vy0 < 0.0 ? Math.Clamp(-y0 / vy0, 0.0, h) : h;
        }
        // The root of y0 + vy0 τ + ay τ²/2 after τ = 0 (ay < 0 pulls the ball down).
        var disc = (vy0 * vy0) - (2.0 * ay * y0);
        var tau = (-vy0 - Math.Sqrt(Math.Max(disc, 0.0))) / ay;
        return Math.Clamp(tau, 0.0, h);
    }

    private void StepRk4(double h)
    {
        var (x, y, vx, vy) = (_x, _y, _vx, _vy);
        var (a1x, a1y) = Acceleration(vx, vy);
        var (a2x, a2y) = Acceleration(vx + (0.5 * h * a1x), vy + (0.5 * h * a1y));
        var (a3x, a3y) = Acceleration(vx + (0.5 * h * a2x), vy + (0.5 * h * a2y));
        var (a4x, a4y) = Acceleration(vx + (h * a3x), vy + (h * a3y));
        var v2x = vx + (0.5 * h * a1x);
        var v2y = vy + (0.5 * h * a1y);
        var v3x = vx + (0.5 * h * a2x);
        var v3y = vy + (0.5 * h * a2y);
        var v4x = vx + (h * a3x);
        var v4y = vy + (h * a3y);
        _x = x + (h / 6.0 * (vx + (2.0 * v2x) + (2.0 * v3x) + v4x));
        _y = y + (h / 6.0 * (vy + (2.0 * v2y) + (2.0 * v3y) + v4y));
        _vx = vx + (h / 6.0 * (a1x + (2.0 * a2x) + (2.0 * a3x) + a4x));
        _vy = vy + (h / 6.0 * (a1y + (2.0 * a2y) + (2.0 * a3y) + a4y));
    }

    private (double X, double Y) Acceleration(double vx, double vy)
    {
        var v = Math.Sqrt((vx * vx) + (vy * vy));
        return (-_launchDrag * v * vx, -gravity - (_launchDrag * v * vy));
    }

    private void Place()
    {
        Transform.Position = _origin + (new Vec3((float)_x, (float)_y, 0f) / MetresPerUnit);
    }
}
