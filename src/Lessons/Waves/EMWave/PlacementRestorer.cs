using Host;

/// <summary>Puts its object back where it was at start and clears the trails on it and below it.</summary>
public class PlacementRestorer : Behaviour
{
    private Vec3 _position;
    private Quat _rotation = Quat.Identity;

    public override void Start()
    {
        _position = Transform.LocalPosition;
        _rotation = Transform.LocalRotation;
    }

    // Only scene data calls this (a wired listener).
    public void PutBack()
    {
        Transform.SetLocalPositionAndRotation(_position, _rotation);
        foreach (var trail in GetComponentsInChildren<TrailRenderer>(includeInactive: true))
        {
            trail.Clear();
        }
    }
}
