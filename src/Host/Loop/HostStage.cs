namespace Host;

/// <summary>The parts of a frame whose time <see cref="StageTimes"/> adds up.</summary>
public enum HostStage
{
    /// <summary>Start hooks of behaviours that became live.</summary>
    Starts,

    /// <summary>Fixed updates with the physics after each pass.</summary>
    FixedSteps,

    /// <summary>Widget input and the update pass.</summary>
    Updates,

    /// <summary>The late-update pass.</summary>
    LateUpdates,

    /// <summary>Due and deferred destroys, and tidying the hook lists.</summary>
    Destroys,

    /// <summary>Layout of the widgets before drawing.</summary>
    Layout,
}
