using Host;

namespace RenderBench;

/// <summary>
/// The electric-force lesson crowded with charges: its four, then copies of its first charge (labels
/// included), alternately positive and negative, the main charge's force summed over all of them every
/// frame. The copies lie in the lesson's own plane facing the camera (a grid wider than the view, as a
/// lesson of that many charges would spread them), or, with <c>cube</c>, in a cube of ten layers round the
/// middle of the view, nearly all of it in sight. The camera stays still.
/// </summary>
internal static class ElectricForceScene
{
    public const float Spacing = 0.6f;

    public static HostEngine Open(int charges, bool cube)
    {
        var engine = new HostEngine();
        SceneLoader.LoadSceneNow("ElectricForce");
        engine.Step(1f / 60f);
        var manager = engine.FindAll<ForceManager>().Single();
        var first = manager.Particles[0]!;
        var side = cube ? (int)MathF.Ceiling(MathF.Cbrt(charges)) : (int)MathF.Ceiling(MathF.Sqrt(charges * 1.6f));
        var rows = (charges + side - 1) / side;
        for (var i = manager.Particles.Count; i < charges; i++)
        {
            var at = cube
                ? (new Vec3(i % side, (i / side) % side, i / (side * side)) - (Vec3.One * ((side - 1) * 0.5f))) * Spacing
                : new Vec3((i % side) - ((side - 1) * 0.5f), (i / side) - ((rows - 1) * 0.5f), 0f) * Spacing;
            var copy = HostObject.Instantiate(first.SceneObject, at, Quat.Identity, first.Transform.Parent).GetComponent<ChargedParticle>()!;
            copy.StartPosition = at;
            copy.StartMagnitude = i % 2 == 0 ? 1f : -1f;
            manager.Particles.Add(copy);
        }
        foreach (var orbit in engine.FindAll<SmoothCameraOrbit>())
        {
            orbit.Enabled = false;
        }
        engine.Run(3);
        return engine;
    }
}
