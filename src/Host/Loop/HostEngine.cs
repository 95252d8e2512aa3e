using System.Runtime.CompilerServices;

namespace Host;

/// <summary>
/// The loop that drives the open scene: pending starts, fixed steps (with the physics after each
/// fixed-update pass), updates, late updates, render, then deferred destroys and a pending scene load.
/// </summary>
public sealed partial class HostEngine
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneObject> _templates = new();
    private readonly HookLists _hooks = new();
    private readonly DestroyQueue _destroys = new();
    private readonly Action<HostObject> _destroyNow;
    private readonly List<IEngineSystem> _systems = new();
    private readonly List<IComponentObserver> _observers = new();
    private readonly List<IFixedStepSystem> _fixedStepSystems = new();
    private readonly List<IFrameSystem> _frameSystems = new();
    private long _sequence;
    private double _fixedAccumulator;
    private readonly FallingBehind _fallingBehind = new();
    private double _scaledClock;
    private Func<HostEngine, bool>? _pendingSceneLoad;

    public HostEngine()
    {
        Current = this;
        HostTime.Reset();
        RenderSettings.Reset();
        Input.Reset();
        _destroyNow = DestroyNow;
        Ui = new UiSystem(this);
        _frameSystems.Add(Ui);
        AddSystem(new PhysicsWorld(Tracked.HierarchyVersion));
    }

    /// <summary>The widget layer: pointer and keyboard to widgets, layout before drawing.</summary>
    public UiSystem Ui { get; }

    /// <summary>The engine that components talk to. The newest engine made becomes current.</summary>
    public static HostEngine? Current { get; private set; }

    internal static HostEngine RequireCurrent() => Current ?? throw new InvalidOperationException("No engine is running.");

    /// <summary>Name of the scene that is open, or "" before the first load.</summary>
    public string ActiveSceneName { get; internal set; } = "";

    public IReadOnlyList<SceneObject> Roots => _roots;

    public IReadOnlyList<IEngineSystem> Systems => _systems;

    public bool IsPaused { get; private set; }

    /// <summary>The live canvases, widgets, layout groups, reserved panels and cameras, in scene order.</summary>
    public TrackedComponents Tracked { get; } = new();

    /// <summary>Where the frames' time went, stage by stage (benchmarks read it).</summary>
    public StageTimes StageTimes { get; } = new();

    /// <summary>Makes this engine current again (tests that keep several engines).</summary>
    public void MakeCurrent() => Current = this;

    public void AddFrameSystem(IFrameSystem system) => _frameSystems.Add(system);

    /// <summary>Adds a subsystem; an observer is told at once of the components that are live already.</summary>
    public void AddSystem(IEngineSystem system)
    {
        _systems.Add(system);
        if (system is IFixedStepSystem fixedStep)
        {
            _fixedStepSystems.Add(fixedStep);
        }
        if (system is not IComponentObserver observer)
        {
            return;
        }
        _observers.Add(observer);
        foreach (var root in _roots)
        {
            ForEachComponentInTree(root, c =>
            {
                if (IsLive(c))
                {
                    observer.OnComponentActivated(c);
                }
            });
        }
    }

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in _systems)
        {
            if (s is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Runs one frame of <paramref name="unscaledDeltaTime"/> seconds; <paramref name="render"/> runs after the late updates.</summary>
    // Step, the hook passes and the clone/adopt/destroy path are compiled fully optimised at once rather than
    // tiered up: HostBench (2,400 clones, 40 replaced a frame, 600 frames, Release, interleaved runs) measured
    // host p50 0.48-0.55 ms with these five marks and 0.60-0.64 ms without; ElectricForce 0.33-0.37 ms either way.
    // The same marks on starts, compaction and (de)activation made no difference, so they have none.
    // The copy compiled ahead of time (READY_TO_RUN) goes without them: its precompiled code measures the same
    // (HostBench 0.78-1.01 ms without, 0.81-0.87 ms with), and a marked method is left out of the precompiled
    // image, so the first frame waited about 5 ms for the JIT to compile these.
#if !READY_TO_RUN
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
#endif
    public void Step(float unscaledDeltaTime, Action? render = null)
    {
        Current = this;
        var unscaled = MathF.Max(0f, unscaledDeltaTime);
        var scaled = HostTime.TakeScaledDelta(unscaled);
        HostTime.UnscaledDeltaTime = unscaled;
        HostTime.UnscaledTime += unscaled;
        HostTime.FrameDeltaTime = scaled;
        HostTime.Time += scaled;
        _scaledClock += scaled;
        HostTime.FrameCount++;

        var times = StageTimes;
        times.Mark();
        _hooks.RunPendingStarts();
        times.Lap(HostStage.Starts);
        RunFixedSteps(scaled);
        times.Lap(HostStage.FixedSteps);
        _hooks.RunPendingStarts();
        times.Lap(HostStage.Starts);
        RunSystems(_frameSystems, static s => s.BeforeUpdate());
        _hooks.RunUpdates();
        times.Lap(HostStage.Updates);
        _hooks.RunLateUpdates();
        times.Lap(HostStage.LateUpdates);
        RunSystems(_frameSystems, static s => s.AfterLateUpdate());
        times.Lap(HostStage.Layout);
        if (render is not null)
        {
            try
            {
                render();
            }
            catch (Exception ex)
            {
                HookRunner.LogFailure(null, "render", ex);
            }
            times.Mark();
        }
        _destroys.QueueDue(_scaledClock);
        _destroys.Flush(_destroyNow);
        _hooks.Compact();
        times.Lap(HostStage.Destroys);
        RunPendingSceneLoad();
    }

    /// <summary>Runs <paramref name="frames"/> frames of a fixed length (headless runs and tests).</summary>
    public void Run(int frames, float frameSeconds = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(frameSeconds);
        }
    }

    /// <summary>Tells every active behaviour that the app goes to the background (true) or returns (false).</summary>
    public void SetPaused(bool paused)
    {
        IsPaused = paused;
        // Rare enough to search the scene for; creation order, as the other hooks run.
        var all = FindAll<Behaviour>();
        all.Sort(static (a, b) => a.Sequence.CompareTo(b.Sequence));
        foreach (var b in all)
        {
            if (IsLive(b))
            {
                HookRunner.Run(b, nameof(Behaviour.OnApplicationPause), () => b.OnApplicationPause(paused));
            }
        }
    }

    private void RunFixedSteps(float scaled)
    {
        _fixedAccumulator += scaled;
        var steps = 0;
        // A small tolerance keeps 0.02 s frames from losing a step to float rounding.
        while (_fixedAccumulator >= HostTime.FixedDeltaTime - 1e-6)
        {
            if (steps == HostTime.MaximumFixedStepsPerFrame)
            {
                DropFixedBacklog();
                break;
            }
            steps++;
            _fixedAccumulator -= HostTime.FixedDeltaTime;
            HostTime.InFixedStep = true;
            try
            {
                _hooks.RunFixedUpdates();
                RunSystems(_fixedStepSystems, static s => s.AfterFixedUpdate(HostTime.FixedDeltaTime));
            }
            finally
            {
                HostTime.InFixedStep = false;
            }
        }
    }

    /// <summary>Drops the whole steps left over after a frame's last allowed one, keeping the part of a step.</summary>
    private void DropFixedBacklog()
    {
        var whole = Math.Floor((_fixedAccumulator + 1e-6) / HostTime.FixedDeltaTime) * HostTime.FixedDeltaTime;
        _fixedAccumulator = Math.Max(0.0, _fixedAccumulator - whole);
        HostTime.DroppedFixedTime += (float)whole;
        if (_fallingBehind.Note(HostTime.UnscaledTime))
        {
            HostLog.Info(FallingBehind.Text);
            ScreenNotice.Show(FallingBehind.Text, FallingBehind.NoticeSeconds);
        }
    }

    /// <summary>Calls every system in turn; one that throws is logged and the others still run.</summary>
    private static void RunSystems<T>(List<T> systems, Action<T> call) where T : class
    {
        foreach (var system in systems)
        {
            try
            {
                call(system);
            }
            catch (Exception ex)
            {
                HookRunner.LogFailure(null, system.GetType().Name, ex);
            }
        }
    }
}
