namespace Host;

/// <summary>How a transition condition tests its parameter.</summary>
public enum ConditionMode
{
    /// <summary>The trigger is raised; firing the transition lowers it.</summary>
    Trigger,
    IsTrue,
    IsFalse,
    Greater,
    Less,
}
