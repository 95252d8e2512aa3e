namespace Desktop;

/// <summary>Fixed attribute locations, bound by name in every program before it is linked.</summary>
internal static class VertexSlots
{
    public const uint Position = 0;
    public const uint Normal = 1;
    public const uint TexCoord = 2;
    public const uint Color = 3;

    /// <summary>A mat4 takes four locations, one per column.</summary>
    public const uint InstanceTransform = 4;

    public static readonly (uint Slot, string Name)[] Named =
    {
        (Position, "vertexPosition"),
        (Normal, "vertexNormal"),
        (TexCoord, "vertexTexCoord"),
        (Color, "vertexColor"),
        (InstanceTransform, "instanceTransform"),
    };
}
