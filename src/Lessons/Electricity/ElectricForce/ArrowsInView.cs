using Host;

/// <summary>
/// Keeps the force arrows out from under the panels: when a shown arrow reaches under a panel or out of the
/// window, the orbit camera backs off a step, and again once it has got there, until every arrow lies in the
/// free part of the view. It never moves in by itself, so the learner's own zoom stays theirs.
/// </summary>
public class ArrowsInView : Behaviour
{
    public SmoothCameraOrbit? Orbit;
    public List<MeshRenderer> Arrows = new();
    public List<LayoutRect> Panels = new();

    /// <summary>Each step backs the camera off by this factor of its distance.</summary>
    public float StepFactor = 1.08f;

    /// <summary>Screen pixels an arrow keeps from a panel's edge and the window's.</summary>
    public float Margin = 6f;

    public override void LateUpdate()
    {
        if (!Orbit.Exists() || Camera.Main is not { } camera)
        {
            return;
        }
        // One step at a time: wait until the glide to the last asked distance is nearly done.
        if (MathF.Abs(Orbit.CurrentDistance - Orbit.DesiredDistance) > 0.02f * Orbit.DesiredDistance)
        {
            return;
        }
        if (AnyArrowCovered(camera) && Orbit.DesiredDistance < Orbit.maxDistance)
        {
            Orbit.SetDistance(Orbit.DesiredDistance * StepFactor);
        }
    }

    private bool AnyArrowCovered(Camera camera)
    {
        foreach (var arrow in Arrows)
        {
            if (!arrow.Exists() || !arrow.IsActiveAndEnabled || arrow.Holder?.SharedMesh is not { } mesh)
            {
                continue;
            }
            foreach (var v in mesh.VertexSpan)
            {
                var p = camera.WorldToScreenPoint(arrow.Transform.TransformPoint(v));
                if (p.z <= 0f || !float.IsFinite(p.x) || p.x < Margin || p.y < Margin || p.x > Screen.Width - Margin || p.y > Screen.Height - Margin || UnderPanel(p.x, p.y))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private bool UnderPanel(float x, float y)
    {
        foreach (var panel in Panels)
        {
            if (!panel.Exists() || !panel.SceneObject.ActiveInHierarchy || panel.Canvas is not { } canvas || ClipArea.Shown(panel) is not { } shown)
            {
                continue;
            }
            var r = canvas.ToScreen(shown);
            if (x > r.X - Margin && x < r.X + r.Width + Margin && y > r.Y - Margin && y < r.Y + r.Height + Margin)
            {
                return true;
            }
        }
        return false;
    }
}
