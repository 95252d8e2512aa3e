using Host;

/// <summary>
/// Turns the arrows of a field arrow grid along the true field of the visible charges and colours each
/// by the field's strength in steps. Each charge's value is its sign times the magnitude slider's value.
/// While off, it leaves the arrows to the grid (all shown, in their plain material).
/// </summary>
public class SuperposedFieldArrows : Behaviour
{
    public makePoints? grid;

    public SceneObject?[] charges = Array.Empty<SceneObject?>();

    /// <summary>The sign of each charge; its value is this times the magnitude slider's value.</summary>
    public float[] chargeSigns = { -1f, 1f, -1f, 1f };

    public Slider? magnitudeSlider;

    /// <summary>k in E = k q / r², arbitrary units.</summary>
    public float coulombConstant = 1f;

    public bool showField;

    /// <summary>Arrow materials from the weakest field to the strongest.</summary>
    public Material?[] strengthMaterials = Array.Empty<Material?>();

    /// <summary>The |E| at which each next material begins (one fewer than the materials).</summary>
    public float[] strengthSteps = Array.Empty<float>();

    /// <summary>The arrows' material while the true field is off.</summary>
    public Material? plainMaterial;

    public Material? positiveMaterial;

    public Material? negativeMaterial;

    public Material? neutralMaterial;

    /// <summary>Lists the visible charges' values.</summary>
    public TextLabel? readout;

    /// <summary>
    /// Arrow length per unit of |E| as a fraction of the grid's arrow (0 keeps every arrow its full length);
    /// drawn by <see cref="ArrowLength"/>, so a stronger field always draws a longer arrow.
    /// </summary>
    public float lengthPerStrength;

    /// <summary>The longest arrow as a fraction of the grid's arrow, however strong the field.</summary>
    public float lengthCeiling = 1.2f;

    /// <summary>Up to this many arrows a side they keep their thickness; denser grids get thinner ones.</summary>
    public int fullThicknessUpTo = 5;

    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<int> _rendererStart = new();
    private readonly List<SceneObject> _arrows = new();
    private readonly List<Vec3> _baseScales = new();
    private SceneObject?[,,]? _cachedGrid;
    private Vec3[] _positions = Array.Empty<Vec3>();
    private float[] _values = Array.Empty<float>();
    private float[] _radii = Array.Empty<float>();
    private string _lastReadout = "";

    /// <summary>The value of charge <paramref name="index"/> as the field uses it.</summary>
    public float ChargeValue(int index) =>
        (index < chargeSigns.Length ? chargeSigns[index] : 1f) * (magnitudeSlider.Exists() ? magnitudeSlider!.Value : 1f);

    /// <summary>Wired to the field toggle.</summary>
    public void ShowField(bool on)
    {
        showField = on;
        if (!on)
        {
            ShowPlainArrows();
        }
    }

    public override void LateUpdate()
    {
        CollectArrows();
        ColourCharges();
        if (showField)
        {
            TurnAlongField();
        }
        WriteReadout();
    }

    private void CollectArrows()
    {
        var built = grid.Exists() ? grid!.arrowArray : null;
        if (ReferenceEquals(built, _cachedGrid))
        {
            return;
        }
        _cachedGrid = built;
        _arrows.Clear();
        _baseScales.Clear();
        _renderers.Clear();
        _rendererStart.Clear();
        if (built is null)
        {
            return;
        }
        foreach (var arrow in built)
        {
            if (!arrow.Exists())
            {
                continue;
            }
            _arrows.Add(arrow!);
            _baseScales.Add(arrow!.Transform.LocalScale);
            _rendererStart.Add(_renderers.Count);
            _renderers.AddRange(arrow!.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        }
        _rendererStart.Add(_renderers.Count);
        if (!showField)
        {
            ShowPlainArrows();
        }
    }

    private void ShowPlainArrows()
    {
        for (var a = 0; a < _arrows.Count; a++)
        {
            if (!_arrows[a].Exists())
            {
                continue;
            }
            _arrows[a].SetActive(true);
            _arrows[a].Transform.LocalScale = _baseScales[a];
            Paint(a, plainMaterial);
        }
    }

    private void ColourCharges()
    {
        for (var i = 0; i < charges.Length; i++)
        {
            var renderer = charges[i].Exists() ? charges[i]!.GetComponent<MeshRenderer>() : null;
            if (renderer is null)
            {
                continue;
            }
            var q = showField ? ChargeValue(i) : (i < chargeSigns.Length ? chargeSigns[i] : 1f);
            renderer.SharedMaterial = q > 0f ? positiveMaterial : q < 0f ? negativeMaterial : neutralMaterial;
        }
    }

    private void TurnAlongField()
    {
        GatherVisibleCharges(out var count);
        var positions = _positions.AsSpan(0, count);
        var values = _values.AsSpan(0, count);
        var thickness = Thickness();
        for (var a = 0; a < _arrows.Count; a++)
        {
            var arrow = _arrows[a];
            if (!arrow.Exists())
            {
                continue;
            }
            var t = arrow.Transform;
            var p = t.Position;
            var e = CoulombField.At(p, positions, values, coulombConstant);
            var strength = e.Length;
            var show = strength > 0f && !float.IsInfinity(strength) && !InsideACharge(p, count);
            arrow.SetActive(show);
            if (!show)
            {
                continue;
            }
            t.Rotation = Quat.LookRotation(e, Vec3.Up);
            var b = _baseScales[a];
            // The arrow points along its local z: z is its length, x and y its thickness.
            t.LocalScale = new Vec3(b.x * thickness, b.y * thickness, b.z * LengthFactor(strength));
            Paint(a, MaterialFor(strength));
        }
    }

    private void GatherVisibleCharges(out int count)
    {
        if (_positions.Length < charges.Length)
        {
            _positions = new Vec3[charges.Length];
            _values = new float[charges.Length];
            _radii = new float[charges.Length];
        }
        count = 0;
        for (var i = 0; i < charges.Length; i++)
        {
            var charge = charges[i];
            if (!charge.Exists() || !charge!.ActiveInHierarchy)
            {
                continue;
            }
            var scale = charge.Transform.LossyScale;
            _positions[count] = charge.Transform.Position;
            _values[count] = ChargeValue(i);
            // The charges are unit spheres: half the largest scale is their radius.
            _radii[count] = 0.5f * scale.MaxAbs;
            count++;
        }
    }

    private bool InsideACharge(Vec3 point, int count)
    {
        for (var i = 0; i < count; i++)
        {
            if ((point - _positions[i]).SqrLength < _radii[i] * _radii[i])
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The arrow's length for a field of <paramref name="strength"/>, as a fraction of the grid's arrow.</summary>
    public float LengthFactor(float strength) =>
        lengthPerStrength > 0f ? ArrowLength.Shaft(strength, lengthPerStrength, 1f, lengthCeiling) : 1f;

    /// <summary>Thickness factor for the grid in use: 1 up to <see cref="fullThicknessUpTo"/> arrows a side, less beyond.</summary>
    public float Thickness()
    {
        var perSide = MathF.Cbrt(_arrows.Count);
        return perSide > fullThicknessUpTo && fullThicknessUpTo > 0 ? fullThicknessUpTo / perSide : 1f;
    }

    /// <summary>The material of the strength step that |E| falls in.</summary>
    public Material? MaterialFor(float strength)
    {
        if (strengthMaterials.Length == 0)
        {
            return plainMaterial;
        }
        var step = 0;
        while (step < strengthSteps.Length && step < strengthMaterials.Length - 1 && strength >= strengthSteps[step])
        {
            step++;
        }
        return strengthMaterials[step];
    }

    private void Paint(int arrow, Material? material)
    {
        if (!material.Exists())
        {
            return;
        }
        for (var r = _rendererStart[arrow]; r < _rendererStart[arrow + 1]; r++)
        {
            _renderers[r].SharedMaterial = material;
        }
    }

    private void WriteReadout()
    {
        if (!readout.Exists())
        {
            return;
        }
        // The text is made only when what it reads changed (or someone else wrote on the label).
        if (!ReadoutInputsChanged() && ReferenceEquals(readout.Text, _lastReadout))
        {
            return;
        }
        var text = ReadoutText();
        if (text != _lastReadout)
        {
            _lastReadout = text;
            readout.Text = text;
        }
        _lastReadout = readout.Text;
    }

    // Per charge: NaN when hidden, else its value; then the field flag, the slider at zero and the culture.
    private float[] _readoutInputs = Array.Empty<float>();
    private System.Globalization.CultureInfo? _readoutCulture;

    private bool ReadoutInputsChanged()
    {
        var changed = _readoutInputs.Length != charges.Length + 2 || !ReferenceEquals(_readoutCulture, System.Globalization.CultureInfo.CurrentCulture);
        if (_readoutInputs.Length != charges.Length + 2)
        {
            _readoutInputs = new float[charges.Length + 2];
        }
        _readoutCulture = System.Globalization.CultureInfo.CurrentCulture;
        for (var i = 0; i < charges.Length; i++)
        {
            var shown = charges[i].Exists() && charges[i]!.ActiveInHierarchy;
            changed |= Note(i, shown ? (showField ? ChargeValue(i) : 0f) : float.NaN);
        }
        changed |= Note(charges.Length, showField ? 1f : 0f);
        changed |= Note(charges.Length + 1, magnitudeSlider.Exists() && magnitudeSlider!.Value == 0f ? 1f : 0f);
        return changed;
    }

    private bool Note(int index, float value)
    {
        if (_readoutInputs[index].Equals(value))
        {
            return false;
        }
        _readoutInputs[index] = value;
        return true;
    }

    private string ReadoutText()
    {
        var parts = new List<string>();
        for (var i = 0; i < charges.Length; i++)
        {
            if (charges[i].Exists() && charges[i]!.ActiveInHierarchy)
            {
                parts.Add(showField ? $"q{i + 1} = {Signed(ChargeValue(i))}" : $"q{i + 1}");
            }
        }
        if (parts.Count == 0)
        {
            return "No charge shown: E = 0 everywhere,\nso the true field draws no arrow";
        }
        if (!showField)
        {
            // The plain grid uses no charge value: only the place of q1.
            return "Shown: " + string.Join(", ", parts) + "\nEvery arrow points at q1";
        }
        var values = string.Join("   ", parts);
        return magnitudeSlider.Exists() && magnitudeSlider!.Value == 0f ? values + "\nNo field: every charge is 0" : values;
    }

    private static string Signed(float q) => q > 0f ? "+" + HostText.Float(q) : q < 0f ? "−" + HostText.Float(-q) : "0";
}
