using Host;

/// <summary>
/// On a charge carried by a circle that is stepped about its own z axis: points a velocity arrow along the way
/// the circle turns it and a force arrow along q v x B for the field the toggle chooses. For the sense that
/// matches the field and the charge, the force points to the circle's centre.
/// </summary>
public class CircleForceArrows : Behaviour
{
    /// <summary>The charge: +1 or -1 (arbitrary units).</summary>
    public float charge = 1f;

    /// <summary>On: the field points into the view; off: out of it.</summary>
    public Toggle? fieldIn;

    /// <summary>The circle whose turn carries the charge; its position is the centre.</summary>
    public Transform? circle;

    /// <summary>+1 when the circle's steps raise its z angle, -1 when they lower it.</summary>
    public int sense = 1;

    /// <summary>Speed v of the charge (arbitrary units).</summary>
    public float speed = 1f;

    /// <summary>Field strength B (arbitrary units).</summary>
    public float fieldStrength = 1f;

    /// <summary>Arrows that point along their own up axis; either may be left out. With a <see cref="ValueArrow"/> they are sized by v and |F|.</summary>
    public Transform? forceArrow;
    public Transform? velocityArrow;

    /// <summary>Direction of travel, in world space.</summary>
    public Vec3 Velocity
    {
        get
        {
            if (!circle.Exists())
            {
                return Vec3.Zero;
            }
            var r = Transform.Position - circle.Position;
            // A turn about the axis n moves a point at r along n x r.
            return (sense * Vec3.Cross(circle.Forward, r)).Normalized;
        }
    }

    /// <summary>q v x B, in world space (unit field).</summary>
    public Vec3 Force => LorentzForce.On(charge, Velocity, LorentzForce.FieldDirection(fieldIn.Exists() && fieldIn.IsOn));

    /// <summary>|F| = |q| v B.</summary>
    public float ForceSize => MathF.Abs(charge) * speed * fieldStrength;

    // Only scene data calls this (a wired listener).
    public void SetSpeed(float value) => speed = MathF.Max(0f, value);

    // Only scene data calls this (a wired listener).
    public void SetFieldStrength(float value) => fieldStrength = MathF.Max(0f, value);

    public override void LateUpdate()
    {
        Point(forceArrow, Force);
        Point(velocityArrow, Velocity);
        Size(forceArrow, ForceSize);
        Size(velocityArrow, speed);
    }

    private static void Size(Transform? arrow, float value)
    {
        if (arrow.Exists() && arrow.SceneObject.GetComponent<ValueArrow>() is { } sized)
        {
            sized.SetValue(value);
        }
    }

    private static void Point(Transform? arrow, Vec3 direction)
    {
        if (arrow.Exists() && direction != Vec3.Zero)
        {
            arrow.Rotation = Quat.FromToRotation(Vec3.Up, direction);
        }
    }
}
