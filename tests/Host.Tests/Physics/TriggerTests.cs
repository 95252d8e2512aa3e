/*
 * Checks which trigger hooks fire, on which objects and in what order, when a collider meets a
 * trigger volume. GateAndBall builds the usual pair, a fixed gate at the origin and a ball flying
 * through it along x, and TriggerRecorder notes the calls on either side. Tests then run a set
 * number of steps and compare the notes. The step counts depend on the ball's start, speed and
 * radius, so these must change together with StepsInside.
 */
using Host;

namespace Host.Tests.Physics;

public class TriggerTests
{
    // A ball of radius 0.15 at x = -2 moving at 5 units/s overlaps the unit gate for steps 14 to 26.
    private const int StepsInside = 13;

    /// <summary>
    /// The ball moves 0.1 a step, so after n steps it is at -2 + 0.1n. It overlaps while its centre
    /// is within 0.5 + 0.15 = 0.65 of the origin, which holds from step 14 (-0.6) to step 26 (0.6).
    /// With ballOnChild the rigid body sits on the parent and the collider on a child, each with
    /// its own recorder.
    /// </summary>
    private static (SceneObject Gate, SceneObject Ball) GateAndBall(bool ballOnChild = false)
    {
        var gate = PhysicsScene.Box("Gate", Vec3.Zero, trigger: true);
        gate.AddComponent<TriggerRecorder>();
        SceneObject ball;
        if (ballOnChild)
        {
            ball = new SceneObject("Ball");
            ball.Transform.Position = new Vec3(-2f, 0f, 0f);
            ball.AddComponent<RigidBody>().UseGravity = false;
            var shell = new SceneObject("Shell");
            // Passing false keeps the shell's local position, which puts it at the ball's centre.
            shell.Transform.SetParent(ball.Transform, false);
            shell.AddComponent<SphereCollider>().Radius = 0.15f;
            shell.AddComponent<TriggerRecorder>();
        }
        else
        {
            ball = PhysicsScene.Ball("Ball", new Vec3(-2f, 0f, 0f), 0.15f, body: true);
        }
        ball.AddComponent<TriggerRecorder>();
        ball.GetComponent<RigidBody>()!.Velocity = new Vec3(5f, 0f, 0f);
        return (gate, ball);
    }

    [Fact]
    public void A_body_passing_through_a_volume_enters_stays_and_exits_once_on_both_sides()
    {
        using var scene = new PhysicsScene();
        var (gate, ball) = GateAndBall();

        scene.Run(40);

        var atGate = gate.GetComponent<TriggerRecorder>()!;
        var atBall = ball.GetComponent<TriggerRecorder>()!;
        Assert.Equal(1, atGate.Count("enter"));
        // The first step inside reports only the enter, which leaves 12 of the 13 for stay.
        Assert.Equal(StepsInside - 1, atGate.Count("stay"));
        Assert.Equal(1, atGate.Count("exit"));
        Assert.Equal("enter Ball", atGate.Calls[0]);
        Assert.Equal("exit Ball", atGate.Calls[^1]);
        // Both sides must get the same hooks in the same order, differing only in the name of the
        // other object.
        Assert.Equal(atGate.Calls.Select(c => c.Replace("Ball", "Gate")), atBall.Calls);
        // The volume does not block: the ball went straight through.
        Assert.Equal(2f, ball.Transform.Position.x, 3);
    }

    [Fact]
    public void The_collider_object_and_its_rigid_body_object_both_hear_of_the_volume()
    {
        using var scene = new PhysicsScene();
        var (gate, ball) = GateAndBall(ballOnChild: true);

        scene.Run(40);

        var onBody = ball.GetComponent<TriggerRecorder>()!;
        var onShell = ball.Transform.Find("Shell")!.SceneObject.GetComponent<TriggerRecorder>()!;
        // One enter, 12 stays and one exit make 14 calls.
        Assert.Equal(StepsInside + 1, onBody.Calls.Count);
        Assert.Equal(onBody.Calls, onShell.Calls);
        Assert.Equal("enter Gate", onBody.Calls[0]);
        // The volume is told of the collider that touched it, the child's.
        Assert.Equal("enter Shell", gate.GetComponent<TriggerRecorder>()!.Calls[0]);
    }

    [Fact]
    public void Colliders_that_no_rigid_body_carries_do_not_report_to_each_other()
    {
        using var scene = new PhysicsScene();
        var gate = PhysicsScene.Box("Gate", Vec3.Zero, trigger: true);
        var recorder = gate.AddComponent<TriggerRecorder>();
        // The post sits right inside the gate, so only the missing rigid body can keep the hooks
        // silent.
        PhysicsScene.Ball("Post", Vec3.Zero);

        scene.Run(5);

        Assert.Empty(recorder.Calls);
    }

    [Fact]
    public void A_disabled_behaviour_hears_nothing()
    {
        using var scene = new PhysicsScene();
        var (gate, _) = GateAndBall();
        gate.GetComponent<TriggerRecorder>()!.Enabled = false;

        scene.Run(40);

        Assert.Empty(gate.GetComponent<TriggerRecorder>()!.Calls);
    }

    public enum Leaving
    {
        Deactivated,
        Destroyed,
        ColliderDisabled,
    }

    [Theory]
    [InlineData(Leaving.Deactivated)]
    [InlineData(Leaving.Destroyed)]
    [InlineData(Leaving.ColliderDisabled)]
    public void A_body_that_leaves_the_world_inside_the_volume_is_reported_gone_to_the_volume_only(Leaving how)
    {
        using var scene = new PhysicsScene();
        var (gate, ball) = GateAndBall();
        // After 18 steps the ball is at x = -0.2, well inside, and has heard one enter and four
        // stays.
        scene.Run(18);
        // Both recorders are fetched before the ball leaves, since one of the cases destroys it.
        var atGate = gate.GetComponent<TriggerRecorder>()!;
        var atBall = ball.GetComponent<TriggerRecorder>()!;
        var ballCalls = atBall.Calls.Count;

        switch (how)
        {
            case Leaving.Deactivated:
                ball.SetActive(false);
                break;
            case Leaving.Destroyed:
                HostObject.Destroy(ball);
                break;
            case Leaving.ColliderDisabled:
                ball.GetComponent<SphereCollider>()!.Enabled = false;
                break;
        }
        // Left alone, the ball would exit at step 27, within these ten steps. The ball's own call
        // count below is what tells an early departure from a normal one.
        scene.Run(10);

        Assert.Equal(1, atGate.Count("exit"));
        Assert.Equal("exit Ball", atGate.Calls[^1]);
        // A destroy waits for the end of the frame, so that frame's step still finds the ball inside.
        Assert.Equal(ballCalls + (how == Leaving.Destroyed ? 1 : 0), atBall.Calls.Count);
        Assert.Equal(0, atBall.Count("exit"));
        // No pair may stay behind for a collider that has gone.
        Assert.Equal(0, scene.World.TriggerPairCount);
    }

    [Fact]
    public void A_hook_that_deactivates_its_own_object_does_not_disturb_the_step()
    {
        using var scene = new PhysicsScene();
        var (gate, ball) = GateAndBall();
        // Deactivates the ball from inside its own enter hook, while the step is still reporting.
        // The gate must then hear an exit with no stay in between.
        ball.AddComponent<HideOnEnter>();

        scene.Run(40);

        Assert.False(ball.ActiveSelf);
        Assert.Equal(new[] { "enter Ball", "exit Ball" }, gate.GetComponent<TriggerRecorder>()!.Calls);
        Assert.Empty(scene.Log.Errors);
    }

    public sealed class HideOnEnter : Behaviour
    {
        public override void OnTriggerEnter(Collider other) => SceneObject.SetActive(false);
    }
}
