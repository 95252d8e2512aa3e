namespace Desktop;

/// <summary>How long one frame took: the host's step (without drawing) and the drawing with the buffer swap.</summary>
internal readonly record struct FrameTimes(double HostMs, double RenderMs);
