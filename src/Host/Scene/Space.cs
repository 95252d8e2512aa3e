namespace Host;

/// <summary>The axes a translation or rotation is expressed in.</summary>
public enum Space
{
    /// <summary>The object's own axes (its rotation only, never its scale).</summary>
    Self,

    /// <summary>The world axes.</summary>
    World,
}
