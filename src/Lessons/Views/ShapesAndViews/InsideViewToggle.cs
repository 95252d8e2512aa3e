using System.Text.Json.Nodes;
using Host;

/// <summary>
/// Button target that takes the orbit camera inside the model (close to its target, with a wider view when
/// one is set) and back out to where it was, and says on the button which view is shown.
/// </summary>
public class InsideViewToggle : Behaviour, ISetupPart
{
    public SmoothCameraOrbit? Orbit;
    public float InsideDistance = 1f;
    public float InsideFieldOfView;
    public TextLabel? Caption;
    public string OutsideText = "View: from outside (press to go inside)";
    public string InsideText = "View: from inside (press to go outside)";

    private bool _inside;
    private float _outsideDistance;
    private float _outsideFieldOfView;

    public bool IsInside => _inside;

    public override void Start() => ShowState();

    public string SetupKey => "";

    public JsonObject SaveSetup()
    {
        var values = SetupFlag.Save(_inside);
        values["outside"] = _outsideDistance;
        return values;
    }

    /// <summary>Goes inside as the button does; the distance to come back out to is the one saved, not the camera's now.</summary>
    public void LoadSetup(JsonObject values, List<string> skipped)
    {
        SetupFlag.Load(values, skipped, Name, _inside, ToggleInside);
        if (_inside && SetupValues.Number(values["outside"]) is { } outside && outside > 0f)
        {
            _outsideDistance = outside;
        }
    }

    // Only scene data calls this (a wired listener).
    public void ToggleInside()
    {
        if (!Orbit.Exists())
        {
            return;
        }
        _inside = !_inside;
        var camera = Orbit.GetComponent<Camera>();
        if (_inside)
        {
            _outsideDistance = Orbit.DesiredDistance;
            Orbit.SetDistance(InsideDistance);
            if (camera.Exists() && InsideFieldOfView > 0f)
            {
                _outsideFieldOfView = camera.FieldOfView;
                camera.FieldOfView = InsideFieldOfView;
            }
        }
        else
        {
            Orbit.SetDistance(_outsideDistance);
            if (camera.Exists() && InsideFieldOfView > 0f)
            {
                camera.FieldOfView = _outsideFieldOfView;
            }
        }
        ShowState();
    }

    private void ShowState()
    {
        if (Caption.Exists())
        {
            Caption.Text = _inside ? InsideText : OutsideText;
        }
    }
}
