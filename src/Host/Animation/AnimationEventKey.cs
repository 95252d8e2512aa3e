namespace Host;

/// <summary>An operation wired like a widget event, called when playback passes its clip time.</summary>
public sealed class AnimationEventKey
{
    public AnimationEventKey(float time, HostEvent call)
    {
        Time = time;
        Call = call;
    }

    public float Time { get; }

    public HostEvent Call { get; }
}
