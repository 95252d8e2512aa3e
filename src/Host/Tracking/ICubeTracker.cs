namespace Host;

/// <summary>Finds the target cube in a camera frame: frames in, the cube's pose with a confidence out.</summary>
public interface ICubeTracker : IDisposable
{
    /// <summary>Looks for the cube in one frame; never keeps the frame.</summary>
    CubeSighting Track(CameraFrame frame, CameraIntrinsics camera);
}
