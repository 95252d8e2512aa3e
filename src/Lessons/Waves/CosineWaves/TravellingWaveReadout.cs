using Host;

/// <summary>Prints the travelling wave's wavelength 2π / k, period 2π / ω and phase speed ω / k.</summary>
public class TravellingWaveReadout : Behaviour
{
    public TravellingWave? wave;

    public TextLabel? label;

    public override void Update()
    {
        if (!wave.Exists() || !label.Exists())
        {
            return;
        }
        var w = wave!;
        var period = w.angularFrequency != 0f ? HostText.Fixed(2f * MathF.PI / MathF.Abs(w.angularFrequency), 2) + " s" : "none (ω = 0: the wave stands still)";
        label!.Text = "Wavelength λ = 2π / k = " + HostText.Fixed(w.Wavelength, 2) + " units\n"
            + "Period T = 2π / ω = " + period + "\n"
            + "Phase speed v = ω / k = " + HostText.Fixed(w.PhaseSpeed, 2) + " units/s";
    }
}
