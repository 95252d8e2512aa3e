using Host;

/// <summary>Puts an object on a straight track between two local positions, at a fraction (0 to 1) that a slider gives.</summary>
public class MoveAlongTrack : Behaviour
{
    public Transform? target;
    public Vec3 from;
    public Vec3 to = new(1f, 0f, 0f);

    // Only scene data calls this (a wired listener).
    public void SetFraction(float fraction)
    {
        if (target.Exists())
        {
            target.LocalPosition = Vec3.Lerp(from, to, fraction);
        }
    }
}
