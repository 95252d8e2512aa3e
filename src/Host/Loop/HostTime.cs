namespace Host;

/// <summary>Frame and fixed-step clocks. The engine's loop writes them; components read them.</summary>
public static class HostTime
{
    public const float FixedDeltaTime = 0.02f;

    /// <summary>The most scaled time one frame may advance by (the rest is dropped).</summary>
    public const float MaximumDeltaTime = 0.3333f;

    /// <summary>
    /// The most fixed steps one frame runs. Time beyond them is dropped rather than carried over, so a slow frame
    /// never makes the next one slower with more physics to catch up on; the lesson then runs slower than real time.
    /// </summary>
    public const int MaximumFixedStepsPerFrame = 5;

    private static float _timeScale = 1f;

    /// <summary>Scaled seconds of fixed steps dropped since the engine started (see <see cref="MaximumFixedStepsPerFrame"/>).</summary>
    public static float DroppedFixedTime { get; internal set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public static float Time { get; internal set; }

    /// <summary>Unscaled seconds since the engine started.</summary>
    public static float UnscaledTime { get; internal set; }

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step length.</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    // Fields rather than properties: thousands of components read the frame time every frame.
    internal static float FrameDeltaTime;

    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Frames run since the engine started.</summary>
    public static int FrameCount { get; internal set; }

    internal static bool InFixedStep;

    /// <summary>Factor from real to scaled time; 0 stops motion and fixed steps. Survives scene loads.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>True from <see cref="RequestSingleStep"/> until the frame that runs the step.</summary>
    public static bool SingleStepPending { get; private set; }

    /// <summary>
    /// While time stands still (time scale 0), makes the next frame advance by exactly one fixed step of
    /// scaled time: one fixed update and physics step, and every update and late update once with
    /// <see cref="DeltaTime"/> equal to <see cref="FixedDeltaTime"/>. Ignored while time runs.
    /// </summary>
    public static void RequestSingleStep()
    {
        if (_timeScale == 0f)
        {
            SingleStepPending = true;
        }
    }

    /// <summary>The scaled length of a frame of <paramref name="unscaled"/> seconds, taking a pending single step.</summary>
    internal static float TakeScaledDelta(float unscaled)
    {
        if (SingleStepPending)
        {
            SingleStepPending = false;
            if (_timeScale == 0f)
            {
                return FixedDeltaTime;
            }
        }
        return MathF.Min(unscaled * _timeScale, MaximumDeltaTime);
    }

    internal static void Reset()
    {
        SingleStepPending = false;
        Time = 0f;
        UnscaledTime = 0f;
        FrameDeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        FrameCount = 0;
        DroppedFixedTime = 0f;
        InFixedStep = false;
        _timeScale = 1f;
    }
}
