namespace Host;

/// <summary>The frame particles live in once born.</summary>
public enum ParticleSpace
{
    /// <summary>Particles move with the effect's object.</summary>
    Local,

    /// <summary>Particles stay where they were born when the effect's object moves.</summary>
    World,
}
