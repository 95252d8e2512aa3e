using Host;

namespace Desktop.Tests;

/// <summary>
/// Whether a scene fits a window of a given size as the window's own fonts lay its text: every label's text
/// fits its rectangle with no word broken and the rectangle runs over no widget but its own, no two widgets that take the pointer overlap, every widget can be
/// reached (scrolled into view or out of the drawer if need be) inside the window and clear of the frame's
/// bars, and what the lesson's model showed in the free part of the view at the reference size still lies in
/// the free part. Each problem is one line; none means it fits. Run on the window thread.
/// </summary>
internal static class WindowFit
{
    /// <summary>The reference size the lessons are laid out for.</summary>
    public const int ReferenceWidth = 1920;

    public const int ReferenceHeight = 1080;

    /// <summary>Window pixels a model point may stray past a panel's edge (its own size, the last frame's motion).</summary>
    public const float ModelSlack = 3f;

    /// <summary>
    /// Opens <paramref name="scene"/> in a fresh engine and checks it at the size. <paramref name="prepare"/> runs once
    /// the scene has loaded, before anything is checked: another language, say (<c>_ => Languages.Use("pseudo")</c>;
    /// labels are measured as shown, in the language in use).
    /// </summary>
    public static List<string> Problems(WindowFixture window, string scene, int width, int height, Action<HostEngine>? prepare = null)
    {
        var engine = SceneKit.NewEngine();
        SceneLoader.LoadSceneNow(scene);
        prepare?.Invoke(engine);
        var problems = new List<string>();
        // What the model shows in the free part at the reference size.
        var model = new List<Vec3>();
        if (scene != "Menu")
        {
            Frames(window, engine, ReferenceWidth, ReferenceHeight, 3);
            model = ModelPointsInFreePart(engine);
        }
        Frames(window, engine, width, height, 4);
        problems.AddRange(Check(window, engine).Select(p => $"{scene} at {width}x{height}: {p}"));
        if (model.Count > 0)
        {
            problems.AddRange(ModelOutsideFreePart(engine, model).Select(p => $"{scene} at {width}x{height}: {p}"));
        }
        return problems;
    }

    /// <summary>The text, overlap and reach checks of the scene as it stands in the window now.</summary>
    public static List<string> Check(WindowFixture window, HostEngine engine)
    {
        var problems = new List<string>();
        problems.AddRange(LabelProblems(window, engine));
        problems.AddRange(OverlapProblems(engine));
        problems.AddRange(ReachProblems(window, engine));
        return problems;
    }

    private static void Frames(WindowFixture window, HostEngine engine, int width, int height, int count)
    {
        var devices = Devices.Idle();
        devices.Width = width;
        devices.Height = height;
        for (var i = 0; i < count; i++)
        {
            window.View.RunFrame(engine, devices, 1f / 60f);
        }
    }

    private static List<string> LabelProblems(WindowFixture window, HostEngine engine)
    {
        var found = new List<string>();
        var fonts = window.View.Fonts;
        foreach (var label in engine.FindAll<TextLabel>())
        {
            if (!label.IsActiveAndEnabled || string.IsNullOrWhiteSpace(label.Shown) || label.Color.a <= 0f
                || label.GetComponent<LayoutRect>() is not { Canvas: { } canvas } rect || ClipArea.Shown(rect) is null && !Scrolled(rect))
            {
                continue;
            }
            // The text as shown: in the language in use.
            var text = label.Shown;
            var scale = canvas.ScaleFactor;
            var face = fonts.Get(UiRenderer.LabelPixelSize(label.FontSize, scale), label.Bold, text);
            var r = rect.Rect;
            var room = r.Width * scale;
            var lines = TextLayout.Lines(face, text, label.WordWrap ? MathF.Max(1f, room) : float.PositiveInfinity);
            var words = text.Split(' ', '\n').ToHashSet();
            if (label.WordWrap && lines.SelectMany(l => l.Split(' ')).FirstOrDefault(w => w.Length > 0 && !words.Contains(w)) is { } piece)
            {
                found.Add($"'{Short(text)}' ({Path(label)}) is broken inside a word at '{piece}'");
            }
            var widest = lines.Count == 0 ? 0f : lines.Max(l => face.Measure(l));
            if (widest > room + 1f)
            {
                found.Add($"'{Short(text)}' ({Path(label)}) is {widest:0} px wide in {room:0} px");
            }
            var block = ((lines.Count - 1) * face.LineHeight) + face.PixelSize;
            if (ClipArea.Shown(rect) is not null && CoveredWidget(engine, label, Inked(label, canvas.ToScreen(r), widest, block)) is { } under)
            {
                found.Add($"'{Short(text)}' ({Path(label)}) runs over {under}");
            }
            if (block > (r.Height * scale) + 2f)
            {
                found.Add($"'{Short(text)}' ({Path(label)}) takes {lines.Count} lines, {block:0} px in {r.Height * scale:0} px");
            }
        }
        return found;
    }

    /// <summary>Where the label's text is drawn in its rectangle (pixels, origin bottom left), by its alignment.</summary>
    private static UiRect Inked(TextLabel label, UiRect r, float width, float height)
    {
        var index = (int)label.Alignment;
        var (ax, ay) = (index % 3 * 0.5f, index / 3 * 0.5f);
        // ay counts down from the top edge.
        var x = r.X + ((r.Width - width) * ax);
        var y = r.YMax - height - ((r.Height - height) * ay);
        return new UiRect(x, y, width, height);
    }

    /// <summary>A widget, other than the one the label belongs to, that the label's text reaches over.</summary>
    private static string? CoveredWidget(HostEngine engine, TextLabel label, UiRect r)
    {
        // Greyed widgets too (Step while time runs): their caption is drawn all the same.
        foreach (var widget in engine.FindAll<Selectable>().Where(s => s.IsActiveAndEnabled && s.GetComponent<LayoutRect>() is { Canvas: not null }))
        {
            if (label.Transform.IsChildOf(widget.Transform) || widget.Transform.IsChildOf(label.Transform) || ScreenShown(widget) is not { } w)
            {
                continue;
            }
            if (MathF.Min(r.XMax, w.XMax) - MathF.Max(r.X, w.X) > 1f && MathF.Min(r.YMax, w.YMax) - MathF.Max(r.Y, w.Y) > 1f)
            {
                return Path(widget);
            }
        }
        return null;
    }

    private static List<string> OverlapProblems(HostEngine engine)
    {
        var found = new List<string>();
        var widgets = Widgets(engine).Select(s => (s, Shown: ScreenShown(s))).Where(w => w.Shown is not null).ToList();
        for (var i = 0; i < widgets.Count; i++)
        {
            for (var j = i + 1; j < widgets.Count; j++)
            {
                var (a, ra) = widgets[i];
                var (b, rb) = widgets[j];
                if (a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform))
                {
                    continue;
                }
                var w = MathF.Min(ra!.Value.XMax, rb!.Value.XMax) - MathF.Max(ra.Value.X, rb.Value.X);
                var h = MathF.Min(ra.Value.YMax, rb.Value.YMax) - MathF.Max(ra.Value.Y, rb.Value.Y);
                if (w > 1f && h > 1f)
                {
                    found.Add($"{Path(a)} and {Path(b)} overlap by {w:0}x{h:0} px");
                }
            }
        }
        return found;
    }

    /// <summary>Each widget, brought into view the way a learner would, lies wholly inside the window and under no bar of the frame.</summary>
    private static List<string> ReachProblems(WindowFixture window, HostEngine engine)
    {
        var found = new List<string>();
        var columns = engine.FindAll<PanelColumns>().FirstOrDefault();
        foreach (var widget in Widgets(engine).ToList())
        {
            if (!widget.IsActiveAndEnabled || widget.GetComponent<LayoutRect>() is not { Canvas: { } canvas } rect)
            {
                continue;
            }
            if (WhollyShown(rect))
            {
                // In view as it stands: no scrolling needed to check it.
                AddReachProblem(found, engine, widget, canvas, rect, inDrawer: false);
                continue;
            }
            var inDrawer = false;
            if (ClipArea.Shown(rect) is null && columns is { InDrawer: true, DrawerOpen: false } && InColumn(columns.Right, widget))
            {
                columns.ToggleDrawer();
                Frames(window, engine, Screen.Width, Screen.Height, 2);
                inDrawer = true;
            }
            if (widget.Transform.Parent?.SceneObject.GetComponent<LessonMenuLayout>() is { } menu)
            {
                menu.ScrollIntoView(rect);
                Frames(window, engine, Screen.Width, Screen.Height, 2);
            }
            if (columns is not null)
            {
                foreach (var column in new[] { columns.Left, columns.Right })
                {
                    if (InColumn(column, widget))
                    {
                        PanelColumns.ScrollIntoView(column, rect.Rect);
                    }
                }
                Frames(window, engine, Screen.Width, Screen.Height, 2);
            }
            AddReachProblem(found, engine, widget, canvas, rect, inDrawer);
            if (inDrawer)
            {
                columns!.ToggleDrawer();
                Frames(window, engine, Screen.Width, Screen.Height, 2);
            }
        }
        return found;
    }

    /// <summary>Shown whole, and inside the window.</summary>
    private static bool WhollyShown(LayoutRect rect)
    {
        if (ClipArea.Shown(rect) is not { } shown || shown.Width < rect.Rect.Width - 0.5f || shown.Height < rect.Rect.Height - 0.5f)
        {
            return false;
        }
        var s = rect.Canvas!.ToScreen(rect.Rect);
        return s.X >= -0.5f && s.Y >= -0.5f && s.XMax <= Screen.Width + 0.5f && s.YMax <= Screen.Height + 0.5f;
    }

    private static void AddReachProblem(List<string> found, HostEngine engine, Selectable widget, Canvas canvas, LayoutRect rect, bool inDrawer)
    {
        var whole = canvas.ToScreen(rect.Rect);
        if (ClipArea.Shown(rect) is not { } shown || shown.Width < rect.Rect.Width - 0.5f || shown.Height < rect.Rect.Height - 0.5f)
        {
            found.Add($"{Path(widget)} cannot be brought wholly into view{(inDrawer ? " from the drawer" : "")}");
        }
        else if (whole.X < -0.5f || whole.Y < -0.5f || whole.XMax > Screen.Width + 0.5f || whole.YMax > Screen.Height + 0.5f)
        {
            found.Add($"{Path(widget)} at {whole} runs out of the {Screen.Width}x{Screen.Height} window");
        }
        else if (CoveringBar(engine, canvas, whole) is { } bar)
        {
            found.Add($"{Path(widget)} lies under {bar}");
        }
    }

    /// <summary>A panel of a canvas drawn above the widget's that covers part of it.</summary>
    private static string? CoveringBar(HostEngine engine, Canvas own, UiRect widget)
    {
        foreach (var canvas in engine.Ui.Canvases().Where(c => c.SortingOrder > own.SortingOrder))
        {
            foreach (var child in canvas.Transform.Children)
            {
                var obj = child.SceneObject;
                if (!obj.ActiveInHierarchy || obj.GetComponent<Image>() is not { BlocksPointer: true } || obj.GetComponent<LayoutRect>() is not { } rect || ClipArea.Shown(rect) is not { } shown)
                {
                    continue;
                }
                var r = canvas.ToScreen(shown);
                if (r.X < widget.XMax - 1f && widget.X < r.XMax - 1f && r.Y < widget.YMax - 1f && widget.Y < r.YMax - 1f)
                {
                    return Path(obj);
                }
            }
        }
        return null;
    }

    /// <summary>Model points (mesh vertices of the lesson's 3D objects) that lie in the free part of the view now.</summary>
    private static List<Vec3> ModelPointsInFreePart(HostEngine engine)
    {
        var points = new List<Vec3>();
        if (Camera.Main is not { } camera)
        {
            return points;
        }
        var covers = Covers(engine);
        foreach (var renderer in engine.FindAll<MeshRenderer>())
        {
            if (!renderer.IsActiveAndEnabled || renderer.GetComponentInParent<TrayTool>() is not null || renderer.GetComponent<MeshHolder>()?.SharedMesh is not { } mesh)
            {
                continue;
            }
            var vertices = mesh.VertexSpan;
            var step = Math.Max(1, vertices.Length / 64);
            for (var i = 0; i < vertices.Length; i += step)
            {
                var world = renderer.Transform.TransformPoint(vertices[i]);
                var p = camera.WorldToScreenPoint(world);
                if (p.z > camera.NearClip && InFree(p, engine, covers, ModelSlack * 3f))
                {
                    points.Add(world);
                }
            }
        }
        return points;
    }

    private static List<string> ModelOutsideFreePart(HostEngine engine, List<Vec3> model)
    {
        var found = new List<string>();
        if (Camera.Main is not { } camera)
        {
            return found;
        }
        var covers = Covers(engine);
        var outside = 0;
        Vec3? first = null;
        foreach (var world in model)
        {
            var p = camera.WorldToScreenPoint(world);
            if (!(p.z > camera.NearClip) || !InFree(p, engine, covers, -ModelSlack))
            {
                outside++;
                first ??= p;
            }
        }
        if (outside > 0)
        {
            found.Add($"{outside} of {model.Count} model points are out of the free part of the view (first at {first})");
        }
        return found;
    }

    /// <summary>The shown panels (pictures that take the pointer) of every canvas, in window pixels.</summary>
    private static List<UiRect> Covers(HostEngine engine)
    {
        var covers = new List<UiRect>();
        foreach (var canvas in engine.Ui.Canvases())
        {
            foreach (var child in canvas.Transform.Children)
            {
                var obj = child.SceneObject;
                if (obj.ActiveInHierarchy && obj.GetComponent<Image>() is { IsActiveAndEnabled: true, BlocksPointer: true } && obj.GetComponent<LayoutRect>() is { } rect && ClipArea.Shown(rect) is { } shown)
                {
                    covers.Add(canvas.ToScreen(shown));
                }
            }
        }
        return covers;
    }

    /// <summary>
    /// Inside the part the panels leave free (the window less the strips the reserved panels take along its
    /// edges) and outside every panel drawn, by <paramref name="margin"/> pixels (negative: allowing that much).
    /// </summary>
    private static bool InFree(Vec3 p, HostEngine engine, List<UiRect> covers, float margin)
    {
        var (now, _) = engine.Ui.ReservedInsets();
        var (w, h) = ((float)Screen.Width, (float)Screen.Height);
        if (!float.IsFinite(p.x) || !float.IsFinite(p.y) || p.x < (now.Left * w) + margin || p.y < (now.Bottom * h) + margin
            || p.x > ((1f - now.Right) * w) - margin || p.y > ((1f - now.Top) * h) - margin)
        {
            return false;
        }
        foreach (var r in covers)
        {
            if (p.x > r.X - margin && p.x < r.XMax + margin && p.y > r.Y - margin && p.y < r.YMax + margin)
            {
                return false;
            }
        }
        return true;
    }

    private static IEnumerable<Selectable> Widgets(HostEngine engine) =>
        engine.FindAll<Selectable>().Where(s => s.IsActiveAndEnabled && s.Interactable && s.GetComponent<LayoutRect>() is { Canvas: not null });

    private static UiRect? ScreenShown(Selectable s)
    {
        var rect = s.GetComponent<LayoutRect>()!;
        return ClipArea.Shown(rect) is { } shown ? rect.Canvas!.ToScreen(shown) : null;
    }

    private static bool InColumn(PanelColumn column, Behaviour widget) => column.Items.Any(i => widget.Transform.IsChildOf(i.Transform));

    /// <summary>A label scrolled out of its column's room: its text is checked all the same.</summary>
    private static bool Scrolled(LayoutRect rect) => rect.SceneObject.Transform.Parent is not null && ClipArea.For(rect.SceneObject) is { Width: > 0f, Height: > 0f };

    private static string Path(Component c) => Path(c.SceneObject);

    private static string Path(SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.SceneObject.Name);
        }
        names.Reverse();
        return string.Join("/", names);
    }

    private static string Short(string text) => text.Length <= 40 ? text : text[..37] + "...";
}
