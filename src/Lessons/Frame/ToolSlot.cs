using Host;

/// <summary>One tool of the lesson frame's tray: its name, the tray button that opens it, and the tool itself.</summary>
public sealed class ToolSlot
{
    public string Name = "";
    public SceneObject? Button;
    public TextLabel? Caption;
    public SceneObject? Tool;
}
