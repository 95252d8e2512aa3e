namespace Host;

/// <summary>The kind of an animator parameter declared in scene data.</summary>
public enum AnimatorParameterType
{
    Float,
    Bool,
    Trigger,
}
