using Host;

/// <summary>
/// The electric field between the capacitor plates of the plasma: while the capacitor is shown it pushes
/// the positive ions towards the negative plate (+x) and the much lighter electrons the other way, faster.
/// Keeps the field toggle off while the capacitor is hidden, so the toggle always says what is shown.
/// </summary>
public class PlasmaField : Behaviour
{
    public SceneObject? capacitor;
    public Toggle? fieldToggle;
    public ParticleEffect? ions;
    public ParticleEffect? electrons;

    /// <summary>Acceleration of the ions along +x while the field is on, in units per second squared.</summary>
    public float ionPush = 0.4f;

    /// <summary>Acceleration of the electrons along -x while the field is on.</summary>
    public float electronPush = 1.6f;

    public override void LateUpdate()
    {
        var on = capacitor.Exists() && capacitor.IsAlive && capacitor.ActiveInHierarchy;
        if (ions.Exists())
        {
            ions.Acceleration = on ? Vec3.Right * ionPush : Vec3.Zero;
        }
        if (electrons.Exists())
        {
            electrons.Acceleration = on ? Vec3.Left * electronPush : Vec3.Zero;
        }
        if (!on && fieldToggle.Exists() && fieldToggle.IsOn)
        {
            fieldToggle.IsOn = false;
        }
    }
}
