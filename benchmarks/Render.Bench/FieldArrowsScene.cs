using Host;

namespace RenderBench;

/// <summary>The field-arrow lesson as a learner leaves it: a grid of N arrows per side, the true field on, the camera still.</summary>
internal static class FieldArrowsScene
{
    /// <param name="withUi">False hides the canvases, to see what the 3D view alone costs.</param>
    public static HostEngine Open(int arrowsPerSide, bool withUi)
    {
        var engine = new HostEngine();
        SceneLoader.LoadSceneNow("FieldArrows");
        engine.Step(1f / 60f);
        engine.FindAll<Toggle>().Single(t => t.SceneObject.Name == "True Field Toggle").IsOn = true;
        engine.FindAll<FieldGridDensity>().Single().SetArrowsPerSide(arrowsPerSide);
        foreach (var orbit in engine.FindAll<SmoothCameraOrbit>())
        {
            orbit.Enabled = false;
        }
        if (!withUi)
        {
            foreach (var canvas in engine.FindAll<Canvas>())
            {
                canvas.SceneObject.SetActive(false);
            }
        }
        engine.Run(3);
        return engine;
    }
}
