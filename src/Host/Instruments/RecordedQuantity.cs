namespace Host;

/// <summary>
/// One quantity a <see cref="DataRecorder"/> samples: its name and unit as the table and the plots show
/// them, and where its value comes from (a public number field or property, or a parameterless method
/// returning a number, of a component in the scene).
/// </summary>
public sealed class RecordedQuantity
{
    public string Name = "";
    public string Unit = "";
    public Component? Source;
    public string Member = "";
}
