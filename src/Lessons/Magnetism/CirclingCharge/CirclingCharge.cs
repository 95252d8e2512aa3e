using Host;

/// <summary>
/// A charge that moves in a uniform magnetic field by the physics step: the force q v x B turns its velocity
/// on a circle of radius r = m v / (|q| B) once every T = 2 pi m / (|q| B). Each step follows the exact circle,
/// so the path is the same at any frame rate. The field lies along the view axis, the motion in the x-y plane
/// of the object's parent. It starts (and starts again) on the circle around the point where it was placed.
/// </summary>
public class CirclingCharge : Behaviour
{
    /// <summary>Field strength B (arbitrary units), above 0.</summary>
    public float fieldStrength = 2f;

    /// <summary>The field points into the view (else out of it).</summary>
    public bool fieldInto = true;

    /// <summary>Speed v (arbitrary units).</summary>
    public float speed = 3f;

    /// <summary>Size of the charge |q| (arbitrary units), above 0.</summary>
    public float chargeSize = 1f;

    public bool negative;

    /// <summary>Mass m (arbitrary units), above 0.</summary>
    public float mass = 1f;

    /// <summary>Direction of the velocity at start, in the parent's x-y plane.</summary>
    public Vec3 startDirection = Vec3.Right;

    public TextLabel? radiusText;
    public TextLabel? periodText;

    /// <summary>Turned to point along the force on the charge (its up axis), if set.</summary>
    public Transform? forceArrow;

    /// <summary>Turned to point along the velocity (its up axis), if set.</summary>
    public Transform? velocityArrow;

    public TextLabel? measuredText;
    public TextLabel? settingsText;

    /// <summary>Cloned into a trail of dots left along the path, one every <see cref="trailEvery"/> steps, if set.</summary>
    public SceneObject? trailDot;
    [AllowedRange(0, 2000)]
    public int trailLength = 60;
    public int trailEvery = 3;

    private Vec3 _start;
    private Vec3 _direction;
    private readonly List<SceneObject> _trail = new();
    private int _steps;
    private int _nextDot;
    private float _turned;
    private float _clock;
    private float _turnStartedAt;
    private float _lastTurnSeconds = float.NaN;

    /// <summary>Seconds the last full turn took, as run; not a number before the first one.</summary>
    public float LastTurnSeconds => _lastTurnSeconds;

    internal float Charge => negative ? -chargeSize : chargeSize;

    /// <summary>r = m v / (|q| B); infinite when there is no force.</summary>
    public float Radius => ChargeTimesField <= 0f ? float.PositiveInfinity : mass * speed / ChargeTimesField;

    /// <summary>T = 2 pi m / (|q| B); infinite when there is no force.</summary>
    public float Period => ChargeTimesField <= 0f ? float.PositiveInfinity : 2f * MathF.PI * mass / ChargeTimesField;

    /// <summary>The velocity now, in the parent's frame.</summary>
    public Vec3 Velocity => _direction * speed;

    /// <summary>The force q v x B now, in the parent's frame.</summary>
    public Vec3 Force => LorentzForce.On(Charge, Velocity, LorentzForce.FieldDirection(fieldInto) * fieldStrength);

    /// <summary>The centre of the circle the charge is on now, in the parent's frame.</summary>
    public Vec3 Centre => Transform.LocalPosition + (ForceDirection * Radius);

    private float ChargeTimesField => MathF.Abs(chargeSize) * fieldStrength;

    private Vec3 ForceDirection => Force.Normalized;

    public override void Start()
    {
        _start = Transform.LocalPosition;
        if (trailDot.Exists())
        {
            for (var i = 0; i < trailLength; i++)
            {
                var dot = Instantiate(trailDot, Transform.Position, Quat.Identity, Transform.Parent);
                dot.SetActive(false);
                _trail.Add(dot);
            }
        }
        Restart();
        Show();
    }

    public override void FixedUpdate()
    {
        var step = HostTime.DeltaTime;
        if (ChargeTimesField <= 0f || mass <= 0f)
        {
            Transform.LocalPosition += Velocity * step;
            return;
        }
        // Along the exact circle: the turn of one step is the angular speed |q| B / m times the step.
        _clock += step;
        var turn = ChargeTimesField / mass * step;
        var inward = ForceDirection;
        var r = Radius;
        var centre = Transform.LocalPosition + (inward * r);
        var (sin, cos) = MathF.SinCos(turn);
        Transform.LocalPosition = centre + (((-inward * cos) + (_direction * sin)) * r);
        _direction = ((_direction * cos) + (inward * sin)).Normalized;
        CountTurn(turn);
        DropDot();
    }

    public override void Update() => Show();

    // Only scene data calls this (a wired listener).
    public void SetField(float value) => Change(ref fieldStrength, MathF.Max(0f, value));

    // Only scene data calls this (a wired listener).
    public void SetSpeed(float value) => Change(ref speed, MathF.Max(0f, value));

    // Only scene data calls this (a wired listener).
    public void SetChargeSize(float value) => Change(ref chargeSize, MathF.Max(0f, value));

    // Only scene data calls this (a wired listener).
    public void SetMass(float value) => Change(ref mass, MathF.Max(0.01f, value));

    // Only scene data calls this (a wired listener).
    public void SetFieldInto(bool into)
    {
        if (into != fieldInto)
        {
            fieldInto = into;
            ForgetTurn();
        }
    }

    // Only scene data calls this (a wired listener).
    public void SetNegative(bool isNegative)
    {
        if (isNegative != negative)
        {
            negative = isNegative;
            ForgetTurn();
        }
    }

    private void Change(ref float setting, float value)
    {
        if (value != setting)
        {
            setting = value;
            ForgetTurn();
        }
    }

    /// <summary>A turn timed under other settings says nothing about these: the next full turn is timed from now.</summary>
    private void ForgetTurn()
    {
        _lastTurnSeconds = float.NaN;
        _turned = 0f;
        _turnStartedAt = _clock;
    }

    /// <summary>Back to the start direction, on the circle around the point where the charge was placed; the trail and the turn count are cleared.</summary>
    public void Restart()
    {
        _direction = new Vec3(startDirection.x, startDirection.y, 0f).Normalized;
        if (_direction == Vec3.Zero)
        {
            _direction = Vec3.Right;
        }
        Transform.LocalPosition = _start;
        if (!float.IsInfinity(Radius))
        {
            Transform.LocalPosition = _start - (ForceDirection * Radius);
        }
        foreach (var dot in _trail)
        {
            dot.SetActive(false);
        }
        _steps = 0;
        _nextDot = 0;
        _turned = 0f;
        _turnStartedAt = _clock;
        _lastTurnSeconds = float.NaN;
    }

    /// <summary>Times each full turn as it is run, so the readout can be held against the formula.</summary>
    private void CountTurn(float turn)
    {
        _turned += turn;
        if (_turned < 2f * MathF.PI)
        {
            return;
        }
        // The turn ended part of the way through this step.
        var over = (_turned - (2f * MathF.PI)) / turn * HostTime.DeltaTime;
        var now = _clock;
        _lastTurnSeconds = now - over - _turnStartedAt;
        _turnStartedAt = now - over;
        _turned -= 2f * MathF.PI;
    }

    private void DropDot()
    {
        _steps++;
        if (_trail.Count == 0 || trailEvery <= 0 || _steps % trailEvery != 0)
        {
            return;
        }
        var dot = _trail[_nextDot];
        _nextDot = (_nextDot + 1) % _trail.Count;
        dot.Transform.Position = Transform.Position;
        dot.SetActive(true);
    }

    private LabelMemo<float> _radiusShown;
    private LabelMemo<float> _periodShown;
    private LabelMemo<(float, float, bool, float, float)> _settingsShown;
    private LabelMemo<float> _measuredShown;

    private void Show()
    {
        if (radiusText.Exists() && !_radiusShown.Holds(radiusText, Radius))
        {
            _radiusShown.Write(radiusText, Radius, "Radius r = m v / (|q| B) = " + Number(Radius));
        }
        if (periodText.Exists() && !_periodShown.Holds(periodText, Period))
        {
            _periodShown.Write(periodText, Period, "Period T = 2\u03c0 m / (|q| B) = " + Number(Period) + " s");
        }
        Point(velocityArrow, _direction);
        Point(forceArrow, ForceDirection);
        Size(velocityArrow, speed);
        Size(forceArrow, Force.Length);
        var settings = (fieldStrength, speed, negative, chargeSize, mass);
        if (settingsText.Exists() && !_settingsShown.Holds(settingsText, settings))
        {
            _settingsShown.Write(settingsText, settings, "B = " + Number(fieldStrength) + "   v = " + Number(speed) + "   q = " + (negative ? "\u2212" : "+")
                + Number(chargeSize) + "   m = " + Number(mass));
        }
        if (measuredText.Exists() && !_measuredShown.Holds(measuredText, _lastTurnSeconds))
        {
            _measuredShown.Write(measuredText, _lastTurnSeconds, "Last turn took " + (float.IsNaN(_lastTurnSeconds) ? "\u2026" : Number(_lastTurnSeconds) + " s"));
        }
    }

    /// <summary>Turns an arrow child (pointing along its up axis) to a direction of the parent's frame.</summary>
    private void Point(Transform? arrow, Vec3 direction)
    {
        if (!arrow.Exists() || direction == Vec3.Zero)
        {
            return;
        }
        var parent = Transform.Parent;
        var world = parent is null ? direction : parent.TransformDirection(direction);
        arrow.Rotation = Quat.FromToRotation(Vec3.Up, world);
    }

    /// <summary>An arrow with a <see cref="ValueArrow"/> draws its length from the value and prints it.</summary>
    private static void Size(Transform? arrow, float value)
    {
        if (arrow.Exists() && arrow.SceneObject.GetComponent<ValueArrow>() is { } sized)
        {
            sized.SetValue(value);
        }
    }

    private static string Number(float value) =>
        float.IsInfinity(value) ? "infinite" : HostText.Float(MathF.Round(value, 2));
}
