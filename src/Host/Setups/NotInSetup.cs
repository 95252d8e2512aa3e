namespace Host;

/// <summary>Marks a subtree whose widgets are no part of a lesson's state (the set-up panel's own name field).</summary>
public sealed class NotInSetup : Component
{
}
