namespace Host;

/// <summary>A setting value that holds references and must be deep-copied when its component is cloned.</summary>
public interface IRemappable
{
    /// <summary>A copy whose references into the cloned subtree point to the clone's counterparts.</summary>
    object CloneRemapped(CloneMap map);
}
