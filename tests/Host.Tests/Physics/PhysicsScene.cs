/*
 * Gives physics tests an engine, a way to step it and shorthand for building colliders and casting
 * rays. A test creates the scene first, adds objects through the static helpers, optionally calls
 * Run, then queries; disposing it undoes changes to global gravity.
 */
using Host;

namespace Host.Tests.Physics;

/// <summary>A fresh engine for physics tests: every frame is one fixed step of 0.02 s.</summary>
public sealed class PhysicsScene : IDisposable
{
    public const float Step = HostTime.FixedDeltaTime;

    public PhysicsScene()
    {
        Engine = new HostEngine();
        Log = new MemoryLogSink();
    }

    public HostEngine Engine { get; }

    public MemoryLogSink Log { get; }

    /// <summary>
    /// Looked up on each access; the system is expected to exist, so a missing one shows up as a
    /// null reference in the test.
    /// </summary>
    public PhysicsWorld World => Engine.GetSystem<PhysicsWorld>()!;

    public void Run(int steps = 1) => Engine.Run(steps, Step);

    /// <summary>An object with a collider (and a rigid body when asked) at a world position.</summary>
    public static SceneObject Box(string name, Vec3 position, Vec3? size = null, bool body = false, bool trigger = false)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        if (body)
        {
            var rb = obj.AddComponent<RigidBody>();
            // Without gravity a body stays where the test put it, however many steps run.
            rb.UseGravity = false;
        }
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size ?? Vec3.One;
        box.IsTrigger = trigger;
        return obj;
    }

    public static SceneObject Ball(string name, Vec3 position, float radius = 0.5f, bool body = false, bool trigger = false)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        if (body)
        {
            var rb = obj.AddComponent<RigidBody>();
            rb.UseGravity = false;
        }
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return obj;
    }

    /// <summary>
    /// The ray follows +z with no distance given, so nothing limits its reach.
    /// </summary>
    public static bool CastForward(Vec3 from, out RaycastHit hit) => Host.Physics.Raycast(new Ray(from, Vec3.Forward), out hit);

    public void Dispose()
    {
        Log.Dispose();
        // Gravity is static and would otherwise carry over into the next test.
        Host.Physics.Gravity = Host.Physics.DefaultGravity;
    }
}
