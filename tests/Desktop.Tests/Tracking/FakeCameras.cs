using Host;

namespace Desktop.Tests;

/// <summary>A camera that sends a few grey pictures and then goes away, as an unplugged webcam does.</summary>
internal sealed class UnpluggedCamera : ICameraSource
{
    private readonly int _frames;
    private int _sent;

    public UnpluggedCamera(int frames)
    {
        _frames = frames;
    }

    public string Name => "test camera";

    public CameraRead Read(CameraFrame into)
    {
        Thread.Sleep(10);
        if (_sent >= _frames)
        {
            return CameraRead.Lost;
        }
        into.Resize(64, 36);
        Array.Fill(into.Pixels, (byte)128, 0, into.ByteCount);
        into.Sequence = ++_sent;
        into.Time = _sent / 30.0;
        return CameraRead.Frame;
    }

    public void Dispose()
    {
    }
}

/// <summary>A camera whose reads never end: the window must not wait for it.</summary>
internal sealed class StuckCamera : ICameraSource
{
    private readonly ManualResetEventSlim _release = new();

    public string Name => "stuck camera";

    public CameraRead Read(CameraFrame into)
    {
        _release.Wait(TimeSpan.FromSeconds(20));
        return CameraRead.Lost;
    }

    public void Dispose() => _release.Set();
}

internal sealed class NoCubeTracker : ICubeTracker
{
    public CubeSighting Track(CameraFrame frame, CameraIntrinsics camera) => CubeSighting.None;

    public void Dispose()
    {
    }
}
