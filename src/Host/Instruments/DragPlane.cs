namespace Host;

/// <summary>The plane a dragged object moves in: facing the camera, or one of the world's axis planes, through the object.</summary>
public enum DragPlane
{
    /// <summary>Facing the camera as the drag begins.</summary>
    View,

    /// <summary>Across x and y: z stays.</summary>
    XY,

    /// <summary>Across x and z (level with the ground): y stays.</summary>
    XZ,

    /// <summary>Across y and z: x stays.</summary>
    YZ,
}
