/*
 * Steps the Sun scene after a click and samples the animator and the group of wind blobs twice,
 * once while the wind blows and once after it has ended.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Space.Sun;

/// <summary>The Sun lesson's two solar-wind buttons and the animation they play.</summary>
public class SolarWindSceneTests
{
    private const string Buttons = "Canvas/About Panel/Wind Buttons/";

    [Theory]
    [InlineData("Small Wind Button", "SmallWind", "Solar Wind/Small Wind")]
    [InlineData("Big Wind Button", "BigWind", "Solar Wind/Big Wind")]
    public void A_button_blows_its_wind_out_of_the_Sun_and_it_dies_down_again(string button, string state, string blobs)
    {
        using var world = new LessonWorld("Sun");
        world.Step(2);
        var animator = world.Get<Animator>("Solar Wind");
        var group = world.Find(blobs).Transform;

        world.Click(Buttons + button);
        world.Step(100);

        Assert.Equal(state, animator.CurrentStateName);
        // Inactive blobs are left out, as they need not have moved. The NotEmpty check must stay,
        // because Assert.All passes on an empty list.
        var shown = group.Children.Where(c => c.SceneObject.ActiveSelf).ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown, c => Assert.True(c.LocalPosition.Length > 0.9f, $"{c.Name} has not left the Sun"));

        // Step 300 after the click must find the animator back in Calm.
        world.Step(200);
        Assert.Equal("Calm", animator.CurrentStateName);
        Assert.All(group.Children, c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.Empty(world.Errors);
    }
}
