using Host;

/// <summary>
/// A wand that, once started, steps towards an end point while it swings along its own up axis, so the trail
/// on its object draws a wave. The run ends for good once the wand reaches the end point's x.
/// </summary>
/// <remarks>
/// <see cref="speed"/> and <see cref="amplitude"/> are amounts per 1/60 s of lesson time, scaled by the frame
/// time, so the wave is the same at any frame rate and stands still while the lesson is paused.
/// </remarks>
public class wandWithWavyTrailer : Behaviour
{
    /// <summary>The lesson-time span the per-step amounts are given for.</summary>
    public const float StepSeconds = 1f / 60f;

    private const float SubstepSeconds = 1f / 240f;

    [Required]
    public SceneObject? endPoint;

    public float speed;

    public float frequency;

    public float amplitude;

    private float _speed;

    private float _amplitude;

    private float _frequency;

    private bool isOn;

    private Transform? t;

    /// <summary>True while the run is in progress.</summary>
    internal bool IsOn => isOn;

    /// <summary>How fast the wand travels, scene units per second of lesson time.</summary>
    public float TravelSpeed => speed / StepSeconds;

    /// <summary>The height of the wave the swing draws (scene units): the swing rate's integral over a half turn.</summary>
    public float WaveHeight => frequency > 0f ? amplitude / StepSeconds / frequency : 0f;

    /// <summary>The distance travelled in one swing, scene units.</summary>
    public float Wavelength => frequency > 0f ? TravelSpeed * 2f * MathF.PI / frequency : 0f;

    public override void Start()
    {
        _speed = speed;
        t = Transform;
    }

    public override void Update()
    {
        if (!isOn)
        {
            return;
        }
        var own = t ?? Transform;
        var end = endPoint!.Transform.Position;
        var x = own.Position.x;
        HostLog.Info("movingX: " + HostText.Float(x) + "endX: " + HostText.Float(end.x));
        if (x > end.x)
        {
            _speed = speed;
            _amplitude = amplitude;
            _frequency = frequency;
        }
        else
        {
            _speed = 0f;
            _amplitude = 0f;
            _frequency = 0f;
            isOn = false;
        }
        // Short substeps, so the bend of the final approach (where the step towards the end point pulls the
        // swing back) is the same curve whatever the length of the frame.
        var dt = HostTime.DeltaTime;
        var substeps = Math.Max(1, (int)MathF.Ceiling(dt / SubstepSeconds - 1e-3f));
        var h = dt / substeps;
        var from = HostTime.Time - dt;
        for (var i = 0; i < substeps; i++)
        {
            own.LookAt(end, Vec3.Up);
            own.Position = Vec3.MoveTowards(own.Position, end, _speed * h / StepSeconds);
            own.Position += own.Up * SwingOver(from + (h * i), from + (h * (i + 1)));
        }
    }

    /// <summary>
    /// The swing's sideways travel from <paramref name="from"/> to <paramref name="to"/> (host time): the integral
    /// of amplitude × cos(frequency × time) per 1/60 s, so frames of any length add up to the same curve.
    /// </summary>
    private float SwingOver(float from, float to)
    {
        var perSecond = _amplitude / StepSeconds;
        if (_frequency == 0f)
        {
            return perSecond * (to - from);
        }
        return perSecond * (MathF.Sin(_frequency * to) - MathF.Sin(_frequency * from)) / _frequency;
    }

    // Only scene data calls this (a wired listener).
    public void EMWavesOn()
    {
        isOn = true;
    }
}
