/*
 * Each frame compares the wave's current numbers with those last written and builds new text only
 * when they differ.
 */
using Host;

/// <summary>Prints the travelling wave's wavelength 2π / k, period 2π / ω and phase speed ω / k.</summary>
public class TravellingWaveReadout : Behaviour
{
    public TravellingWave? wave;

    public TextLabel? label;

    private LabelMemo<(float Omega, float Wavelength, float Speed)> _shown;

    public override void Update()
    {
        if (!wave.Exists() || !label.Exists())
        {
            return;
        }
        var w = wave!;
        // The period needs no entry of its own, since it follows from ω alone.
        var key = (w.angularFrequency, w.Wavelength, w.PhaseSpeed);
        if (_shown.Holds(label!, key))
        {
            return;
        }
        // Abs keeps the period positive when ω is negative: ω = -2 gives about 3.14 s, while the
        // speed keeps its sign.
        var period = w.angularFrequency != 0f ? HostText.Fixed(2f * MathF.PI / MathF.Abs(w.angularFrequency), 2) + " s" : "none (ω = 0: the wave stands still)";
        _shown.Write(label!, key, "Wavelength λ = 2π / k = " + HostText.Fixed(w.Wavelength, 2) + " units\n"
            + "Period T = 2π / ω = " + period + "\n"
            + "Phase speed v = ω / k = " + HostText.Fixed(w.PhaseSpeed, 2) + " units/s");
    }
}
