using Host;

namespace Neuroscience;

/// <summary>
/// Keeps an ion moving: a kick in a random direction, a steady push sideways to it, and a new kick
/// whenever the ion has nearly come to rest.
/// </summary>
[RequiresComponent(typeof(RigidBody))]
public class Ion : Behaviour
{
    private const float RestSqrSpeed = 0.01f;

    private RigidBody? _rigidbody;
    private Vec3 _driftDirection;
    private bool stopped;

    public Vec3 direction;
    public string element = "";
    // Kicks of 1e30 fling the ions to places that overflow to NaN.
    [AllowedRange(0, 1000)]
    public float speed;

    private bool _movingToPoint;

    internal Vec3 DriftDirection => _driftDirection;

    internal bool Stopped
    {
        get => stopped;
        set => stopped = value;
    }

    internal bool MovingToPoint
    {
        get => _movingToPoint;
        set => _movingToPoint = value;
    }

    public override void Start()
    {
        // Ions float in fluid: the lesson has no use for gravity.
        Physics.Gravity = Vec3.Zero;
        _rigidbody = GetComponent<RigidBody>();
        ShootInRandomDirection();
        _movingToPoint = false;
    }

    public override void FixedUpdate()
    {
        if (_movingToPoint || stopped)
        {
            return;
        }
        if (_rigidbody!.Velocity.SqrLength < RestSqrSpeed)
        {
            ShootInRandomDirection();
        }
        _rigidbody.AddForce(_driftDirection * speed, ForceMode.Force);
    }

    private void ShootInRandomDirection()
    {
        direction = RandomVector().Normalized;
        _rigidbody!.AddForce(direction * speed, ForceMode.Impulse);
        _driftDirection = Vec3.Cross(direction, Vec3.Up).Normalized;
    }

    // Drawn x, y, z from a cube, so the direction is not uniform over the sphere.
    private static Vec3 RandomVector()
    {
        var x = HostRandom.Range(-1f, 1f);
        var y = HostRandom.Range(-1f, 1f);
        var z = HostRandom.Range(-1f, 1f);
        return new Vec3(x, y, z);
    }
}
