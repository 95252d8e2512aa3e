using Host;

/// <summary>Moves its object on a circle in its parent's x-z plane around the parent's origin while spinning it about its own x axis.</summary>
public class rotateAroundCenter : Behaviour
{
    private float angle;

    [Stored]
    private float selfRotateAngle = 0f;

    [Stored]
    private float orbitSpeed = 1f;

    [Stored]
    private float orbitRadius = 5f;

    [Stored]
    private float selfRotateSpeed = 0f;

    internal float Angle => angle;

    internal float SelfRotateSpeed => selfRotateSpeed;

    public override void Update()
    {
        Transform.LocalPosition = new Vec3(orbitRadius * MathF.Cos(angle), 0f, orbitRadius * MathF.Sin(angle));
        angle += orbitSpeed * HostTime.DeltaTime;
        // The spin is per frame, not per second.
        Transform.Rotate(selfRotateAngle, 0f, 0f);
    }
}
