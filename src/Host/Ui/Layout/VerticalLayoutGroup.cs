namespace Host;

/// <summary>Stacks its children from the top down.</summary>
public sealed class VerticalLayoutGroup : StackLayoutGroup
{
    protected override int MainAxis => 1;
}
