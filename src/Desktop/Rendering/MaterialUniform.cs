namespace Desktop;

/// <summary>A uniform of a program that takes its value from a material property of the same name.</summary>
internal sealed record MaterialUniform(string Name, int Location, uint GlType, string? TextureName);
