namespace Host;

/// <summary>
/// A state of an animator: the clip it plays (none holds the pose), its own speed, optionally multiplied
/// by a float parameter (a negative product plays backwards), and the transitions out of it.
/// </summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip = null, float speed = 1f, string? speedParameter = null, IReadOnlyList<AnimatorTransition>? transitions = null)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        SpeedParameter = speedParameter;
        Transitions = transitions ?? [];
    }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    public float Speed { get; }

    public string? SpeedParameter { get; }

    public IReadOnlyList<AnimatorTransition> Transitions { get; }

    /// <summary>Seconds of one pass; a state without a clip counts one second per pass for exit times.</summary>
    internal float Length => Clip?.Length ?? 1f;

    internal AnimatorState CloneRemapped(CloneMap map) =>
        Clip is null ? this : new AnimatorState(Name, Clip.CloneRemapped(map), Speed, SpeedParameter, Transitions);
}
