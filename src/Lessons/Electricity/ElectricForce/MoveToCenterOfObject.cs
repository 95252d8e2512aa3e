using Host;

/// <summary>Keeps its object at the centre of another object's mesh, which may change from frame to frame.</summary>
public class MoveToCenterOfObject : Behaviour
{
    public MeshHolder? MeshObject;

    public override void Update()
    {
        if (!MeshObject.Exists())
        {
            return;
        }
        // A holder without a mesh counts as an empty mesh, whose box sits at the origin.
        Transform.LocalPosition = MeshObject.SharedMesh.Exists() ? MeshObject.SharedMesh.Bounds.Center : Vec3.Zero;
    }
}
