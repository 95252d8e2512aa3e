namespace Host;

/// <summary>A number of particles emitted at once, at a time of the effect's cycle.</summary>
public sealed class ParticleBurst
{
    /// <summary>Seconds of effect time from the start of each cycle.</summary>
    public float Time;

    [AllowedRange(0, 100000)]
    public int Count = 10;
}
