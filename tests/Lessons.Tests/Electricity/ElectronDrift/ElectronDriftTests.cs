/*
 * Tests the drift component alone on a small hand-built rig, without the lesson scene. Each test
 * opens a world, calls Rig for an electron, a target and the component that links them, then steps
 * frames of 1/60 s and reads local positions, angles or log lines. Movement and spin are checked
 * separately, since the spin goes on when the movement has stopped.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Electricity.ElectronDrift;

public class ElectronDriftTests
{
    private static (ECRFelectrons Drift, SceneObject Electron, SceneObject Target) Rig(Vec3 electron, Vec3 target, float speed, Vec3? euler = null)
    {
        // Electron and target share a parent at x = 10, so local and world positions differ and
        // code that mixed the two would miss the expected values.
        var parent = new SceneObject("Lesson");
        parent.Transform.Position = new Vec3(10f, 0f, 0f);
        var e = new SceneObject("Electron");
        e.Transform.SetParent(parent.Transform, false);
        e.Transform.LocalPosition = electron;
        e.Transform.LocalEulerAngles = euler ?? Vec3.Zero;
        var t = new SceneObject("Target");
        t.Transform.SetParent(parent.Transform, false);
        t.Transform.LocalPosition = target;
        var drift = new SceneObject("Drift").AddComponent<ECRFelectrons>();
        drift.spawnObject = e;
        drift.targetPosition = t;
        drift.speed = speed;
        return (drift, e, t);
    }

    [Fact]
    public void Each_frame_logs_both_places_before_the_move()
    {
        using var world = new LessonWorld();
        var (_, _, _) = Rig(new Vec3(0.74f, 0f, -1.5f), new Vec3(2f, 1f, 0f), 0.6f);

        world.Step(2);

        // At 0.6 units per second one frame moves 0.01 unit, taking x from 0.74 to about 0.746;
        // with one decimal both lines read the same.
        Assert.Equal(
            ["electron: (0.7, 0.0, -1.5) target: (2.0, 1.0, 0.0)", "electron: (0.7, 0.0, -1.5) target: (2.0, 1.0, 0.0)"],
            world.Infos.ToArray());
    }

    /// <summary>
    /// The step is speed / 60, cut to the distance left: 60 gives 1 unit, so a target 0.5 away is
    /// reached at 0.5, while one 100 away leaves the electron at 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0.0167f)]
    [InlineData(60f, 0.5f, 0.5f)]
    [InlineData(60f, 100f, 1f)]
    [InlineData(0f, 0.5f, 0f)]
    public void The_electron_moves_by_speed_times_frame_time_and_lands_exactly_on_the_target(float speed, float distance, float moved)
    {
        using var world = new LessonWorld();
        var target = new Vec3(distance, 0f, 0f);
        var (_, electron, _) = Rig(Vec3.Zero, target, speed);

        world.Step();

        var p = electron.Transform.LocalPosition;
        Assert.Equal(Math.Min(moved, distance), p.x, 4);
        // Only a step that covers the whole distance must match the target exactly; a shorter one
        // is compared to four decimals.
        if (speed * LessonWorld.FrameSeconds >= distance)
        {
            Assert.Equal(target.x, p.x);
            Assert.Equal(0f, p.y);
        }
    }

    [Fact]
    public void At_speed_0_the_electron_only_spins_and_on_the_target_it_keeps_spinning()
    {
        using var world = new LessonWorld();
        var (drift, electron, target) = Rig(new Vec3(1f, 2f, 3f), new Vec3(-1f, 0f, 0f), 0f);

        world.Step(10);
        Assert.Equal(new Vec3(1f, 2f, 3f), electron.Transform.LocalPosition);
        Assert.Equal(30f, electron.Transform.LocalEulerAngles.z, 3);

        // With the target on the electron, a speed of 5 has no distance left to cover, yet ten
        // more frames add another 30 degrees.
        target.Transform.LocalPosition = electron.Transform.LocalPosition;
        drift.speed = 5f;
        world.Step(10);
        Assert.Equal(new Vec3(1f, 2f, 3f), electron.Transform.LocalPosition);
        Assert.Equal(60f, electron.Transform.LocalEulerAngles.z, 3);
        Assert.Equal(20, world.Infos.Count());
    }

    [Fact]
    public void A_z_angle_of_30_becomes_33_after_one_frame_at_60_frames_per_second()
    {
        using var world = new LessonWorld();
        var (drift, electron, _) = Rig(Vec3.Zero, Vec3.Zero, 0f, new Vec3(0f, 0f, 30f));
        Assert.Equal(180f, drift.angle);

        // One frame at 180 degrees per second adds 3 degrees to the starting 30, about z only.
        world.Step();

        var e = electron.Transform.LocalEulerAngles;
        Assert.Equal(33f, e.z, 3);
        Assert.Equal(0f, e.x, 3);
        Assert.Equal(0f, e.y, 3);
    }
}
