namespace Desktop;

/// <summary>
/// The values attributes read when a mesh has no array for them: white colour, zero texture coordinates.
/// They are context state, so they are set again before each frame's drawing.
/// </summary>
internal static class VertexDefaults
{
    public static void Apply()
    {
        Gl.VertexAttrib4(VertexSlots.Color, 1f, 1f, 1f, 1f);
        Gl.VertexAttrib4(VertexSlots.TexCoord, 0f, 0f, 0f, 1f);
    }
}
