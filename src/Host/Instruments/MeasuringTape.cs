using System.Globalization;

namespace Host;

/// <summary>
/// Measures the distance between its two ends (<see cref="TapeEnd"/> objects the learner drags) and shows it in
/// the lesson's unit with two decimals, on a label at the middle of a line drawn from end to end. The line is an
/// object built like the cylinder model (2 high along y, centred) and is stretched between the ends; line and
/// label are placed in world units each frame, so they may sit anywhere (best under an object of scale 1).
/// </summary>
public sealed class MeasuringTape : Behaviour, ICheckedSettings
{
    public TapeEnd? EndA;

    public TapeEnd? EndB;

    public Transform? Line;

    public TextLabel3D? Label;

    /// <summary>The lesson's unit as the label writes it after the number; empty for none.</summary>
    public string Unit = "m";

    /// <summary>Lesson units per world unit.</summary>
    public float Scale = 1f;

    /// <summary>
    /// The plane the ends move in: level (XZ, the default) or upright facing the viewer (XY) or the side (YZ),
    /// for a lesson whose model stands in that plane.
    /// </summary>
    public DragPlane Plane = DragPlane.XZ;

    /// <summary>Where the ground plane lies along its normal (world y for XZ, z for XY, x for YZ): an end goes there when no object is under the pointer.</summary>
    public float GroundHeight;

    /// <summary>The normal of <see cref="Plane"/> (the view plane counts as level).</summary>
    public Vec3 PlaneNormal => Plane switch
    {
        DragPlane.XY => Vec3.Forward,
        DragPlane.YZ => Vec3.Right,
        _ => Vec3.Up,
    };

    /// <summary>An end let go within this many world units of the centre of the object under the pointer moves onto it.</summary>
    public float SnapDistance = 0.3f;

    /// <summary>One arrow-key step of a focused end, in world units.</summary>
    public float KeyStep = Draggable.DefaultKeyStep;

    /// <summary>Thickness of the drawn line, in world units.</summary>
    public float LineWidth = 0.03f;

    /// <summary>From the middle of the line to the label, in world units.</summary>
    public Vec3 LabelOffset = new(0f, 0.2f, 0f);

    /// <summary>Raised with the length in lesson units whenever it changes.</summary>
    public HostEvent<float> OnLengthChanged = new();

    private float _shown = float.NaN;

    /// <summary>The distance between the ends in lesson units.</summary>
    public float Length => EndA.Exists() && EndB.Exists() ? Vec3.Distance(EndA.Transform.Position, EndB.Transform.Position) * Scale : 0f;

    /// <summary>The length as the label shows it, such as "3.00 m".</summary>
    public string Reading => HostText.Fixed(Length, 2) + (Unit.Length > 0 ? " " + Unit : "");

    public SettingProblem? CheckSettings()
    {
        if (EndA is null)
        {
            return new(nameof(EndA), "the tape needs an end: name an object with a TapeEnd");
        }
        if (EndB is null)
        {
            return new(nameof(EndB), "the tape needs a second end: name an object with a TapeEnd");
        }
        if (ReferenceEquals(EndA, EndB))
        {
            return new(nameof(EndB), "the two ends are the same object");
        }
        if (!float.IsFinite(Scale) || Scale <= 0f)
        {
            return new(nameof(Scale), $"must be a positive number of lesson units per world unit, got {Scale.ToString(CultureInfo.InvariantCulture)}");
        }
        if (!float.IsFinite(SnapDistance) || SnapDistance < 0f)
        {
            return new(nameof(SnapDistance), "must be 0 (no snapping) or a positive distance");
        }
        if (!float.IsFinite(KeyStep) || KeyStep <= 0f)
        {
            return new(nameof(KeyStep), "must be a positive distance");
        }
        return null;
    }

    public override void Awake() => Adopt();

    public override void Start() => Adopt();

    /// <summary>True for the tape's own objects (its ends, line and label), which are never what an end is dropped on.</summary>
    public bool IsPartOfTape(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t == Transform || (EndA.Exists() && t == EndA.Transform) || (EndB.Exists() && t == EndB.Transform)
                || (Line.Exists() && t == Line) || (Label.Exists() && t == Label.Transform))
            {
                return true;
            }
        }
        return false;
    }

    public override void LateUpdate()
    {
        if (!EndA.Exists() || !EndB.Exists())
        {
            return;
        }
        Adopt();
        var a = EndA.Transform.Position;
        var b = EndB.Transform.Position;
        var middle = (a + b) * 0.5f;
        var span = b - a;
        if (Line.Exists())
        {
            Line.Position = middle;
            Line.Rotation = Quat.FromToRotation(Vec3.Up, span.SqrLength > 0f ? span : Vec3.Up);
            Line.LocalScale = new Vec3(LineWidth, span.Length * 0.5f, LineWidth);
        }
        if (Label.Exists())
        {
            Label.Transform.Position = middle + LabelOffset;
        }
        var length = Length;
        if (length != _shown)
        {
            _shown = length;
            if (Label.Exists())
            {
                Label.Text = Reading;
            }
            OnLengthChanged.Invoke(length);
        }
    }

    // Clones get their own ends through the copied references; each end learns whose it is here.
    private void Adopt()
    {
        if (EndA.Exists())
        {
            EndA.Tape = this;
        }
        if (EndB.Exists())
        {
            EndB.Tape = this;
        }
    }
}
