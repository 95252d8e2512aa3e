namespace Host;

/// <summary>
/// Tells when the loop keeps dropping fixed steps: a lone slow frame (a scene opening, a window being moved) is
/// not worth a word, but many within two seconds mean the lesson runs slower than real time, said once a while.
/// </summary>
internal sealed class FallingBehind
{
    public const string Text = "Running slower than real time: this computer cannot keep up with the lesson";

    /// <summary>Frames with dropped steps, within <see cref="WindowSeconds"/>, that make it worth saying.</summary>
    public const int FramesToTell = 10;

    public const float WindowSeconds = 2f;

    public const float NoticeSeconds = 6f;

    /// <summary>Seconds after a notice before another.</summary>
    public const float QuietSeconds = 30f;

    private readonly Queue<float> _dropped = new();
    private float _toldAt = float.NegativeInfinity;

    /// <summary>Notes a frame that dropped fixed steps at <paramref name="now"/> (unscaled seconds); true when the learner should be told.</summary>
    public bool Note(float now)
    {
        _dropped.Enqueue(now);
        while (_dropped.Count > 0 && now - _dropped.Peek() > WindowSeconds)
        {
            _dropped.Dequeue();
        }
        if (_dropped.Count < FramesToTell || now - _toldAt < QuietSeconds)
        {
            return false;
        }
        _toldAt = now;
        _dropped.Clear();
        return true;
    }
}
