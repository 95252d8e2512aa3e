using Host;

/// <summary>
/// The position and velocity of its object as numbers a data recorder or a readout can read: world
/// coordinates, and the velocity of its rigid body (or, without one, of its motion from frame to frame).
/// </summary>
public class MotionGauge : Behaviour
{
    private RigidBody? _body;
    private Vec3 _last;
    private Vec3 _velocity;

    public float X => Transform.Position.x;

    public float Y => Transform.Position.y;

    public float Z => Transform.Position.z;

    public float VelocityX => Velocity.x;

    public float VelocityY => Velocity.y;

    public float VelocityZ => Velocity.z;

    public float Speed => Velocity.Length;

    private Vec3 Velocity => _body.Exists() ? _body.Velocity : _velocity;

    public override void Start()
    {
        _body = GetComponent<RigidBody>();
        _last = Transform.Position;
    }

    public override void FixedUpdate()
    {
        var now = Transform.Position;
        _velocity = (now - _last) / HostTime.FixedDeltaTime;
        _last = now;
    }
}
