using Host;

/// <summary>
/// Helium in a box with a movable lid, in real units: the box is drawn 1 unit to the nanometre and one
/// second of lesson time is one picosecond, so a speed of 1 unit/s is 1000 m/s. Heating and cooling scale
/// the speeds of the molecules in the box; a new count adds or takes out molecules at the temperature
/// now; the lid changes the volume. The molecules fly and collide in a <see cref="HardSphereGas"/>; the
/// walls' impulses give the measured pressure. With "walls keep the temperature" the walls take or give
/// heat (the speeds are drawn back towards the set temperature); without it the box is isolated.
/// </summary>
public class GasChamber : Behaviour
{
    private const double MetresPerSecondPerUnit = 1000.0;
    private const double PascalPerBar = 1e5;

    /// <summary>The molecule drawn for each one simulated; cloned under this object.</summary>
    public SceneObject? moleculeTemplate;

    /// <summary>The lid's model; its height follows the lid.</summary>
    public Transform? lid;

    [AllowedRange(0, 4000)]
    public int particleCount = 150;

    /// <summary>The most molecules the box takes: the lesson's slider stops at the default, a bench scene asks more.</summary>
    [AllowedRange(1, 4000)]
    public int maxParticleCount = 1000;

    /// <summary>The starting and set temperature, K.</summary>
    public float temperature = 300f;

    /// <summary>The inside width of the box, nm (a cube until the lid moves).</summary>
    public float boxWidth = 6f;

    /// <summary>The helium atom's kinetic diameter, nm.</summary>
    public float moleculeDiameter = 0.26f;

    public bool wallsKeepTemperature = true;

    /// <summary>Seconds over which the walls draw the temperature back.</summary>
    public float relaxSeconds = 0.5f;

    /// <summary>Lesson seconds (ps) of wall impulses in the measured pressure.</summary>
    public float pressureWindow = 5f;

    [AllowedRange(1, 64)]
    public int substeps = 4;

    public int seed = 1;

    public TextLabel? temperatureReadout;
    public TextLabel? countReadout;
    public TextLabel? volumeReadout;
    public TextLabel? meanSpeedReadout;
    public TextLabel? expectedSpeedReadout;
    public TextLabel? pressureReadout;
    public TextLabel? idealPressureReadout;
    public TextLabel? boyleReadout;

    private HardSphereGas? _gas;
    private WallPressureGauge? _gauge;
    private Random _random = new(1);
    private readonly List<SceneObject> _molecules = new();

    /// <summary>The simulated gas (null before start).</summary>
    public HardSphereGas? Gas => _gas;

    public static double Mass => KineticTheory.HeliumMass;

    /// <summary>K, from the mean kinetic energy of the molecules in the box.</summary>
    public float TemperatureK => _gas is null ? 0f : (float)KineticTheory.Temperature(Mass, _gas.MeanSquareSpeed * MetresPerSecondPerUnit * MetresPerSecondPerUnit);

    public int MoleculeCount => _gas?.Count ?? 0;

    public float VolumeNm3 => _gas is null ? 0f : (float)_gas.Volume;

    /// <summary>m/s, averaged over the molecules now.</summary>
    public float MeanSpeed
    {
        get
        {
            if (_gas is null || _gas.Count == 0)
            {
                return 0f;
            }
            var sum = 0.0;
            for (var i = 0; i < _gas.Count; i++)
            {
                sum += _gas.Speed(i);
            }
            return (float)(sum / _gas.Count * MetresPerSecondPerUnit);
        }
    }

    /// <summary>The Maxwell–Boltzmann mean speed √(8kT/πm) at the temperature shown, m/s.</summary>
    public float ExpectedMeanSpeed => (float)KineticTheory.MeanSpeed(Mass, TemperatureK);

    /// <summary>bar, from the walls' impulses over the window; NaN until a second has been measured.</summary>
    public float MeasuredPressureBar
    {
        get
        {
            if (_gauge is null || _gauge.Seconds < 1.0)
            {
                return float.NaN;
            }
            // Impulse per mass (nm/ps) per nm² per ps, times the mass: kg·(1000 m/s) / (1e-18 m² · 1e-12 s).
            return (float)(_gauge.Pressure * Mass * MetresPerSecondPerUnit / (1e-18 * 1e-12) / PascalPerBar);
        }
    }

    /// <summary>bar, p = N k T / V for the count, temperature and volume now.</summary>
    public float IdealPressureBar => _gas is null ? 0f : (float)(KineticTheory.IdealPressure(_gas.Count, TemperatureK, _gas.Volume * 1e-27) / PascalPerBar);

    /// <summary>The lid's height, nm.</summary>
    public float BoxHeight => _gas is null ? boxWidth : (float)_gas.Height;

    public override void Start()
    {
        _random = new Random(seed);
        _gas = new HardSphereGas(boxWidth, moleculeDiameter);
        _gauge = new WallPressureGauge(pressureWindow);
        particleCount = Math.Min(particleCount, maxParticleCount);
        AddMolecules(particleCount);
        ShowMolecules();
    }

    // Only scene data calls this (a wired listener).
    public void SetTemperature(float kelvin)
    {
        temperature = MathF.Max(1f, kelvin);
        if (_gas is null)
        {
            return;
        }
        var now = TemperatureK;
        if (now > 0f)
        {
            // ½ m v² is proportional to T: every speed scales by √(T'/T).
            _gas.ScaleVelocities(Math.Sqrt(temperature / now));
        }
    }

    // Only scene data calls this (a wired listener).
    public void SetParticleCount(float count)
    {
        particleCount = Math.Clamp((int)MathF.Round(count, MidpointRounding.ToEven), 0, maxParticleCount);
        if (_gas is null)
        {
            return;
        }
        if (particleCount > _gas.Count)
        {
            AddMolecules(particleCount - _gas.Count);
        }
        else
        {
            _gas.RemoveLast(_gas.Count - particleCount);
        }
        ShowMolecules();
    }

    // Only scene data calls this (a wired listener).
    public void SetBoxHeight(float nanometres)
    {
        if (_gas is not null)
        {
            _gas.LidTarget = Math.Clamp(nanometres, 1f, boxWidth) - _gas.HalfWidth;
        }
    }

    // Only scene data calls this (a wired listener).
    public void SetWallsKeepTemperature(bool on)
    {
        wallsKeepTemperature = on;
        if (on)
        {
            // The walls hold the gas at the temperature it has when they start to.
            temperature = MathF.Max(1f, TemperatureK);
        }
    }

    public override void FixedUpdate()
    {
        if (_gas is null || _gauge is null)
        {
            return;
        }
        var dt = HostTime.FixedDeltaTime;
        _gas.Step(dt, substeps);
        _gauge.Add(_gas.TakeWallImpulse(), dt, _gas.WallArea);
        if (wallsKeepTemperature)
        {
            HoldTemperature(dt);
        }
    }

    public override void LateUpdate()
    {
        if (_gas is null)
        {
            return;
        }
        for (var i = 0; i < _molecules.Count && i < _gas.Count; i++)
        {
            var (x, y, z) = _gas.Position(i);
            _molecules[i].Transform.LocalPosition = new Vec3((float)x, (float)y, (float)z);
        }
        if (lid.Exists())
        {
            var p = lid.LocalPosition;
            lid.LocalPosition = new Vec3(p.x, (float)_gas.LidY, p.z);
        }
        WriteReadouts();
    }

    private void HoldTemperature(double dt)
    {
        var now = TemperatureK;
        if (now <= 0f)
        {
            return;
        }
        var blend = Math.Clamp(dt / Math.Max(relaxSeconds, dt), 0.0, 1.0);
        _gas!.ScaleVelocities(Math.Sqrt(1.0 + (blend * ((temperature / now) - 1.0))));
    }

    private void AddMolecules(int count)
    {
        // Newcomers move at the root-mean-square speed of the gas now, so the temperature stays.
        var kelvin = _gas!.Count > 0 ? TemperatureK : temperature;
        var speed = KineticTheory.RmsSpeed(Mass, kelvin) / MetresPerSecondPerUnit;
        for (var i = 0; i < count; i++)
        {
            _gas.Add(speed, _random);
        }
    }

    private void ShowMolecules()
    {
        if (!moleculeTemplate.Exists())
        {
            return;
        }
        while (_molecules.Count < _gas!.Count)
        {
            _molecules.Add(Instantiate(moleculeTemplate, Transform.Position, Quat.Identity, Transform));
        }
        while (_molecules.Count > _gas.Count)
        {
            Destroy(_molecules[^1]);
            _molecules.RemoveAt(_molecules.Count - 1);
        }
    }

    // Each readout keeps what it shows as rounded values, so the molecules' jitter rewrites a label only when
    // its text would change.
    private LabelMemo<float> _temperatureShown;
    private LabelMemo<int> _countShown;
    private LabelMemo<(FixedShown, FixedShown, float)> _volumeShown;
    private LabelMemo<float> _meanSpeedShown;
    private LabelMemo<float> _expectedSpeedShown;
    private LabelMemo<FixedShown> _pressureShown;
    private LabelMemo<FixedShown> _idealPressureShown;
    private LabelMemo<float> _boyleShown;

    private void WriteReadouts()
    {
        var t = MathF.Round(TemperatureK);
        if (temperatureReadout.Exists() && !_temperatureShown.Holds(temperatureReadout, t))
        {
            _temperatureShown.Write(temperatureReadout, t, $"Temperature: {HostText.Float(t)} K");
        }
        if (countReadout.Exists() && !_countShown.Holds(countReadout, MoleculeCount))
        {
            _countShown.Write(countReadout, MoleculeCount, $"Helium atoms: {MoleculeCount}");
        }
        var volume = (new FixedShown(boxWidth, 1), new FixedShown(BoxHeight, 1), MathF.Round(VolumeNm3));
        if (volumeReadout.Exists() && !_volumeShown.Holds(volumeReadout, volume))
        {
            _volumeShown.Write(volumeReadout, volume, $"Box: {Fixed(boxWidth, 1)} × {Fixed(boxWidth, 1)} × {Fixed(BoxHeight, 1)} nm = {Whole(VolumeNm3)} nm³");
        }
        var mean = MathF.Round(MeanSpeed);
        if (meanSpeedReadout.Exists() && !_meanSpeedShown.Holds(meanSpeedReadout, mean))
        {
            _meanSpeedShown.Write(meanSpeedReadout, mean, $"Mean speed: {HostText.Float(mean)} m/s");
        }
        var expected = MathF.Round(ExpectedMeanSpeed);
        if (expectedSpeedReadout.Exists() && !_expectedSpeedShown.Holds(expectedSpeedReadout, expected))
        {
            _expectedSpeedShown.Write(expectedSpeedReadout, expected, $"Theory √(8kT/πm): {HostText.Float(expected)} m/s");
        }
        var measured = MeasuredPressureBar;
        var pressure = new FixedShown(measured, 1);
        if (pressureReadout.Exists() && !_pressureShown.Holds(pressureReadout, pressure))
        {
            _pressureShown.Write(pressureReadout, pressure, float.IsNaN(measured)
                ? "Pressure on the walls: measuring..."
                : $"Pressure on the walls: {Fixed(measured, 1)} bar");
        }
        var ideal = new FixedShown(IdealPressureBar, 1);
        if (idealPressureReadout.Exists() && !_idealPressureShown.Holds(idealPressureReadout, ideal))
        {
            _idealPressureShown.Write(idealPressureReadout, ideal, $"Ideal gas p = NkT/V: {Fixed(IdealPressureBar, 1)} bar");
        }
        var boyle = MathF.Round(measured * VolumeNm3);
        if (boyleReadout.Exists() && !_boyleShown.Holds(boyleReadout, boyle))
        {
            _boyleShown.Write(boyleReadout, boyle, float.IsNaN(measured) ? "p × V: -" : $"p × V: {Whole(measured * VolumeNm3)} bar nm³");
        }
    }

    private static string Whole(float v) => HostText.Float(MathF.Round(v));

    private static string Fixed(float v, int decimals) => HostText.Fixed(v, decimals);
}
