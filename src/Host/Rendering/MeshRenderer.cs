namespace Host;

/// <summary>Draws the mesh of the object's <see cref="MeshHolder"/>.</summary>
public sealed class MeshRenderer : Renderer
{
}
