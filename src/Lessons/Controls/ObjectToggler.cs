using System.Text.Json.Nodes;
using Host;

/// <summary>
/// Button target that shows and hides one object, either whole (its active flag) or only its renderers,
/// so that its scripts keep running while it is out of sight.
/// </summary>
public class ObjectToggler : Behaviour, ISetupPart
{
    public SceneObject? objectToToggle;
    public bool onlyToggleRenderer;
    public bool startOn;

    private bool toggled;
    private RendererEnabler? rendererEnabler;

    public override void Start()
    {
        toggled = startOn;
        if (!onlyToggleRenderer)
        {
            if (objectToToggle.Exists())
            {
                objectToToggle.SetActive(startOn);
            }
            return;
        }
        rendererEnabler = new RendererEnabler();
        if (objectToToggle.Exists())
        {
            rendererEnabler.Add(objectToToggle.GetComponent<Renderer>());
            // Inactive descendants are left out: their renderers never join the group.
            rendererEnabler.Add(objectToToggle.GetComponentsInChildren<Renderer>());
        }
        rendererEnabler.Toggle(startOn);
    }

    public string SetupKey => "";

    public JsonObject SaveSetup() => SetupFlag.Save(toggled);

    public void LoadSetup(JsonObject values, List<string> skipped) =>
        SetupFlag.Load(values, skipped, Name, toggled, onlyToggleRenderer ? ToggleRenderer : ToggleObject);

    // Only scene data calls this (a wired listener).
    public void ToggleObject()
    {
        toggled = !toggled;
        if (objectToToggle.Exists())
        {
            objectToToggle.SetActive(toggled);
        }
    }

    /// <summary>Decides by its own shown state, never by the group's recorded one.</summary>
    public void ToggleRenderer()
    {
        if (rendererEnabler is null)
        {
            return;
        }
        if (toggled)
        {
            rendererEnabler.Disable();
            toggled = false;
        }
        else
        {
            rendererEnabler.Enable();
            toggled = true;
        }
    }
}
