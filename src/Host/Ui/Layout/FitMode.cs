namespace Host;

/// <summary>How a <see cref="ContentSizeFitter"/> sizes its rectangle along one axis.</summary>
public enum FitMode
{
    /// <summary>The rectangle keeps the size it was given.</summary>
    Unconstrained,

    /// <summary>The rectangle takes the size its layout group's children need, padding included.</summary>
    PreferredSize,
}
