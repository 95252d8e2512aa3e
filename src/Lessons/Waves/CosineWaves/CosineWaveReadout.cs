using System.Globalization;
using Host;

/// <summary>Prints what the curves' settings mean: how often the cosine repeats, and how many spheres the moving curve has alive.</summary>
public class CosineWaveReadout : Behaviour
{
    public MovingCosineWave? wave;

    public TextLabel? label;

    public override void Update()
    {
        if (!wave.Exists() || !label.Exists())
        {
            return;
        }
        var k = wave!.frequency;
        var period = k != 0f ? HostText.Float(MathF.Round(2f * MathF.PI / MathF.Abs(k), 2)) + " units" : "never (flat)";
        var spheres = wave.parentObject.Exists() ? wave.parentObject!.Transform.ChildCount : 0;
        label!.Text = "Curve repeats every " + period + "\nLive spheres, moving curve: " + spheres.ToString("N0", CultureInfo.CurrentCulture);
    }
}
