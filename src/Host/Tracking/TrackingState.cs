namespace Host;

/// <summary>How sure the AR view is of the cube right now.</summary>
public enum TrackingState
{
    /// <summary>No cube yet, or none for longer than the hold and the fade.</summary>
    Searching,

    /// <summary>The last frame showed the cube.</summary>
    Tracking,

    /// <summary>A frame or two without it: the pose goes on at the speed it had.</summary>
    Predicting,

    /// <summary>Missing for a moment: the last pose is kept.</summary>
    Holding,

    /// <summary>Missing longer: the model fades away on the last pose.</summary>
    Fading,
}

/// <summary>The filtered pose at one moment, and how much of the model to show (1 seen, down to 0 gone).</summary>
public readonly record struct TrackedCube(TrackingState State, CubePose Pose, float Visibility, double Time)
{
    public static TrackedCube Searching(double time) => new(TrackingState.Searching, new CubePose(Vec3.Zero, Quat.Identity), 0f, time);

    public bool HasPose => State != TrackingState.Searching;
}
