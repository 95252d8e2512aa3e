namespace Host;

/// <summary>
/// A marker that shows the quantity its provider gives at the marker's position: the text on a label beside it,
/// and for a vector an arrow from the marker along it, as long as the app's arrow-length mapping makes it. Put a
/// <see cref="Draggable"/> on the same object to let the learner move it. Label and arrow are placed in world
/// units each frame, so they may sit anywhere in the scene (best under an object of scale 1).
/// </summary>
public sealed class Probe : Behaviour, ICheckedSettings
{
    /// <summary>The component that gives the quantity; it must be an <see cref="IProbeProvider"/>.</summary>
    public Component? Provider;

    public TextLabel3D? Label;

    /// <summary>From the marker to the label, in world units.</summary>
    public Vec3 LabelOffset = new(0.3f, 0.3f, 0f);

    public int Decimals = 2;

    /// <summary>Turned so that its +y points along the vector; hidden for a number or a zero vector.</summary>
    public Transform? Arrow;

    /// <summary>A child of <see cref="Arrow"/> built like the cylinder model (2 high along y, centred): stretched to the shaft's length.</summary>
    public Transform? ArrowShaft;

    /// <summary>A child of <see cref="Arrow"/> built like the cone model (base at 0, tip at +y): set on the shaft's end.</summary>
    public Transform? ArrowHead;

    /// <summary>Shaft length per unit of the quantity while the arrow is drawn to scale.</summary>
    public float ArrowPerUnit = 1f;

    /// <summary>Shaft length up to which the arrow is drawn to scale; longer ones are compressed.</summary>
    public float ArrowKnee = 1f;

    /// <summary>Shaft length that no value reaches.</summary>
    public float ArrowCeiling = 2f;

    private string _text = "";

    /// <summary>What the provider gave at the last frame's position.</summary>
    public ProbeReading Reading { get; private set; }

    /// <summary>The drawn shaft length of the last frame (0 when no arrow is shown).</summary>
    public float ShaftLength { get; private set; }

    public SettingProblem? CheckSettings()
    {
        if (Provider is null)
        {
            return new(nameof(Provider), "the probe has no provider: name the component that gives its quantity (an IProbeProvider)");
        }
        if (Provider is not IProbeProvider)
        {
            return new(nameof(Provider), $"{Provider.GetType().Name} on '{Provider.Name}' gives no quantity at a point (it is not an IProbeProvider)");
        }
        if (Decimals is < 0 or > 6)
        {
            return new(nameof(Decimals), "must be 0 to 6");
        }
        return null;
    }

    /// <summary>Reads the provider at the marker's position now (the label and arrow follow in the late update).</summary>
    public ProbeReading Read()
    {
        if (Provider.Exists() && Provider is IProbeProvider provider)
        {
            Reading = provider.ReadAt(Transform.Position);
        }
        return Reading;
    }

    public override void LateUpdate()
    {
        var reading = Read();
        var at = Transform.Position;
        if (Label.Exists())
        {
            Label.Transform.Position = at + LabelOffset;
            var text = reading.Name is null ? "" : reading.Text(Decimals);
            if (text != _text)
            {
                _text = text;
                Label.Text = text;
            }
        }
        PlaceArrow(at, reading);
    }

    private void PlaceArrow(Vec3 at, ProbeReading reading)
    {
        ShaftLength = reading.IsVector ? ArrowLength.Shaft(reading.Value, ArrowPerUnit, ArrowKnee, ArrowCeiling) : 0f;
        if (!Arrow.Exists())
        {
            return;
        }
        var show = ShaftLength > 0f;
        if (Arrow.SceneObject.ActiveSelf != show)
        {
            Arrow.SceneObject.SetActive(show);
        }
        if (!show)
        {
            return;
        }
        Arrow.Position = at;
        Arrow.Rotation = Quat.FromToRotation(Vec3.Up, reading.Vector);
        if (ArrowShaft.Exists())
        {
            var s = ArrowShaft.LocalScale;
            ArrowShaft.LocalScale = new Vec3(s.x, ShaftLength * 0.5f, s.z);
            ArrowShaft.LocalPosition = new Vec3(0f, ShaftLength * 0.5f, 0f);
        }
        if (ArrowHead.Exists())
        {
            ArrowHead.LocalPosition = new Vec3(0f, ShaftLength, 0f);
        }
    }
}
