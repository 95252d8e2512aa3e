/*
 * Checks the emission colour that ChangeBrightness writes to a material and the distance it logs.
 * Open builds a scene with a target, a sphere at a chosen distance and a cube sharing the sphere's
 * material, then steps once, so the first update has already run when a test begins.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Controls;

/// <summary>A material that glows more the nearer its object is to a target.</summary>
public class ChangeBrightnessTests
{
    /// <summary>
    /// The offset is along x only, so it equals the distance. Invariant formatting keeps a decimal
    /// comma out of the JSON, and settings must begin with a comma of its own.
    /// </summary>
    private static LessonWorld Open(float distance, string settings = "")
    {
        var world = new LessonWorld();
        SceneLoader.Open(SceneLoader.Parse($$"""
            { "materials": { "Glow": { "shader": "Standard", "color": "#8B8D98" } },
              "objects": [
                { "name": "Target", "id": "target", "position": [1, 2, 3] },
                { "name": "Clip", "position": [{{(1 + distance).ToString(System.Globalization.CultureInfo.InvariantCulture)}}, 2, 3], "model": "sphere", "material": "Glow",
                  "components": [ { "type": "ChangeBrightness", "targetObject": { "ref": "target" }, "objectMaterial": { "material": "Glow" } {{settings}} } ] },
                { "name": "Twin", "model": "cube", "material": "Glow" } ] }
            """, "scenes/GlowRig.json", "GlowRig"));
        world.Step();
        return world;
    }

    /// <summary>
    /// The glow is min + (max - min) * (1 - distance / maxDistance), held at min beyond
    /// maxDistance. With distance 1 and maxDistance 2 the factor is 0.5, so (1, 0.6, 0.2) gives
    /// (0.5, 0.3, 0.1).
    /// </summary>
    [Theory]
    [InlineData(0f, "", 1f, 1f, 1f)]
    [InlineData(2.5f, "", 0.5f, 0.5f, 0.5f)]
    [InlineData(5f, "", 0f, 0f, 0f)]
    [InlineData(8f, "", 0f, 0f, 0f)]
    [InlineData(1f, """, "maxDistance": 2, "minEmissiveColor": "#000000", "maxEmissiveColor": [1, 0.6, 0.2, 1]""", 0.5f, 0.3f, 0.1f)]
    [InlineData(3f, """, "maxDistance": 2, "minEmissiveColor": [0.2, 0.2, 0.2, 1]""", 0.2f, 0.2f, 0.2f)]
    public void The_glow_falls_linearly_with_distance_to_its_minimum_at_maxDistance(float distance, string settings, float r, float g, float b)
    {
        using var world = Open(distance, settings);

        var glow = world.Get<MeshRenderer>("Clip").SharedMaterial!.GetColor(Material.EmissionProperty);
        Assert.Equal((r, g, b, 1f), (MathF.Round(glow.r, 4), MathF.Round(glow.g, 4), MathF.Round(glow.b, 4), glow.a));
        // The material itself changes, so whatever else shares it glows alike.
        Assert.Equal(glow, world.Get<MeshRenderer>("Twin").SharedMaterial!.GetColor(Material.EmissionProperty));
    }

    [Fact]
    public void Every_frame_logs_the_distance_as_a_bare_number()
    {
        using var world = Open(2.5f);

        world.Step(2);

        // Three entries: one from the step inside Open and two from this test.
        Assert.Equal(["2.5", "2.5", "2.5"], world.Infos);
    }
}
