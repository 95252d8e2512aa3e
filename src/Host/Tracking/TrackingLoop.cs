namespace Host;

/// <summary>
/// Reads the camera and tracks the cube on a thread of its own, so the window never waits for a frame:
/// the render thread takes the newest frame and pose when it draws, and skips nothing when none is new.
/// </summary>
public sealed class TrackingLoop : IDisposable
{
    private readonly ICameraSource _source;
    private readonly ICubeTracker _tracker;
    private readonly Func<int, int, CameraIntrinsics> _intrinsics;
    private readonly CubePoseFilter _filter = new();
    private readonly object _gate = new();
    private readonly Thread _thread;
    private CameraFrame _work = new();
    private CameraFrame _published = new();
    private TrackedCube _cube = TrackedCube.Searching(0);
    private CameraIntrinsics _camera;
    private bool _fresh;
    private volatile bool _stop;
    private volatile string? _failure;
    private long _tracked;
    private long _trackTicks;

    /// <param name="intrinsics">The camera model for pictures of a size (a calibration, or the default).</param>
    public TrackingLoop(ICameraSource source, ICubeTracker tracker, Func<int, int, CameraIntrinsics> intrinsics)
    {
        _source = source;
        _tracker = tracker;
        _intrinsics = intrinsics;
        _thread = new Thread(Run) { IsBackground = true, Name = "Cube tracking" };
    }

    public string SourceName => _source.Name;

    /// <summary>Why the loop ended (the camera went away, the tracker failed), or null while it runs.</summary>
    public string? Failure => _failure;

    /// <summary>Frames tracked so far, and the mean time each took on the tracking thread.</summary>
    public (long Frames, double MeanMs) Cost
    {
        get
        {
            var n = Interlocked.Read(ref _tracked);
            return (n, n == 0 ? 0 : Interlocked.Read(ref _trackTicks) * 1000.0 / System.Diagnostics.Stopwatch.Frequency / n);
        }
    }

    public void Start() => _thread.Start();

    /// <summary>
    /// Copies the newest frame into <paramref name="into"/> when one came since the last call, and gives the
    /// pose that goes with it (or with the last frame, when none is new); never waits for the camera.
    /// </summary>
    public bool TryTake(CameraFrame into, out TrackedCube cube, out CameraIntrinsics camera)
    {
        lock (_gate)
        {
            cube = _cube;
            camera = _camera;
            if (!_fresh)
            {
                return false;
            }
            _published.CopyTo(into);
            _fresh = false;
            return true;
        }
    }

    private void Run()
    {
        try
        {
            while (!_stop)
            {
                if (_source.Read(_work) == CameraRead.Lost)
                {
                    _failure = $"The camera ({_source.Name}) stopped sending pictures.";
                    return;
                }
                if (_stop)
                {
                    return;
                }
                var camera = _intrinsics(_work.Width, _work.Height);
                var start = System.Diagnostics.Stopwatch.GetTimestamp();
                var sighting = _tracker.Track(_work, camera);
                Interlocked.Add(ref _trackTicks, System.Diagnostics.Stopwatch.GetTimestamp() - start);
                Interlocked.Increment(ref _tracked);
                var cube = _filter.Update(sighting, _work.Time);
                lock (_gate)
                {
                    (_work, _published) = (_published, _work);
                    _cube = cube;
                    _camera = camera;
                    _fresh = true;
                }
            }
        }
        catch (Exception ex)
        {
            // The thread must not take the app down: the AR view ends with the reason, the screen view goes on.
            _failure = $"Tracking the cube failed: {ex.Message}";
        }
    }

    public void Dispose()
    {
        _stop = true;
        if (_thread.IsAlive && !_thread.Join(TimeSpan.FromSeconds(2)))
        {
            // A camera read that hangs keeps its thread; it is a background thread and ends with the app.
            return;
        }
        _source.Dispose();
        _tracker.Dispose();
    }
}
