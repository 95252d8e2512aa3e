namespace Host;

/// <summary>A keyed value at a clip time. Every property is held as four floats (a flag as 0 or 1).</summary>
public readonly record struct AnimationKey(float Time, Vec4 Value);
