namespace Host;

/// <summary>A rectangle of whole texels, origin bottom left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
