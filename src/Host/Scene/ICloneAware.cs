namespace Host;

/// <summary>A host component with state beyond its setting fields that a clone must carry.</summary>
internal interface ICloneAware
{
    void CopyStateTo(Component clone, CloneMap map);
}
