namespace Host;

/// <summary>A declared animator parameter and the value it starts with (a trigger starts lowered).</summary>
public readonly record struct AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultFloat = 0f, bool DefaultBool = false);
