namespace Host;

/// <summary>One finger on the screen: position in pixels (origin bottom left) and phase.</summary>
public readonly record struct Touch(int FingerId, Vec2 Position, TouchPhase Phase, Vec2 DeltaPosition = default);
