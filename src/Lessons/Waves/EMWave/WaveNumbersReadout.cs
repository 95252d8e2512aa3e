/*
 * Each frame reads the wand's numbers and rewrites a label only when its LabelMemo does not
 * already hold the values shown, so the text is not built anew for an unchanged wave. Without a
 * wand both labels keep their last text.
 */
using Host;

/// <summary>Shows the wand's wavelength and the frequency f = c / λ, with c the wave's travel speed in this model.</summary>
public class WaveNumbersReadout : Behaviour
{
    public wandWithWavyTrailer? wand;

    public TextLabel? wavelength;

    public TextLabel? frequency;

    private LabelMemo<float> _wavelengthShown;
    private LabelMemo<(float, float)> _frequencyShown;

    public override void Update()
    {
        if (!wand.Exists())
        {
            return;
        }
        var w = wand!;
        var lambda = w.Wavelength;
        if (wavelength.Exists() && !_wavelengthShown.Holds(wavelength!, lambda))
        {
            _wavelengthShown.Write(wavelength!, lambda, $"Wavelength λ = {HostText.Fixed(lambda, 2)} units");
        }
        // The key pairs wavelength with travel speed because the text prints both: c can change
        // while λ stays the same.
        if (frequency.Exists() && !_frequencyShown.Holds(frequency!, (lambda, w.TravelSpeed)))
        {
            // Wavelength is 0 when the wand's frequency is not positive, so this shows 0 Hz
            // instead of dividing by zero.
            var f = lambda > 0f ? w.TravelSpeed / lambda : 0f;
            _frequencyShown.Write(frequency!, (lambda, w.TravelSpeed), $"f = c / λ = {HostText.Fixed(f, 2)} Hz   (c = {HostText.Fixed(w.TravelSpeed, 2)} units/s here)");
        }
    }
}
