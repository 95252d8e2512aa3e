using System.Globalization;
using Host;

/// <summary>
/// Draws a shaft-and-head arrow whose length grows with its value (the app's monotonic arrow mapping) and
/// prints the value beside it, so that a larger v or F always reads as a longer arrow.
/// </summary>
public class ValueArrow : Behaviour
{
    /// <summary>A cylinder of height 2 along the arrow's local y.</summary>
    public Transform? Shaft;

    /// <summary>A cone of height 1 centred on its position.</summary>
    public Transform? Head;

    public TextLabel3D? Label;

    /// <summary>Where the shaft starts along the arrow's local y (clear of the charge's ball).</summary>
    public float Base = 0.3f;

    public float PerUnit = 1f;
    public float Knee = 2f;
    public float Ceiling = 4f;

    /// <summary>The label's distance beside the shaft, across the arrow.</summary>
    public float LabelOffset = 0.5f;

    /// <summary>Puts the label just beyond the head instead of beside the shaft's middle.</summary>
    public bool LabelAtTip;

    public string Prefix = "";
    public string Unit = "";

    /// <summary>How far beyond the shaft's end a tip label stands (past the head).</summary>
    public float TipGap = 0.6f;

    [NotStored]
    public float Value;

    private LabelMemo<(float Value, string Prefix, string Unit)> _shown;

    /// <summary>The drawn shaft length for the value now.</summary>
    public float Length => ArrowLength.Shaft(MathF.Abs(Value), PerUnit, Knee, Ceiling);

    public void SetValue(float value) => Value = value;

    public override void Awake()
    {
        // A copy of an arrow template names its parts, not their ids.
        Shaft = Shaft.Exists() ? Shaft : Transform.Find("Shaft");
        Head = Head.Exists() ? Head : Transform.Find("Head");
        var label = Transform.Find("Label");
        Label = Label.Exists() ? Label : label.Exists() ? label.SceneObject.GetComponent<TextLabel3D>() : null;
    }

    public override void LateUpdate()
    {
        var length = Length;
        var shown = length > 0f;
        if (Shaft.Exists())
        {
            Shaft.SceneObject.SetActive(shown);
            var s = Shaft.LocalScale;
            Shaft.LocalScale = new Vec3(s.x, length / 2f, s.z);
            Shaft.LocalPosition = new Vec3(0f, Base + (length / 2f), 0f);
        }
        if (Head.Exists())
        {
            Head.SceneObject.SetActive(shown);
            Head.LocalPosition = new Vec3(0f, Base + length, 0f);
        }
        if (Label.Exists())
        {
            if (!_shown.Holds(Label, (Value, Prefix, Unit)))
            {
                _shown.Write(Label, (Value, Prefix, Unit), Prefix + Number(Value) + (Unit.Length > 0 ? " " + Unit : ""));
            }
            Label.Transform.LocalPosition = LabelAtTip
                ? new Vec3(LabelOffset, Base + length + TipGap + SideClearance(Label), 0f)
                : new Vec3(LabelOffset, Base + (length / 2f), 0f);
        }
    }

    /// <summary>
    /// How much further a tip label must stand for an arrow that runs across the screen: its text is wide, so
    /// half its width along the arrow keeps it off the head.
    /// </summary>
    private float SideClearance(TextLabel3D label)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return 0f;
        }
        // About 0.55 of the font size per character, half of it each side of the label's centre.
        var halfWidth = label.Text.Length * label.FontSize * 0.28f;
        return halfWidth * MathF.Abs(Vec3.Dot(Transform.Up, camera.Transform.Right));
    }

    /// <summary>Three significant figures at most, grouped in thousands below ten million, else as a power of ten.</summary>
    public static string Number(float value)
    {
        var culture = CultureInfo.CurrentCulture;
        var size = MathF.Abs(value);
        if (size == 0f)
        {
            return "0";
        }
        if (size >= 1e7f || size < 1e-3f)
        {
            var exponent = (int)MathF.Floor(MathF.Log10(size));
            var mantissa = value / MathF.Pow(10f, exponent);
            return mantissa.ToString("0.##", culture) + " × 10^" + exponent.ToString(CultureInfo.InvariantCulture);
        }
        var digits = Math.Max(0, 2 - (int)MathF.Floor(MathF.Log10(size)));
        var rounded = Math.Round((double)value, digits);
        return rounded.ToString(digits > 0 ? "#,0." + new string('#', digits) : "#,0", culture);
    }
}
