using Host;

/// <summary>
/// Fills a cube with a grid of arrow clones once, sets up the count and magnitude sliders, and every
/// frame shows as many charges as the count slider says and turns every arrow towards the first charge.
/// No field is computed: the picture is the one of a single negative charge.
/// </summary>
public class makePoints : Behaviour
{
    // Stored settings are written by the scene loader; some are kept only so that scene files may set them.
#pragma warning disable CS0169, CS0414, CS0649
    [Stored]
    private float distance;

    [Stored]
    [AllowedRange(1, 30)]
    private int density;

    [Stored]
    private SceneObject? mother;

    [Stored]
    private int chargeNumber;

    [Stored]
    private int chargeMagnitudeMultiplier;

    [Stored]
    private SceneObject? objectWeAreCreating;

    private float xtail;
    private float ytail;
    private float ztail;
    private float arrowLength;
    private Vec3 scaleChange;
    private Quat angle;
#pragma warning restore CS0169, CS0414, CS0649

    public SceneObject?[] charges = Array.Empty<SceneObject?>();

    [NotStored]
    public SceneObject?[,,]? arrowArray;

    public int numArrowsPerSide;

    public Slider? numChargesSlider;

    public Slider? chargeMagnitudeSlider;

    private int i;

    /// <summary>The arrow template the grid is cloned from.</summary>
    internal SceneObject? ArrowTemplate => objectWeAreCreating;

    internal float Distance => distance;

    /// <summary>Set before the grid is built (a grid made again at another density).</summary>
    internal int Density
    {
        get => density;
        set => density = value;
    }

    public override void Start()
    {
        var refusal = Refusal();
        if (refusal is not null)
        {
            HostLog.Error($"Field arrow grid on '{SceneObject.Name}' is not built: {refusal}.");
            Enabled = false;
            return;
        }

        arrowLength = distance / density * 3f;
        scaleChange = new Vec3(1f, arrowLength, 1f);
        chargeNumber = 4;

        numChargesSlider!.Value = 1f;
        numChargesSlider.MinValue = 0f;
        numChargesSlider.MaxValue = 4f;

        chargeMagnitudeSlider!.Value = 0f;
        chargeMagnitudeSlider.MaxValue = 5f;
        chargeMagnitudeSlider.MinValue = -5f;

        numArrowsPerSide = density + 1;
        var n = numArrowsPerSide;
        arrowArray = new SceneObject?[n, n, n];
        objectWeAreCreating!.Transform.LocalScale = scaleChange;
        angle = Quat.Euler(0f, 0f, 0f);

        float s = distance;
        float d = density;
        for (var a = 0; a < n; a++)
        {
            xtail = (s * a / d) + (s * -0.5f);
            for (var b = 0; b < n; b++)
            {
                ytail = (s * b / d) + 1f;
                for (var c = 0; c < n; c++)
                {
                    ztail = (s * c / d) + (s * -0.5f);
                    arrowArray[a, b, c] = Instantiate(objectWeAreCreating, new Vec3(xtail, ytail, ztail), angle, mother!.Transform);
                }
            }
        }
    }

    public override void Update()
    {
        for (i = 0; numChargesSlider!.MaxValue > i; i++)
        {
            charges[i]!.SetActive(numChargesSlider.Value > i);
        }

        // Every arrow turns to the first charge; where it stands was settled when the grid was built.
        var target = charges[0]!.Transform.Position;
        foreach (var arrow in arrowArray!)
        {
            arrow!.Transform.LookAt(target, Vec3.Up);
        }
    }

    /// <summary>Why the settings cannot make a grid, or null when they can.</summary>
    private string? Refusal()
    {
        if (density < 1)
        {
            return $"density must be at least 1 (it is {density})";
        }
        if (!mother.Exists())
        {
            return "no parent object (mother) for the arrows";
        }
        if (!objectWeAreCreating.Exists())
        {
            return "no arrow template (objectWeAreCreating)";
        }
        if (!numChargesSlider.Exists())
        {
            return "no count slider (numChargesSlider)";
        }
        if (!chargeMagnitudeSlider.Exists())
        {
            return "no magnitude slider (chargeMagnitudeSlider)";
        }
        if (charges is null || charges.Length < 4)
        {
            return $"four charges are needed, one for each step of the count slider (there are {charges?.Length ?? 0})";
        }
        for (var k = 0; k < 4; k++)
        {
            if (!charges[k].Exists())
            {
                return $"charge {k + 1} is missing";
            }
        }
        return null;
    }
}
