namespace Host;

/// <summary>
/// A way from one state to another: every condition must hold and, when an exit time is given, the state
/// must have played that far (in lengths of its clip). The new state blends in over <see cref="Blend"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string to, IReadOnlyList<AnimatorCondition> conditions, float? exitTime = null, float blend = 0f)
    {
        if (conditions.Count == 0 && exitTime is null)
        {
            throw new ArgumentException("a transition needs a condition or an exit time");
        }
        To = to;
        Conditions = conditions;
        ExitTime = exitTime;
        Blend = MathF.Max(0f, blend);
    }

    public string To { get; }

    public IReadOnlyList<AnimatorCondition> Conditions { get; }

    /// <summary>Played lengths of the source state's clip before the transition may fire; null for any time.</summary>
    public float? ExitTime { get; }

    /// <summary>Seconds over which the new state's pose takes over from the pose there was.</summary>
    public float Blend { get; }

    internal bool CanFire(Animator animator, float normalizedTime)
    {
        if (ExitTime is { } exit && normalizedTime < exit)
        {
            return false;
        }
        for (var i = 0; i < Conditions.Count; i++)
        {
            var c = Conditions[i];
            if (!c.Holds(animator))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Lowers the triggers this transition used, so that one raise fires it once.</summary>
    internal void ConsumeTriggers(Animator animator)
    {
        foreach (var c in Conditions)
        {
            if (c.Mode == ConditionMode.Trigger)
            {
                animator.ResetTrigger(c.Parameter);
            }
        }
    }
}
