using Host;

namespace Astrelle;

/// <summary>
/// Keeps the Sun's disc in the free part of the window, between the panels on the left and those on the right:
/// the orbit camera backs off (its nearest distance grows) until the disc fits, and moves sideways until no
/// panel reaches into it. The wheel still zooms out as far as it likes.
/// </summary>
public class SunFraming : Behaviour
{
    public SmoothCameraOrbit? orbit;

    public SunGenerator? sun;

    public List<LayoutRect> leftPanels = new();

    public List<LayoutRect> rightPanels = new();

    /// <summary>Room kept around the disc, as a factor on its radius.</summary>
    public float margin = 1.15f;

    private float _nearest;

    public override void Start()
    {
        if (orbit.Exists())
        {
            _nearest = orbit!.minDistance;
        }
    }

    public override void LateUpdate()
    {
        var camera = Camera.Main;
        if (!orbit.Exists() || !sun.Exists() || !camera.Exists() || sun!.Radius <= 0f)
        {
            return;
        }
        var centre = camera!.WorldToScreenPoint(sun.Transform.Position);
        var edge = camera.WorldToScreenPoint(sun.Transform.Position + (camera.Transform.Right * sun.Radius));
        var radius = MathF.Abs(edge.x - centre.x);
        if (centre.z <= 0f || radius <= 0f || !float.IsFinite(radius))
        {
            return;
        }
        var (left, right) = FreeBand();
        var fits = MathF.Min((right - left) * 0.5f, Screen.Height * 0.42f) / margin;
        var away = Vec3.Distance(camera.Transform.Position, sun.Transform.Position);
        // Never past the orbit's far limit, which its clamp needs above the near one.
        orbit!.minDistance = MathF.Min(MathF.Max(_nearest, away * radius / MathF.Max(fits, 1f)), orbit.maxDistance);
        // Sideways only as far as a panel reaches into the disc's room, half the way each frame: the camera
        // steps right to bring the disc left. A disc already clear stays where the scene put it.
        var room = radius * margin;
        var over = MathF.Max(0f, centre.x + room - right) - MathF.Max(0f, left - (centre.x - room));
        if (over != 0f)
        {
            var worldPerPixel = sun.Radius / radius;
            orbit.targetOffset -= camera.Transform.Right * (over * worldPerPixel * 0.5f);
        }
    }

    /// <summary>The gap between the active panels, in window pixels from the left.</summary>
    private (float Left, float Right) FreeBand()
    {
        var left = 0f;
        var right = (float)Screen.Width;
        foreach (var panel in leftPanels)
        {
            if (panel.Exists() && panel.SceneObject.ActiveInHierarchy && panel.Canvas.Exists() && ClipArea.Shown(panel) is { } shown)
            {
                left = MathF.Max(left, panel.Canvas!.ToScreen(shown).XMax);
            }
        }
        foreach (var panel in rightPanels)
        {
            if (panel.Exists() && panel.SceneObject.ActiveInHierarchy && panel.Canvas.Exists() && ClipArea.Shown(panel) is { } shown)
            {
                right = MathF.Min(right, panel.Canvas!.ToScreen(shown).X);
            }
        }
        return right > left + 10f ? (left, right) : (0f, Screen.Width);
    }
}
