using Host;

/// <summary>
/// Shows what the radius handler applied: v and B as the learner entered them, F = |q| v B on the force
/// arrow, R on the readout, and says so when R lies above the top of the view.
/// </summary>
public class RadiusReadout : Behaviour
{
    /// <summary>The handler keeps a quarter of each entry; the readout shows the entries themselves.</summary>
    private const float EntryFactor = 0.25f;

    public VectorHandler? Handler;
    public ValueArrow? VelocityArrow;
    public ValueArrow? ForceArrow;
    public TextLabel? ValuesLine;
    public TextLabel? ForceLine;
    public TextLabel? RadiusLine;
    public TextLabel? OffView;

    /// <summary>The charge's size |q| in arbitrary units.</summary>
    public float Charge = 1f;

    /// <summary>The highest radius the view shows as it opened (the ruler's top).</summary>
    public float ViewTop = 8f;

    /// <summary>Up to this radius the view zooms out to show the whole radius (0: never).</summary>
    public float FitUpTo;

    private bool _synced;
    private LabelMemo<(float V, float B, float Q, float M)> _values;
    private LabelMemo<float> _force;
    private LabelMemo<float> _radius;
    private LabelMemo<(float R, float FitUpTo, float ViewTop)> _offView;

    public float Velocity => Handler.Exists() ? Handler.StoredV / EntryFactor : 0f;

    public float Field => Handler.Exists() ? Handler.StoredB / EntryFactor : 0f;

    public float Force => MathF.Abs(Charge) * Velocity * Field;

    public float Radius => Handler.Exists() ? Handler.StoredR : 0f;

    /// <summary>R = start height × v / B is R = m v / (|q| B) with m = start height × |q|.</summary>
    public float Mass => Handler.Exists() ? Handler.StartHeight * MathF.Abs(Charge) : 0f;

    public override void Update()
    {
        if (!Handler.Exists())
        {
            return;
        }
        if (!_synced)
        {
            // The handler starts from 1 and 1 whatever the entries say: apply them once so what is drawn is what is entered.
            _synced = true;
            Handler.SetR();
        }
        if (VelocityArrow.Exists())
        {
            VelocityArrow.SetValue(Velocity);
        }
        if (ForceArrow.Exists())
        {
            ForceArrow.SetValue(Force);
        }
        if (ValuesLine.Exists() && !_values.Holds(ValuesLine, (Velocity, Field, Charge, Mass)))
        {
            _values.Write(ValuesLine, (Velocity, Field, Charge, Mass), "v = " + ValueArrow.Number(Velocity) + "   B = " + ValueArrow.Number(Field)
                + "   |q| = " + ValueArrow.Number(Charge) + "   m = " + ValueArrow.Number(Mass));
        }
        if (ForceLine.Exists() && !_force.Holds(ForceLine, Force))
        {
            _force.Write(ForceLine, Force, "Force F = |q| v B = " + ValueArrow.Number(Force));
        }
        if (RadiusLine.Exists() && !_radius.Holds(RadiusLine, Radius))
        {
            _radius.Write(RadiusLine, Radius, "Radius R = m v / (|q| B) = " + ValueArrow.Number(Radius));
        }
        if (OffView.Exists() && !_offView.Holds(OffView, (Radius, FitUpTo, ViewTop)))
        {
            _offView.Write(OffView, (Radius, FitUpTo, ViewTop), Radius > FitUpTo && Radius > ViewTop
                ? "R = " + ValueArrow.Number(Radius) + " is far above the view, too far to zoom out to: lower v or raise B"
                : Radius > ViewTop
                    ? "R = " + ValueArrow.Number(Radius) + " runs above the first view (its ruler ends at " + ValueArrow.Number(ViewTop) + "): the view zooms out to show it and the ruler grows with it"
                    : "");
        }
    }
}
