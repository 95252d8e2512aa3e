/*
 * Mirrors the scene's active components into typed lists, so a frame loops over flat lists. The
 * activation callback adds a component to the list of its type and the deactivation callback takes
 * it out, while For finds or creates the instance registered with an engine. SceneRenderer fetches
 * that instance each frame and only reads its lists.
 */
using Host;

namespace Desktop;

/// <summary>Keeps the live renderers, 3D labels, lights and particle effects of an engine, so drawing never walks the scene tree.</summary>
internal sealed class RenderWorld : IComponentObserver
{
    private readonly OrderedSet<MeshRenderer> _renderers = new();
    private readonly OrderedSet<TextLabel3D> _labels = new();
    private readonly OrderedSet<Light> _lights = new();
    private readonly OrderedSet<ParticleEffect> _effects = new();

    public IReadOnlyList<MeshRenderer> Renderers => _renderers.Items;

    public IReadOnlyList<TextLabel3D> Labels => _labels.Items;

    public IReadOnlyList<Light> Lights => _lights.Items;

    public IReadOnlyList<ParticleEffect> Effects => _effects.Items;

    /// <summary>The engine's render world, made and attached on first use.</summary>
    public static RenderWorld For(HostEngine engine)
    {
        // Asking the engine first keeps callers on one shared instance; a second one would have
        // lists of its own.
        var world = engine.GetSystem<RenderWorld>();
        if (world is null)
        {
            world = new RenderWorld();
            engine.AddSystem(world);
        }
        return world;
    }

    public void OnComponentActivated(Component component)
    {
        // Components of other types match no case and are ignored.
        switch (component)
        {
            case MeshRenderer r:
                _renderers.Add(r);
                break;
            case TextLabel3D l:
                _labels.Add(l);
                break;
            case Light light:
                _lights.Add(light);
                break;
            case ParticleEffect effect:
                _effects.Add(effect);
                break;
        }
    }

    public void OnComponentDeactivated(Component component)
    {
        // Has to cover the same types as OnComponentActivated, or a component would stay listed
        // after it is switched off.
        switch (component)
        {
            case MeshRenderer r:
                _renderers.Remove(r);
                break;
            case TextLabel3D l:
                _labels.Remove(l);
                break;
            case Light light:
                _lights.Remove(light);
                break;
            case ParticleEffect effect:
                _effects.Remove(effect);
                break;
        }
    }
}
