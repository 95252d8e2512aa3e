/*
 * Checks the mesh that ForceArrowDisplay builds and how it places, turns and rebuilds it. Tests
 * set Direction and Position, step the rig's world so that the arrow updates, then read the
 * vertices from its MeshHolder; Built does this for the common case and DrawnLength reduces it to
 * one measured length. The mesh stands along plus y with its foot at the origin, and the transform
 * alone turns it onto the force. Many expected values rest on one vertex order, which the
 * constants below name.
 */
using Host;

namespace Lessons.Tests.Electricity.ElectricForce;

public class ForceArrowDisplayTests
{
    /// <summary>
    /// The shaft has two cap centres, 0 at the foot and 1 at the top, then eight pairs of a lower
    /// and an upper corner: 2 + 16 = 18. The head follows with eight ring corners, 18 to 25, then
    /// the tip at 26 and the centre of its base at 27.
    /// </summary>
    private const int ShaftVertices = 18;
    private const int Tip = ShaftVertices + 8;
    private const int HeadBaseCentre = ShaftVertices + 9;

    /// <summary>An arrow after one update with the given direction and position.</summary>
    private static LabRig Built(Vec3 direction, Vec3 position, out ForceArrowDisplay arrow, out Mesh mesh)
    {
        // The caller owns the returned rig and must dispose it. The step has to come after both
        // properties are set, because the mesh and the placement change only in the arrow's
        // update.
        var rig = new LabRig();
        arrow = rig.AddArrow("Arrow");
        arrow.Direction = direction;
        arrow.Position = position;
        rig.World.Step();
        mesh = arrow.GetComponent<MeshHolder>()!.Mesh;
        return rig;
    }

    /// <summary>
    /// In the compressed part t is the excess over 1 divided by 0.6. For a force of 3 the plain
    /// length is 1.2, so t = 0.2 / 0.6 = 1/3 and the shaft is 1 + 0.6 * 0.25 = 1.15. The row (0.9,
    /// 1.2, 0) has length 1.5 and gives 0.6, so the size of the vector counts and not a single
    /// component.
    /// </summary>
    [Theory]
    // 0.4 per unit of force up to a shaft of 1, then compressed towards 1.6: 1 + 0.6 t / (1 + t).
    [InlineData(0f, 2f, 0f, 0.8f)]
    [InlineData(0f, 0f, 1f, 0.4f)]
    [InlineData(0f, -0.5f, 0f, 0.2f)]
    [InlineData(0.9f, 1.2f, 0f, 0.6f)]
    [InlineData(0f, 0f, 2.5f, 1f)]
    [InlineData(3f, 0f, 0f, 1.15f)]
    [InlineData(0f, 0f, -11f, 1.51f)]
    public void Shaft_length_head_height_and_radii(float x, float y, float z, float shaft)
    {
        using var rig = Built(new Vec3(x, y, z), Vec3.Zero, out _, out var mesh);
        var v = mesh.Vertices;

        Assert.Equal(shaft, v[1].y, 1e-5f);
        Assert.Equal(shaft + 0.2f, v[Tip].y, 1e-5f);
        VectorAssert.Near(new Vec3(0f, shaft, 0f), v[HeadBaseCentre], 1e-5f);
        VectorAssert.Near(Vec3.Zero, v[0], 1e-5f);
        // Vertex 2 is the first lower corner, at minus z. Vertex 7 is the upper corner of the
        // third pair, 2 + 2 * 2 + 1, at plus x. The head's last corner lies on a diagonal, so both
        // its parts are 0.08 * 0.70711 = 0.05657.
        VectorAssert.Near(new Vec3(0f, 0f, -0.05f), v[2], 1e-5f);
        VectorAssert.Near(new Vec3(0.05f, shaft, 0f), v[7], 1e-5f);
        VectorAssert.Near(new Vec3(0f, shaft, -0.08f), v[ShaftVertices], 1e-5f);
        VectorAssert.Near(new Vec3(-0.05656857f, shaft, -0.05656857f), v[ShaftVertices + 7], 1e-5f);
    }

    /// <summary>Length from the foot of the shaft to the tip, in the arrow's parent frame.</summary>
    private static float DrawnLength(float force, float lengthScale = 1f)
    {
        // Only the y scale of 2 affects the result, as the mesh runs along y; 3.2 merely thickens
        // the arrow. With no force the head alone remains and the answer is 0.2 * 2 = 0.4.
        using var rig = new LabRig();
        var arrow = rig.AddArrow("Arrow");
        arrow.Transform.LocalScale = new Vec3(3.2f, 2f, 3.2f);
        arrow.SetLengthScale(lengthScale);
        arrow.Direction = new Vec3(force, 0f, 0f);
        rig.World.Step();
        var mesh = arrow.GetComponent<MeshHolder>()!.Mesh;
        Assert.All(mesh.Vertices, v => Assert.True(float.IsFinite(v.SqrLength), $"force {force}: vertex {v}"));
        return Vec3.Distance(arrow.Transform.LocalPosition, arrow.Transform.TransformPoint(mesh.Vertices[Tip]));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.3f)]
    [InlineData(2.5f)]
    public void A_larger_force_always_draws_a_longer_arrow_and_none_goes_past_the_ceiling(float lengthScale)
    {
        // The square of float.MaxValue overflows a float, so the last entry shows that the arrow
        // stays finite even there. It is left out of the strict comparison below and need only be
        // no shorter than the one before, because so close to the ceiling a float may no longer
        // tell two lengths apart.
        var forces = new[] { 0f, 0.5f, 1f, 1.5f, 3f, 100f, 1e6f, float.MaxValue };
        var lengths = forces.Select(f => DrawnLength(f, lengthScale)).ToArray();

        for (var i = 1; i < forces.Length - 1; i++)
        {
            Assert.True(lengths[i] > lengths[i - 1], $"scale {lengthScale}: force {forces[i]} draws {lengths[i]}, force {forces[i - 1]} draws {lengths[i - 1]}");
        }
        // Head 0.2 and a shaft below 1.6, times the arrow's own length scale 2.
        Assert.Equal(0.4f, lengths[0], 1e-5f);
        Assert.All(lengths, l => Assert.InRange(l, 0.4f, 3.6f + 1e-5f));
        Assert.True(lengths[^1] >= lengths[^2]);
    }

    [Fact]
    public void Within_the_proportional_part_the_shaft_grows_with_the_force_times_the_length_scale()
    {
        // Subtracting the head leaves the shaft, the only part that grows. Force 1 with scale 2
        // matches force 2 with scale 1: both give a shaft of 0.8, drawn as 1.6. A scale of zero or
        // below leaves no shaft at all, not one pointing backwards.
        var head = DrawnLength(0f);

        Assert.Equal(2f * (DrawnLength(0.5f) - head), DrawnLength(1f) - head, 1e-4f);
        Assert.Equal(DrawnLength(2f) - head, DrawnLength(1f, 2f) - head, 1e-4f);
        Assert.Equal(head, DrawnLength(3f, 0f), 1e-5f);
        Assert.Equal(head, DrawnLength(3f, -1f), 1e-5f);
    }

    [Fact]
    public void Vertices_run_round_the_octagons_from_minus_z_through_plus_x()
    {
        using var rig = Built(new Vec3(0f, 2f, 0f), Vec3.Zero, out _, out var mesh);
        var v = mesh.Vertices;
        const float r = 0.05f, c = 0.707107f * 0.05f;
        var ring = new[]
        {
            new Vec3(0f, 0f, -r), new Vec3(c, 0f, -c), new Vec3(r, 0f, 0f), new Vec3(c, 0f, c),
            new Vec3(0f, 0f, r), new Vec3(-c, 0f, c), new Vec3(-r, 0f, 0f), new Vec3(-c, 0f, -c),
        };

        Assert.Equal(28, v.Length);
        for (var i = 0; i < 8; i++)
        {
            // Lower corners sit at even indices and upper ones at the odd index after them. The
            // factor 1.6 is the head's radius over the shaft's, 0.08 / 0.05, and 0.8 is the shaft
            // for a force of 2.
            VectorAssert.Near(ring[i], v[2 + (2 * i)], 1e-5f);
            VectorAssert.Near(ring[i] + new Vec3(0f, 0.8f, 0f), v[3 + (2 * i)], 1e-5f);
            VectorAssert.Near((ring[i] * 1.6f) + new Vec3(0f, 0.8f, 0f), v[ShaftVertices + i], 1e-5f);
        }
    }

    [Fact]
    public void Indices_are_the_shaft_triangles_then_the_head_triangles_shifted_past_the_shaft_vertices()
    {
        using var rig = Built(new Vec3(0f, 2f, 0f), Vec3.Zero, out var arrow, out var mesh);
        var t = mesh.Triangles;

        // The shaft has 16 wall and 16 cap triangles, 96 indices; the head has 8 sloping and 8
        // base triangles, 48 indices. The triple 17, 3, 2 closes the wall by joining the last
        // corner to the first pair, and 18, 25, 26 does the same for the head.
        Assert.Equal(144, t.Length);
        Assert.Equal(arrow.BodyInds, t[..96]);
        Assert.Equal(new[] { 0, 2, 4, 1, 5, 3, 3, 4, 2 }, t[..9]);
        Assert.Equal(new[] { 17, 3, 2 }, t[93..96]);
        Assert.Equal(new[] { 18, 25, 26 }, t[96..99]);
        Assert.Equal(new[] { 21, 22, 27 }, t[141..144]);
        Assert.Equal(ForceArrowDisplay.HeadInds.Select(i => i + 18), t[96..]);
        Assert.All(t, i => Assert.InRange(i, 0, 27));
        Assert.Equal(1, mesh.SubMeshCount);
    }

    [Fact]
    public void Every_triangle_faces_outwards_so_the_recomputed_normals_point_away_from_the_axis()
    {
        using var rig = Built(new Vec3(0f, 3f, 0f), Vec3.Zero, out _, out var mesh);
        var v = mesh.Vertices;
        var n = mesh.Normals;

        Assert.Equal(28, n.Length);
        // Side vertices: the normal leans away from the axis (caps pull it up or down, never inwards).
        for (var i = 2; i < ShaftVertices; i++)
        {
            Assert.True(Vec3.Dot(n[i], new Vec3(v[i].x, 0f, v[i].z)) > 0f, $"vertex {i}");
        }
        // A cap centre belongs to flat triangles only, so its normal is straight up or down. At
        // the tip the sideways parts of the eight sloping faces cancel out.
        Assert.True(n[0].y < -0.99f);
        Assert.True(n[1].y > 0.99f);
        Assert.True(n[Tip].y > 0.99f);
        Assert.True(n[HeadBaseCentre].y < -0.99f);
    }

    /// <summary>
    /// Straight down is the awkward case: it is opposite to plus y, so a cross product of the two
    /// gives no axis to turn about. The last entry has length 3 and mixes all three axes.
    /// </summary>
    public static TheoryData<Vec3> Directions() => new()
    {
        new Vec3(0f, 2f, 0f),
        new Vec3(3f, 0f, 0f),
        new Vec3(-10f, 0f, 0f),
        new Vec3(0f, -4f, 0f),
        new Vec3(1f, -2f, 2f),
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void The_arrow_is_turned_onto_its_direction_and_placed_at_its_position(Vec3 direction)
    {
        var position = new Vec3(1f, -2f, 0.5f);
        using var rig = Built(direction, position, out var arrow, out var mesh);
        var tipLocal = mesh.Vertices[Tip];

        VectorAssert.Near(direction.Normalized, arrow.Transform.LocalRotation * Vec3.Up, 1e-5f);
        VectorAssert.Near(position, arrow.Transform.LocalPosition, 1e-5f);
        VectorAssert.Near(position, arrow.Transform.TransformPoint(Vec3.Zero), 1e-5f);
        VectorAssert.Near(position + (direction.Normalized * tipLocal.y), arrow.Transform.TransformPoint(tipLocal), 1e-4f);
    }

    [Fact]
    public void With_a_foot_clearance_the_shaft_starts_that_far_along_the_direction()
    {
        using var rig = new LabRig();
        var arrow = rig.AddArrow("Arrow");
        arrow.Direction = new Vec3(0f, 0f, -3f);
        arrow.Position = new Vec3(1f, 2f, 0f);
        // The clearance is measured along the unit direction, so the force's length of 3 does not
        // multiply it: z moves by -0.75 and x and y stay.
        arrow.FootClearance = 0.75f;

        rig.World.Step();

        VectorAssert.Near(new Vec3(1f, 2f, -0.75f), arrow.Transform.LocalPosition, 1e-5f);
        VectorAssert.Near(new Vec3(0f, 0f, -1f), arrow.Transform.LocalRotation * Vec3.Up, 1e-5f);
    }

    [Fact]
    public void Arrows_start_at_the_surface_of_the_main_charge_whatever_its_size()
    {
        using var rig = new LabRig();
        rig.AddCharge(-4f, Vec3.Zero);
        var other = rig.AddCharge(1f, new Vec3(3f, 0f, 0f));
        var manager = rig.AddManager();
        var foot = rig.ForceArrow.SceneObject.AddComponent<ArrowFootOnCharge>();
        foot.Manager = manager;
        foot.Arrow = rig.ForceArrow;
        rig.World.Step();
        manager.SetSelectedParticle(other);

        rig.World.Step(3);

        // Charge -4 is drawn at scale 2: a ball of radius 1. The pull points at the other charge.
        VectorAssert.Near(new Vec3(1f, 0f, 0f), rig.ForceArrow.Transform.LocalPosition, 1e-5f);

        // The main charge now has the same sign as the other, so the force turns round to minus x.
        // Its ball is smaller too, with radius 0.25, and the foot has to follow both changes.
        manager.ChangeMainMagnitude(1f);
        rig.World.Step(3);

        VectorAssert.Near(new Vec3(-0.25f, 0f, 0f), rig.ForceArrow.Transform.LocalPosition, 1e-5f);
    }

    [Fact]
    public void A_direction_along_plus_y_needs_no_turn()
    {
        using var rig = Built(new Vec3(0f, 2f, 0f), Vec3.Zero, out var arrow, out _);

        Assert.True(arrow.Transform.LocalRotation == Quat.Identity);
    }

    [Fact]
    public void Bounds_hold_the_whole_new_mesh()
    {
        using var rig = Built(new Vec3(3f, 0f, 0f), Vec3.Zero, out _, out var mesh);

        // The head's ring, 0.08, sets the width because it is wider than the shaft. The top is the
        // shaft of 1.15 plus the head of 0.2. The bounds are in the mesh's own frame, so the force
        // along x does not show in them.
        VectorAssert.Near(new Vec3(-0.08f, 0f, -0.08f), mesh.Bounds.Min, 1e-5f);
        VectorAssert.Near(new Vec3(0.08f, 1.35f, 0.08f), mesh.Bounds.Max, 1e-5f);
    }

    [Fact]
    public void The_mesh_is_the_objects_own_and_a_shared_mesh_is_left_alone()
    {
        using var rig = new LabRig();
        var shared = Primitives.Get(PrimitiveType.Cube);
        var before = shared.Vertices;
        var a = rig.AddArrow("A");
        var b = rig.AddArrow("B");
        a.GetComponent<MeshHolder>()!.SharedMesh = shared;
        b.GetComponent<MeshHolder>()!.SharedMesh = shared;
        a.Direction = new Vec3(0f, 2f, 0f);
        b.Direction = new Vec3(0f, 5f, 0f);

        rig.World.Step();

        // Building must write to a mesh of the arrow's own. If it wrote into the shared cube, both
        // arrows and every other user of that cube would change shape together.
        Assert.Equal(before, shared.Vertices);
        var meshA = a.GetComponent<MeshHolder>()!.Mesh;
        var meshB = b.GetComponent<MeshHolder>()!.Mesh;
        Assert.NotSame(meshA, meshB);
        Assert.Equal(0.8f, meshA.Vertices[1].y, 1e-5f);
        // A force of 5 has the plain length 2, so t = 1 / 0.6 and t / (1 + t) = 0.625, which makes
        // the shaft 1 + 0.6 * 0.625 = 1.375.
        Assert.Equal(1.375f, meshB.Vertices[1].y, 1e-5f);
    }

    [Fact]
    public void An_inactive_arrow_keeps_its_last_mesh_and_placement()
    {
        using var rig = Built(new Vec3(0f, 2f, 0f), Vec3.Zero, out var arrow, out var mesh);
        // From here the arrow gets no updates, so the new direction and position are stored but
        // reach neither the mesh nor the transform.
        arrow.SceneObject.SetActive(false);
        arrow.Direction = new Vec3(6f, 0f, 0f);
        arrow.Position = new Vec3(1f, 1f, 1f);

        rig.World.Step();

        Assert.Equal(0.8f, mesh.Vertices[1].y, 1e-5f);
        VectorAssert.Near(Vec3.Zero, arrow.Transform.LocalPosition, 1e-5f);
        Assert.True(arrow.Transform.LocalRotation == Quat.Identity);
    }

    [Fact]
    public void The_mesh_pieces_have_the_documented_sizes()
    {
        using var rig = new LabRig();
        // No step is taken here, as an update would replace the creation values. The head's tip is
        // at shaft 1 plus head 1, y = 2. Two reads of BodyVerts give two arrays, so changing one
        // does not change the other.
        var arrow = rig.AddArrow("Arrow");

        Assert.Equal(18, arrow.BodyVerts.Length);
        Assert.Equal(96, arrow.BodyInds.Length);
        Assert.Equal(10, arrow.HeadVerts.Length);
        Assert.Equal(48, ForceArrowDisplay.HeadInds.Length);
        // Before the first update the creation values (shaft 1, head 1, radius 0.1) are in use.
        VectorAssert.Near(new Vec3(0f, 2f, 0f), arrow.HeadVerts[8], 1e-5f);
        VectorAssert.Near(new Vec3(0.1f, 1f, 0f), arrow.BodyVerts[7], 1e-5f);
        Assert.NotSame(arrow.BodyVerts, arrow.BodyVerts);
        Assert.Equal(new Vec3(0f, 1f, 0f), ForceArrowDisplay.BaseDirection);
    }

    [Fact]
    public void The_mesh_is_built_again_only_when_the_arrows_length_changes_while_it_still_turns_every_frame()
    {
        using var rig = Built(new Vec3(1f, 0f, 0f), Vec3.Zero, out var arrow, out var mesh);
        // The version tells whether the mesh was written again: it must hold still while the
        // length is the same, even when the arrow turns.
        var version = mesh.Version;
        var length = mesh.Vertices.Max(v => v.y) - mesh.Vertices.Min(v => v.y);

        rig.World.Step(10);
        Assert.Equal(version, mesh.Version);

        // The same size in another direction: turned, not rebuilt.
        arrow.Direction = new Vec3(0f, 0f, -1f);
        rig.World.Step();
        Assert.Equal(version, mesh.Version);
        VectorAssert.Near(new Vec3(0f, 0f, -1f), arrow.Transform.Rotation * Vec3.Up, 1e-4f);

        arrow.Direction = new Vec3(0f, 0f, -2f);
        rig.World.Step();
        Assert.NotEqual(version, mesh.Version);
        // Twice the force in the proportional part: the shaft 0.4 longer.
        Assert.Equal(length + 0.4f, mesh.Vertices.Max(v => v.y) - mesh.Vertices.Min(v => v.y), 3);
    }
}
