/*
 * Runs one and the same scripted simulation twice, once with the threading threshold at -1 and
 * once at 0, and demands equal end states body by body. Simulate holds the whole script and
 * depends on nothing random, so a difference can only come from how the steps were carried out.
 * The threshold is a static setting, which Simulate saves and puts back.
 */
using Host;

namespace Host.Tests.Physics;

/// <summary>Large scenes hand their per-body work to worker threads; that must change nothing a body ends up with.</summary>
public class SideBySideStepTests
{
    private const int Bodies = 720;

    [Fact]
    public void Stepping_bodies_side_by_side_gives_what_stepping_them_one_by_one_gives()
    {
        var oneByOne = Simulate(multithreadFromBodies: -1);
        var sideBySide = Simulate(multithreadFromBodies: 0);

        // Compared first, so that the loop can index both lists.
        Assert.Equal(oneByOne.Count, sideBySide.Count);
        for (var i = 0; i < oneByOne.Count; i++)
        {
            Assert.True(oneByOne[i] == sideBySide[i], $"body {i}: {oneByOne[i]} one by one, {sideBySide[i]} side by side");
        }
    }

    // Bodies of every kind, far enough apart never to touch: falling, floating with drag, pushed every step,
    // kinematic and moved by code, under a parent that code moves, teleported now and then.
    private static List<(Vec3 Position, Quat Rotation, Vec3 Velocity)> Simulate(int multithreadFromBodies)
    {
        var saved = PhysicsWorld.MultithreadFromBodies;
        PhysicsWorld.MultithreadFromBodies = multithreadFromBodies;
        try
        {
            using var scene = new PhysicsScene();
            var holder = new SceneObject("Holder");
            var bodies = new List<RigidBody>();
            for (var i = 0; i < Bodies; i++)
            {
                // Rows of 30, three units apart: body 31 stands at (3, 3, 0).
                var ball = PhysicsScene.Ball($"Ball{i}", new Vec3((i % 30) * 3f, (i / 30) * 3f, 0f), body: true);
                var rb = ball.GetComponent<RigidBody>()!;
                // The different divisors mix the traits. Body 18, for example, falls, has drag
                // 0.5, moves at (3, 0, -4), spins at 2 and hangs under the holder.
                rb.UseGravity = i % 2 == 0;
                rb.Drag = i % 3 == 0 ? 0.5f : 0f;
                rb.Velocity = new Vec3(i % 5, 0f, -(i % 7));
                rb.AngularVelocity = new Vec3(0f, i % 4, 0f);
                rb.IsKinematic = i % 11 == 0;
                if (i % 9 == 0)
                {
                    ball.Transform.SetParent(holder.Transform);
                }
                bodies.Add(rb);
            }
            // Puts a trigger in the world that no ball reaches: in 0.6 s a ball falls less than
            // two units.
            PhysicsScene.Box("Gate", new Vec3(0f, -50f, 0f), trigger: true);

            for (var step = 0; step < 30; step++)
            {
                holder.Transform.Position = new Vec3(0f, 0f, step * 0.1f);
                for (var i = 0; i < Bodies; i += 13)
                {
                    bodies[i].AddForce(new Vec3(1f, 2f, 0f));
                }
                if (step % 10 == 5)
                {
                    bodies[7].Transform.Position = new Vec3(-20f, 5f, 5f);
                }
                if (step == 12)
                {
                    // Switches kinds in mid-run. Body 33 began as kinematic, because 33 % 11 is 0,
                    // and moves freely from here on.
                    bodies[22].IsKinematic = true;
                    bodies[33].IsKinematic = false;
                    bodies[44].UseGravity = !bodies[44].UseGravity;
                }
                scene.Run();
            }
            // ToList reads the transforms now, while the scene is still open. A lazy query would
            // read them only after its disposal.
            return bodies.Select(b => (b.Transform.Position, b.Transform.Rotation, b.Velocity)).ToList();
        }
        finally
        {
            PhysicsWorld.MultithreadFromBodies = saved;
        }
    }
}
