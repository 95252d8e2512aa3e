using Host;

/// <summary>
/// Turns a compass needle so that its N end (its local +x) points along the field where the compass
/// stands, as a real needle settles; dragged about, it follows the field at once.
/// </summary>
public class CompassNeedle : Behaviour
{
    public TwoPoleField? Field;

    /// <summary>The needle turned about the compass's position; the compass itself is what is dragged.</summary>
    public Transform? Needle;

    /// <summary>The world direction the N end points in now.</summary>
    public Vec3 Pointing => Needle.Exists() ? Needle.Right : Transform.Right;

    public override void LateUpdate()
    {
        if (!Field.Exists())
        {
            return;
        }
        var b = Field.DirectionAt(Transform.Position);
        if (b == Vec3.Zero)
        {
            return;
        }
        var needle = Needle.Exists() ? Needle : Transform;
        needle.Rotation = Quat.Euler(0f, -MathF.Atan2(b.z, b.x) * (180f / MathF.PI), 0f);
    }
}
