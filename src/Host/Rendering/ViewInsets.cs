namespace Host;

/// <summary>
/// Shares of the window that panels cover along each edge: <see cref="Left"/> and <see cref="Right"/> of its
/// width, <see cref="Bottom"/> and <see cref="Top"/> of its height (0 nothing, 1 all of it).
/// </summary>
public readonly record struct ViewInsets(float Left, float Right, float Bottom, float Top)
{
    public static readonly ViewInsets None = default;

    /// <summary>Share of the width left free between the left and right panels.</summary>
    public float FreeWidth => Math.Clamp(1f - Left - Right, 0.05f, 1f);

    /// <summary>Share of the height left free between the bottom and top panels.</summary>
    public float FreeHeight => Math.Clamp(1f - Bottom - Top, 0.05f, 1f);

    /// <summary>Each edge's share the larger of the two.</summary>
    public ViewInsets Max(ViewInsets other) =>
        new(MathF.Max(Left, other.Left), MathF.Max(Right, other.Right), MathF.Max(Bottom, other.Bottom), MathF.Max(Top, other.Top));

    /// <summary>Every share within 0..1.</summary>
    public ViewInsets Clamped() =>
        new(Math.Clamp(Left, 0f, 1f), Math.Clamp(Right, 0f, 1f), Math.Clamp(Bottom, 0f, 1f), Math.Clamp(Top, 0f, 1f));
}
