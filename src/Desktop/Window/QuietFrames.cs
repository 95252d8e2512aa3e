namespace Desktop;

/// <summary>Tells when the learner has left pointer, buttons and keys alone for a while (half a second at 60 frames a second).</summary>
internal sealed class QuietFrames
{
    public const int FramesBeforeQuiet = 30;

    private float _lastX = float.NaN;
    private float _lastY = float.NaN;
    private int _count;

    /// <summary>Takes one frame's devices; true when this and the frames before it were quiet long enough.</summary>
    public bool Next(DeviceSnapshot devices)
    {
        var still = devices.MouseX == _lastX && devices.MouseY == _lastY && devices.Wheel == 0f && devices.Events.Count == 0
            && devices.KeysHeld.Count == 0 && devices.Typed.Length == 0 && Array.IndexOf(devices.Buttons, true) < 0;
        (_lastX, _lastY) = (devices.MouseX, devices.MouseY);
        _count = still ? _count + 1 : 0;
        return _count >= FramesBeforeQuiet;
    }
}
