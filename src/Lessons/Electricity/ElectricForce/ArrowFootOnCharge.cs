using Host;

/// <summary>
/// Starts a force arrow at the surface of the main charge instead of its centre, so that the arrow of a
/// large charge is not hidden inside the ball.
/// </summary>
public class ArrowFootOnCharge : Behaviour
{
    public ForceManager? Manager;

    public ForceArrowDisplay? Arrow;

    /// <summary>Radius of the charge's model per unit of its scale (0.5 for the sphere).</summary>
    public float RadiusPerScale = 0.5f;

    public override void Update()
    {
        if (!Arrow.Exists())
        {
            return;
        }
        var main = Manager.Exists() ? Manager!.MainParticle : null;
        Arrow!.FootClearance = main is null ? 0f : main.Transform.LocalScale.x * RadiusPerScale;
    }
}
