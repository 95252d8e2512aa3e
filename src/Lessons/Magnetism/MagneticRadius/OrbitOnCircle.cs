using Host;

/// <summary>
/// Keeps the charge on its circle: at the handler's radius from the centre, in the direction the charge's
/// up axis points away from it. So a turn with the velocity carries the charge along the circle, and the
/// force, drawn along the charge's down axis, keeps pointing at the centre that is drawn.
/// </summary>
public class OrbitOnCircle : Behaviour
{
    public VectorHandler? Handler;
    public Transform? Centre;

    public override void LateUpdate()
    {
        if (!Handler.Exists() || !Centre.Exists())
        {
            return;
        }
        var radius = Handler.StoredR;
        if (!float.IsFinite(radius))
        {
            return;
        }
        Transform.Position = Centre.Position + (Transform.Up * radius);
    }
}
