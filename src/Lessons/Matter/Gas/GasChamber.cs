using Host;

/// <summary>
/// Fills the chamber anew with molecules whenever the learner changes the temperature (the top start
/// speed) or the number of molecules: the template holds the spawner and the walls, and each change
/// replaces the copy in the scene by a fresh one with the new settings.
/// </summary>
public class GasChamber : Behaviour
{
    /// <summary>A template with a <see cref="ParticleController"/> (and the walls that keep the molecules in).</summary>
    public SceneObject? chamberTemplate;
    public float maxSpeed = 3f;
    [AllowedRange(0, 10000)]
    public int particleCount = 150;
    public TextLabel? countReadout;
    public TextLabel? speedReadout;

    /// <summary>Shows the mean speed of the molecules now, which the temperature sets.</summary>
    public TextLabel? meanSpeedReadout;

    private SceneObject? _chamber;
    private bool _dirty = true;

    // Only scene data calls this (a wired listener).
    public void SetMaxSpeed(float speed)
    {
        maxSpeed = MathF.Max(0f, speed);
        _dirty = true;
    }

    // Only scene data calls this (a wired listener).
    public void SetParticleCount(float count)
    {
        particleCount = Math.Max(0, (int)MathF.Round(count, MidpointRounding.ToEven));
        _dirty = true;
    }

    /// <summary>The chamber in the scene now (null before the first frame).</summary>
    public SceneObject? Chamber => _chamber;

    public override void LateUpdate()
    {
        if (!meanSpeedReadout.Exists() || !_chamber.Exists() || !_chamber.IsAlive)
        {
            return;
        }
        var sum = 0f;
        var count = 0;
        foreach (var body in _chamber.GetComponentsInChildren<RigidBody>())
        {
            if (!body.IsKinematic)
            {
                sum += body.Velocity.Length;
                count++;
            }
        }
        var mean = count == 0 ? 0f : sum / count;
        meanSpeedReadout.Text = $"Mean speed now: {HostText.Float(MathF.Round(mean, 1))} units/s";
    }

    public override void Update()
    {
        // A slider drag changes the value many times a frame; the chamber is refilled once.
        if (!_dirty || !chamberTemplate.Exists())
        {
            return;
        }
        _dirty = false;
        if (_chamber.Exists() && _chamber.IsAlive)
        {
            Destroy(_chamber);
        }
        _chamber = Instantiate(chamberTemplate, Transform.Position, Transform.Rotation, Transform);
        var spawner = _chamber.GetComponent<ParticleController>();
        if (spawner.Exists())
        {
            spawner.maxSpeed = maxSpeed;
            spawner.particleCount = particleCount;
        }
        if (countReadout.Exists())
        {
            countReadout.Text = $"Molecules: {particleCount}";
        }
        if (speedReadout.Exists())
        {
            // One decimal, as the mean speed beside it: a dragged slider gives speeds such as 6.016666.
            speedReadout.Text = $"Top start speed: {HostText.Float(MathF.Round(maxSpeed, 1))} units/s";
        }
    }
}
