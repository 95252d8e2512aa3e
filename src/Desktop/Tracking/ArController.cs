using Host;

namespace Desktop;

/// <summary>
/// The AR view in the window: opens the camera when the shell asks (off the render thread), and each frame
/// puts the camera picture behind the scene, the scene's camera where the real one is as seen from the
/// cube, and fades the model while the cube is out of sight. Any failure ends it with one notice.
/// </summary>
internal sealed class ArController : IDisposable
{
    private readonly Func<string?, (ICameraSource? Source, string? Problem)> _open;
    private readonly Func<ICubeTracker> _newTracker;
    private readonly Func<int, int, CameraIntrinsics> _intrinsics;
    private readonly CameraFrame _frame = new();
    private readonly ArBackdrop _backdrop = new();
    private Task<(TrackingLoop? Loop, string? Problem)>? _opening;
    private TrackingLoop? _loop;
    private TrackedCube _cube = TrackedCube.Searching(0);
    private CameraIntrinsics _lens;
    private Camera? _camera;
    private ArStage? _stage;
    private (float Near, float Far) _savedClip;
    private long _framesShown;
    private ArCalibrator? _calibrator;

    public ArController(Func<string?, (ICameraSource?, string?)>? open = null, Func<ICubeTracker>? newTracker = null, Func<int, int, CameraIntrinsics>? intrinsics = null)
    {
        _open = open ?? new CameraOpener().Open;
        _newTracker = newTracker ?? (() => new OpenCvCubeTracker());
        _intrinsics = intrinsics ?? ArView.LensFor;
    }

    /// <summary>The camera picture is on screen (it may not show the cube).</summary>
    public bool Showing => _loop is not null && _backdrop.HasPicture && ArView.SceneStandsOnCube;

    public TrackedCube Cube => _cube;

    /// <summary>Camera frames drawn so far, and the sequence number of the one on screen.</summary>
    public long FramesShown => _framesShown;

    public long FrameOnScreen => _frame.Sequence;

    public TrackingLoop? Loop => _loop;

    public ArStage? Stage => _stage;

    /// <summary>While the camera is being calibrated: the views collected so far, as the learner is told.</summary>
    public string? CalibrationText => ArView.Calibrating && _calibrator is { } c ? c.Text : null;

    /// <summary>Before the scene is drawn: follows the shell's wish, takes the newest frame, places the camera, draws the picture.</summary>
    public void BeforeScene(HostEngine? engine, int width, int height)
    {
        if (!ArView.Requested)
        {
            Stop();
            ArView.Report(false, TrackedCube.Searching(0));
            return;
        }
        if (_loop is null)
        {
            StartOpening();
            if (!TakeOpened())
            {
                return;
            }
        }
        if (_loop!.Failure is { } failure)
        {
            Stop();
            ArView.Fail(failure);
            return;
        }
        if (_loop.TryTake(_frame, out var cube, out var lens))
        {
            _backdrop.Upload(_frame);
            _framesShown++;
            _cube = cube;
            _lens = lens;
            Calibrate();
        }
        ArView.Report(_backdrop.HasPicture, _cube);
        if (!Showing)
        {
            // The menu: the camera stays open for the lesson that comes next; the scene keeps its own camera.
            Release();
            return;
        }
        PlaceCamera(engine?.Tracked.MainCamera, width, height);
        _backdrop.Draw(width, height);
    }

    /// <summary>After the scene: the picture again over the model as it fades out (or while there is no cube).</summary>
    public void AfterScene(int width, int height)
    {
        if (!Showing)
        {
            return;
        }
        _backdrop.Draw(width, height, 1f - (_cube.HasPose ? _cube.Visibility : 0f));
    }

    private void Calibrate()
    {
        if (!ArView.Calibrating)
        {
            EndCalibrating();
            return;
        }
        _calibrator ??= new ArCalibrator();
        _calibrator.Offer(_frame, HostTime.UnscaledTime);
    }

    private void EndCalibrating()
    {
        _calibrator?.Dispose();
        _calibrator = null;
    }

    private void StartOpening()
    {
        if (_opening is not null)
        {
            return;
        }
        var choice = ArView.PreferredCamera;
        var open = _open;
        var newTracker = _newTracker;
        var intrinsics = _intrinsics;
        _opening = Task.Run<(TrackingLoop?, string?)>(() =>
        {
            try
            {
                var (source, problem) = open(choice);
                if (source is null)
                {
                    return (null, problem ?? "The camera could not be opened.");
                }
                ICubeTracker tracker;
                try
                {
                    tracker = newTracker();
                }
                catch
                {
                    source.Dispose();
                    throw;
                }
                var loop = new TrackingLoop(source, tracker, intrinsics);
                loop.Start();
                return (loop, null);
            }
            catch (Exception ex) when (ex is DllNotFoundException or TypeInitializationException or BadImageFormatException or EntryPointNotFoundException)
            {
                return (null, CameraOpener.NativeLibraryProblem(ex));
            }
            catch (Exception ex)
            {
                return (null, $"The camera could not be opened: {ex.Message}");
            }
        });
    }

    /// <summary>Whether the camera has opened; a refusal ends the AR view with its reason.</summary>
    private bool TakeOpened()
    {
        if (_opening is not { IsCompleted: true } done)
        {
            return false;
        }
        _opening = null;
        var (loop, problem) = done.Result;
        if (loop is null)
        {
            ArView.Fail(problem ?? "The camera could not be opened.");
            return false;
        }
        if (!ArView.Requested)
        {
            loop.Dispose();
            return false;
        }
        _loop = loop;
        HostLog.Info($"AR view: camera {loop.SourceName}");
        return true;
    }

    private void PlaceCamera(Camera? camera, int width, int height)
    {
        if (camera is null)
        {
            return;
        }
        if (!ReferenceEquals(camera, _camera))
        {
            // Another scene: its model is measured where it stands now.
            Release();
            _camera = camera;
            _savedClip = (camera.NearClip, camera.FarClip);
            _stage = ArStage.For(HostEngine.Current?.Tracked.Renderers.InTreeOrder ?? []);
            HostLog.Info($"AR view: the model ({_stage.Model}) stands on the cube at {_stage.MetresPerUnit * 100f:0.###} cm a unit");
        }
        camera.FixedFraming = ArStage.FramingFor(_lens.Width > 0 ? _lens : _intrinsics(_frame.Width, _frame.Height), width, height);
        var toUnits = 1f / _stage!.MetresPerUnit;
        camera.NearClip = 0.02f * toUnits;
        camera.FarClip = 20f * toUnits;
        if (_cube.HasPose)
        {
            var (position, rotation) = _stage.CameraFor(_cube.Pose);
            camera.Transform.Position = position;
            camera.Transform.Rotation = rotation;
        }
    }

    /// <summary>Gives the scene's camera back to the screen view (the orbit camera places it again at its next frame).</summary>
    private void Release()
    {
        if (_camera is { } camera && camera.IsAlive)
        {
            camera.FixedFraming = null;
            (camera.NearClip, camera.FarClip) = _savedClip;
        }
        _camera = null;
        _stage = null;
    }

    private void Stop()
    {
        Release();
        if (_loop is not null)
        {
            _loop.Dispose();
            _loop = null;
            HostLog.Info("AR view: back to the screen view");
        }
        _cube = TrackedCube.Searching(0);
        _backdrop.Dispose();
        EndCalibrating();
    }

    public void Dispose()
    {
        Stop();
        if (_opening is { } opening)
        {
            opening.ContinueWith(t => t.Result.Loop?.Dispose(), TaskScheduler.Default);
        }
    }
}
