namespace Host;

/// <summary>How many times a held key acts in a frame: once when it goes down, then again at a steady rate while held.</summary>
internal sealed class KeyRepeat
{
    /// <summary>A held key acts again after this delay, then at <see cref="Interval"/>.</summary>
    public const float Delay = 0.45f;

    public const float Interval = 0.04f;

    private KeyCode _key;
    private float _timer;

    public int Presses(KeyCode key)
    {
        if (Input.GetKeyDown(key))
        {
            _key = key;
            _timer = Delay;
            return 1;
        }
        if (_key != key || !Input.GetKey(key))
        {
            if (_key == key)
            {
                _key = KeyCode.None;
            }
            return 0;
        }
        _timer -= HostTime.UnscaledDeltaTime;
        var n = 0;
        while (_timer <= 0f && n < 8)
        {
            _timer += Interval;
            n++;
        }
        return n;
    }
}
