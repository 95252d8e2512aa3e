using Host;

/// <summary>
/// Makes a material glow the more the nearer its own object is to a target: its emission goes linearly
/// from the brightest colour at distance 0 to the dimmest at <c>maxDistance</c> and beyond. The material
/// itself changes, so every renderer that shares it glows alike.
/// </summary>
public class ChangeBrightness : Behaviour
{
    [Stored]
    [Required]
    private Transform? targetObject = null;

    [Stored]
    [Required]
    private Material? objectMaterial = null;

    [Stored]
    private float maxDistance = 5f;

    [Stored]
    private Rgba minEmissiveColor = Rgba.Black;

    [Stored]
    private Rgba maxEmissiveColor = Rgba.White;

    private float _logged;
    private string? _loggedText;
    private System.Globalization.CultureInfo? _loggedCulture;

    public override void Update()
    {
        var distance = Vec3.Distance(Transform.Position, targetObject!.Position);
        if (_loggedText is null || !_logged.Equals(distance) || !ReferenceEquals(_loggedCulture, System.Globalization.CultureInfo.CurrentCulture))
        {
            // The same distance logs the same line: made once, not every frame.
            _loggedText = HostText.Float(distance);
            _logged = distance;
            _loggedCulture = System.Globalization.CultureInfo.CurrentCulture;
        }
        HostLog.Info(_loggedText);
        UpdateBrightness(distance);
    }

    public void UpdateBrightness(float distance)
    {
        var t = HostMath.Clamp01(1f - (distance / maxDistance));
        objectMaterial!.SetColor(Material.EmissionProperty, Rgba.Lerp(minEmissiveColor, maxEmissiveColor, t));
    }
}
