namespace Host;

/// <summary>What a shared built-in mesh is: its model, whether it is convex or flat, and whether coarser levels exist.</summary>
internal sealed record BuiltInModel(PrimitiveType Type, bool Convex, bool HasLevels);
