namespace Host;

/// <summary>A scene read and checked in full, not yet handed to the engine.</summary>
public sealed class BuiltScene
{
    internal BuiltScene(string name, List<SceneObject> roots, List<SceneObject> templates, Material? sky, Rgba? ambient, Vec3? gravity)
    {
        Name = name;
        Roots = roots;
        Templates = templates;
        Sky = sky;
        Ambient = ambient;
        Gravity = gravity;
    }

    public string Name { get; }

    internal List<SceneObject> Roots { get; }

    internal List<SceneObject> Templates { get; }

    internal Material? Sky { get; }

    internal Rgba? Ambient { get; }

    /// <summary>The scene's own gravity; a scene without one gets the default, so no lesson inherits another's.</summary>
    internal Vec3? Gravity { get; }

    /// <summary>Opens the scene in the engine now (the engine's open objects should already be gone).</summary>
    internal void OpenIn(HostEngine engine)
    {
        engine.ActiveSceneName = Name;
        RenderSettings.Reset();
        RenderSettings.Skybox = Sky;
        Physics.Gravity = Gravity ?? Physics.DefaultGravity;
        if (Ambient is { } a)
        {
            RenderSettings.AmbientLight = a;
        }
        foreach (var t in Templates)
        {
            engine.AdoptTemplate(t);
        }
        foreach (var root in Roots)
        {
            engine.AdoptTree(root, null);
        }
    }
}
