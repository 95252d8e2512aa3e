/*
 * Works the iron filings scene through its buttons and its slider and checks the materials and the
 * text that result. Each test loads a fresh scene and steps it before touching a control.
 * Highlighting is judged by which shared material each filing holds, the glow by the emission
 * colour of the ball's material.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Magnetism.MagnetFilings;

/// <summary>The iron filings lesson driven through its panel: highlight and restore, and the ball that glows near the pole.</summary>
public class MagnetFilingsSceneTests
{
    private const string Panel = "Canvas/Controls/";

    /// <summary>
    /// The name filter leaves out other renderers found under "Iron Filings", whose own material is
    /// the reference for iron.
    /// </summary>
    private static IEnumerable<MeshRenderer> Filings(LessonWorld world) =>
        world.Find("Iron Filings").GetComponentsInChildren<MeshRenderer>().Where(r => r.SceneObject.Name.StartsWith("Filing ", StringComparison.Ordinal));

    [Fact]
    public void Highlight_turns_every_filing_green_and_restore_gives_them_back_the_iron_grey()
    {
        using var world = new LessonWorld("MagnetFilings");
        world.Step(2);
        var green = Resources.Load<Material>(ColorChanger.HighlightPath);
        var iron = world.Get<MeshRenderer>("Iron Filings").SharedMaterial;

        world.Click(Panel + "Highlight Button");
        Assert.All(Filings(world), r => Assert.Same(green, r.SharedMaterial));
        Assert.Same(iron, world.Get<MeshRenderer>("Iron Filings").SharedMaterial);

        world.Click(Panel + "Restore Button");
        Assert.All(Filings(world), r => Assert.Same(iron, r.SharedMaterial));
        // Assert.All passes on an empty list, so this count proves that the checks above looked at
        // real filings.
        Assert.True(Filings(world).Count() > 100);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// At 4.3 units the ball is beyond the 4 unit reach and stays black; at about 0.5 the red part
    /// is near 1 - 0.5 / 4 = 0.87.
    /// </summary>
    [Theory]
    [InlineData(0f, "Steel ball to the S pole: 4.3 units", 0f)]
    [InlineData(1f, "Steel ball to the S pole: 0.5 units", 0.87f)]
    public void The_ball_glows_the_nearer_it_is_slid_to_the_pole(float position, string readout, float glow)
    {
        using var world = new LessonWorld("MagnetFilings");
        world.Step(2);

        world.Get<Slider>(Panel + "Ball Position/Slider").Value = position;
        world.Step(2);

        Assert.Equal(readout, world.Get<TextLabel>("Canvas/Distance Readout").Text);
        var emission = world.Get<MeshRenderer>("Steel Ball").SharedMaterial!.GetColor(Material.EmissionProperty);
        // Amber at the pole (#FFB224), black from 4 units away; in between in proportion to 1 - d / 4.
        Assert.Equal(glow, emission.r, 2);
    }
}
