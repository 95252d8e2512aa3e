using Host;

/// <summary>Tumbles its object about its own axes at three rates drawn once at start.</summary>
public class RandomRotation : Behaviour
{
    public float minRotationSpeed = 10f;
    public float maxRotationSpeed = 50f;

    private Vec3 rotationSpeed;

    internal Vec3 RotationSpeed => rotationSpeed;

    public override void Start()
    {
        var x = HostRandom.Range(minRotationSpeed, maxRotationSpeed);
        var y = HostRandom.Range(minRotationSpeed, maxRotationSpeed);
        var z = HostRandom.Range(minRotationSpeed, maxRotationSpeed);
        rotationSpeed = new Vec3(x, y, z);
    }

    public override void Update() => Transform.Rotate(rotationSpeed * HostTime.DeltaTime, Space.Self);
}
