namespace Host;

/// <summary>Objects and components waiting to be destroyed at the end of a frame, some after a delay of scaled time.</summary>
internal sealed class DestroyQueue
{
    private readonly List<HostObject> _due = new();
    private readonly List<(HostObject Target, double Due)> _delayed = new();

    /// <summary>Queues <paramref name="target"/> for this frame's end or, with a delay, for <paramref name="seconds"/> after <paramref name="clock"/>.</summary>
    public void Schedule(HostObject target, float seconds, double clock)
    {
        if (seconds > 0f)
        {
            // Due by the scaled clock, which already holds this frame: the delay counts from now.
            _delayed.Add((target, clock + seconds));
        }
        else if (!_due.Contains(target))
        {
            _due.Add(target);
        }
    }

    /// <summary>Moves the delayed destroys that are due by <paramref name="clock"/> into this frame's queue.</summary>
    public void QueueDue(double clock)
    {
        if (_delayed.Count == 0)
        {
            return;
        }
        var kept = 0;
        for (var i = 0; i < _delayed.Count; i++)
        {
            var entry = _delayed[i];
            // A little tolerance so that 90 frames of 1/60 s count as the 1.5 s they are.
            if (clock >= entry.Due - 1e-6)
            {
                Schedule(entry.Target, 0f, clock);
            }
            else
            {
                _delayed[kept++] = entry;
            }
        }
        _delayed.RemoveRange(kept, _delayed.Count - kept);
    }

    /// <summary>Hands every queued target to <paramref name="destroyNow"/>; what that queues goes in the same flush.</summary>
    public void Flush(Action<HostObject> destroyNow)
    {
        for (var i = 0; i < _due.Count; i++)
        {
            destroyNow(_due[i]);
        }
        _due.Clear();
    }

    public void Clear()
    {
        _due.Clear();
        _delayed.Clear();
    }
}
