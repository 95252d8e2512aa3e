using Host;

namespace Host.Tests.Physics;

/// <summary>A collider blown up beyond what the simulation's tree can hold is kept out of it, told once, and the rest still moves.</summary>
public class OversizeColliderTests
{
    [Theory]
    [InlineData(1e9f, false)]
    [InlineData(1e9f, true)]
    [InlineData(3e7f, true)]
    public void A_huge_collider_is_told_once_and_the_other_bodies_go_on(float scale, bool body)
    {
        using var scene = new PhysicsScene();
        var huge = PhysicsScene.Ball("Huge", new Vec3(100f, 0f, 0f), body: body);
        huge.Transform.LocalScale = Vec3.One * scale;
        var falling = PhysicsScene.Ball("Falling", Vec3.Zero, body: true);
        falling.GetComponent<RigidBody>()!.UseGravity = true;
        scene.Run(30);
        var error = Assert.Single(scene.Log.Lines(LogLevel.Error));
        Assert.StartsWith("'Huge' (SphereCollider) is too large for the physics", error, StringComparison.Ordinal);
        Assert.True(falling.Transform.Position.y < -0.5f, $"the falling ball is at {falling.Transform.Position}");

        // Back to a size the world holds: it takes part again (a ray finds it).
        huge.Transform.LocalScale = Vec3.One;
        scene.Run();
        Assert.True(Host.Physics.Raycast(new Ray(new Vec3(100f, 0f, -5f), Vec3.Forward), out var hit));
        Assert.Equal("Huge", hit.SceneObject.Name);
        Assert.Single(scene.Log.Lines(LogLevel.Error));
    }
}
