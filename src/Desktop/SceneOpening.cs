using Host;

namespace Desktop;

/// <summary>
/// Opens the scene the app starts with on the start-up thread while the main thread opens the window: the
/// name is checked first (on the caller's thread), then the engine is made, the lessons' components registered, the scene file read,
/// checked and opened, and the faces of its texts handed to the prefetch. Nothing else touches the engine
/// until <see cref="Wait"/> has returned it.
/// </summary>
internal sealed class SceneOpening
{
    private readonly string _scene;
    private readonly (Setup Setup, string File)? _setup;
    private readonly FacePrefetch? _faces;
    private readonly TaskCompletionSource<bool> _found = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource<HostEngine> _opened = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private SceneOpening(string scene, (Setup, string)? setup, FacePrefetch? faces)
    {
        _scene = scene;
        _setup = setup;
        _faces = faces;
    }

    /// <summary>The scene that opens: the one asked for, or the lesson of the set-up asked for.</summary>
    public string Scene => _scene;

    /// <summary>
    /// Starts opening <paramref name="scene"/> on <paramref name="thread"/>, with <paramref name="setup"/>'s values when one
    /// is given; <paramref name="faces"/> (when given) gets the faces its texts need.
    /// </summary>
    public static SceneOpening Start(string scene, (Setup Setup, string File)? setup, FacePrefetch? faces, StartupThread thread)
    {
        var opening = new SceneOpening(scene, setup, faces);
        // The name is checked at once, so that a missing scene is told without waiting for the jobs queued before
        // this one (the language).
        try
        {
            opening._found.SetResult(SceneLoader.Exists(scene));
        }
        catch (Exception ex)
        {
            opening._found.SetException(ex);
            opening._opened.SetException(ex);
            return opening;
        }
        thread.Run(opening.Open);
        return opening;
    }

    /// <summary>Whether the scene is one of the app's (waits for that check, which comes first).</summary>
    public bool SceneFound => _found.Task.GetAwaiter().GetResult();

    private void Open()
    {
        try
        {
            if (!_found.Task.Result)
            {
                _opened.SetException(new SceneNotFoundException(_scene));
                return;
            }
            var engine = new HostEngine();
            LessonsAssembly.Register();
            if (_setup is { } s)
            {
                if (SetupOpening.Open(s.Setup, s.File, atOnce: true) is { } refused)
                {
                    throw new SetupFileException(refused);
                }
            }
            else
            {
                SceneLoader.Open(SceneLoader.Read(_scene));
            }
            _faces?.Start(FontForecast.Faces(engine));
            _opened.SetResult(engine);
        }
        catch (Exception ex)
        {
            _found.TrySetException(ex);
            _opened.TrySetException(ex);
        }
    }

    /// <summary>
    /// Waits for the engine with the scene open; null, with the one-line message written, when the scene is
    /// missing or could not be read. Anything else that failed is thrown here, on the caller's thread.
    /// </summary>
    public HostEngine? Wait()
    {
        try
        {
            return _opened.Task.GetAwaiter().GetResult();
        }
        catch (SceneNotFoundException ex)
        {
            Program.ReportMissing(ex);
            return null;
        }
        catch (SceneFileException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return null;
        }
        catch (SetupFileException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return null;
        }
    }
}
