namespace Host;

/// <summary>Draws its object with a list of materials: material i for submesh i (the last one for any further submeshes).</summary>
public abstract class Renderer : Behaviour
{
    public List<Material?> SharedMaterials = new();

    public bool CastShadows = true;

    public bool ReceiveShadows = true;

    /// <summary>The first material, possibly shared with other objects.</summary>
    public Material? SharedMaterial
    {
        get => SharedMaterials.Count > 0 ? SharedMaterials[0] : null;
        set
        {
            if (SharedMaterials.Count == 0)
            {
                SharedMaterials.Add(value);
            }
            else
            {
                SharedMaterials[0] = value;
            }
        }
    }

    /// <summary>The object's own copy of its first material, made on first use.</summary>
    public Material? Material
    {
        get
        {
            var shared = SharedMaterial;
            if (shared is null)
            {
                return null;
            }
            if (!_ownsFirst || !ReferenceEquals(_ownFirst, shared))
            {
                _ownFirst = new Material(shared);
                _ownsFirst = true;
                SharedMaterial = _ownFirst;
            }
            return _ownFirst;
        }
        set => SharedMaterial = value;
    }

    private Material? _ownFirst;
    private bool _ownsFirst;

    /// <summary>The material used for submesh <paramref name="submesh"/>.</summary>
    public Material? MaterialFor(int submesh) =>
        SharedMaterials.Count == 0 ? null : SharedMaterials[Math.Min(submesh, SharedMaterials.Count - 1)];
}
