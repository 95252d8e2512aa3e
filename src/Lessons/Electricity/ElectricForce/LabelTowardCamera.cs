using Host;

/// <summary>
/// Keeps a charge's label on the camera's side of its sphere, whichever way the view is turned, so the
/// sphere never hides the text.
/// </summary>
public class LabelTowardCamera : Behaviour
{
    public Camera? Camera;

    /// <summary>Distance from the sphere's centre in the sphere's own units (its radius is 0.5).</summary>
    public float Offset = 0.52f;

    public override void LateUpdate()
    {
        var parent = Transform.Parent;
        if (!Camera.Exists() || parent is null)
        {
            return;
        }
        var centre = parent.Position;
        var toCamera = (Camera.Transform.Position - centre).Normalized;
        Transform.Position = centre + (toCamera * (Offset * parent.LossyScale.MaxAbs));
    }
}
