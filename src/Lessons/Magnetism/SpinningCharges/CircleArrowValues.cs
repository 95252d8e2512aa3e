using Host;

/// <summary>
/// Gives a charge's v and F arrows the values of its motion: v = ω r from the turn rate and the circle's
/// radius, and the magnetic force F = |q| v B on it, so a faster charge draws longer arrows.
/// </summary>
public class CircleArrowValues : Behaviour
{
    /// <summary>The rate the buttons set, if this circle is spun by them.</summary>
    public rotateCharge? Spinner;

    /// <summary>The fixed rate of the two circles, if this one is turned by it.</summary>
    public circular? Turner;

    /// <summary>The circle's radius (scene units).</summary>
    public float Radius = 1f;

    /// <summary>The field strength B (arbitrary units).</summary>
    public float Field = 1f;

    /// <summary>The charge's size |q| (arbitrary units).</summary>
    public float Charge = 1f;

    public ValueArrow? VelocityArrow;
    public ValueArrow? ForceArrow;

    /// <summary>Turn rate in degrees a second.</summary>
    public float Rate => Spinner.Exists() ? Spinner.Speed : Turner.Exists() ? Turner.speed : 0f;

    public float Speed => MathF.Abs(Rate) * (MathF.PI / 180f) * Radius;

    public float Force => MathF.Abs(Charge) * Speed * Field;

    public override void Update()
    {
        if (VelocityArrow.Exists())
        {
            VelocityArrow.SetValue(Speed);
        }
        if (ForceArrow.Exists())
        {
            ForceArrow.SetValue(Force);
        }
    }
}
