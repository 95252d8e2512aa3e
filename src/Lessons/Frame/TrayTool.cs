using Host;

/// <summary>
/// Marks a tool a lesson places itself (a measuring tape at its own scale, a probe on its own field) as
/// the one the lesson frame's tray opens under <see cref="ToolName"/>. The tool starts closed.
/// </summary>
public class TrayTool : Behaviour
{
    public string ToolName = "";
}
