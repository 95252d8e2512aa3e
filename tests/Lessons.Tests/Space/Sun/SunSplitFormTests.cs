/*
 * Covers SunGenerator's two-submesh meshes and the operation that divides shader values between
 * two materials. Invoke reaches each operation by name through reflection on a generator made by
 * SunRig, and the results are read from the generator's mesh or from the materials passed in.
 */
using System.Reflection;
using Astrelle;
using Host;

namespace Lessons.Tests.Space.Sun;

/// <summary>The two-submesh forms, which no build of the app uses: reached through their private operations.</summary>
public class SunSplitFormTests
{
    /// <summary>
    /// The names are looked up at run time, so renaming an operation still compiles and then fails
    /// here on the null method. An exception thrown inside the operation arrives wrapped in a
    /// TargetInvocationException.
    /// </summary>
    private static void Invoke(SunGenerator sun, string operation, params object[] args) =>
        typeof(SunGenerator).GetMethod(operation, BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(sun, args);

    [Theory]
    [InlineData("MeshDoubleBillboard", 8, 6)]
    [InlineData("MeshDoublePrisma", 10, 24)]
    public void Double_meshes_have_two_submeshes_and_are_shared(string operation, int vertices, int indicesPerSubmesh)
    {
        using var rig = new SunRig();
        var a = rig.AddSun(name: "A");
        var b = rig.AddSun(name: "B");

        // The calls pass different values, 1 and 7, yet must end with one mesh whose extents are
        // 1: the argument does not lead to a second mesh.
        Invoke(a, operation, 1f);
        Invoke(b, operation, 7f);

        var mesh = SunRig.MeshOf(a)!;
        Assert.Same(mesh, SunRig.MeshOf(b));
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(2, mesh.SubMeshCount);
        // Three indices make a triangle, so each submesh has 2 triangles in the billboard form and
        // 8 in the prism form.
        Assert.Equal(indicesPerSubmesh, mesh.GetTriangles(0).Length);
        Assert.Equal(indicesPerSubmesh, mesh.GetTriangles(1).Length);
        Assert.Equal(new Vec3(1f, 1f, 1f), mesh.Bounds.Extents);
    }

    [Fact]
    public void The_split_shader_data_gives_body_and_ray_properties_to_their_own_material()
    {
        using var rig = new SunRig();
        var sun = rig.AddSun(s =>
        {
            s.Zoom = 2f;
            s.Seed = 4f;
        });
        Material body = new(Shader.Standard), rays = new(Shader.Standard);

        // Order matters: the first material receives the body values and the second the ray
        // values.
        Invoke(sun, "fillShaderDataS", new List<Material> { body, rays });

        string[] bodyOnly = { "_Light", "_Color", "_Base", "_Dark", "_SpeedHi", "_SpeedLow", "_BodyNoiseL", "_BodyNoiseS" };
        string[] raysOnly = { "_RayString", "_Glow", "_Rays", "_RayRing", "_RayGlow", "_RayLight", "_Ray", "_SpeedRay", "_SpeedRing", "_RayNoiseS" };
        string[] both = { "_Radius", "_Detail", "_Zoom", "_Seed" };
        // A property may be stored as a float or as a vector, so both tables are searched.
        static bool Has(Material m, string p) => m.Floats.ContainsKey(p) || m.Vectors.ContainsKey(p);
        Assert.All(bodyOnly, p => Assert.True(Has(body, p) && !Has(rays, p), p));
        Assert.All(raysOnly, p => Assert.True(Has(rays, p) && !Has(body, p), p));
        Assert.All(both, p => Assert.True(Has(body, p) && Has(rays, p), p));
        // The shader gets the reciprocal of the generator's zoom: 1 / 2 = 0.5.
        Assert.Equal(0.5f, body.GetFloat("_Zoom"));
        Assert.Equal(0.5f, rays.GetFloat("_Zoom"));
        Assert.Equal(4f, rays.GetFloat("_Seed"));
    }
}
