namespace Host;

/// <summary>Gives its object the mesh to draw.</summary>
public sealed class MeshHolder : Component
{
    private Mesh? _ownMesh;

    /// <summary>The mesh as given, possibly shared with other objects.</summary>
    public Mesh? SharedMesh;

    /// <summary>The object's own instance: the shared mesh is copied on first use, so edits touch no other object.</summary>
    public Mesh Mesh
    {
        get
        {
            if (_ownMesh is null || !ReferenceEquals(_ownMesh, SharedMesh))
            {
                _ownMesh = SharedMesh?.Copy() ?? new Mesh(Name);
                SharedMesh = _ownMesh;
            }
            return _ownMesh;
        }
        set
        {
            _ownMesh = value;
            SharedMesh = value;
        }
    }
}
