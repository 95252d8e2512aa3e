/*
 * Drives an Animator through its public calls inside a HostWorld, which each test creates before
 * any scene object and disposes at the end. Two tests add the component to a bare object; the
 * third loads it from scene text, so that its entry state, speed and state list come from JSON.
 */
using Host;
using Host.Tests.Support;

namespace Host.Tests.Animation;

/// <summary>The animator's named parameters, speed and playing state.</summary>
public class AnimatorTests
{
    [Fact]
    public void Parameters_are_kept_by_name_and_unset_ones_read_as_false_and_0()
    {
        using var world = new HostWorld();
        var animator = new SceneObject("Model").AddComponent<Animator>();

        Assert.False(animator.GetBool("IsActivated"));
        Assert.Equal(0f, animator.GetFloat("Direction"));

        animator.SetBool("IsActivated", true);
        animator.SetFloat("Direction", -1f);
        // Names differ by case, so this is a second parameter and Direction keeps -1.
        animator.SetFloat("direction", 3f);

        Assert.True(animator.GetBool("IsActivated"));
        Assert.Equal(-1f, animator.GetFloat("Direction"));
        Assert.Equal(3f, animator.GetFloat("direction"));
    }

    [Fact]
    public void A_trigger_stays_raised_until_it_is_reset_or_consumed()
    {
        using var world = new HostWorld();
        var animator = new SceneObject("Model").AddComponent<Animator>();

        animator.SetTrigger("playMe");
        // Three steps pass without clearing the trigger.
        world.Step(3);
        Assert.True(animator.IsTriggerSet("playMe"));

        animator.ResetTrigger("playMe");
        Assert.False(animator.IsTriggerSet("playMe"));

        animator.SetTrigger("playMe");
        // Consuming answers true once and lowers the trigger, so the second call answers false.
        Assert.True(animator.ConsumeTrigger("playMe"));
        Assert.False(animator.ConsumeTrigger("playMe"));
    }

    [Fact]
    public void Play_switches_the_current_state_and_speed_is_a_setting()
    {
        using var world = new HostWorld();
        SceneLoader.Open(SceneLoader.Parse(
            """{ "objects": [ { "name": "Ring", "components": [ { "type": "Animator", "EntryState": "Idle", "Speed": 0.5, "States": [ { "name": "Null State" }, { "name": "Idle" } ] } ] } ] }""",
            "test.json",
            "Test"));
        var animator = world.Get<Animator>("Ring");

        // Idle is second in the list, so the start state comes from EntryState and not from the
        // order.
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(0.5f, animator.Speed);

        // Play takes effect at once, with no step in between.
        animator.Play("Null State");
        Assert.Equal("Null State", animator.CurrentStateName);
        Assert.True(animator.IsInState("Null State"));
    }
}
