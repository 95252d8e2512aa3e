using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Host;

/// <summary>
/// A few steps of a throw-away simulation in which every kind of shape the host makes touches every other,
/// run once per process on a worker from the moment the first engine is made. The simulation's first step and
/// its first contact of each pair of shapes compile a great deal of code; without this that happened in the
/// middle of a lesson, as a frame of tens of milliseconds when a ball first landed or an ion first struck a wall.
/// The first real world waits for it to finish: the simulation numbers its bodies from one counter for the
/// whole process, and the order it handles touching pairs in follows those numbers, so the throw-away bodies
/// must all be numbered before any real one for a lesson to run the same way every time.
/// </summary>
internal static class PhysicsWarmup
{
    private static readonly object Gate = new();
    private static Task? _run;

    /// <summary>Starts the warm-up unless it has started already.</summary>
    internal static void Start()
    {
        lock (Gate)
        {
            _run ??= Task.Run(Run);
        }
    }

    /// <summary>Starts the warm-up if need be and waits for it to end.</summary>
    internal static void Wait()
    {
        Start();
        try
        {
            _run!.Wait();
        }
        catch (AggregateException)
        {
            // Only the first frames' smoothness depends on it; the real world works without it.
        }
    }

    /// <summary>Shapes overlapping in pairs, so that the first step already has every kind of contact.</summary>
    private static RigidBodyShape[] Shapes() =>
    [
        new BoxShape(1f, 1f, 1f),
        new SphereShape(0.5f),
        new CapsuleShape(0.3f, 0.6f),
        new TransformedShape(new BoxShape(0.8f), new JVector(0.1f, 0f, 0f), JMatrix.Identity),
        new TransformedShape(new SphereShape(0.4f), new JVector(0f, 0.1f, 0f), JMatrix.Identity),
    ];

    private static void Run()
    {
        using var world = new World { AllowDeactivation = false, SubstepCount = 2 };
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(20f, 1f, 20f));
        floor.MotionType = MotionType.Static;
        var kinds = Shapes().Length;
        for (var a = 0; a < kinds; a++)
        {
            for (var b = a; b < kinds; b++)
            {
                // Each pair on its own spot on the floor, the two a little into each other and into the floor.
                var spot = new JVector((a * 2.5f) - 6f, 0.9f, (b * 2.5f) - 6f);
                var first = world.CreateRigidBody();
                first.AddShape(Shapes()[a]);
                first.Position = spot;
                var second = world.CreateRigidBody();
                second.AddShape(Shapes()[b]);
                second.Position = spot + new JVector(0.3f, 0.6f, 0f);
                second.Velocity = new JVector(0f, -1f, 0f);
            }
        }
        for (var i = 0; i < 4; i++)
        {
            world.Step(0.02f, multiThread: false);
        }
    }
}
