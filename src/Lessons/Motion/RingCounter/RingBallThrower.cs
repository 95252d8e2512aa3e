using Host;

/// <summary>
/// Throws a copy of a ball template from its own position so that, under the gravity there is, it passes
/// through an aim point after a flight time. The copy carries the name given here (the ring counts only
/// objects named exactly "ringEmpty") and is removed after a while.
/// </summary>
public class RingBallThrower : Behaviour
{
    public SceneObject? ball;
    public Transform? aim;
    public string ballName = collisionTester.CountedName;
    public float flightTime = 1f;
    public float lifetime = 3f;

    /// <summary>The start velocity that reaches the aim after the flight time: v = d / t - g t / 2.</summary>
    public Vec3 LaunchVelocity()
    {
        var t = MathF.Max(0.05f, flightTime);
        var d = (aim.Exists() ? aim.Position : Transform.Position + Vec3.Forward) - Transform.Position;
        return (d * (1f / t)) - (Physics.Gravity * (t / 2f));
    }

    public void Throw()
    {
        if (!ball.Exists())
        {
            HostLog.Warning("No ball to throw.");
            return;
        }
        var copy = Instantiate(ball, Transform.Position, Quat.Identity);
        copy.Name = ballName;
        copy.SetActive(true);
        if (copy.GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = LaunchVelocity();
        }
        Destroy(copy, lifetime);
    }
}
