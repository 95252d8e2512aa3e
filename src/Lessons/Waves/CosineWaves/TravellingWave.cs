using Host;

/// <summary>
/// Makes the laid cosine row a travelling wave y = A cos(k x − ω t): the row, laid at t = 0 as A cos(k x), drifts
/// along +x at the phase speed ω / k, so each sphere's curve value is the wave's at its place. The row is laid
/// with enough spheres for every wavelength, and set back by whole wavelengths (which leaves the curve as it is)
/// before its end would come into view. A marker rides one crest at the phase speed.
/// </summary>
public class TravellingWave : Behaviour
{
    public CosineWaveControls? controls;

    /// <summary>The blue row, which draws the wave's shape at t = 0; it gets the same A and k.</summary>
    public MovingCosineWave? shape;

    /// <summary>Rides one crest; its height over the crest is <see cref="markerLift"/>.</summary>
    public SceneObject? marker;

    public float amplitude = 1f;

    /// <summary>Wavenumber k, radians per unit (0 would make the wavelength 2π/k infinite).</summary>
    [AllowedRange(0.01, 100)]
    public float wavenumber = 1f;

    /// <summary>Angular frequency ω, radians per second.</summary>
    public float angularFrequency = 1f;

    /// <summary>The part of the x axis that is in view, units.</summary>
    public float viewMin = -10f;

    public float viewMax = 10f;

    [AllowedRange(8, 100)]
    public int spheresPerWavelength = 12;

    public float markerLift = 0.45f;

    private Vec3 _containerStart;
    private bool _layPending = true;

    /// <summary>The wavelength 2π / k, units.</summary>
    public float Wavelength => 2f * MathF.PI / wavenumber;

    /// <summary>The phase speed ω / k, units per second.</summary>
    public float PhaseSpeed => angularFrequency / wavenumber;

    /// <summary>How far the row has travelled since it was laid (less the whole wavelengths it was set back), units.</summary>
    public float Travelled { get; private set; }

    /// <summary>The x of the crest the marker rides.</summary>
    public float CrestX { get; private set; }


    // Only scene data calls these (slider listeners).
    public void SetAmplitude(float value)
    {
        amplitude = value;
        _layPending = true;
    }

    public void SetWavenumber(float value)
    {
        if (value > 0f)
        {
            wavenumber = value;
            _layPending = true;
        }
    }

    /// <summary>A new ω changes only how fast the row drifts: the wave goes on from where it is.</summary>
    public void SetAngularFrequency(float value)
    {
        angularFrequency = value;
        if (controls.Exists() && controls!.StaticWave.Exists())
        {
            controls.StaticWave!.speed = -PhaseSpeed;
        }
    }

    public override void LateUpdate()
    {
        // Laid here, once a frame after every builder has started, so no half-started builder leaves a row behind.
        if (_layPending)
        {
            _layPending = false;
            Lay();
        }
        var container = Container();
        if (container is null)
        {
            return;
        }
        var first = FirstCrest();
        var travelled = container.Transform.Position.x - _containerStart.x;
        var span = viewMax - viewMin - (2f * Wavelength / 4f);
        if (first + travelled > viewMax - (Wavelength / 4f) && Wavelength <= span)
        {
            var back = Wavelength * MathF.Floor(span / Wavelength);
            container.Transform.Position -= new Vec3(back, 0f, 0f);
            travelled -= back;
        }
        ShowOnlyInView(container);
        Travelled = travelled;
        CrestX = first + travelled;
        if (marker.Exists())
        {
            marker!.Transform.Position = new Vec3(CrestX, CosineWaveGenerator.Height + amplitude + markerLift, Origin().z);
        }
    }

    /// <summary>Hides the spheres of the row outside the axis shown, so the wave ends where its axis does.</summary>
    private void ShowOnlyInView(SceneObject container)
    {
        foreach (var sphere in container.Transform.Children)
        {
            var x = sphere.Position.x;
            var inView = x >= viewMin - 0.01f && x <= viewMax + 0.01f;
            if (sphere.SceneObject.ActiveSelf != inView)
            {
                sphere.SceneObject.SetActive(inView);
            }
        }
    }

    /// <summary>The leftmost crest of the row as laid (cos(k x) = 1 at x = 2πn / k) that is in view.</summary>
    private float FirstCrest() => Wavelength * MathF.Ceiling((viewMin + (Wavelength / 4f)) / Wavelength);

    private Vec3 Origin() => controls.Exists() && controls!.StaticWave.Exists() ? new Vec3(0f, 0f, controls.StaticWave!.Transform.Position.z) : Vec3.Zero;

    private SceneObject? Container() =>
        controls.Exists() && controls!.StaticWave.Exists() && controls.StaticWave!.parentObject.Exists() ? controls.StaticWave.parentObject : null;

    /// <summary>Lays the row anew at t = 0 (the container back at its start) from the builder's place to well past the view.</summary>
    private void Lay()
    {
        if (!controls.Exists() || !controls!.StaticWave.Exists())
        {
            return;
        }
        var builder = controls.StaticWave!;
        // From the builder to a wavelength and more past the view's right end, so set-backs never bare an end.
        var length = viewMax + Wavelength + 2f - builder.Transform.Position.x;
        builder.wavelength = length;
        builder.numberOfWavelengths = 1f;
        builder.numberOfPrefabs = Math.Clamp((int)MathF.Ceiling(spheresPerWavelength * length / Wavelength), 1, 2000);
        var spacing = length / builder.numberOfPrefabs;
        builder.cosDataPtScale = Vec3.One * MathF.Min(0.3f, 0.9f * spacing);
        builder.speed = -PhaseSpeed;
        builder.amplitude = amplitude;
        builder.frequency = wavenumber;
        if (shape.Exists())
        {
            shape!.amplitude = amplitude;
            shape.frequency = wavenumber;
        }
        controls.Rebuild();
        var container = Container();
        if (container is not null)
        {
            _containerStart = container.Transform.Position;
        }
    }
}
