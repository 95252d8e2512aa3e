/*
 * Pairs a parameter name with one kind of test; a transition calls Holds on its conditions in turn
 * and stops at the first that fails.
 */
namespace Host;

/// <summary>One test on a parameter that a transition needs to hold.</summary>
public sealed class AnimatorCondition
{
    public AnimatorCondition(ConditionMode mode, string parameter, float threshold = 0f)
    {
        Mode = mode;
        Parameter = parameter;
        Threshold = threshold;
    }

    public ConditionMode Mode { get; }

    public string Parameter { get; }

    public float Threshold { get; }

    /// <summary>
    /// Both comparisons are strict, so a value equal to Threshold passes neither; an undefined mode
    /// does not hold.
    /// </summary>
    internal bool Holds(Animator animator) => Mode switch
    {
        ConditionMode.Trigger => animator.IsTriggerSet(Parameter),
        ConditionMode.IsTrue => animator.GetBool(Parameter),
        ConditionMode.IsFalse => !animator.GetBool(Parameter),
        ConditionMode.Greater => animator.GetFloat(Parameter) > Threshold,
        ConditionMode.Less => animator.GetFloat(Parameter) < Threshold,
        _ => false,
    };
}
