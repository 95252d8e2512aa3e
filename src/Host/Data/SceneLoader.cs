namespace Host;

/// <summary>Loads scenes by name from the app's content; a load replaces every open scene at the end of the frame.</summary>
public static class SceneLoader
{
    /// <summary>The name of the open scene.</summary>
    public static string ActiveSceneName => HostEngine.Current?.ActiveSceneName ?? "";

    /// <summary>Every scene the app contains.</summary>
    public static IReadOnlyList<string> SceneNames => ContentPaths.SceneNames();

    public static bool Exists(string name) => ContentPaths.IsValidSceneName(name) && File.Exists(ContentPaths.SceneFile(name));

    /// <summary>
    /// Reads and checks a scene now and opens it at the end of the frame. A missing or broken scene is
    /// logged as one error and the open scene stays; the result says whether the load was accepted.
    /// </summary>
    public static bool LoadScene(string name)
    {
        var engine = HostEngine.RequireCurrent();
        BuiltScene scene;
        try
        {
            scene = Read(name);
        }
        catch (Exception ex) when (ex is SceneNotFoundException or SceneFileException)
        {
            HostLog.Error(ex.Message);
            return false;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Whatever else goes wrong while reading, the open scene stays and the log gets one line.
            HostLog.Error($"Scene '{SceneText.Clip(name)}' could not be read: {SceneText.Clip(ex.Message, 300)}");
            return false;
        }
        engine.RequestSceneLoad(e =>
        {
            scene.OpenIn(e);
            return true;
        });
        return true;
    }

    /// <summary>Replaces the open scene at once (start-up and tests). Throws when the scene is missing or broken.</summary>
    public static void LoadSceneNow(string name)
    {
        var engine = HostEngine.RequireCurrent();
        var scene = Read(name);
        engine.UnloadAll();
        scene.OpenIn(engine);
    }

    /// <summary>Reads and checks a scene file without opening it.</summary>
    public static BuiltScene Read(string name)
    {
        ContentLibrary.EnsureLoaded();
        if (!Exists(name))
        {
            throw new SceneNotFoundException(name);
        }
        return SceneReader.Read(ContentPaths.SceneFile(name), name);
    }

    /// <summary>Reads and checks scene text (tests and tools).</summary>
    public static BuiltScene Parse(string json, string fileName, string sceneName)
    {
        ContentLibrary.EnsureLoaded();
        return SceneReader.Parse(json, fileName, sceneName);
    }

    /// <summary>Opens an already read scene at once, replacing what is open.</summary>
    public static void Open(BuiltScene scene)
    {
        var engine = HostEngine.RequireCurrent();
        engine.UnloadAll();
        scene.OpenIn(engine);
    }
}
