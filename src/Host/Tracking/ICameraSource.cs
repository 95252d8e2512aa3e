namespace Host;

/// <summary>A camera, or a recording played as one, read one frame at a time on the tracking thread.</summary>
public interface ICameraSource : IDisposable
{
    /// <summary>What the learner would call it ("Camera 0", a file name).</summary>
    string Name { get; }

    /// <summary>Waits for the next frame (at the camera's own pace) and fills <paramref name="into"/>.</summary>
    CameraRead Read(CameraFrame into);
}

public enum CameraRead
{
    Frame,

    /// <summary>The camera went away (unplugged, taken by another program) or a recording cannot be read on.</summary>
    Lost,
}
