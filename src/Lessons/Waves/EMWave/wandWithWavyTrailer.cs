using Host;

/// <summary>
/// A wand that, once started, steps towards an end point every frame while it swings along its own up axis,
/// so the trail on its object draws a wave. The run ends for good once the wand reaches the end point's x.
/// </summary>
public class wandWithWavyTrailer : Behaviour
{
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
        own.LookAt(end, Vec3.Up);
        own.Position = Vec3.MoveTowards(own.Position, end, _speed);
        own.Position += own.Up * MathF.Cos(_frequency * HostTime.Time) * _amplitude;
    }

    // Only scene data calls this (a wired listener).
    public void EMWavesOn()
    {
        isOn = true;
    }
}
