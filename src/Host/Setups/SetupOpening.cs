namespace Host;

/// <summary>
/// Opens a set-up: checks it against its lesson before anything changes, opens the lesson, and once the lesson
/// has run its first frame applies the values that fit, with a notice that names what was left out. A set-up is refused as
/// a whole (one line, shown and logged, the open lesson left as it was) when it cannot be read, names no lesson
/// of the app, or has values of which none fits its lesson.
/// </summary>
public static class SetupOpening
{
    private static Pending? _pending;
    private static HostEngine? _watching;

    /// <summary>What the last opened set-up left out (tests read it).</summary>
    public static IReadOnlyList<string> LastSkipped { get; private set; } = Array.Empty<string>();

    /// <summary>Reads and opens a set-up file; returns null when it opens, else the one line of its refusal.</summary>
    public static string? OpenFile(string path, bool atOnce = false)
    {
        Setup setup;
        try
        {
            setup = SetupStore.Load(path);
        }
        catch (SetupFileException ex)
        {
            return Refuse(ex.Message);
        }
        return Open(setup, Path.GetFileName(path), atOnce);
    }

    /// <summary>
    /// Opens <paramref name="setup"/> (named <paramref name="file"/> in messages): at the end of this frame, or at once
    /// (start-up). Returns null when it opens, else the one line of its refusal.
    /// </summary>
    public static string? Open(Setup setup, string file, bool atOnce = false)
    {
        var engine = HostEngine.RequireCurrent();
        if (!SceneLoader.Exists(setup.Scene))
        {
            return Refuse($"{file}: scene: this app has no lesson '{SceneText.Clip(setup.Scene)}'");
        }
        BuiltScene scene;
        try
        {
            scene = SceneLoader.Read(setup.Scene);
        }
        catch (Exception ex) when (ex is SceneFileException or SceneNotFoundException)
        {
            return Refuse($"{file}: its lesson '{setup.Scene}' cannot be opened: {SceneText.Clip(ex.Message, 200)}");
        }
        var plan = SetupPlan.Make(setup, scene.Roots);
        if (setup.ValueCount > 0 && plan.Fitting == 0)
        {
            return Refuse($"{file}: none of its {setup.ValueCount} values fits the lesson '{setup.Scene}' (a set-up of another version of it?)");
        }
        _pending = new Pending(setup, file, scene, plan);
        if (atOnce)
        {
            SceneLoader.Open(scene);
            Watch(engine);
        }
        else
        {
            // The watcher joins the engine's frame systems between frames, never while they run.
            engine.RequestSceneLoad(e =>
            {
                scene.OpenIn(e);
                Watch(e);
                return true;
            });
        }
        return null;
    }

    private static string Refuse(string line)
    {
        HostLog.Warning(line);
        ScreenNotice.Show(line);
        return line;
    }

    private static void Watch(HostEngine engine)
    {
        if (!ReferenceEquals(_watching, engine))
        {
            _watching = engine;
            engine.AddFrameSystem(new Applier(engine));
        }
    }

    private static void ApplyPending(HostEngine engine)
    {
        if (_pending is not { } p)
        {
            return;
        }
        var open = engine.ActiveSceneName == p.Scene.Name && (p.Scene.Roots.Count == 0 || engine.Roots.Contains(p.Scene.Roots[0]));
        if (!open)
        {
            if (!engine.HasPendingSceneLoad)
            {
                // Another scene opened instead (Back pressed in the same frame): the set-up is dropped.
                _pending = null;
            }
            return;
        }
        _pending = null;
        p.Plan.Apply();
        LastSkipped = p.Plan.Skipped.ToList();
        var title = p.Setup.Name.Length > 0 ? p.Setup.Name : p.File;
        foreach (var line in p.Plan.Skipped)
        {
            HostLog.Warning($"{p.File}: left out {line}");
        }
        var notice = p.Plan.Skipped.Count == 0 ? $"Opened the set-up \"{title}\"." : $"Opened the set-up \"{title}\"; left out: {Summary(p.Plan.Skipped)}";
        HostLog.Info(notice);
        ScreenNotice.Show(notice);
    }

    private static string Summary(List<string> skipped)
    {
        const int Shown = 3;
        var text = string.Join("; ", skipped.Take(Shown));
        return skipped.Count > Shown ? $"{text}; and {skipped.Count - Shown} more (see the log)" : text;
    }

    private sealed record Pending(Setup Setup, string File, BuiltScene Scene, SetupPlan Plan);

    private sealed class Applier : IFrameSystem
    {
        private readonly HostEngine _engine;

        public Applier(HostEngine engine)
        {
            _engine = engine;
        }

        public void BeforeUpdate()
        {
        }

        // After the lesson's first updates: what a lesson does as it opens (a first selection) is done by then.
        public void AfterLateUpdate() => ApplyPending(_engine);
    }
}
