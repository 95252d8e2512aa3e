using Host;

/// <summary>
/// Sets the wand's swing from the wave a learner asks for: the height of the wave and its wavelength, at the
/// wand's own travel speed (which plays the part of the speed of light c in this model). A change made during
/// a run waits for the run to end: the swing's phase follows host time, so a new rate mid-run would kink the wave.
/// </summary>
public class WaveShapeControls : Behaviour
{
    public wandWithWavyTrailer? wand;

    private float _height = float.NaN;
    private float _wavelength = float.NaN;

    /// <summary>True while a change waits for the run to end.</summary>
    public bool Pending => !float.IsNaN(_height) || !float.IsNaN(_wavelength);

    // Only scene data calls these (slider listeners).
    public void SetHeight(float height)
    {
        _height = height;
        Apply();
    }

    public void SetWavelength(float wavelength)
    {
        if (wavelength > 0f)
        {
            _wavelength = wavelength;
            Apply();
        }
    }

    /// <summary>Takes the waiting change now (the wand has been put back at its start).</summary>
    public void ApplyNow() => Apply(evenWhileRunning: true);

    public override void Update() => Apply();

    private void Apply(bool evenWhileRunning = false)
    {
        if (!wand.Exists() || (wand!.IsOn && !evenWhileRunning) || !Pending)
        {
            return;
        }
        var height = float.IsNaN(_height) ? wand.WaveHeight : _height;
        if (!float.IsNaN(_wavelength))
        {
            wand.frequency = 2f * MathF.PI * wand.TravelSpeed / _wavelength;
        }
        if (wand.frequency > 0f)
        {
            wand.amplitude = height * wand.frequency * wandWithWavyTrailer.StepSeconds;
        }
        _height = _wavelength = float.NaN;
    }
}
