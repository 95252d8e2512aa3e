using System.Globalization;
using Host;

/// <summary>Prints what the curves' settings mean: how often the cosine repeats, and how many spheres the moving curve has alive.</summary>
public class CosineWaveReadout : Behaviour
{
    public MovingCosineWave? wave;

    public TextLabel? label;

    private LabelMemo<(float Frequency, int Spheres)> _shown;

    public override void Update()
    {
        if (!wave.Exists() || !label.Exists())
        {
            return;
        }
        var k = wave!.frequency;
        var spheres = wave.parentObject.Exists() ? wave.parentObject!.Transform.ChildCount : 0;
        if (_shown.Holds(label!, (k, spheres)))
        {
            return;
        }
        var period = k != 0f ? HostText.Float(MathF.Round(2f * MathF.PI / MathF.Abs(k), 2)) + " units" : "never (flat)";
        _shown.Write(label!, (k, spheres), "Curve repeats every " + period + "\nLive spheres, moving curve: " + spheres.ToString("N0", CultureInfo.CurrentCulture));
    }
}
