namespace Host;

/// <summary>The live components that the widget layer and the renderer read every frame, fed by activation.</summary>
public sealed class TrackedComponents
{
    private int _hierarchyVersion;

    internal TrackedComponents()
    {
        Canvases = new(HierarchyVersion);
        Selectables = new(HierarchyVersion);
        LayoutGroups = new(HierarchyVersion);
        ReservedAreas = new(HierarchyVersion);
        Cameras = new(HierarchyVersion);
        Handles = new(HierarchyVersion);
        Renderers = new(HierarchyVersion);
    }

    public LiveComponents<Canvas> Canvases { get; }

    public LiveComponents<Selectable> Selectables { get; }

    public LiveComponents<LayoutGroup> LayoutGroups { get; }

    public LiveComponents<ReservedViewArea> ReservedAreas { get; }

    public LiveComponents<Camera> Cameras { get; }

    /// <summary>The objects in the 3D view that the pointer can take hold of.</summary>
    public LiveComponents<SceneHandle> Handles { get; }

    /// <summary>The drawn objects, for picking what is under the pointer (read on a press or a drag, not every frame).</summary>
    public LiveComponents<Renderer> Renderers { get; }

    /// <summary>The camera the app draws through: the live camera of lowest depth, first in scene order among equals.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in Cameras.InTreeOrder)
            {
                if (c.IsActiveAndEnabled && (best is null || c.Depth < best.Depth))
                {
                    best = c;
                }
            }
            return best;
        }
    }

    /// <summary>Changes whenever an object moves to another parent or place among its siblings.</summary>
    internal int HierarchyVersion() => _hierarchyVersion;

    /// <summary>An object moved to another parent or place among its siblings: scene order may have changed.</summary>
    internal void HierarchyChanged() => _hierarchyVersion++;

    internal void Activated(Component c)
    {
        switch (c)
        {
            case Canvas canvas:
                Canvases.Add(canvas);
                break;
            case Selectable selectable:
                Selectables.Add(selectable);
                break;
            case LayoutGroup group:
                LayoutGroups.Add(group);
                break;
            case ReservedViewArea area:
                ReservedAreas.Add(area);
                break;
            case Camera camera:
                Cameras.Add(camera);
                break;
            case SceneHandle handle:
                Handles.Add(handle);
                break;
            case Renderer renderer:
                Renderers.Add(renderer);
                break;
        }
    }

    internal void Deactivated(Component c)
    {
        switch (c)
        {
            case Canvas canvas:
                Canvases.Remove(canvas);
                break;
            case Selectable selectable:
                Selectables.Remove(selectable);
                break;
            case LayoutGroup group:
                LayoutGroups.Remove(group);
                break;
            case ReservedViewArea area:
                ReservedAreas.Remove(area);
                break;
            case Camera camera:
                Cameras.Remove(camera);
                break;
            case SceneHandle handle:
                Handles.Remove(handle);
                break;
            case Renderer renderer:
                Renderers.Remove(renderer);
                break;
        }
    }
}
