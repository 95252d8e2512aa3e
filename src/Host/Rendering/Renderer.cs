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
    private MeshHolder? _holder;

    /// <summary>
    /// The object's mesh holder (the first live one, as GetComponent finds it), kept from one frame to the next:
    /// the renderer asks for it for every object every frame, and it is looked up again only once it is gone.
    /// </summary>
    public MeshHolder? Holder
    {
        get
        {
            if (_holder is { IsAlive: true } held && ReferenceEquals(held.SceneObject, SceneObject))
            {
                return held;
            }
            _holder = SceneObject.GetComponent<MeshHolder>();
            return _holder;
        }
    }

    /// <summary>The world-space axis-aligned box around the drawn mesh (a point at the object's position when it has none).</summary>
    public Bounds Bounds
    {
        get
        {
            var mesh = Holder?.SharedMesh;
            if (mesh is null || !mesh.IsAlive)
            {
                return new Bounds(Transform.Position, Vec3.Zero);
            }
            var local = mesh.Bounds;
            var min = new Vec3(float.MaxValue, float.MaxValue, float.MaxValue);
            var max = new Vec3(float.MinValue, float.MinValue, float.MinValue);
            for (var corner = 0; corner < 8; corner++)
            {
                var p = new Vec3(
                    (corner & 1) == 0 ? local.Min.x : local.Max.x,
                    (corner & 2) == 0 ? local.Min.y : local.Max.y,
                    (corner & 4) == 0 ? local.Min.z : local.Max.z);
                var w = Transform.TransformPoint(p);
                min = Vec3.Min(min, w);
                max = Vec3.Max(max, w);
            }
            return Bounds.FromMinMax(min, max);
        }
    }

    /// <summary>The material used for submesh <paramref name="submesh"/>.</summary>
    public Material? MaterialFor(int submesh) =>
        SharedMaterials.Count == 0 ? null : SharedMaterials[Math.Min(submesh, SharedMaterials.Count - 1)];
}
