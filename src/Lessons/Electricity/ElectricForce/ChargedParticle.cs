using Host;

/// <summary>
/// A point charge of the force lab: its signed value, its place in the parent's frame, and a look
/// (size and material) that follows both every frame.
/// </summary>
public class ChargedParticle : Behaviour
{
    public const float ScaleFactor = 0.5f;

    [NotStored]
    public float Magnitude;

    // A charge of 1e30 makes forces that overflow to infinity and NaN places; the lesson's sliders stay far inside.
    [AllowedRange(-1000, 1000)]
    public float StartMagnitude;

    [NotStored]
    public Vec3 Position;

    public Vec3 StartPosition;

    public Material? PositiveChargeMaterial;

    public Material? NeutralChargeMaterial;

    public Material? NegativeChargeMaterial;

    public Material? SelectedPositiveChargeMaterial;

    public Material? SelectedNeutralChargeMaterial;

    public Material? SelectedNegativeChargeMaterial;

    [NotStored]
    public bool Selected;

    public override void Start()
    {
        Position = StartPosition;
        Magnitude = StartMagnitude;
        Transform.LocalPosition = Position;
    }

    public override void Update()
    {
        // Anything may move the object; the force manager reads this copy.
        Position = Transform.LocalPosition;

        // A neutral charge keeps the size of a unit charge so that it stays visible.
        var s = Magnitude != 0f ? MathF.Abs(Magnitude * ScaleFactor) : ScaleFactor;
        Transform.LocalScale = new Vec3(s, s, s);

        var renderer = GetComponent<Renderer>();
        if (renderer.Exists())
        {
            renderer.SharedMaterial = ChooseMaterial();
        }
    }

    private Material? ChooseMaterial()
    {
        if (Selected)
        {
            return Magnitude > 0f ? SelectedPositiveChargeMaterial
                : Magnitude < 0f ? SelectedNegativeChargeMaterial
                : SelectedNeutralChargeMaterial;
        }
        return Magnitude > 0f ? PositiveChargeMaterial
            : Magnitude < 0f ? NegativeChargeMaterial
            : NeutralChargeMaterial;
    }

    public void NudgeX(float amount)
    {
        Position.x += amount;
        Transform.LocalPosition = Position;
    }

    public void NudgeY(float amount)
    {
        Position.y += amount;
        Transform.LocalPosition = Position;
    }

    public void NudgeZ(float amount)
    {
        Position.z += amount;
        Transform.LocalPosition = Position;
    }

    public void Select()
    {
        Selected = true;
        ShowLabel();
    }

    /// <summary>The label stays visible either way: selection shows in the material alone.</summary>
    public void Unselect()
    {
        Selected = false;
        ShowLabel();
    }

    public void Reset()
    {
        Unselect();
        Position = StartPosition;
        Transform.LocalPosition = Position;
        Magnitude = StartMagnitude;
    }

    private void ShowLabel()
    {
        var label = GetComponentInChildren<TextLabel3D>();
        if (label.Exists())
        {
            label.SceneObject.SetActive(true);
        }
    }

    public override string ToString() => "Charged Particle: " + Position + "     : " + HostText.Float(Magnitude);
}
