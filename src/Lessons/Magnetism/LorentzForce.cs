using Host;

/// <summary>The magnetic force F = q v x B on a moving charge, in world coordinates.</summary>
public static class LorentzForce
{
    /// <summary>
    /// The world frame is left-handed (x right, y up, z into the view), where the component formula of the
    /// cross product gives the mirror image of the right-hand rule; the force is its negative.
    /// </summary>
    public static Vec3 On(float charge, Vec3 velocity, Vec3 field) => -charge * Vec3.Cross(velocity, field);

    /// <summary>The world direction of a field into the view (true) or out of it, for a camera looking along +z.</summary>
    public static Vec3 FieldDirection(bool into) => into ? Vec3.Forward : Vec3.Back;
}
