namespace Host;

/// <summary>How particle sprites combine with what is behind them.</summary>
public enum ParticleBlend
{
    Alpha,
    Additive,
}
