using Host;

/// <summary>
/// A cosine curve laid once, at start, as a row of spheres in a container, which then drifts along the
/// container's own x axis at a constant speed.
/// </summary>
public class CosineWaveGenerator : Behaviour
{
    /// <summary>World height the curve is centred on, whatever the height of this object.</summary>
    public const float Height = 0.5f;

    [Required]
    public SceneObject? spherePrefab;

    public SceneObject? parentObject;

    [AllowedRange(0, 2000)]
    public int numberOfPrefabs = 20;

    public float wavelength = 10f;

    public float frequency = 1f;

    [AllowedRange(0, 100)]
    public float numberOfWavelengths = 2f;

    public float amplitude = 0.3f;

    public Vec3 cosDataPtScale = new(0.05f, 0.05f, 0.05f);

    public Material? DataPtMaterial;

    public float speed = 1f;

    public override void Start()
    {
        GenerateCosineWave();
    }

    public override void Update()
    {
        parentObject!.Transform.Translate(new Vec3(-speed * HostTime.DeltaTime, 0f, 0f), Space.Self);
    }

    private void GenerateCosineWave()
    {
        parentObject = CosinePoint.Container(parentObject);
        foreach (var point in CosinePoint.Row(Transform.Position, numberOfPrefabs, numberOfWavelengths, wavelength, amplitude, frequency, Height))
        {
            CosinePoint.Place(spherePrefab!, point, DataPtMaterial, cosDataPtScale, parentObject);
        }
    }
}
