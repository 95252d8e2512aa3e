namespace Host;

/// <summary>What a clip track writes on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position.</summary>
    Position,

    /// <summary>Local rotation, keyed as Euler angles in degrees (so whole turns can be keyed).</summary>
    Rotation,

    /// <summary>Local scale.</summary>
    Scale,

    /// <summary>The object's own active flag (on from one half up).</summary>
    Active,

    /// <summary>A colour property of the target renderer's own material.</summary>
    Color,

    /// <summary>A float property of the target renderer's own material.</summary>
    Float,
}
