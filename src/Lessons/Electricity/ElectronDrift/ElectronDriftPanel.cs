using System.Globalization;
using Host;

/// <summary>The electron lesson's controls and readout: the drift speed from a slider, and where the electron is.</summary>
public class ElectronDriftPanel : Behaviour
{
    public ECRFelectrons? drift;

    public TextLabel? readout;

    private string _last = "";

    /// <summary>Wired to the speed slider (scene units per second).</summary>
    public void SetSpeed(float value)
    {
        if (drift.Exists())
        {
            drift!.speed = MathF.Max(0f, value);
        }
    }

    public override void Update()
    {
        if (!drift.Exists() || !readout.Exists() || !drift!.spawnObject.Exists() || !drift.targetPosition.Exists())
        {
            return;
        }
        var c = CultureInfo.CurrentCulture;
        var e = drift.spawnObject!.Transform;
        var distance = Vec3.Distance(e.LocalPosition, drift.targetPosition!.Transform.LocalPosition);
        var text = $"Distance to the target: {distance.ToString("0.00", c)} units\n" +
                   $"Drift speed: {drift.speed.ToString("0.0", c)} units/s\n" +
                   $"Spin: {drift.angle.ToString("0", c)}°/s, now at {e.LocalEulerAngles.z.ToString("0", c)}°" +
                   (distance < 1e-4f ? "\nOn the target" : "");
        if (text != _last)
        {
            _last = text;
            readout.Text = text;
        }
    }
}
