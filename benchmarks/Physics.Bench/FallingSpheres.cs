using Host;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace PhysicsBench;

/// <summary>The measured scene: spheres of radius 0.5 in a loose block above a floor, falling onto it and each other.</summary>
internal static class FallingSpheres
{
    public const float Step = 0.02f;

    public static IEnumerable<Vec3> Positions(int count)
    {
        var side = (int)MathF.Ceiling(MathF.Sqrt(count / 10f));
        for (var i = 0; i < count; i++)
        {
            var layer = i / (side * side);
            var inLayer = i % (side * side);
            yield return new Vec3(((inLayer % side) - (side * 0.5f)) * 1.1f, 1f + (layer * 1.1f), ((inLayer / side) - (side * 0.5f)) * 1.1f);
        }
    }

    /// <summary>The scene as host objects: a floor collider and one rigid body with a sphere collider per sphere.</summary>
    public static HostEngine Host(int count)
    {
        var engine = new HostEngine();
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vec3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vec3(400f, 1f, 400f);
        foreach (var p in Positions(count))
        {
            var o = new SceneObject("Sphere");
            o.Transform.Position = p;
            o.AddComponent<SphereCollider>();
            o.AddComponent<Host.RigidBody>();
        }
        return engine;
    }

    /// <summary>The same scene straight in Jitter2, set up as the host sets up its world.</summary>
    public static World Jitter(int count)
    {
        var world = new World { Gravity = new JVector(0f, -9.81f, 0f), AllowDeactivation = false, SubstepCount = 2 };
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(400f, 1f, 400f));
        floor.Position = new JVector(0f, -0.5f, 0f);
        floor.MotionType = MotionType.Static;
        foreach (var p in Positions(count))
        {
            var body = world.CreateRigidBody();
            body.AddShape(new SphereShape(0.5f));
            body.Position = new JVector(p.x, p.y, p.z);
            // The host's default drag: none along the way, AngularDrag 0.05 a second (v / (1 + d dt) each step).
            body.Damping = (0f, 1f - (1f / (1f + (0.05f * Step))));
        }
        return world;
    }
}
