/*
 * Plays whole lessons by name, clicking, holding and stepping as a learner would, and reads the
 * results from scene objects by path. One test runs three lessons for 600 frames and looks for
 * errors and small text. The other two stay in SpinningCharges: one works the controls in a fixed
 * order in a single world, where each step builds on the state left by the last, and one checks
 * arrow directions with vector products.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Magnetism.SpinningCharges;

/// <summary>The spinning charges lesson and the other magnetism lessons, driven through the pointer.</summary>
public class SpinningChargesSceneTests
{
    private const string Controls = "Canvas/Controls/";

    [Theory]
    [InlineData("MagneticForce")]
    [InlineData("SpinningCharges")]
    [InlineData("CirclingCharge")]
    public void The_lesson_runs_600_frames_without_an_error_and_no_text_is_below_18(string scene)
    {
        using var world = new LessonWorld(scene);
        world.Step(600);

        Assert.Empty(world.Errors);
        Assert.Equal(scene, world.Engine.ActiveSceneName);
        // Inactive labels are included, so text that is hidden at this moment must keep the size
        // too; the object's name tells which one failed.
        Assert.All(world.Engine.FindAll<TextLabel>(includeInactive: true), l => Assert.True(l.FontSize >= 18f, l.SceneObject.Name));
        Assert.NotNull(world.First<SmoothCameraOrbit>());
    }

    [Fact]
    public void The_buttons_set_the_spin_rate_the_toggle_swaps_circle_and_force_indicator_and_holding_turns_the_charge()
    {
        using var world = new LessonWorld("SpinningCharges");
        world.Step();

        world.Click(Controls + "Spin Buttons/Faster Button");
        world.Click(Controls + "Spin Buttons/Faster Button");
        // Two presses of 50 from the start value 100.
        Assert.Equal("Spin rate: 200\u00b0 a second", world.Get<TextLabel>("Canvas/Readouts/Rate Readout").Text);

        var large = world.Find("Two Circles/Force On Large Circle");
        var small = world.Find("Two Circles/Force On Small Circle");
        Assert.True(large.ActiveSelf && !small.ActiveSelf);
        world.Click(Controls + "Large Circle Toggle");
        Assert.False(world.Find("Two Circles/Large Circle").ActiveSelf);
        Assert.True(world.Find("Two Circles/Small Circle").ActiveSelf);
        // Checked as a pair, since the indicators must swap: both showing at once would be as
        // wrong as neither.
        Assert.True(small.ActiveSelf && !large.ActiveSelf);

        var hold = world.ScreenCentre(world.Find(Controls + "Turn Buttons/Anticlockwise Button"));
        world.PointerAt(hold, down: true);
        world.Step(30);
        world.PointerAt(hold, down: false);
        // The extra frames after the release would carry the charge to about 35 degrees, past the
        // range below, if it went on turning.
        world.Step(5);
        var offset = world.Find("Sphere Charge").Transform.Position - world.Find("Sphere Centre").Transform.Position;
        // About a degree a frame while held, anticlockwise from the right of the centre.
        Assert.InRange(MathF.Atan2(offset.y, offset.x) * HostMath.Rad2Deg, 27f, 31f);
        Assert.Equal("0", world.Get<TextLabel>("Canvas/Readouts/Input Row/Value").Text);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Every_force_arrow_on_a_spinning_charge_points_to_the_centre_of_its_circle()
    {
        using var world = new LessonWorld("SpinningCharges");
        // At 100 degrees a second, 47 frames of a sixtieth turn the circle about 78 degrees, so
        // the arrows are checked at a slant and not in their starting places.
        world.Step(47);
        foreach (var (arrow, centre) in new[]
        {
            ("Spinning Circle/Force Arrow", "Spinning Circle"),
            ("Two Circles/Force On Large Circle", "Two Circles"),
        })
        {
            var a = world.Find(arrow).Transform;
            // An arrow points along its own up axis, so that axis is compared with the unit vector
            // from the arrow to the centre.
            var inward = (world.Find(centre).Transform.Position - a.Position).Normalized;
            Assert.True(a.Up == inward, arrow);
        }
        var velocity = world.Find("Spinning Circle/Velocity Arrow").Transform;
        // From the centre out to the arrow. Its cross product with v lies along the spin axis, and
        // the sign of that along the camera's view tells the sense of turning.
        var r = velocity.Position - world.Find("Spinning Circle").Transform.Position;
        // Anticlockwise as the camera sees it, as q v x B turns a positive charge in a field into the screen.
        Assert.True(Vec3.Dot(Vec3.Cross(r, velocity.Up), Camera.Main!.Transform.Forward) > 0f);
        // Computed from the direction of v alone, so only the direction of the result means
        // anything and it is normalised before comparing.
        var f = LorentzForce.On(1f, velocity.Up, LorentzForce.FieldDirection(into: true));
        Assert.True(f.Normalized == world.Find("Spinning Circle/Force Arrow").Transform.Up);
    }
}
