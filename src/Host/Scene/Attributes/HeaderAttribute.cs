namespace Host;

/// <summary>Starts a group of settings under a heading where tools list a component's settings.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class HeaderAttribute : Attribute
{
    public HeaderAttribute(string header)
    {
        Header = header;
    }

    public string Header { get; }
}
