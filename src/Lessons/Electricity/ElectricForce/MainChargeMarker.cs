using Host;

/// <summary>
/// Keeps its object on the main charge and a little larger than it, so that a ring under it shows
/// which charge the forces act on, also while they are zero.
/// </summary>
public class MainChargeMarker : Behaviour
{
    public ForceManager? Manager;

    /// <summary>Marker scale per unit of the charge's own scale.</summary>
    public float SizeFactor = 1.5f;

    /// <summary>Smallest charge scale the marker is sized for, so that it stays visible round a tiny charge.</summary>
    public float MinChargeScale = 0.5f;

    public override void LateUpdate()
    {
        if (!Manager.Exists() || Manager!.MainParticle is not { } main)
        {
            return;
        }
        Transform.Position = main.Transform.Position;
        var s = MathF.Max(main.Transform.LossyScale.x, MinChargeScale) * SizeFactor;
        Transform.LocalScale = new Vec3(s, s, s);
    }
}
