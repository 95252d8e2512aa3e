using System.Text.Json.Nodes;
using Host;

/// <summary>
/// The lesson frame's tray of measuring tools. A lesson names the tools it offers (none unless it says);
/// the tray shows a button for each, and a button opens or closes its tool. Tools start closed. A slot
/// without a tool of its own opens the <see cref="TrayTool"/> of its name that the lesson places; an
/// offered slot the lesson gives no tool is left out and told in the log.
/// </summary>
public class ToolTray : Behaviour, ICheckedSettings, ISetupPart
{
    /// <summary>The tools this lesson offers, by slot name ("Stopwatch", "Tape").</summary>
    public List<string> Tools = new();

    public List<ToolSlot> Slots = new();

    /// <summary>The tray's own panel, hidden when the lesson offers no tool and it holds nothing else.</summary>
    public SceneObject? Panel;

    /// <summary>The panel also holds a button that is no tool (the AR view's), so it stays shown without tools.</summary>
    public bool KeepShown;

    /// <summary>The "Tools" heading, hidden when there are no tools to head.</summary>
    public SceneObject? Heading;

    public Rgba ClosedColor = new(0.93f, 0.93f, 0.95f, 1f);
    public Rgba OpenColor = new(1f, 0.70f, 0.14f, 1f);

    public SettingProblem? CheckSettings()
    {
        for (var i = 0; i < Tools.Count; i++)
        {
            if (Slots.FindIndex(s => s.Name == Tools[i]) < 0)
            {
                return new($"Tools[{i}]", $"no tool '{Tools[i]}' (the tray has: {string.Join(", ", Slots.Select(s => s.Name))})");
            }
        }
        return null;
    }

    public bool IsOpen(string name) => Slot(name)?.Tool is { } tool && tool.Exists() && tool.ActiveSelf;

    // Start, not Awake: the lesson's own objects open after the frame's, and all are open by the first Start.
    public override void Start()
    {
        // Once, as the lesson opens: the tools the lesson itself placed, closed until their button is pressed.
        var placed = HostEngine.Current?.FindAll<TrayTool>(includeInactive: true) ?? new List<TrayTool>();
        foreach (var slot in Slots)
        {
            if (!slot.Tool.Exists() && placed.Find(t => t.ToolName == slot.Name) is { } tool)
            {
                slot.Tool = tool.SceneObject;
            }
            if (Tools.Contains(slot.Name) && !slot.Tool.Exists())
            {
                HostLog.Error($"The lesson offers the tool '{slot.Name}' but places none; its tray button is left out.");
                Tools.Remove(slot.Name);
            }
        }
        if (Panel.Exists())
        {
            Panel.SetActive(Tools.Count > 0 || KeepShown);
        }
        if (Heading.Exists())
        {
            Heading.SetActive(Tools.Count > 0);
        }
        foreach (var slot in Slots)
        {
            if (slot.Button.Exists())
            {
                slot.Button.SetActive(Tools.Contains(slot.Name));
            }
            if (slot.Tool.Exists())
            {
                slot.Tool.SetActive(false);
            }
            ShowState(slot);
        }
    }

    // Only scene data calls this (a wired listener).
    public void ToggleTool(string name)
    {
        if (!Tools.Contains(name) || Slot(name) is not { } slot || !slot.Tool.Exists())
        {
            return;
        }
        slot.Tool.SetActive(!slot.Tool.ActiveSelf);
        ShowState(slot);
    }

    public string SetupKey => "tools";

    public JsonObject SaveSetup()
    {
        var open = new JsonArray();
        foreach (var name in Tools.Where(IsOpen))
        {
            open.Add((JsonNode)name);
        }
        return new JsonObject { ["open"] = open };
    }

    /// <summary>Opens the tools the set-up had open and closes the others, as their tray buttons would.</summary>
    public void LoadSetup(JsonObject values, List<string> skipped)
    {
        if (values["open"] is not JsonArray list)
        {
            skipped.Add("tools: expected the list of open tools");
            return;
        }
        var wanted = new List<string>();
        foreach (var item in list)
        {
            if (SetupValues.Text(item) is { } name && Tools.Contains(name))
            {
                wanted.Add(name);
            }
            else
            {
                skipped.Add($"tools: the lesson offers no tool {SetupValues.Show(item)}");
            }
        }
        foreach (var name in Tools.ToList())
        {
            if (IsOpen(name) != wanted.Contains(name))
            {
                ToggleTool(name);
            }
        }
    }

    private ToolSlot? Slot(string name) => Slots.Find(s => s.Name == name);

    private void ShowState(ToolSlot slot)
    {
        if (slot.Caption.Exists())
        {
            var open = slot.Tool.Exists() && slot.Tool.ActiveSelf;
            slot.Caption.Color = open ? OpenColor : ClosedColor;
            slot.Caption.Bold = open;
        }
    }
}
