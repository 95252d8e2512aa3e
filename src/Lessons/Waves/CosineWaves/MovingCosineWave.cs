using Host;

/// <summary>
/// A cosine curve rebuilt every frame from sample points shifted by a growing offset; every sphere lives one
/// second, so the sets of the last second together sweep along the curve as a trail.
/// </summary>
public class MovingCosineWave : Behaviour
{
    /// <summary>World height the curve is centred on, whatever the height of this object.</summary>
    public const float Height = 0.55f;

    /// <summary>The offset falls back by this many wavelengths once it passes one wavelength.</summary>
    public const float WrapWavelengths = 1.75f;

    /// <summary>Seconds each sphere lives.</summary>
    public const float SphereLifetime = 1f;

    [Required]
    public SceneObject? spherePrefab;

    public SceneObject? parentObject;

    [AllowedRange(0, 2000)]
    public int numberOfPrefabs = 20;

    public float wavelength = 10f;

    public float frequency = 1f;

    // As for the static wave: the row has numberOfPrefabs spheres a wavelength, so this bounds the spheres made.
    [AllowedRange(0, 100)]
    public float numberOfWavelengths = 2f;

    public Material? sphereMaterial;

    public float amplitude = 0.3f;

    public Vec3 sphereScale = new(0.05f, 0.05f, 0.05f);

    public float waveSpeed = 2f;

    private float timeOffset;

    /// <summary>The current shift of the sample points towards negative x.</summary>
    internal float TimeOffset
    {
        get => timeOffset;
        set => timeOffset = value;
    }

    public override void Start()
    {
    }

    public override void Update()
    {
        // With time standing still the last row stays (its spheres live on scaled time): a new row each
        // paused frame would only pile up copies at the same places.
        if (HostTime.DeltaTime <= 0f)
        {
            return;
        }
        timeOffset += HostTime.DeltaTime * waveSpeed;
        if (timeOffset > wavelength)
        {
            timeOffset -= WrapWavelengths * wavelength;
        }
        GenerateCosineWave();
    }

    private void GenerateCosineWave()
    {
        parentObject = CosinePoint.Container(parentObject);
        foreach (var point in CosinePoint.Row(Transform.Position, numberOfPrefabs, numberOfWavelengths, wavelength, amplitude, frequency, Height, timeOffset))
        {
            var sphere = CosinePoint.Place(spherePrefab!, point, sphereMaterial, sphereScale, parentObject);
            Destroy(sphere, SphereLifetime);
        }
    }
}
