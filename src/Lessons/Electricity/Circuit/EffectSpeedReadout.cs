using Host;

/// <summary>Writes how fast a particle effect runs, as a percentage of normal speed, into a label.</summary>
public class EffectSpeedReadout : Behaviour
{
    public ParticleEffect? effect;
    public TextLabel? label;
    public string caption = "Speed shown: ";

    private LabelMemo<(int, string, string)> _shown;

    public override void LateUpdate()
    {
        if (!effect.Exists() || !label.Exists())
        {
            return;
        }
        var percent = (int)MathF.Round(effect.SimulationSpeed * 100f, MidpointRounding.AwayFromZero);
        var state = effect.IsPaused ? " (paused)" : effect.IsPlaying ? "" : " (still)";
        if (!_shown.Holds(label, (percent, state, caption)))
        {
            _shown.Write(label, (percent, state, caption), $"{caption}{HostText.Int(percent)} %{state}");
        }
    }
}
