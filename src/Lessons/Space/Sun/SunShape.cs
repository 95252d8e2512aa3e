/*
 * Start hands over to Build, which sets the mesh first, then makes sure there is a renderer, and
 * last sizes the object from the first shared material. The steps are independent enough that an
 * object without a material still gets its mesh and renderer, and just keeps the scale it had.
 */
using Host;

namespace Astrelle;

/// <summary>
/// For an object that already carries a Sun material: gives it the shared Sun proxy mesh and scales
/// it to ("_Radius" + "_RayString") / "_Zoom", the size a <see cref="SunGenerator"/> would give it.
/// </summary>
[AddComponentMenu("Space/Star/SunShape")]
[ExecuteInEditMode]
public class SunShape : Behaviour
{
    public enum EMeshType
    {
        Billboard = 0,
        Prisma = 1,
    }

    /// <summary>
    /// Read only in Build, so a change made after Start shows once Build runs again.
    /// </summary>
    [Tooltip("Model of mesh for view body, Billboard, Prisma")]
    public EMeshType MeshType = EMeshType.Prisma;

    public override void Start() => Build();

    public void Build()
    {
        if (MeshType == EMeshType.Billboard)
        {
            MeshBillboard();
        }
        else if (MeshType == EMeshType.Prisma)
        {
            MeshPrisma();
        }
        var renderer = GetComponent<MeshRenderer>();
        if (!renderer.Exists())
        {
            renderer = SceneObject.AddComponent<MeshRenderer>();
        }
        var materials = renderer.SharedMaterials;
        if (materials.Count == 0 || materials[0] is not { } material || !material.Exists())
        {
            return;
        }
        var radius = material.GetFloat("_Radius");
        var rays = material.GetFloat("_RayString");
        var zoom = material.GetFloat("_Zoom");
        var s = (radius + rays) / zoom;
        // A sum of 0 over a zoom of 0 is NaN, which would otherwise go into the transform; scale 1
        // stands in.
        if (float.IsNaN(s))
        {
            s = 1f;
        }
        Transform.LocalScale = new Vec3(s, s, s);
    }

    private void MeshBillboard()
    {
        var holder = PrepeareMesh();
        holder.SharedMesh = SunGenerator.GetBilboard(SunGenerator.BillboardSize);
    }

    private void MeshPrisma()
    {
        var holder = PrepeareMesh();
        holder.SharedMesh = SunGenerator.GetPrisma(SunGenerator.PrismaSize);
    }

    private MeshHolder PrepeareMesh() => SunMeshes.PrepareHolder(SceneObject);
}
