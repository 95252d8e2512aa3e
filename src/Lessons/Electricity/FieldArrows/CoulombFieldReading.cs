using Host;

/// <summary>
/// Gives a probe the electric field of the field-arrow lesson's visible charges at a point, E = Σ k q r̂ / r²,
/// with the charge values and k the arrows use (each charge's sign times the magnitude slider's value).
/// </summary>
public class CoulombFieldReading : Behaviour, IProbeProvider
{
    public SuperposedFieldArrows? field;

    public string quantity = "E";

    public string unit = "N/C";

    private Vec3[] _positions = Array.Empty<Vec3>();
    private float[] _values = Array.Empty<float>();

    public ProbeReading ReadAt(Vec3 worldPosition)
    {
        if (!field.Exists())
        {
            return ProbeReading.Of(quantity, unit, Vec3.Zero);
        }
        var charges = field.charges;
        if (_positions.Length < charges.Length)
        {
            _positions = new Vec3[charges.Length];
            _values = new float[charges.Length];
        }
        var count = 0;
        for (var i = 0; i < charges.Length; i++)
        {
            var charge = charges[i];
            if (!charge.Exists() || !charge.ActiveInHierarchy)
            {
                continue;
            }
            _positions[count] = charge.Transform.Position;
            _values[count] = field.ChargeValue(i);
            count++;
        }
        var e = CoulombField.At(worldPosition, _positions.AsSpan(0, count), _values.AsSpan(0, count), field.coulombConstant);
        return ProbeReading.Of(quantity, unit, e);
    }
}
