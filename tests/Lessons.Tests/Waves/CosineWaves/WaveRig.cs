/*
 * Sets up what tests of the cosine builders need: a world, a sphere template and scene objects
 * carrying a builder component. Static and Moving give their builder the shared template and an
 * optional container, and Spheres reads back what was built there. Disposing the rig disposes its
 * world.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Waves.CosineWaves;

/// <summary>A world with a sphere template (mesh and renderer) for the cosine builders, built in code.</summary>
internal sealed class WaveRig : IDisposable
{
    public WaveRig()
    {
        // The world must exist first, because NewTemplate passes the template to its engine.
        World = new LessonWorld();
        Template = NewTemplate("Sphere", withRenderer: true);
    }

    public LessonWorld World { get; }

    public SceneObject Template { get; }

    /// <summary>
    /// Field initialisers run before the constructor body, so this material is ready when the
    /// constructor calls NewTemplate.
    /// </summary>
    public readonly Material TemplateLook = new(Shader.Standard) { Name = "TemplateLook" };

    public readonly Material PointLook = new(Shader.Standard) { Name = "PointLook" };

    /// <summary>A template object: never active, only cloned.</summary>
    public SceneObject NewTemplate(string name, bool withRenderer)
    {
        var template = new SceneObject(name, register: false);
        if (withRenderer)
        {
            template.AddComponent<MeshHolder>().SharedMesh = Primitives.Get(PrimitiveType.Sphere);
            template.AddComponent<MeshRenderer>().SharedMaterial = TemplateLook;
        }
        World.Engine.AdoptTemplate(template);
        return template;
    }

    public CosineWaveGenerator Static(Vec3 at, SceneObject? container = null)
    {
        var o = new SceneObject("Static Wave");
        o.Transform.Position = at;
        // The builder's fields are filled in before the test gets the chance to step the world.
        var g = o.AddComponent<CosineWaveGenerator>();
        g.spherePrefab = Template;
        g.parentObject = container;
        return g;
    }

    public MovingCosineWave Moving(Vec3 at, SceneObject? container = null)
    {
        var o = new SceneObject("Moving Wave");
        o.Transform.Position = at;
        var g = o.AddComponent<MovingCosineWave>();
        g.spherePrefab = Template;
        g.parentObject = container;
        return g;
    }

    /// <summary>The live spheres of a container, in the order they were made.</summary>
    public static List<SceneObject> Spheres(SceneObject? container) =>
        container is null ? new() : container.Transform.Children.Select(c => c.SceneObject).Where(o => o.IsAlive).ToList();

    public void Dispose() => World.Dispose();
}
