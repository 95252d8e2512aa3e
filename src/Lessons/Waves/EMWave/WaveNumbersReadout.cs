using Host;

/// <summary>Shows the wand's wavelength and the frequency f = c / λ, with c the wave's travel speed in this model.</summary>
public class WaveNumbersReadout : Behaviour
{
    public wandWithWavyTrailer? wand;

    public TextLabel? wavelength;

    public TextLabel? frequency;

    public override void Update()
    {
        if (!wand.Exists())
        {
            return;
        }
        var w = wand!;
        var lambda = w.Wavelength;
        if (wavelength.Exists())
        {
            wavelength!.Text = $"Wavelength λ = {HostText.Fixed(lambda, 2)} units";
        }
        if (frequency.Exists())
        {
            var f = lambda > 0f ? w.TravelSpeed / lambda : 0f;
            frequency!.Text = $"f = c / λ = {HostText.Fixed(f, 2)} Hz   (c = {HostText.Fixed(w.TravelSpeed, 2)} units/s here)";
        }
    }
}
