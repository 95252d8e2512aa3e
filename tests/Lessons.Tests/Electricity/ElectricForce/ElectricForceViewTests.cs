/*
 * Plays the ElectricForce lesson through mouse, touch and canvas clicks, then checks the
 * ForceManager's selection and the scene objects it affects. A test opens a world with Started,
 * turns a charge's position into a screen point with OnScreen, and sends a press through PressAt
 * or Tap. Both helpers step the world after every change of input, so press and release fall in
 * different frames. The view toggles and the labels button are found by their scene path under the
 * Canvas/View prefix.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Electricity.ElectricForce;

/// <summary>Picking charges in the 3D view and the view toggles of the force lab, through the pointer.</summary>
public class ElectricForceViewTests
{
    private const string View = "Canvas/View";

    /// <summary>
    /// The caller disposes the world, hence the using in each test. The three steps come first
    /// because tests read the opening selection and the charges' places straight away.
    /// </summary>
    private static LessonWorld Started()
    {
        var world = new LessonWorld("ElectricForce");
        world.Step(3);
        return world;
    }

    /// <summary>
    /// Projects the charge's present position through the main camera and drops the depth, so call
    /// it again if the charge or the camera has moved.
    /// </summary>
    private static Vec2 OnScreen(ChargedParticle charge)
    {
        var p = Camera.Main!.WorldToScreenPoint(charge.Transform.Position);
        return new Vec2(p.x, p.y);
    }

    /// <summary>
    /// Both touches carry finger id 0 and the same point, so they read as one finger that did not
    /// drag. The last, empty frame removes the ended touch; without it the touch would stay in the
    /// applied input.
    /// </summary>
    private static void Tap(LessonWorld world, Vec2 point)
    {
        var begin = new InputFrame { MousePresent = false };
        begin.Touches.Add(new Touch(0, point, TouchPhase.Began));
        Input.Apply(begin);
        world.Step();
        var end = new InputFrame { MousePresent = false };
        end.Touches.Add(new Touch(0, point, TouchPhase.Ended));
        Input.Apply(end);
        world.Step();
        Input.Apply(new InputFrame { MousePresent = false });
        world.Step();
    }

    private static void PressAt(LessonWorld world, Vec2 point)
    {
        world.PointerAt(point, down: true);
        world.Step();
        world.PointerAt(point, down: false);
        world.Step();
    }

    /// <summary>
    /// The charge selected when the lesson opens must not be among these indices, because a click
    /// on it would let it go instead of selecting it.
    /// </summary>
    [Theory]
    [InlineData(0, "Magnitude: 1")]
    [InlineData(2, "Magnitude: 2")]
    [InlineData(3, "Magnitude: 0")]
    public void Clicking_a_charge_selects_it_and_the_readout_shows_its_value(int index, string readout)
    {
        using var world = Started();
        var manager = world.First<ForceManager>();
        var charge = manager.Particles[index]!;

        PressAt(world, OnScreen(charge));
        world.Step();

        Assert.Same(charge, manager.SelectedParticle);
        Assert.True(charge.Selected);
        Assert.Equal(readout, world.Get<TextLabel>("Canvas/Readouts/Magnitude Readout").Text);
    }

    [Fact]
    public void Clicking_the_selected_charge_again_lets_it_go_and_hides_the_force_arrow()
    {
        using var world = Started();
        var manager = world.First<ForceManager>();
        var selected = manager.SelectedParticle!;

        PressAt(world, OnScreen(selected));
        world.Step();

        Assert.Null(manager.SelectedParticle);
        Assert.False(world.Find("Lab/Force Arrow Holder/Force Arrow").ActiveSelf);
    }

    [Fact]
    public void A_tap_on_a_touch_screen_selects_the_charge_too()
    {
        using var world = Started();
        var manager = world.First<ForceManager>();
        var charge = manager.Particles[2]!;

        Tap(world, OnScreen(charge));

        Assert.Same(charge, manager.SelectedParticle);
    }

    [Fact]
    public void A_click_on_empty_space_changes_nothing()
    {
        using var world = Started();
        var manager = world.First<ForceManager>();
        var before = manager.SelectedParticle;

        PressAt(world, new Vec2(Screen.Width * 0.5f, Screen.Height * 0.08f));

        Assert.Same(before, manager.SelectedParticle);
    }

    [Theory]
    [InlineData("Force Arrow Toggle", "Lab/Force Arrow Holder", "Force arrow hidden")]
    [InlineData("Net Force Arrow Toggle", "Lab/Net Force Arrow Holder", "Net force arrow hidden")]
    public void An_arrow_toggle_hides_and_shows_its_arrow_and_says_so(string toggle, string holder, string hiddenCaption)
    {
        using var world = Started();
        var row = world.Find($"{View}/{toggle}");

        world.Click(row);

        // The holder is checked rather than the arrow inside it, since the arrow's own active flag
        // follows the force.
        Assert.False(world.Find(holder).ActiveSelf);
        Assert.Equal(hiddenCaption, world.Get<TextLabel>($"{View}/{toggle}/Caption").Text);
        Assert.True(world.Find($"{View}/{toggle}/Hidden Note").ActiveSelf);

        world.Click(row);

        Assert.True(world.Find(holder).ActiveSelf);
        Assert.False(world.Find($"{View}/{toggle}/Hidden Note").ActiveSelf);
    }

    [Fact]
    public void The_labels_button_hides_every_charge_label_and_shows_them_again()
    {
        using var world = Started();
        var charges = world.First<ForceManager>().Particles;

        world.Click($"{View}/Labels Button");
        Assert.All(charges, c => Assert.False(c!.Transform.Find("Label")!.SceneObject.ActiveSelf));

        world.Click($"{View}/Labels Button");
        Assert.All(charges, c => Assert.True(c!.Transform.Find("Label")!.SceneObject.ActiveSelf));
    }
}
