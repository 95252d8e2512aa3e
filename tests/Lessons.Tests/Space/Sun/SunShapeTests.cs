/*
 * Checks which mesh a SunShape puts on its object and which scale it derives from the shader
 * floats of the material there. A test opens a SunRig, prepares an object with a SunShape, runs
 * one fixed step in which the shape builds itself, and then reads the mesh or the scale. AddShape
 * and SunMaterial cover the usual setup; tests that need a mesh, holder or scale in place
 * beforehand assemble the object by hand. Several expected values come from SunGenerator, so shape
 * and generator are held to the same results.
 */
using Astrelle;
using Host;

namespace Lessons.Tests.Space.Sun;

public class SunShapeTests
{
    private static SunShape AddShape(SunRig rig, Material? material, SunShape.EMeshType meshType = SunShape.EMeshType.Prisma)
    {
        var obj = new SceneObject("Small Sun");
        if (material is not null)
        {
            obj.AddComponent<MeshRenderer>().SharedMaterials.Add(material);
        }
        var shape = obj.AddComponent<SunShape>();
        // Must be set before the step below: the build reads it there, so a later change would
        // leave the default mesh type in place.
        shape.MeshType = meshType;
        rig.StepOneFixed();
        return shape;
    }

    private static Material SunMaterial(float radius, float rays, float zoom)
    {
        // Falls back to the standard shader if the sun shader is not found; the three floats are
        // set by name either way.
        var m = new Material(Shader.Find("Space/Star/Sun_soft") ?? Shader.Standard);
        m.SetFloat("_Radius", radius);
        m.SetFloat("_RayString", rays);
        m.SetFloat("_Zoom", zoom);
        return m;
    }

    /// <summary>
    /// The first rows give (0.5 + 1) / 1 = 1.5 and (0.5 + 1) / 0.5 = 3. The last two have a zoom of
    /// zero: 0 / 0 is not a number and must come out as 1, while 1 / 0 stays infinite.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 1f, 1.5f)]
    [InlineData(0.5f, 1f, 0.5f, 3f)]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f, float.PositiveInfinity)]
    public void Scale_is_the_radii_sum_over_the_shader_zoom(float radius, float rays, float zoom, float scale)
    {
        using var rig = new SunRig();
        var shape = AddShape(rig, SunMaterial(radius, rays, zoom));

        Assert.Equal(new Vec3(scale, scale, scale), shape.Transform.LocalScale);
    }

    [Fact]
    public void A_material_without_sun_properties_gives_scale_one()
    {
        using var rig = new SunRig();
        var shape = AddShape(rig, new Material(Shader.Standard));
        // Moves the scale away from one first, so the final value can only come from the explicit
        // Build.
        shape.Transform.LocalScale = new Vec3(4f, 4f, 4f);

        shape.Build();

        Assert.Equal(Vec3.One, shape.Transform.LocalScale);
    }

    [Fact]
    public void Without_a_material_the_mesh_is_set_and_the_scale_kept()
    {
        using var rig = new SunRig();
        var obj = new SceneObject("Small Sun");
        // Set before the shape exists and unlike one, so a build that wrote any default scale
        // would show.
        obj.Transform.LocalScale = new Vec3(2f, 2f, 2f);
        var shape = obj.AddComponent<SunShape>();
        rig.StepOneFixed();

        Assert.NotNull(obj.GetComponent<MeshRenderer>());
        Assert.Same(SunGenerator.GetPrisma(SunGenerator.PrismaSize), SunRig.MeshOf(shape));
        Assert.Equal(new Vec3(2f, 2f, 2f), obj.Transform.LocalScale);
    }

    [Fact]
    public void A_material_matches_the_scale_its_generator_set()
    {
        using var rig = new SunRig();
        var sun = rig.AddSun(s =>
        {
            s.Radius = 0.4f;
            s.RayString = 1.1f;
            s.Zoom = 0.7f;
        });
        var shape = AddShape(rig, SunRig.MaterialOf(sun));

        Assert.Equal(sun.Transform.LocalScale, shape.Transform.LocalScale);
    }

    [Theory]
    [InlineData(SunShape.EMeshType.Billboard, SunGenerator.EMeshType.Billboard)]
    [InlineData(SunShape.EMeshType.Prisma, SunGenerator.EMeshType.Prisma)]
    public void Shape_and_generator_hold_the_very_same_mesh(SunShape.EMeshType shapeType, SunGenerator.EMeshType sunType)
    {
        using var rig = new SunRig();
        var sun = rig.AddSun(s => s.MeshType = sunType);
        var shape = AddShape(rig, SunMaterial(0.5f, 1f, 1f), shapeType);

        // Compares references: both components share one mesh object, so changing its vertices
        // through either would change the other.
        Assert.Same(SunRig.MeshOf(sun), SunRig.MeshOf(shape));
    }

    [Fact]
    public void The_billboard_has_half_size_one_point_two_and_the_prism_one()
    {
        using var rig = new SunRig();
        var board = AddShape(rig, SunMaterial(0.5f, 1f, 1f), SunShape.EMeshType.Billboard);
        var prism = AddShape(rig, SunMaterial(0.5f, 1f, 1f), SunShape.EMeshType.Prisma);

        // Both checks go by vertex index, so reordering the vertices fails here even if the
        // outline stays the same.
        Assert.Equal(new Vec3(1.2f, 1.2f, 0f), SunRig.MeshOf(board)!.Vertices[2]);
        Assert.Equal(new Vec3(0f, 0f, -2f), SunRig.MeshOf(prism)!.Vertices[5]);
    }

    [Fact]
    public void An_unknown_mesh_type_keeps_the_mesh_but_still_scales()
    {
        using var rig = new SunRig();
        var obj = new SceneObject("Small Sun");
        var own = new Mesh("own");
        obj.AddComponent<MeshHolder>().SharedMesh = own;
        obj.AddComponent<MeshRenderer>().SharedMaterials.Add(SunMaterial(0.5f, 1f, 0.5f));
        var shape = obj.AddComponent<SunShape>();
        // A cast value matching neither named type: the mesh choice is skipped, yet the scale
        // still becomes (0.5 + 1) / 0.5 = 3.
        shape.MeshType = (SunShape.EMeshType)2;
        rig.StepOneFixed();

        Assert.Same(own, SunRig.MeshOf(shape));
        Assert.Equal(new Vec3(3f, 3f, 3f), obj.Transform.LocalScale);
    }

    [Fact]
    public void An_existing_mesh_holder_is_kept_and_only_its_mesh_changes()
    {
        using var rig = new SunRig();
        var obj = new SceneObject("Small Sun");
        var holder = obj.AddComponent<MeshHolder>();
        holder.SharedMesh = new Mesh("own");
        obj.AddComponent<SunShape>();
        rig.StepOneFixed();

        Assert.Same(holder, obj.GetComponent<MeshHolder>());
        Assert.Single(obj.GetComponents<MeshHolder>());
        // No mesh type was set here, so this also pins the prism as the default.
        Assert.Same(SunGenerator.GetPrisma(SunGenerator.PrismaSize), holder.SharedMesh);
    }
}
