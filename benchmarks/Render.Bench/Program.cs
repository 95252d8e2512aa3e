using System.Globalization;
using Desktop;
using Host;
using RenderBench;

// Side by side in one window: frames of the bare Raylib-cs loop and of the app's renderer, taking
// turns frame by frame so that both see the same machine state. Prints the medians and their ratio.
// usage: Render.Bench [ROUNDS] [FRAMES_PER_ROUND] [--shadows] [--churn | --particles | --field-arrows PER_SIDE [--no-ui]] [--shots DIR]
// --churn: the app draws a moving cosine curve that clones and destroys a full set of spheres every frame,
// the bare loop the same spheres where the app's scene holds them (taken between frames, untimed).
// --particles measures an effect of 10,000 particles against a bare instanced draw of the same quads.
// --field-arrows: the app draws the field-arrow lesson (N arrows per side, true field on), the bare loop its
// arrows and charges grouped as the app groups them; --no-ui hides the lesson's panels.
// --scene NAME: a scene as the app opens it (the menu, a lesson) against a bare loop that clears, draws one line
// of text and swaps: what the widgets and the rest of the frame cost over the least a window does.
// --electric-force N [--cube]: the electric-force lesson with N charges in its plane (or a cube of them), the app
// alone (compare it commit to commit).
LessonsAssembly.Register();
var numbers = args.TakeWhile(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
var rounds = numbers.Length > 0 ? int.Parse(numbers[0], CultureInfo.InvariantCulture) : 5;
var framesPerRound = numbers.Length > 1 ? int.Parse(numbers[1], CultureInfo.InvariantCulture) : 120;
var shadows = args.Contains("--shadows");
var churn = args.Contains("--churn");
var sphereCount = churn ? SphereField.ChurnCount : SphereField.Side * SphereField.Side;
var particles = args.Contains("--particles");
var shotsAt = Array.IndexOf(args, "--shots");
var shots = shotsAt >= 0 && shotsAt + 1 < args.Length ? args[shotsAt + 1] : null;
var arrowsAt = Array.IndexOf(args, "--field-arrows");
int? arrowsPerSide = arrowsAt >= 0 && arrowsAt + 1 < args.Length ? int.Parse(args[arrowsAt + 1], CultureInfo.InvariantCulture) : null;
var chargesAt = Array.IndexOf(args, "--electric-force");
var sceneAt = Array.IndexOf(args, "--scene");
var sceneName = sceneAt >= 0 && sceneAt + 1 < args.Length ? args[sceneAt + 1] : null;
int? charges = chargesAt >= 0 && chargesAt + 1 < args.Length ? int.Parse(args[chargesAt + 1], CultureInfo.InvariantCulture) : null;
AppWindow.Open("Render bench", vsync: false);
try
{
    if (charges is { } n)
    {
        var cube = args.Contains("--cube");
        AppOnlyRun.Measure(ElectricForceScene.Open(n, cube), rounds * framesPerRound, $"electric_force_charges={n} layout={(cube ? "cube" : "plane")}", shots);
        return;
    }
    var engine = arrowsPerSide is { } perSide ? FieldArrowsScene.Open(perSide, withUi: !args.Contains("--no-ui"))
        : sceneName is not null ? OpenScene(sceneName)
        : particles ? ParticleCloud.BuildScene() : churn ? SphereField.BuildChurnScene() : SphereField.BuildScene(shadows);
    using IDisposable bareResource = arrowsPerSide is not null ? new BareBatches(engine)
        : sceneName is not null ? new BareTextLoop()
        : particles ? new BareParticleLoop(ParticleCloud.Instances(engine)) : new BareLoop(shadows, sphereCount);
    Func<string?, double> bareFrame = bareResource switch
    {
        BareTextLoop t => t.Frame,
        BareBatches a => a.Frame,
        BareParticleLoop p => p.Frame,
        BareLoop b => b.Frame,
        _ => throw new InvalidOperationException(),
    };
    using var view = new DesktopView(touch: false);
    var devices = new DeviceSnapshot { Width = Raylib_cs.Raylib.GetRenderWidth(), Height = Raylib_cs.Raylib.GetRenderHeight() };
    var bareMs = new List<double>();
    var appRender = new List<double>();
    var appTotal = new List<double>();
    var appHost = new List<double>();
    for (var i = 0; i < 30; i++)
    {
        bareFrame(null);
        view.RunFrame(engine, devices, 1f / 60f);
    }
    for (var i = 0; i < rounds * framesPerRound; i++)
    {
        if (churn)
        {
            // The bare loop draws this frame's spheres where the app's scene has them.
            ((BareLoop)bareResource).Follow(engine);
        }
        bareMs.Add(bareFrame(null));
        var t = view.RunFrame(engine, devices, 1f / 60f);
        Gl.Finish();
        appRender.Add(t.RenderMs);
        appTotal.Add(t.HostMs + t.RenderMs);
        appHost.Add(t.HostMs);
    }
    if (shots is not null)
    {
        // Pictures of both paths, to check they draw the same thing.
        if (churn)
        {
            ((BareLoop)bareResource).Follow(engine);
        }
        bareFrame(null);
        view.RunFrame(engine, devices, 1f / 60f, capture: true);
        view.LastCapture!.SavePng(Path.Combine(shots, "app.png"));
        bareFrame(Path.Combine(shots, "bare.png"));
    }
    static string F(double v) => v.ToString("0.000", CultureInfo.InvariantCulture);
    var bareP50 = BenchReport.Percentile(bareMs, 0.5);
    var renderP50 = BenchReport.Percentile(appRender, 0.5);
    var totalP50 = BenchReport.Percentile(appTotal, 0.5);
    var what = bareResource is BareBatches arrows ? $"field_arrows={arrowsPerSide} instances={arrows.Instances} groups={arrows.Groups}"
        : sceneName is not null ? $"scene={sceneName} bare=clear_text_swap"
        : particles ? $"particles={ParticleCloud.Count}" : $"spheres={sphereCount} churn={(churn ? "on" : "off")}";
    Console.WriteLine($"{what} size={devices.Width}x{devices.Height} frames={bareMs.Count} app_shadows={(shadows ? "on" : "off")} draw_calls={view.Scene.DrawCalls}");
    Console.WriteLine($"bare_raylib_p50_ms={F(bareP50)} bare_raylib_p99_ms={F(BenchReport.Percentile(bareMs, 0.99))}");
    Console.WriteLine($"app_render_p50_ms={F(renderP50)} app_render_p99_ms={F(BenchReport.Percentile(appRender, 0.99))} app_frame_p50_ms={F(totalP50)} app_host_p50_ms={F(BenchReport.Percentile(appHost, 0.5))}");
    var limit = sceneName is not null ? 2.5 : shadows ? 1.3 : 1.05;
    Console.WriteLine($"ratio_render={F(renderP50 / bareP50)} ratio_frame={F(totalP50 / bareP50)} limit={F(limit)} bare_draws_scene={(shadows ? "twice" : "once")}");
}
finally
{
    AppWindow.Close();
}

static HostEngine OpenScene(string name)
{
    var engine = new HostEngine();
    SceneLoader.LoadSceneNow(name);
    engine.Run(3);
    return engine;
}
