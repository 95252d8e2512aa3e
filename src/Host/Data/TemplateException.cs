namespace Host;

/// <summary>A template entry that cannot be expanded; the reader adds the file and the object path.</summary>
internal sealed class TemplateException : Exception
{
    internal TemplateException(string field, string problem)
        : base(problem)
    {
        Field = field;
    }

    internal string Field { get; }
}
