/*
 * Checks when ToggleAnimation raises its flag on an animator. Enabling the object raises it, but
 * only if the animator is already known: either assigned beforehand or found on the same object by
 * the start hook in the first frame. The tests therefore depend on the order of adding, enabling
 * and stepping.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Controls;

/// <summary>The component raises "IsActivated" each time its object is shown, once it knows its animator.</summary>
public class ToggleAnimationTests
{
    [Fact]
    public void Each_time_the_object_is_shown_again_the_flag_is_raised_again()
    {
        using var world = new LessonWorld();
        var obj = new SceneObject("Animated");
        var animator = obj.AddComponent<Animator>();
        obj.AddComponent<ToggleAnimation>();
        world.Step();
        // The first enable came before the start hook found the animator.
        Assert.False(animator.GetBool("IsActivated"));

        for (var i = 0; i < 2; i++)
        {
            // Cleared while the object is still shown, so a true flag afterwards can only come
            // from showing it again.
            animator.SetBool("IsActivated", false);
            obj.SetActive(false);
            obj.SetActive(true);
            Assert.True(animator.GetBool("IsActivated"));
        }
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_set_animator_is_raised_at_the_first_enable_and_kept_at_start()
    {
        using var world = new LessonWorld();
        var other = new SceneObject("Model").AddComponent<Animator>();
        var obj = new SceneObject("Button");
        // The object stays inactive while it is built, so its first enable comes after the
        // animator is assigned.
        obj.SetActive(false);
        obj.AddComponent<Animator>();
        var toggle = obj.AddComponent<ToggleAnimation>();
        toggle.animator = other;

        obj.SetActive(true);
        world.Step();

        Assert.True(other.GetBool("IsActivated"));
        Assert.Same(other, toggle.animator);
        // The object has an animator of its own, which must stay untouched: the assigned one takes
        // precedence.
        Assert.False(obj.GetComponent<Animator>()!.GetBool("IsActivated"));
    }

    [Fact]
    public void Without_any_animator_the_start_hook_logs_the_error_once()
    {
        using var world = new LessonWorld();
        var obj = new SceneObject("Alone");
        obj.AddComponent<ToggleAnimation>();

        world.Step(3);
        // Showing the object again without an animator must neither throw nor log a second error.
        obj.SetActive(false);
        obj.SetActive(true);

        Assert.Equal(["Animator component not found on the GameObject or assigned to the script."], world.Errors);
    }
}
