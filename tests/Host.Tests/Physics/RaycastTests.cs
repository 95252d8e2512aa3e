/*
 * Checks what a raycast reports: the nearest collider, the object and body it belongs to,
 * distance, point and normal. Each test creates a PhysicsScene before adding objects, then casts
 * from the origin, mostly along +z, so expected distances are the object's z less its extent
 * towards the origin. Several tests change an object and cast again without running a step, which
 * requires queries to see current transforms and collider settings.
 */
using Host;

namespace Host.Tests.Physics;

public class RaycastTests
{
    [Theory]
    [InlineData(5f, 10f)]
    [InlineData(10f, 5f)]
    public void A_ray_hits_the_nearest_of_two_colliders(float boxZ, float ballZ)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Box("Box", new Vec3(0f, 0f, boxZ));
        // The ball has a rigid body and the box has none, so both orders show that the nearest hit
        // wins across the two kinds.
        PhysicsScene.Ball("Ball", new Vec3(0f, 0f, ballZ), 0.5f, body: true);

        Assert.True(PhysicsScene.CastForward(Vec3.Zero, out var hit));

        // Both shapes reach 0.5 from their centre, so the nearer one at z = 5 is met at 4.5.
        var nearest = MathF.Min(boxZ, ballZ) - 0.5f;
        Assert.Equal(boxZ < ballZ ? "Box" : "Ball", hit.SceneObject.Name);
        Assert.Equal(nearest, hit.Distance, 3);
        Assert.Equal(nearest, hit.Point.z, 3);
        // The normal points out of the surface, back towards the ray's start.
        Assert.Equal(-1f, hit.Normal.z, 3);
    }

    [Fact]
    public void A_hit_on_a_child_collider_reports_the_rigid_body_object()
    {
        using var scene = new PhysicsScene();
        var body = new SceneObject("Charge");
        body.Transform.Position = new Vec3(0f, 0f, 6f);
        body.AddComponent<RigidBody>().UseGravity = false;
        var shell = new SceneObject("Shell");
        // Passing false makes the shell take its place relative to the body, so it sits at z = 6
        // and not at the origin, where the ray would start inside it.
        shell.Transform.SetParent(body.Transform, false);
        var collider = shell.AddComponent<SphereCollider>();

        Assert.True(PhysicsScene.CastForward(Vec3.Zero, out var hit));

        // The hit object is the owner of the rigid body, while Collider still identifies the child
        // that was struck.
        Assert.Same(body, hit.SceneObject);
        Assert.Same(collider, hit.Collider);
        Assert.Same(body.GetComponent<RigidBody>(), hit.RigidBody);
    }

    [Fact]
    public void A_hit_on_a_collider_without_a_rigid_body_reports_its_own_object()
    {
        using var scene = new PhysicsScene();
        var parent = new SceneObject("Stand");
        var child = PhysicsScene.Box("Plate", new Vec3(0f, 0f, 4f));
        child.Transform.SetParent(parent.Transform);

        Assert.True(PhysicsScene.CastForward(Vec3.Zero, out var hit));

        // Having a parent is not enough to redirect the hit; only a rigid body does that.
        Assert.Same(child, hit.SceneObject);
        Assert.Null(hit.RigidBody);
    }

    [Fact]
    public void A_ray_has_no_length_limit_and_misses_when_nothing_is_in_the_way()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Box("Far", new Vec3(0f, 0f, 5000f));

        Assert.True(PhysicsScene.CastForward(Vec3.Zero, out var far));
        Assert.Equal(4999.5f, far.Distance, 1);
        Assert.False(Host.Physics.Raycast(new Ray(Vec3.Zero, Vec3.Back), out _));
        // The same box lies beyond the optional 100 unit limit, so this cast misses.
        Assert.False(Host.Physics.Raycast(new Ray(Vec3.Zero, Vec3.Forward), out _, 100f));
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_passes_out_of_it()
    {
        using var scene = new PhysicsScene();
        // The room reaches 2 units around the origin, so the ray starts within it and must report
        // neither its inside nor its far wall.
        PhysicsScene.Box("Room", Vec3.Zero, new Vec3(4f, 4f, 4f));
        PhysicsScene.Ball("Target", new Vec3(0f, 0f, 10f));

        Assert.True(PhysicsScene.CastForward(Vec3.Zero, out var hit));

        Assert.Equal("Target", hit.SceneObject.Name);
    }

    [Fact]
    public void A_collider_moved_by_code_is_hit_where_it_is_now()
    {
        using var scene = new PhysicsScene();
        var box = PhysicsScene.Box("Box", new Vec3(3f, 0f, 5f));
        // The step lets physics take in the old position, so the later hit shows that the move is
        // picked up without another step.
        scene.Run();
        Assert.False(PhysicsScene.CastForward(Vec3.Zero, out _));

        box.Transform.Position = new Vec3(0f, 0f, 5f);

        Assert.True(PhysicsScene.CastForward(Vec3.Zero, out var hit));
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    /// <summary>
    /// Each distance is 10 less the scaled reach towards the origin. A box scaled 4 in z reaches 2,
    /// giving 8. A centre of -1 scaled by 2 moves the box to z = 8, and its half size of 1 gives 7.
    /// A sphere takes the largest scale axis, so radius 0.5 becomes 1.5 and gives 8.5. A capsule of
    /// height 3 reaches 1.5 lengthwise, but just its radius of 0.5 when upright.
    /// </summary>
    public static TheoryData<string, Vec3, float> Shapes() => new()
    {
        // Shape on an object at z = 10, the ray along +z from the origin: where it is met.
        { "box scaled 1,1,4", new Vec3(1f, 1f, 4f), 8f },
        { "box centre -1 scaled 2", new Vec3(2f, 2f, 2f), 7f },
        { "sphere scaled 3", new Vec3(1f, 3f, 1f), 8.5f },
        { "capsule along z", Vec3.One, 8.5f },
        { "capsule along y", Vec3.One, 9.5f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_take_their_size_centre_direction_and_the_object_scale(string shape, Vec3 scale, float expectedDistance)
    {
        using var scene = new PhysicsScene();
        var obj = new SceneObject(shape);
        obj.Transform.Position = new Vec3(0f, 0f, 10f);
        obj.Transform.LocalScale = scale;
        // The label selects the collider, so it must match the data row exactly; an unmatched
        // label adds none and the cast below fails.
        switch (shape)
        {
            case "box scaled 1,1,4":
                obj.AddComponent<BoxCollider>();
                break;
            case "box centre -1 scaled 2":
                obj.AddComponent<BoxCollider>().Center = new Vec3(0f, 0f, -1f);
                break;
            case "sphere scaled 3":
                obj.AddComponent<SphereCollider>();
                break;
            case "capsule along z":
                var z = obj.AddComponent<CapsuleCollider>();
                z.Height = 3f;
                z.Direction = 2;
                break;
            case "capsule along y":
                // Direction is left at its default, which is the y axis.
                obj.AddComponent<CapsuleCollider>().Height = 3f;
                break;
        }

        Assert.True(PhysicsScene.CastForward(Vec3.Zero, out var hit));
        Assert.Equal(expectedDistance, hit.Distance, 3);
    }

    [Fact]
    public void A_collider_that_changes_size_is_rebuilt()
    {
        using var scene = new PhysicsScene();
        var ball = PhysicsScene.Ball("Ball", new Vec3(0f, 0f, 10f));
        scene.Run();

        // No step runs between the change and the cast, so the query itself has to notice the new
        // radius.
        ball.GetComponent<SphereCollider>()!.Radius = 2f;
        Assert.True(PhysicsScene.CastForward(Vec3.Zero, out var grown));
        Assert.Equal(8f, grown.Distance, 3);

        ball.Transform.LocalScale = new Vec3(2f, 2f, 2f);
        Assert.True(PhysicsScene.CastForward(Vec3.Zero, out var scaled));
        // Scale multiplies the radius already changed: 2 * 2 = 4, and 10 - 4 = 6.
        Assert.Equal(6f, scaled.Distance, 3);
    }

    [Fact]
    public void A_turned_box_is_hit_on_its_turned_face()
    {
        using var scene = new PhysicsScene();
        var box = PhysicsScene.Box("Diamond", new Vec3(0f, 0f, 10f));
        box.Transform.Rotation = Quat.Euler(0f, 45f, 0f);

        Assert.True(PhysicsScene.CastForward(Vec3.Zero, out var hit));

        // At 45 degrees a vertical edge faces the ray. It lies half the diagonal of a unit square
        // from the centre, about 0.707, so the hit is near 9.293 instead of 9.5.
        Assert.Equal(10f - MathF.Sqrt(0.5f), hit.Distance, 3);
    }
}
