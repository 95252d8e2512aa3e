/*
 * Holds tracks and timed events, and keeps no playback state of its own. The Animator owns the
 * played time, which keeps growing past the length while a clip loops. In each step it first
 * passes the times before and after to FireEvents, then has ClipTime fold the new one into the
 * clip for sampling the tracks.
 */
namespace Host;

/// <summary>Tracks and events over a length of time, played once (holding the last pose) or looping.</summary>
public sealed class AnimationClip
{
    public AnimationClip(float length, bool loop, IReadOnlyList<AnimationTrack> tracks, IReadOnlyList<AnimationEventKey>? events = null)
    {
        // Negated so that NaN is refused along with zero and negative lengths; the length is a
        // divisor below.
        if (!(length > 0f) || float.IsInfinity(length))
        {
            throw new ArgumentException("a clip needs a length of more than 0 seconds");
        }
        Length = length;
        Loop = loop;
        Tracks = tracks;
        Events = events ?? [];
        foreach (var e in Events)
        {
            if (e.Time < 0f || e.Time > length)
            {
                throw new ArgumentException($"an event at {e.Time} s lies outside the clip of {length} s");
            }
        }
    }

    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<AnimationTrack> Tracks { get; }

    public IReadOnlyList<AnimationEventKey> Events { get; }

    /// <summary>Clip time for a played time: wrapped into the clip when looping, else held at its ends.</summary>
    internal float ClipTime(float played)
    {
        if (!Loop)
        {
            return Math.Clamp(played, 0f, Length);
        }
        // The remainder keeps the sign of the played time, so backward play needs a shift: with
        // length 2, -0.5 becomes 1.5.
        var t = played % Length;
        return t < 0f ? t + Length : t;
    }

    /// <summary>Calls every event that playback passes between two played times, once per loop passed.</summary>
    internal void FireEvents(float from, float to, bool includeStart)
    {
        if (Events.Count == 0 || (from == to && !includeStart))
        {
            return;
        }
        var low = MathF.Min(from, to);
        var high = MathF.Max(from, to);
        var forward = to >= from;
        // With length 2, going from 1.5 to 4.5 checks passes 0 to 2, so an event at 0.5 is called
        // at 2.5 and 4.5.
        var firstLoop = Loop ? (long)MathF.Floor(low / Length) : 0;
        var lastLoop = Loop ? (long)MathF.Floor(high / Length) : 0;
        for (var k = firstLoop; k <= lastLoop; k++)
        {
            for (var i = 0; i < Events.Count; i++)
            {
                var e = Events[i];
                var at = (k * Length) + e.Time;
                // The start is left out because the previous step already covered it as its end;
                // includeStart lets a state just entered call an event at time 0.
                var passed = forward
                    ? (at > from || (includeStart && at == from)) && at <= to
                    : (at < from || (includeStart && at == from)) && at >= to;
                if (passed)
                {
                    e.Call.Invoke();
                }
            }
        }
    }

    /// <summary>
    /// Tracks find their targets by path, so they are shared; only event calls need remapping.
    /// </summary>
    internal AnimationClip CloneRemapped(CloneMap map) =>
        Events.Count == 0
            ? this
            : new AnimationClip(Length, Loop, Tracks, Events.Select(e => new AnimationEventKey(e.Time, (HostEvent)e.Call.CloneRemapped(map))).ToArray());
}
