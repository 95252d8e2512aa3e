using Host;

/// <summary>
/// Prints, for the charge on show, the field direction, the sign of the charge, how far its circle has
/// turned and where the force q v x B points: towards the centre of the circle or away from it.
/// </summary>
public class CircleForceReadout : Behaviour
{
    public Toggle? fieldIn;
    public Toggle? negative;

    /// <summary>The charges that may be on show; the first one active in the scene is read.</summary>
    public CircleForceArrows[] charges = [];

    public TextLabel? fieldText;
    public TextLabel? chargeText;
    public TextLabel? angleText;
    public TextLabel? forceText;
    public TextLabel? valuesText;

    private LabelMemo<(float, string)> _angleShown;
    private LabelMemo<(float, float, float)> _valuesShown;

    public override void LateUpdate()
    {
        if (fieldText.Exists())
        {
            fieldText.Text = fieldIn.Exists() && fieldIn.IsOn ? "Field B: into the screen (\u00d7)" : "Field B: out of the screen (\u2022)";
        }
        if (chargeText.Exists())
        {
            chargeText.Text = negative.Exists() && negative.IsOn ? "Charge: \u2212q (negative)" : "Charge: +q (positive)";
        }
        var shown = charges.FirstOrDefault(c => c.Exists() && c.IsActiveAndEnabled);
        if (shown?.circle is null)
        {
            return;
        }
        if (angleText.Exists())
        {
            var z = shown.circle.LocalEulerAngles.z;
            var turned = MathF.Round(MathF.Abs(z > 180f ? z - 360f : z));
            var sense = SenseSeenFromCamera(shown);
            if (!_angleShown.Holds(angleText, (turned, sense)))
            {
                _angleShown.Write(angleText, (turned, sense), "Circle turned: " + HostText.Float(turned) + "\u00b0, " + sense);
            }
        }
        if (forceText.Exists())
        {
            var inward = Vec3.Dot(shown.Force, shown.circle.Position - shown.Transform.Position) > 0f;
            forceText.Text = "Force q v \u00d7 B: " + (inward ? "towards the centre" : "away from the centre");
        }
        if (valuesText.Exists())
        {
            var values = (shown.speed, shown.fieldStrength, shown.ForceSize);
            if (!_valuesShown.Holds(valuesText, values))
            {
                _valuesShown.Write(valuesText, values, "v = " + ValueArrow.Number(shown.speed) + "   B = " + ValueArrow.Number(shown.fieldStrength)
                    + "   F = |q| v B = " + ValueArrow.Number(shown.ForceSize));
            }
        }
    }

    /// <summary>How the charge goes round as the camera sees it (left-handed frame: anticlockwise turns about the view axis).</summary>
    private static string SenseSeenFromCamera(CircleForceArrows shown)
    {
        var camera = Camera.Main;
        var view = camera is null ? Vec3.Forward : camera.Transform.Forward;
        var r = shown.Transform.Position - shown.circle!.Position;
        return Vec3.Dot(Vec3.Cross(r, shown.Velocity), view) > 0f ? "anticlockwise" : "clockwise";
    }
}
