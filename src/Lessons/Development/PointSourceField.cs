using Host;

/// <summary>The field of one point source at its object, k q r̂ / r², for the gallery's probe to read.</summary>
public class PointSourceField : Behaviour, IProbeProvider
{
    public float strength = 1f;
    public float constant = 10f;
    public string quantity = "E";
    public string unit = "N/C";

    public ProbeReading ReadAt(Vec3 worldPosition) =>
        ProbeReading.Of(quantity, unit, CoulombField.At(worldPosition, [Transform.Position], [strength], constant));
}
