/*
 * One private flag stands for both objects, so they always switch together. A press flips it and
 * then assigns both materials again from the fields. Saving writes the flag, and loading goes
 * through SetupFlag, which calls ToggleTransparency only when the stored value differs.
 */
using System.Text.Json.Nodes;
using Host;

/// <summary>Button target that switches two objects between their normal and their transparent materials.</summary>
public class TransparencyToggle : Behaviour, ISetupPart
{
    public SceneObject? firstObject;
    public SceneObject? secondObject;
    public Material? firstMaterial;
    public Material? secondMaterial;
    public Material? firstTransparentMaterial;
    public Material? secondTransparentMaterial;

    /// <summary>
    /// Starts false without touching a renderer, so the objects should begin with their normal
    /// materials; otherwise the first press shows no change.
    /// </summary>
    private bool toggled;

    public string SetupKey => "";

    public JsonObject SaveSetup() => SetupFlag.Save(toggled);

    public void LoadSetup(JsonObject values, List<string> skipped) => SetupFlag.Load(values, skipped, Name, toggled, ToggleTransparency);

    // Only scene data calls this (a wired listener).
    public void ToggleTransparency()
    {
        toggled = !toggled;
        var first = firstObject.Exists() ? firstObject.GetComponent<Renderer>() : null;
        var second = secondObject.Exists() ? secondObject.GetComponent<Renderer>() : null;
        if (toggled)
        {
            SetMaterial(first, firstTransparentMaterial);
            SetMaterial(second, secondTransparentMaterial);
        }
        else
        {
            SetMaterial(first, firstMaterial);
            SetMaterial(second, secondMaterial);
        }
    }

    /// <summary>
    /// Skips a missing renderer, so one object can be absent while the other still switches.
    /// </summary>
    private static void SetMaterial(Renderer? renderer, Material? material)
    {
        if (renderer.Exists())
        {
            renderer.SharedMaterial = material;
        }
    }
}
