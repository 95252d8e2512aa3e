namespace Host;

/// <summary>A one-line explanation of a setting that tools show beside it.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class TooltipAttribute : Attribute
{
    public TooltipAttribute(string tooltip)
    {
        Tooltip = tooltip;
    }

    public string Tooltip { get; }
}
